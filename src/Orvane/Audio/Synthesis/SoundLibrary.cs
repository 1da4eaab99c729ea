using System.Globalization;
using System.Text;
using Orvane.Platform.Audio;

namespace Orvane.Audio.Synthesis;

/// <summary>
/// Every recipe under content/sounds: named sounds ("sound"), themes ("theme") and voice banks
/// ("voice"), read from readable text files. Lines after a sound or theme that start with blanks
/// belong to it; "variant" starts another variant of the sound above; '#' after a blank starts a comment.
/// </summary>
public sealed class SoundLibrary
{
    public const string SoundsFolder = "sounds";
    public const string MusicFolder = "music";
    public const string VoiceFolder = "VO";
    /// <summary>Written between a sound's name and its variant number: sounds/card_swipe_left@2.</summary>
    public const char VariantMark = '@';
    /// <summary>The list of themes with their group and flags, one line each.</summary>
    public const string ThemeList = MusicFolder + "/themes";

    public List<SoundRecipe> Sounds { get; } = [];
    public List<ThemeRecipe> Themes { get; } = [];
    public List<VoiceRecipe> Voices { get; } = [];
    /// <summary>The recipe files read, in order.</summary>
    public List<string> Files { get; } = [];

    /// <summary>Reads every .txt under the folder; the first mistake stops with its file and line.</summary>
    public static SoundLibrary Read(string folder)
    {
        var lib = new SoundLibrary();
        if (!Directory.Exists(folder)) return lib;
        foreach (string file in Directory.EnumerateFiles(folder, "*.txt", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            lib.Files.Add(file);
            lib.ReadFile(Path.GetRelativePath(folder, file), File.ReadAllLines(file));
        }
        lib.CheckUnique();
        return lib;
    }

    public void ReadFile(string name, IEnumerable<string> lines)
    {
        SoundRecipe? sound = null;
        ThemeRecipe? theme = null;
        int number = 0;
        foreach (string raw in lines)
        {
            number++;
            string text = StripComment(raw).TrimEnd();
            if (text.Trim().Length == 0) continue;
            var line = new RecipeLine(name, number, text);
            if (line.Word == "variant")
            {
                if (sound == null) throw line.Error("'variant' belongs under a 'sound' line");
                sound.Variants.Add([]);
                continue;
            }
            if (line.Indented)
            {
                if (sound != null) sound.Add(line);
                else if (theme != null) theme.Add(line);
                else throw line.Error("an indented line belongs under a 'sound' or 'theme' line");
                continue;
            }
            sound = null;
            theme = null;
            switch (line.Word)
            {
                case "sound": Sounds.Add(sound = new SoundRecipe(line)); break;
                case "theme": Themes.Add(theme = new ThemeRecipe(line)); break;
                case "voice": Voices.Add(new VoiceRecipe(line)); break;
                default: throw line.Error($"'{line.Word}' starts nothing; a recipe starts with sound, theme or voice");
            }
        }
        foreach (SoundRecipe s in Sounds)
            if (s.Variants.Any(v => v.Count == 0)) throw s.Header.Error($"sound {s.Name} has a variant without layers");
    }

    // A comment starts with '#' at the start of a line or after a blank; F#4 is a note.
    private static string StripComment(string line)
    {
        for (int i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        return line;
    }

    private void CheckUnique()
    {
        foreach (var g in Sounds.GroupBy(s => s.Name).Where(g => g.Count() > 1))
            throw g.Last().Header.Error($"sound {g.Key} has a recipe already at {g.First().Header.Where}");
        foreach (var g in Themes.GroupBy(s => s.Name).Where(g => g.Count() > 1))
            throw g.Last().Header.Error($"theme {g.Key} has a recipe already at {g.First().Header.Where}");
        foreach (var g in Voices.GroupBy(s => s.Bearer).Where(g => g.Count() > 1))
            throw g.Last().Line.Error($"the voice of {g.Key} has a recipe already at {g.First().Line.Where}");
    }

    /// <summary>
    /// Each data file the recipes make, the recipe files it comes from (relative names), and how to make
    /// it. With a cache, a sound whose recipe lines are unchanged is read back instead of synthesised.
    /// </summary>
    public IEnumerable<(string Output, IReadOnlyList<string> From, Func<byte[]> Make)> Outputs(SoundCache? cache = null)
    {
        Func<byte[]> Cached(string kind, string key, Func<byte[]> make) => cache == null ? make : () => cache.GetOrMake(kind + "\n" + key, make);
        foreach (SoundRecipe s in Sounds)
            for (int v = 0; v < s.Variants.Count; v++)
            {
                int variant = v;
                yield return (s.Output(v), [s.Header.File], Cached("sound", s.Key(v), () => Wav(s.Name, s.Render(variant), SoundRecipe.SampleRate)));
            }
        foreach (ThemeRecipe t in Themes)
            yield return (t.Output, [t.Header.File], Cached("theme", t.Key, () => Wav(t.Name, t.Render(), ThemeRecipe.SampleRate)));
        if (Themes.Count > 0)
            yield return (ThemeList + ".txt", [.. Themes.Select(t => t.Header.File).Distinct()], () => Encoding.UTF8.GetBytes(ThemeListText()));
        foreach (VoiceRecipe v in Voices)
            foreach (string syllable in v.Syllables)
                yield return (v.Output(syllable), [v.Line.File], Cached("voice", v.Line.Raw + "\n" + syllable, () => Wav(syllable, v.Render(syllable), VoiceRecipe.SampleRate)));
    }

    /// <summary>"name group loop lead nostop" per theme, the flags as 0 or 1.</summary>
    public string ThemeListText()
    {
        var sb = new StringBuilder("# theme group loop lead nostop\n");
        foreach (ThemeRecipe t in Themes)
            sb.Append(CultureInfo.InvariantCulture, $"{t.Name} {t.Group} {(t.Loop ? 1 : 0)} {(t.Lead ? 1 : 0)} {(t.NoStop ? 1 : 0)}\n");
        return sb.ToString();
    }

    private static byte[] Wav(string name, float[] mono, int rate) => new AudioClip(name, mono, 1, rate).ToWav16();
}
