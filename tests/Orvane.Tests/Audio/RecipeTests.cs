/*
 * Tests the text recipes from which sounds, themes and voices are synthesised. Read passes a
 * recipe to SoundLibrary.ReadFile under the name test.txt; the tests then render what was parsed
 * and measure its length, its peak and the strength of single frequencies. Faulty recipes have to
 * be refused with a message that gives file and line. The last test reads the recipe folder of the
 * checkout instead and holds it against the lists in RequiredSounds.
 */
using Orvane.Audio.Synthesis;
using Orvane.Content;

namespace Orvane.Tests.Audio;

public class RecipeTests
{
    private static SoundLibrary Read(string text)
    {
        var lib = new SoundLibrary();
        lib.ReadFile("test.txt", text.Split('\n'));
        return lib;
    }

    private static double Amplitude(float[] x, int rate, double hz) => AudioRig.Amplitude(x, rate, hz);

    [Theory]
    [InlineData("sound a\n  hum freq=3", "test.txt line 2: 'hum' is no layer")]
    [InlineData("sound a\n  tone freq=high", "test.txt line 2: freq=high is not a number")]
    [InlineData("sound a\n  tone freq=3", "test.txt line 2: freq=3 lies outside 10 to 16000")]
    [InlineData("sound a\n  tone frq=300", "test.txt line 2: 'frq' means nothing on a 'tone' line")]
    [InlineData("sound a\n  tone wave=bell", "test.txt line 2: wave=bell is none of")]
    [InlineData("variant", "test.txt line 1: 'variant' belongs under a 'sound' line")]
    [InlineData("  tone freq=300", "test.txt line 1: an indented line belongs under")]
    [InlineData("# the court\nbell freq=300", "test.txt line 2: 'bell' starts nothing")]
    [InlineData("sound a\n  tone\nvariant\nsound b\n  tone", "test.txt line 1: sound a has a variant without layers")]
    [InlineData("theme t tempo=80\n  chords C", "test.txt line 1: a theme needs group=BEARER")]
    [InlineData("theme t group=king\n  chords C Hm", "test.txt line 2: 'Hm' is no chord")]
    [InlineData("theme t group=king\n  chords Csus", "test.txt line 2: 'Csus': 'sus' means nothing after the root")]
    [InlineData("voice cat f0=400 syllables=mi,mrr", "test.txt line 1: syllable 'mrr' should end on one vowel")]
    [InlineData("voice cat f0=400 syllables=mi,qa", "test.txt line 1: syllable 'qa': 'q' is no consonant")]
    [InlineData("voice cat f0=400 syllables=mi,mi", "test.txt line 1: a syllable is listed twice")]
    [InlineData("voice cat f0=400", "test.txt line 1: a voice lists its syllables")]
    public void A_mistake_in_a_recipe_names_its_file_and_line(string text, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() =>
        {
            // Reading and rendering share one lambda because a fault may surface in either; some
            // values are refused only when a layer is synthesised. Voices are not rendered here,
            // so their faults have to come out of the reading.
            SoundLibrary lib = Read(text);
            foreach (SoundRecipe s in lib.Sounds) s.Render(0);
            foreach (ThemeRecipe t in lib.Themes) t.Render();
        });
        // Only the beginning is compared, so an expected text may stop short of the full message,
        // as "is none of" does.
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_melody_note_that_is_no_note_and_a_theme_without_chords_are_named()
    {
        var e = Assert.Throws<InvalidDataException>(() => Read("theme t group=king\n  chords C\n  melody: C4/1 X9/1").Themes[0].Render());
        Assert.StartsWith("test.txt line 3: 'X9/1' is no note", e.Message, StringComparison.Ordinal);
        e = Assert.Throws<InvalidDataException>(() => Read("theme t group=king\n  pad").Themes[0].Render());
        Assert.StartsWith("test.txt line 1: the theme has no 'chords' line", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_sound_lasts_as_long_as_its_layers_reach_and_peaks_at_its_level()
    {
        SoundLibrary lib = Read("sound ding level=0.4 # a comment\n  tone freq=880 dur=0.5\n  noise at=0.2 dur=0.1 repeat=3 every=0.4\nvariant\n  bell freq=F#4 dur=1");
        // Read stands outside the Throws: the note name F#4 passes the reading and is refused only
        // when variant 1 is rendered.
        Assert.Throws<InvalidDataException>(() => lib.Sounds[0].Render(1));
        lib = Read("sound ding level=0.4 # a comment\n  tone freq=880 dur=0.5\n  noise at=0.2 dur=0.1 repeat=3 every=0.4\nvariant\n  bell freq=370 dur=1");
        SoundRecipe ding = lib.Sounds[0];
        Assert.Equal(2, ding.Variants.Count);
        float[] first = ding.Render(0);
        // The noise starts at 0.2, 0.6 and 1.0 s and lasts 0.1 s each time, so the sound reaches
        // 1.1 s, well beyond the tone's 0.5 s.
        Assert.Equal(0.2 + 2 * 0.4 + 0.1, (double)first.Length / SoundRecipe.SampleRate, 2);
        Assert.Equal(0.4, first.Max(Math.Abs), 3);
        // The first fifth of a second ends where the noise begins, so the tone is measured alone.
        Assert.True(Amplitude(first[..(SoundRecipe.SampleRate / 5)], SoundRecipe.SampleRate, 880) > 0.2);
        // Variants are indexed from 0 but numbered from 1 in the file name, so index 1 is ding@2.
        // A name that brings its own folder, as in the next line, is not put under sounds/.
        Assert.Equal("sounds/ding@2.wav", ding.Output(1));
        Assert.Equal("end_sfx/fate.wav", Read("sound end_sfx/fate\n  tone").Sounds[0].Output(0));
    }

    [Theory]
    [InlineData(true, 80, 4, 4)]
    [InlineData(true, 120, 2, 3)]
    [InlineData(false, 90, 2, 4)]
    public void A_looping_theme_lasts_exactly_its_bars_and_plays_its_chords(bool loop, double tempo, int bars, int beats)
    {
        ThemeRecipe t = Read($"theme t group=king tempo={tempo} bars={bars} beats={beats}{(loop ? " loop" : "")}\n  chords A\n  pad sound=sine octave=4").Themes[0];
        float[] x = t.Render();
        // Four bars of four beats at tempo 80 are 16 * 60 / 80 = 12 s.
        double seconds = bars * beats * 60 / tempo;
        double length = (double)x.Length / ThemeRecipe.SampleRate;
        // A loop has to match its bars to the millisecond, or its repeats would drift off the
        // beat; a theme that ends may ring on for up to 4 s.
        if (loop) Assert.Equal(seconds, length, 3);
        else Assert.InRange(length, seconds, seconds + 4);
        // A major over A4: A, C#, E ring; the B between them does not.
        double a = Amplitude(x, ThemeRecipe.SampleRate, 440), cs = Amplitude(x, ThemeRecipe.SampleRate, 554.37), b = Amplitude(x, ThemeRecipe.SampleRate, 493.88);
        Assert.True(a > 10 * b && cs > 10 * b, $"A {a}, C# {cs}, B {b}");
    }

    [Theory]
    [InlineData("i", "u", 3000)]
    [InlineData("e", "u", 1840)]
    [InlineData("u", "i", 870)]
    [InlineData("a", "i", 730)]
    [InlineData("o", "e", 840)]
    public void A_syllable_rings_at_its_vowels_formants(string vowel, string other, double hz)
    {
        // Both syllables share consonant, pitch and recipe, so a difference in the band comes from
        // the vowel.
        VoiceRecipe v = Read($"voice king f0=110 syllables=b{vowel},b{other}").Voices[0];
        int rate = VoiceRecipe.SampleRate;
        // Energy in a band around the frequency: the harmonics of the voice fall in it.
        double Band(float[] x)
        {
            double sum = 0;
            // At 730 Hz the band runs from 620.5 to 839.5 Hz and holds the harmonics 660 and 770
            // of the 110 Hz voice. Summing in steps of 10 Hz means no single probe has to hit a
            // harmonic.
            for (double f = hz * 0.85; f <= hz * 1.15; f += 10) sum += Amplitude(x, rate, f);
            return sum;
        }
        float[] mine = v.Render("b" + vowel), theirs = v.Render("b" + other);
        Assert.InRange((double)mine.Length / rate, 0.28 * 0.8, 0.28 * 1.2);
        Assert.True(Band(mine) > 2 * Band(theirs), $"{vowel} {Band(mine)}, {other} {Band(theirs)} at {hz} Hz");
        // Asked even where the recipe lists only bo and be: the path is made without the syllable
        // having to be listed.
        Assert.Equal("VO/king/bi.wav", v.Output("bi"));
    }

    [Fact]
    public void The_shipped_recipes_make_every_sound_the_game_asks_for()
    {
        string content = CheckCommand.FindContent() ?? throw new InvalidOperationException("the tests run inside the checkout");
        SoundLibrary lib = SoundLibrary.Read(Path.Combine(content, "sounds"));
        var names = lib.Sounds.Select(s => s.Name).ToHashSet();
        // One direction only: a recipe nobody requires is fine, a required name without a recipe
        // fails. The same goes for the voices and the theme groups below.
        Assert.All(RequiredSounds.Fixed(), n => Assert.Contains(n, names));
        var voiced = lib.Voices.Select(v => v.Bearer).ToHashSet();
        Assert.All(RequiredSounds.Voiced(), b => Assert.Contains(b.ToString(), voiced));
        Assert.All(RequiredSounds.MusicGroups, g => Assert.Contains(lib.Themes, t => t.Group == g.ToString()));
        // Each voice has its own register: no two share a pitch and a throat.
        Assert.Equal(lib.Voices.Count, lib.Voices.Select(v => (v.Pitch, v.Formant)).Distinct().Count());
    }
}
