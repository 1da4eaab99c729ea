using Orvane.Content;

namespace Orvane.Tests.Presentation;

/// <summary>The data folder made from the repository's content: sheets, the text table, pictures.</summary>
internal static class GameData
{
    public static string ContentDir
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Orvane.sln"))) return Path.Combine(dir.FullName, "content");
            throw new DirectoryNotFoundException("the repository's content folder was not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>Builds the data folder into dir (cheap when it is already built) and returns dir.</summary>
    public static string Build(string dir)
    {
        ContentBuilder.Build(ContentDir, dir);
        return dir;
    }

    private static readonly string[] SoundFolders =
        [Orvane.Audio.Synthesis.SoundLibrary.SoundsFolder, Orvane.Audio.Synthesis.SoundLibrary.MusicFolder, Orvane.Audio.Synthesis.SoundLibrary.VoiceFolder];

    /// <summary>A copy of the shared data folder whose card sheet is the one given.</summary>
    public static string WithSheet(string sheet)
    {
        string dir = Path.Combine(Path.GetTempPath(), "orvane-sheet-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The synthesised sounds are many megabytes no test writes to: linked, not copied.
        foreach (string folder in SoundFolders)
            if (Directory.Exists(Path.Combine(SharedDir, folder)))
                Directory.CreateSymbolicLink(Path.Combine(dir, folder), Path.Combine(SharedDir, folder));
        foreach (string file in Directory.EnumerateFiles(SharedDir, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(SharedDir, file);
            if (SoundFolders.Any(f => relative.StartsWith(f + Path.DirectorySeparatorChar, StringComparison.Ordinal))) continue;
            string target = Path.Combine(dir, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        File.WriteAllBytes(Path.Combine(dir, "texts", "cards.txt"), ContentText.Encode(sheet));
        File.Delete(Path.Combine(dir, "texts", "cards_i18n.txt"));
        return dir;
    }

    /// <summary>Two cards of the chamberlain and the death that waits when the church falls.</summary>
    public const string ShortReign =
        "thematic;card;id;bearer;sign;weight;lockturn;conditions;question;override_yes;override_no;answer_yes;answer_no;yes_custom;no_custom;custom;load_custom;yes_church;no_church;yes_kingdom;no_kingdom;yes_people;no_people;yes_economy;no_economy\n"
        + "court;tithe;1;chamberlain;;1;;;The bishop asks for a tithe.;Pay him;Refuse;;;;;;;10;-30;;;;;;\n"
        + "court;harvest;2;chamberlain;;1;;;The harvest is in, Majesty.;Feast;Store it;;;;;;;;;;;5;-5;-5;5\n"
        + "deaths;death_sermon;3;end>church_0;;max;;church<1;The sermon never ends, and neither do you.;;;;;;;;;;;;;;;;";

    // One folder per checkout: checkouts side by side on one machine hold different content, and a shared
    // folder would be rebuilt under one run by another.
    private static readonly Lazy<string> Shared = new(() => Build(Path.Combine(Path.GetTempPath(),
        "orvane-screen-data-" + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(ContentDir)))[..12])));

    /// <summary>One built data folder for the whole test run.</summary>
    public static string SharedDir => Shared.Value;
}
