/*
 * Tests the syllable speech of the cards by giving every syllable a frequency of its own and
 * looking for those frequencies in the recording. Rig builds a king's bank, a witch's bank and one
 * interface sound; Speak requests a line with fixed voice settings, and Spoken counts how many
 * syllables of a bank were heard in a window. Times count from Record, so it is called right
 * before the request whose timing matters.
 */
using Orvane.Audio;
using Orvane.Core;

namespace Orvane.Tests.Audio;

public class JukeBoxVoiceTests
{
    // Ten syllables of 0.3 s, each a tone of its own, so the render tells which were spoken.
    private static readonly double[] Syllables = [300, 420, 540, 660, 780, 900, 1020, 1140, 1260, 1380];
    /// <summary>
    /// Shares no frequency with the king's syllables, so the two speakers can be told apart.
    /// </summary>
    private static readonly double[] Others = [1600, 1750, 1900, 2050, 2200, 2350, 2500, 2650, 2800, 2950];

    /// <summary>
    /// A smaller count shortens only the king's bank, to test a text that needs more syllables than
    /// there are.
    /// </summary>
    private static AudioRig Rig(int count = 10) => AudioRig.With(r =>
    {
        AudioRig.Voice(r, Bearers.king, 0.3, Syllables[..count]);
        AudioRig.Voice(r, Bearers.witch, 0.3, Others);
        AudioRig.Sound(r, "ui_button_next", 0.5, 3500);
    });

    private static void Speak(AudioRig rig, string text, Bearers who = Bearers.king) =>
        rig.Juke.Speak(text, who, 1, 2900, 1, 0.06f, 1);

    /// <summary>
    /// The limit is far below the tone's amplitude of 0.5 because a 0.3 s syllable fills only part
    /// of the window, and the measurement weakens what lies near its edges.
    /// </summary>
    private static int Spoken(AudioRig rig, float[] heard, double[] bank, double from, double to) =>
        bank.Count(hz => rig.Tone(heard, hz, from, to) > 0.005);

    /// <summary>
    /// The text length sets the number of syllables, down to none for an empty text, and the size
    /// of the bank caps it: 300 characters with a bank of 3 give 3.
    /// </summary>
    [Theory]
    [InlineData(65, 10, 5)]
    [InlineData(1, 10, 1)]
    [InlineData(0, 10, 0)]
    [InlineData(300, 3, 3)]
    public void A_question_plays_as_many_syllables_as_its_length_needs(int characters, int bank, int expected)
    {
        using var rig = Rig(bank);
        rig.Juke.SfxVolume(1, false);
        rig.Record();
        Speak(rig, new string('a', characters));
        rig.Seconds(3);
        float[] heard = rig.Heard();
        // Nothing in the first half second.
        Assert.True(rig.Rms(heard, 0, 0.48) < 1e-4);
        Assert.Equal(expected, Spoken(rig, heard, Syllables, 0.45, 3));
        if (expected > 0)
        {
            // Syllables follow each other 0.24 s apart (0.3 s less the overlap), on one frame's wait each.
            double end = 0.5 + expected * 0.24 + 0.06 + expected / 60.0 + 0.02;
            // For five syllables the end above works out as 0.5 + 1.2 + 0.06 + 0.083 + 0.02, about
            // 1.86 s. The speech must have begun by 0.6 s and be over by then.
            Assert.True(rig.Rms(heard, 0.5, 0.6) > 0.1);
            Assert.True(rig.Rms(heard, end, 3) < 1e-4, "the speech went on after its syllables");
        }
    }

    [Fact]
    public void A_second_question_cuts_the_first_within_a_quarter_second_and_speaks_half_a_second_later()
    {
        using var rig = Rig();
        rig.Juke.SfxVolume(1, false);
        // Long enough to be still speaking at 1.2 s, when the second question arrives; otherwise
        // there would be nothing to cut.
        Speak(rig, new string('a', 200));
        rig.Seconds(1.2);
        rig.Record();
        Speak(rig, new string('b', 100), Bearers.witch);
        rig.Seconds(1.5);
        float[] heard = rig.Heard();
        Assert.True(Spoken(rig, heard, Syllables, 0, 0.1) > 0, "the first speech was not under way");
        // From just past the quarter second no king's syllable may sound, and the witch must wait
        // her own half second.
        Assert.Equal(0, Spoken(rig, heard, Syllables, 0.26, 1.5));
        Assert.Equal(0, Spoken(rig, heard, Others, 0, 0.48));
        Assert.True(Spoken(rig, heard, Others, 0.5, 1.5) >= 2);
    }

    [Fact]
    public void With_voices_off_the_cards_are_silent_and_the_effects_still_play()
    {
        using var rig = Rig();
        rig.Juke.SfxVolume(1, false);
        rig.Juke.MuteVo(false);
        rig.Record();
        Speak(rig, "Will the queen hear me out?");
        rig.Juke.PlaySound("ui_button_next");
        rig.Seconds(1.5);
        float[] heard = rig.Heard();
        Assert.Equal(0, Spoken(rig, heard, Syllables, 0, 1.5));
        // The effect keeps its full level, so switching the voices off does not touch the other
        // sounds.
        Assert.True(rig.Tone(heard, 3500, 0.05, 0.4) > 0.4);
        rig.Juke.MuteVo(true);
        rig.Record();
        Speak(rig, "Will the queen hear me out?");
        rig.Seconds(1.5);
        Assert.True(Spoken(rig, rig.Heard(), Syllables, 0.5, 1.5) > 0);
    }

    [Fact]
    public void A_bearer_without_a_voice_is_silent_and_the_card_settings_reach_the_voice_group()
    {
        using var rig = Rig();
        rig.Juke.SfxVolume(1, false);
        rig.Record();
        // The frog has no bank in this rig, yet its card settings must still be written to the
        // mixer.
        rig.Juke.Speak("Quack quack, your majesty.", Bearers.frog, 1.2f, 1800, 2f, 0.06f, 0.5f);
        rig.Seconds(1.5);
        Assert.True(rig.Heard().All(v => v == 0));
        Assert.True(rig.Mixer.GetFloat("voPitch", out float pitch));
        Assert.Equal(1.2f, pitch);
        Assert.True(rig.Mixer.GetFloat("voCenterFrequ", out float centre));
        Assert.Equal(1800f, centre);
        Assert.True(rig.Mixer.GetFloat("voFrequGain", out float band));
        // Pitch and centre frequency are passed on unchanged, but the two gains are converted to
        // decibels: 20 x log10(2) = 6.02, and 0.5 gives -6.02.
        Assert.Equal(6.02f, band, 1);
        Assert.True(rig.Mixer.GetFloat("voGain", out float gain));
        Assert.Equal(-6.02f, gain, 1);
    }
}
