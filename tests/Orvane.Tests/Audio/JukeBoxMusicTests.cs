/*
 * Verifies the choice, timing and loudness of the music, mostly by listening to it. AudioRig
 * writes sine tones as themes, runs the juke box on a headless host and records the mixer; the
 * tests then measure how strong a theme's frequency is within a time window counted from the call
 * to Record. Theme selection is checked directly on the juke box. The last test runs whole
 * headless games instead, to see when the music starts on its own.
 */
using Orvane.Audio;
using Orvane.Core;
using Orvane.Simulation;
using Orvane.Tests.Loop;

namespace Orvane.Tests.Audio;

public class JukeBoxMusicTests
{
    /// <summary>
    /// Two frequencies far enough apart for the render to tell which theme is playing.
    /// </summary>
    private const double A = 440, B = 660;

    /// <summary>
    /// Decibels are 20 x log10(level), so 0.5 gives -6.02 and 0.1 gives -20. A level of 0 has no
    /// logarithm and is written as -144.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, -144f)]
    public void A_music_level_is_written_in_decibels_and_heard_at_that_level(float level, float db)
    {
        using var rig = AudioRig.With(r => AudioRig.Themes(r, ("court", Bearers.none, true, true, false, 10, A)));
        rig.Juke.MusicVolume(level, false);
        Assert.True(rig.Mixer.GetFloat("volMusic", out float written));
        Assert.Equal(db, written, 2);
        rig.Juke.PlayMusic(Bearers.none, false);
        rig.Record();
        rig.Seconds(4);
        float[] heard = rig.Heard();
        // After the 3 s fade-in the theme's sine (amplitude 0.5) plays at the level.
        Assert.Equal(0.5 * level, rig.Tone(heard, A, 3.2, 3.9), 2);
    }

    /// <summary>
    /// The fade begins 3.1 s before the end of the playing time: 20 - 3.1 = 16.9 for the single
    /// play, and 50 - 3.1 = 46.9 for the loop, where 50 s is five rounds of its 10 s clip.
    /// </summary>
    [Theory]
    [InlineData(true, 10.0, 46.9)]
    [InlineData(false, 20.0, 16.9)]
    public void A_theme_fades_out_before_its_time_and_the_next_comes_after_a_silence(bool loop, double clipSeconds, double fadeAt)
    {
        using var rig = AudioRig.With(r => AudioRig.Themes(r, ("court", Bearers.none, loop, true, false, clipSeconds, A)));
        rig.Juke.MusicVolume(1, false);
        rig.Record();
        rig.Juke.PlayMusic(Bearers.none, false);
        rig.Seconds(fadeAt + 3.2);
        float[] heard = rig.Heard();
        // Measured just before the fade is due, to show that it does not begin early.
        double full = rig.Tone(heard, A, fadeAt - 0.4, fadeAt - 0.05);
        Assert.Equal(0.5, full, 2);
        // Halfway through the 3 s fade-out, half the amplitude; silent once it ends.
        Assert.InRange(rig.Tone(heard, A, fadeAt + 1.4, fadeAt + 1.6), 0.235, 0.265);
        Assert.True(rig.Rms(heard, fadeAt + 3.05, fadeAt + 3.2) < 1e-3);
        Assert.False(rig.Juke.isPlayingMusic);
        // 10 to 50 s later a theme plays again.
        Assert.True(rig.Host.StepUntil(() => rig.Juke.isPlayingMusic, 60 * 51));
    }

    [Theory]
    [InlineData(false, A)]
    [InlineData(true, B)]
    public void A_nostop_theme_is_interrupted_only_by_force(bool force, double heardAfter)
    {
        using var rig = AudioRig.With(r => AudioRig.Themes(r,
            ("vigil", Bearers.vampire, true, true, true, 10, A),
            ("brew", Bearers.witch, true, true, false, 10, B)));
        rig.Juke.MusicVolume(1, false);
        rig.Juke.PlayMusic(Bearers.vampire, false);
        rig.Seconds(4);
        rig.Juke.PlayMusic(Bearers.witch, force);
        rig.Record();
        rig.Seconds(4);
        float[] heard = rig.Heard();
        double other = heardAfter == A ? B : A;
        // Recording began at the second request, so this window lies past a 3 s fade: the losing
        // theme must be gone and the other at full level.
        Assert.Equal(0.5, rig.Tone(heard, heardAfter, 3.2, 3.9), 2);
        Assert.True(rig.Tone(heard, other, 3.2, 3.9) < 0.01);
        Assert.Equal(heardAfter == A ? "vigil" : "brew", rig.Juke.curMusic?.name);
    }

    [Fact]
    public void A_group_plays_its_lead_theme_and_the_court_music_avoids_the_group_played_last()
    {
        using var rig = AudioRig.With(r => AudioRig.Themes(r,
            ("fanfare", Bearers.king, false, false, false, 5, A),
            ("march", Bearers.king, false, true, false, 5, A),
            ("brew", Bearers.witch, false, true, false, 5, B),
            ("last", Bearers.doe, false, true, false, 5, B)));
        // Both king themes belong to the group, but only march is marked as its lead.
        Assert.Equal("march", rig.Juke.SelectMusic(Bearers.king)?.name);
        // A group without themes falls back to any theme.
        Assert.NotNull(rig.Juke.SelectMusic(Bearers.cat));
        // The last music is never drawn for the court.
        Assert.DoesNotContain(Bearers.doe, rig.Juke.musicGroups);
        // With king played last and doe kept out of the draw, witch is the only group left, so all
        // 20 draws must agree.
        rig.Juke.lastGroup = Bearers.king;
        for (int i = 0; i < 20; i++) Assert.Equal(Bearers.witch, rig.Juke.SelectMusic(Bearers.none)?.character);
        rig.Juke.PlayMusic(Bearers.doe, true);
        Assert.True(rig.Juke.isFinalMusic());
    }

    [Fact]
    public void The_game_start_starts_the_music_8_to_20_seconds_later_most_of_the_time()
    {
        int started = 0;
        // Whether and when the music starts is drawn at random, so the seeds vary the draw and the
        // final check is on the count.
        for (int seed = 1; seed <= 10; seed++)
        {
            string root = AudioRig.NewRoot();
            AudioRig.Themes(root, ("court", Bearers.none, true, true, false, 10, A));
            HeadlessGame g = HeadlessGame.InTemp(TestSheet.Of(TestSheet.Row("idle", "farmer"), TestSheet.Row("idle2", "general")), seed, resourcesRoot: root).Load();
            Assert.True(g.UntilCard());
            JukeBox juke = g.audio!;
            // The first card comes well within the delay.
            Assert.False(juke.isPlayingMusic);
            // The result is ignored because a game may draw no music at all; 21 s is past the
            // longest delay.
            g.host.StepUntil(() => juke.isPlayingMusic, 60 * 21);
            if (juke.isPlayingMusic)
            {
                started++;
                Assert.InRange(g.host.Clock.Time, 8, 20.5);
            }
            g.host.Shutdown();
        }
        // Each start plays with a chance of 0.8.
        Assert.InRange(started, 5, 10);
    }
}
