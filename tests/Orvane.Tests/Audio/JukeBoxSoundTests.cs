/*
 * Covers sound effects, mixer snapshots, volume levels and the linking of musical voices to game
 * variables. Most tests write sine tones as sound files, play them through the juke box of an
 * AudioRig and identify what sounded by its frequency in the recording. Others read the juke box,
 * its source pools or the stored preferences directly. The rig's clock moves only when a test
 * steps it, so sounds started without a step in between are all still at their beginning.
 */
using Orvane.Audio;
using Orvane.Core;
using Orvane.Platform.Storage;

namespace Orvane.Tests.Audio;

public class JukeBoxSoundTests
{
    /// <summary>
    /// Raises effects and music to full level, so that a test tone of amplitude 0.5 is heard at
    /// about 0.5 and the thresholds below hold whatever the default levels are.
    /// </summary>
    private static AudioRig Rig(Action<string> write, Action<Preferences>? prefs = null)
    {
        AudioRig rig = AudioRig.With(write, prefs);
        rig.Juke.SfxVolume(1, false);
        rig.Juke.MusicVolume(1, false);
        return rig;
    }

    /// <summary>
    /// Plays the sound once in a fresh recording and returns the amplitude of one frequency, about
    /// 0.5 if that variant played and near 0 if not. The window leaves out the edges of the 0.3 s
    /// tone. An id of -1 leaves the choice of variant to the juke box.
    /// </summary>
    private static double Heard(AudioRig rig, string name, double hz, int id = -1)
    {
        rig.Record();
        rig.Juke.PlaySound(name, false, id: id);
        rig.Seconds(0.3);
        return rig.Tone(rig.Heard(), hz, 0.05, 0.25);
    }

    [Fact]
    public void Two_variants_alternate_and_a_given_id_plays_that_variant()
    {
        using var rig = Rig(r => AudioRig.Sound(r, "card_swipe_left", 0.3, 500, 900));
        // The first variant is not known in advance, so it is detected here and the expected order
        // is built from it.
        double first = Heard(rig, "card_swipe_left", 500) > 0.2 ? 500 : 900;
        for (int i = 0; i < 6; i++)
        {
            // If 500 came first, i = 0 expects 900 and i = 1 expects 500; if 900 came first, the
            // two are exchanged.
            double expected = (i % 2 == 0) == (first == 500) ? 900 : 500;
            Assert.True(Heard(rig, "card_swipe_left", expected) > 0.4, $"play {i + 2} was not the other variant");
        }
        // Ids count from zero, so 1 is the second variant, 900 Hz. Asking twice shows that a given
        // id overrides the alternation.
        Assert.True(Heard(rig, "card_swipe_left", 900, id: 1) > 0.4);
        Assert.True(Heard(rig, "card_swipe_left", 900, id: 1) > 0.4);
    }

    [Fact]
    public void Of_three_variants_none_plays_twice_in_a_row_and_each_plays()
    {
        using var rig = Rig(r => AudioRig.Sound(r, "maze_footstep", 0.3, 400, 700, 1000));
        var seen = new List<double>();
        for (int i = 0; i < 24; i++)
        {
            rig.Record();
            rig.Juke.PlaySound("maze_footstep");
            rig.Seconds(0.3);
            float[] heard = rig.Heard();
            // The loudest of the three frequencies tells which variant was played.
            seen.Add(new[] { 400.0, 700, 1000 }.MaxBy(hz => rig.Tone(heard, hz, 0.05, 0.25)));
        }
        for (int i = 1; i < seen.Count; i++) Assert.NotEqual(seen[i - 1], seen[i]);
        Assert.Equal(3, seen.Distinct().Count());
    }

    [Theory]
    [InlineData("ui_error", SFXSources.ui, false)]
    [InlineData("amb_maze", SFXSources.ambient, true)]
    [InlineData("sting_wedding", SFXSources.songs, false)]
    [InlineData("duel_step", SFXSources.sfx, false)]
    [InlineData("end_sfx/fate", SFXSources.sfx, false)]
    public void A_name_prefix_chooses_the_pool_and_the_looping(string name, SFXSources pool, bool loop)
    {
        using var rig = Rig(r =>
        {
            // A name with a slash is a resource path of its own, so its file is written there
            // directly instead of as a numbered variant in the sounds folder.
            if (name.Contains('/')) AudioRig.Tone(r, name, 300, 2);
            else AudioRig.Sound(r, name, 2, 300);
        });
        rig.Juke.PlaySound(name);
        SFX sound = rig.Juke.FindSound(name)!;
        Assert.Equal(pool, sound.source);
        Assert.Equal(loop, sound.loop);
        // The source just used stands at the front of its pool. The pool is looked up by the enum
        // member's name, so the two names must match.
        Assert.Same(rig.Mixer.FindPool(pool.ToString())!.Sources[0], sound.lastsource);
        Assert.True(sound.lastsource!.IsPlaying);
        Assert.Equal(loop, sound.lastsource.Loop);
        // A looping sound starts somewhere in the first half of its clip.
        if (loop) Assert.InRange(sound.lastsource.Time, 0, 1.0);
        else Assert.Equal(0, sound.lastsource.Time, 2);
    }

    [Fact]
    public void Every_source_busy_takes_the_front_one_and_a_free_one_moves_to_the_front()
    {
        using var rig = Rig(r => AudioRig.Sound(r, "ui_error", 2, 300));
        // One play per source fills the pool: the clips last 2 s and no time passes, so none of
        // them ends.
        for (int i = 0; i < Orvane.Audio.MixerLayout.UiSources; i++) rig.Juke.PlaySound("ui_error");
        var pool = rig.Mixer.FindPool("ui")!;
        Assert.All(pool.Sources, s => Assert.True(s.IsPlaying));
        var front = pool.Sources[0];
        // With no source free, the front one is handed out although it is still playing.
        Assert.Same(front, rig.Juke.GetFreeSource(SFXSources.ui));
        pool.Sources[2].Stop();
        var freed = pool.Sources[2];
        Assert.Same(freed, rig.Juke.GetFreeSource(SFXSources.ui));
        Assert.Same(freed, pool.Sources[0]);
        // The freed source was inserted at the front and the others moved back by one. An exchange
        // of places would have put the old front at index 2.
        Assert.Same(front, pool.Sources[1]);
    }

    [Fact]
    public void The_deaf_snapshot_takes_the_high_frequencies_away_and_the_default_gives_them_back()
    {
        using var rig = Rig(_ => { });
        // Two tones at once: a low one the muffled mix keeps and a high one it takes away.
        var clip = Orvane.Platform.Audio.AudioClip.Synthesize("mix", 30, 48000, t => (float)(0.3 * Math.Sin(2 * Math.PI * 200 * t) + 0.3 * Math.Sin(2 * Math.PI * 6000 * t)));
        rig.Juke.PlaySound(clip, false);
        rig.Record();
        rig.Seconds(1);
        // The recording runs as follows: open until 1 s, moving to the muffled mix until 9 s, an
        // unknown snapshot name at 10 s, and back to the default from 11 s to 13.5 s. The
        // measuring windows below depend on these times.
        rig.Juke.TransitionToSnapshot("isdeaf", 8);
        rig.Seconds(9);
        rig.Juke.TransitionToSnapshot("no such mix", 0);
        rig.Seconds(1);
        rig.Juke.DefaultSnapshot(2.5f);
        rig.Seconds(3);
        float[] heard = rig.Heard();
        double lowOpen = rig.Tone(heard, 200, 0.2, 0.9), highOpen = rig.Tone(heard, 6000, 0.2, 0.9);
        double lowHalf = rig.Tone(heard, 200, 7.4, 7.8), highHalf = rig.Tone(heard, 6000, 7.4, 7.8);
        // This window spans the request at 10 s, so it also shows that an unknown snapshot name
        // leaves the current mix in place.
        double lowDeaf = rig.Tone(heard, 200, 9.2, 10.9), highDeaf = rig.Tone(heard, 6000, 9.2, 10.9);
        double highBack = rig.Tone(heard, 6000, 13.6, 13.9);
        Assert.Equal(0.3, highOpen, 2);
        // A loss of 3 dB leaves about 71 % of the amplitude, and a loss of 30 dB about 3 %.
        Assert.True(AudioRig.Db(lowDeaf / lowOpen) > -3, $"the low tone fell {AudioRig.Db(lowDeaf / lowOpen):0.0} dB");
        Assert.True(AudioRig.Db(highDeaf / highOpen) < -30, $"the high tone fell only {AudioRig.Db(highDeaf / highOpen):0.0} dB");
        // Most of the way there, partly muffled: the snapshot moves over time.
        Assert.InRange(highHalf, highDeaf * 2, highOpen * 0.9);
        Assert.Equal(highOpen, highBack, 2);
        Assert.Equal(lowOpen, lowHalf, 1);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, false)]
    public void With_the_effects_level_at_0_nothing_is_mixed_but_the_interface_still_taps(float level, bool silent)
    {
        using var rig = Rig(r =>
        {
            AudioRig.Sound(r, "ui_button_next", 0.5, 800);
            AudioRig.Voice(r, Bearers.cat, 0.3, 500);
        });
        int taps = 0;
        rig.Juke.lightTap = () => taps++;
        rig.Juke.SfxVolume(level, false);
        rig.Record();
        rig.Juke.PlaySound("ui_button_next");
        rig.Juke.Speak("Meow?", Bearers.cat, 1, 2900, 1.5f, 0.06f, 1);
        rig.Seconds(1.2);
        float[] heard = rig.Heard();
        // The button sound gives one tap at either level, and the speech adds none.
        Assert.Equal(1, taps);
        Assert.Equal(silent, heard.All(v => v == 0));
        // Silence must come from starting nothing at all, not from a source playing at zero
        // volume: no source may even hold a clip.
        Assert.Equal(silent, !rig.Juke.sfxSources.Concat(rig.Juke.uiSources).Concat(rig.Juke.voSources).Any(s => s.Clip != null));
    }

    /// <summary>
    /// The rows cover missing keys, valid values and a value out of range. A stored 0 counts as a
    /// real level, not as missing, and 7 is limited to 1.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, 0.6f, 0.5f, 1f)]
    [InlineData(0.3f, 0.2f, 0f, 0.3f, 0.2f, 0f)]
    [InlineData(1f, 0f, 7f, 1f, 0f, 1f)]
    public void Start_up_takes_the_stored_levels_or_the_defaults_and_stores_all_three(float? music, float? external, float? speech, float musVol, float sfxVol, float voVol)
    {
        // The preferences are filled before the juke box is created, so its start-up reads them.
        // The Rig helper is avoided because it would overwrite two of the levels.
        using var rig = AudioRig.With(_ => { }, p =>
        {
            if (music is float m) p.SetFloat("volMusic", m);
            if (external is float e) p.SetFloat("volExternal", e);
            if (speech is float s) p.SetFloat("volSpeech", s);
        });
        Assert.Equal(musVol, rig.Juke.musVol);
        Assert.Equal(sfxVol, rig.Juke.sfxVol);
        Assert.Equal(voVol, rig.Juke.voVol);
        Assert.True(rig.Mixer.GetFloat("externalVolume", out float db));
        Assert.Equal(JukeBox.LevelToDb(sfxVol), db, 3);
        var stored = rig.Host.Preferences;
        Assert.Equal(musVol, stored.GetFloat("volMusic"));
        Assert.Equal(sfxVol, stored.GetFloat("volExternal"));
        Assert.Equal(voVol, stored.GetFloat("volSpeech"));
    }

    [Fact]
    public void The_options_levels_persist_in_the_preferences_file()
    {
        using var rig = AudioRig.With(_ => { });
        rig.Juke.MusicVolumeAndSave(0.25f);
        rig.Juke.SfxVolumeAndSave(0.75f);
        // The argument says whether voices are on, so false silences them and stores 0.
        rig.Juke.MuteVo(false);
        // A second Preferences object reads the file again, which proves the levels reached the
        // disk and not just memory.
        var again = new Preferences(rig.Host.Paths.PreferencesFile);
        Assert.Equal(0.25f, again.GetFloat("volMusic"));
        Assert.Equal(0.75f, again.GetFloat("volExternal"));
        // The fallback of 1 makes a missing key fail the check, where a fallback of 0 would hide
        // it.
        Assert.Equal(0f, again.GetFloat("volSpeech", 1));
    }

    [Theory]
    [InlineData("volMusic", null, 0.6f)]
    [InlineData("volExternal", 0.3f, 0.3f)]
    [InlineData("volSpeech", null, 1f)]
    public void A_volume_slider_shows_the_stored_level_and_its_sample_fades_when_let_go(string id, float? stored, float shown)
    {
        using var rig = Rig(r => AudioRig.Sound(r, InitVolumeLevel.Sample, 4, 700));
        // Written straight to the preferences, so the slider sees the value while the mixer stays
        // at the full level set by Rig. That is why the sample is heard at 0.5 in every case.
        if (stored is float v) rig.Host.Preferences.SetFloat(id, v);
        else rig.Host.Preferences.DeleteKey(id);
        // Starts outside the range of levels, so a slider that was never set is noticed.
        float slider = -1;
        var level = new InitVolumeLevel(rig.Juke, rig.Host.Preferences, x => slider = x) { id = id };
        rig.Juke.Node.Add(new Orvane.Platform.Nodes.Node("slider")).AddBehaviour(level);
        Assert.Equal(shown, slider);
        rig.Record();
        level.PlaySample();
        rig.Seconds(0.5);
        level.StopSample();
        rig.Seconds(2.5);
        float[] heard = rig.Heard();
        Assert.Equal(0.5, rig.Tone(heard, 700, 0.1, 0.45), 2);
        // The sample is let go at 0.5 s. One second later it is at about half its amplitude, and
        // after two seconds it is silent.
        Assert.InRange(rig.Tone(heard, 700, 1.4, 1.6), 0.2, 0.3);
        Assert.True(rig.Rms(heard, 2.55, 3) < 1e-4);
    }

    [Fact]
    public void Linking_gives_each_musical_voice_the_live_variable_it_follows_or_none()
    {
        using var rig = Rig(_ => { });
        // Both voices start with a variable object of their own, so the test can tell a replaced
        // reference from an untouched one.
        var church = new Vox { type = VoxTypes.soprano, dataRef = new DataVariable(Variables.church, 50) };
        var people = new Vox { type = VoxTypes.tenor, dataRef = new DataVariable(Variables.people, 50) };
        rig.Juke.voces.AddRange([church, people]);
        var live = new List<DataVariable> { new(Variables.economy, 10), new(Variables.church, 70) };
        rig.Juke.LinkVar(live);
        // Matching goes by which variable it is, not by value: the voice held 50 and now shares
        // the live object with 70. With no live match, the old reference is cleared rather than
        // kept.
        Assert.Same(live[1], church.dataRef);
        Assert.Null(people.dataRef);
    }
}
