/*
 * Checks that SoundCheck reports sounds missing from built game data, and that SoundCache reuses
 * what it has made. The content tests build a data folder with ContentBuilder, take out a sound, a
 * recipe or a theme, and read the messages that Problems collects. Everything they write goes
 * under one temporary root, which Dispose deletes. The cache test needs no build and counts calls
 * to its maker function instead.
 */
using Orvane.Audio.Synthesis;
using Orvane.Content;
using Orvane.Tests.Core;

namespace Orvane.Tests.Content;

/// <summary>
/// Test classes that share an xUnit collection do not run in parallel with one another.
/// </summary>
[Collection(SheetStatics.Name)]
public sealed class SoundCheckTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("orvane-soundcheck-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    // The shipped content built, with the sample sheet when asked (its cards ask for music).
    private string Built(bool sample = false)
    {
        string content = sample ? SampleSheet.CopyWithSample(Path.Combine(root, "content"), withSounds: true) : CheckCommand.FindContent()!;
        string data = Path.Combine(root, "data");
        ContentBuilder.Build(content, data);
        return data;
    }

    private static List<string> Problems(string data) =>
        [.. new SoundCheck().Check(new ContentCheckContext(data)).Select(p => p.ToString())];

    [Theory]
    [InlineData("sounds/ui_error@1.wav", "no recipe makes the sound \"ui_error\"")]
    [InlineData("sounds/zodiac_leo@1.wav", "no recipe makes the sound \"zodiac_leo\"")]
    [InlineData("VO/cat", "cat has no voice")]
    public void A_sound_no_recipe_made_is_named_with_its_fix(string remove, string problem)
    {
        string data = Built();
        // The untouched build must be free of problems, or the single problem expected below could
        // not be put down to the removal.
        Assert.Empty(Problems(data));
        string path = Path.Combine(data, remove);
        // VO/cat is a folder holding a whole voice, while the other cases are single wav files, so
        // the two need different deletes.
        if (Directory.Exists(path)) Directory.Delete(path, true);
        else File.Delete(path);
        List<string> found = Problems(data);
        Assert.Contains(found, p => p.Contains(problem, StringComparison.Ordinal) && p.Contains("content/sounds", StringComparison.Ordinal));
        Assert.Single(found);
    }

    [Theory]
    [InlineData("pocketclock")]
    [InlineData("deaf")]
    [InlineData("clarity")]
    public void An_effect_whose_recipe_is_missing_is_named_by_its_tag(string tag)
    {
        // A copy of the shipped content with the effect's recipe taken out of the effect sounds.
        string content = Path.Combine(root, "content");
        string shipped = CheckCommand.FindContent()!;
        foreach (string file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(content, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        string recipes = Path.Combine(content, "sounds", "effects.txt");
        string[] lines = File.ReadAllLines(recipes);
        // The space after the tag keeps a longer sound name that merely begins with this tag from
        // matching.
        int start = Array.FindIndex(lines, l => l.StartsWith($"sound effects_sfx/{tag} ", StringComparison.Ordinal));
        Assert.True(start >= 0, $"the shipped recipes make effects_sfx/{tag}");
        int end = start + 1;
        while (end < lines.Length && lines[end].StartsWith(' ')) end++;
        File.WriteAllLines(recipes, lines.Take(start).Concat(lines.Skip(end)));
        string data = Path.Combine(root, "data");
        ContentBuilder.Build(content, data);

        List<string> found = Problems(data);
        Assert.Contains(found, p => p.Contains($"the effect \"{tag}\" has no sound effects_sfx/{tag}", StringComparison.Ordinal)
            && p.Contains("content/sounds/effects.txt", StringComparison.Ordinal));
        Assert.Single(found);
    }

    [Fact]
    public void A_music_group_without_a_theme_is_named_and_so_is_a_card_that_asks_for_one()
    {
        string data = Built(sample: true);
        Assert.Empty(Problems(data));
        string list = Path.Combine(data, SoundLibrary.ThemeList + ".txt");
        // ReadAllLines has loaded the whole file before WriteAllLines opens it, so the list can be
        // rewritten in place. The spaces around each name match whole words only.
        File.WriteAllLines(list, File.ReadAllLines(list).Where(l => !l.Contains(" doe ", StringComparison.Ordinal) && !l.Contains(" chamberlain ", StringComparison.Ordinal)));
        List<string> found = Problems(data);
        Assert.Contains(found, p => p.Contains("no theme plays for the music group doe", StringComparison.Ordinal));
        // The sample sheet's quiet hour asks for the chamberlain's music.
        Assert.Contains(found, p => p.Contains("plays the music mus_chamberlain, and no theme has group=chamberlain", StringComparison.Ordinal));
    }

    [Fact]
    public void The_sound_cache_makes_a_sound_once_and_a_cache_it_cannot_write_only_costs_time()
    {
        var cache = new SoundCache(Path.Combine(root, "cache"));
        int made = 0;
        byte[] Make() { made++; return [1, 2, 3]; }
        Assert.Equal([1, 2, 3], cache.GetOrMake("tone freq=440", Make));
        Assert.Equal([1, 2, 3], cache.GetOrMake("tone freq=440", Make));
        Assert.Equal(1, made);
        cache.GetOrMake("tone freq=880", Make);
        Assert.Equal(2, made);
        // No folder can be created beneath a plain file, so this cache cannot store anything.
        // GetOrMake must still return the bytes, which raises the count from 2 to 3.
        File.WriteAllText(Path.Combine(root, "blocked"), "a file where the folder would go");
        var blocked = new SoundCache(Path.Combine(root, "blocked", "sounds"));
        Assert.Equal([1, 2, 3], blocked.GetOrMake("tone freq=440", Make));
        Assert.Equal(3, made);
    }
}
