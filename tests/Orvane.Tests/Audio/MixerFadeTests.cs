/*
 * Measures volume fades, the reverb's tail and the recorder by rendering a Mixer into a buffer and
 * looking at the samples. Playing starts one source on a constant signal, and Left moves time
 * forward by rendering and keeps the left channel, so a gain can be read straight off a sample.
 * State asserted after Left is therefore the state at the end of the rendered stretch. The reverb
 * and recorder tests set up mixers of their own.
 */
using Orvane.Platform.Audio;

namespace Orvane.Tests.Audio;

public class MixerFadeTests
{
    private const int Rate = 48000;

    /// <summary>
    /// The clip holds amplitude * 0.5 throughout, so full volume is heard as 0.5 and a volume of
    /// 0.8 as 0.4. It loops by default, so a long render does not run off its end.
    /// </summary>
    private static (Mixer, AudioSource) Playing(float amplitude = 1f, int frames = Rate * 10, bool loop = true)
    {
        var m = new Mixer(Rate);
        // A constant signal shows the gain sample by sample.
        var clip = new AudioClip("dc", Enumerable.Repeat(amplitude * 0.5f, frames).ToArray(), 1, Rate);
        AudioSource s = m.AddSource("s");
        s.Clip = clip;
        s.Loop = loop;
        s.Play();
        return (m, s);
    }

    /// <summary>
    /// The buffer is interleaved stereo, two floats a frame: the even indexes are the left channel,
    /// and index i of the result is the moment i / Rate.
    /// </summary>
    private static float[] Left(Mixer m, double seconds)
    {
        var buf = new float[(int)Math.Round(seconds * Rate) * 2];
        m.Render(buf);
        return [.. buf.Where((_, i) => i % 2 == 0)];
    }

    [Theory]
    [InlineData(1.0, 0.25)]
    [InlineData(0.5, 0.1)]
    [InlineData(3.0, 0.75)]
    public void A_fade_out_is_linear_on_the_samples_then_stops_and_resets_the_volume(double seconds, double probe)
    {
        var (m, s) = Playing();
        s.FadeOut(seconds);
        Assert.True(s.IsFading);
        // The extra 0.1 s carries the render past the end of the fade, as the stop and the volume
        // reset are due only then. For 1 s and a probe of 0.25, sample 12000 should be 0.5 * 0.75
        // = 0.375.
        float[] heard = Left(m, seconds + 0.1);
        int at = (int)(probe * seconds * Rate);
        Assert.Equal(0.5 * (1 - probe), heard[at], 3);
        Assert.Equal(0, heard[(int)(seconds * Rate) + 10]);
        Assert.False(s.IsPlaying);
        Assert.False(s.IsFading);
        Assert.Equal(1f, s.Volume);
    }

    [Fact]
    public void A_fade_in_reaches_its_target_and_stays_there_and_setting_the_volume_ends_a_fade()
    {
        var (m, s) = Playing();
        s.Volume = 0;
        s.FadeTo(0.8f, 0.5);
        // The gain climbs from 0 to 0.8 in half a second: at 0.25 s it is 0.4, heard as 0.2, and
        // at 0.75 s it rests at 0.8, heard as 0.4.
        float[] heard = Left(m, 1);
        Assert.Equal(0.2, heard[Rate / 4], 3);
        Assert.Equal(0.4, heard[Rate * 3 / 4], 3);
        Assert.True(s.IsPlaying);
        s.FadeTo(0f, 10);
        // This has to drop the ten-second fade; if that went on toward 0, the last sample would
        // fall below 0.5 * 0.5 = 0.25.
        s.Volume = 0.5f;
        Assert.False(s.IsFading);
        float[] after = Left(m, 0.2);
        Assert.Equal(0.25, after[^1], 3);
    }

    [Fact]
    public void A_fade_on_a_silent_source_applies_at_once()
    {
        var (_, s) = Playing();
        s.Stop();
        s.Volume = 0.3f;
        // A stopped source has no samples to fade over, so the call lands at once where a finished
        // fade-out does: volume 1, neither 0 nor the 0.3 set before.
        s.FadeOut(2);
        Assert.False(s.IsFading);
        Assert.Equal(1f, s.Volume);
        s.FadeTo(0.6f, 2);
        Assert.Equal(0.6f, s.Volume);
    }

    [Theory]
    [InlineData(0f, 0.0)]
    [InlineData(500f, 0.5)]
    [InlineData(2000f, 2.0)]
    public void The_reverb_rings_for_its_decay_and_a_decay_of_0_is_dry(float decayMs, double seconds)
    {
        var m = new Mixer(Rate);
        MixerGroup g = m.AddGroup("Effects");
        ReverbFilter reverb = g.AddReverb();
        reverb.DecayMs.Value = decayMs;
        // A short click, then silence: whatever follows is the room.
        var click = new float[Rate * 4];
        // 48 samples at 48000 Hz make a click of 1 ms.
        for (int i = 0; i < 48; i++) click[i] = 0.8f;
        AudioSource s = m.AddSource("s", g);
        s.Clip = new AudioClip("click", click, 1, Rate);
        s.Play();
        float[] heard = Left(m, 4);
        double Rms(double from, double to)
        {
            double sum = 0;
            int a = (int)(from * Rate), b = (int)(to * Rate);
            for (int i = a; i < b; i++) sum += heard[i] * (double)heard[i];
            return Math.Sqrt(sum / (b - a));
        }
        if (seconds == 0)
        {
            // The window opens at 10 ms, well past the click, and has to be exactly 0, not merely
            // quiet.
            Assert.Equal(0, Rms(0.01, 4));
            return;
        }
        double early = Rms(0.05, 0.1);
        Assert.True(early > 1e-3, "no tail after the click");
        // Over a third of the decay the tail falls by about 20 dB (60 dB over the whole decay).
        double fall = 20 * Math.Log10(Rms(0.05 + seconds / 3, 0.1 + seconds / 3) / early);
        Assert.InRange(fall, -26, -14);
    }

    [Fact]
    public void The_recorder_writes_what_the_mixer_renders_and_a_flush_leaves_a_file_that_reads()
    {
        string file = Path.Combine(Path.GetTempPath(), "orvane-rec-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            var m = new Mixer(Rate);
            AudioSource s = m.AddSource("s");
            s.Clip = AudioClip.Synthesize("sine", 1, Rate, t => 0.5f * (float)Math.Sin(2 * Math.PI * 440 * t));
            s.Play();
            var rendered = new float[Rate];
            // The block ends before the whole file is read back, so the recorder is closed by
            // then. The reader inside it shares ReadWrite because the recorder still holds the
            // file open.
            using (var rec = new WavRecorder(file, Rate))
            {
                m.Recorder = rec;
                m.Render(rendered.AsSpan(0, Rate / 2));
                rec.Flush();
                // Read while still open, as after a crash: the header already counts what was written.
                using var open = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                var bytes = new byte[open.Length];
                open.ReadExactly(bytes);
                // Rate / 2 floats are Rate / 4 stereo frames, a quarter of a second.
                Assert.Equal(Rate / 4, AudioClip.FromWav("half", bytes).Frames);
                m.Render(rendered.AsSpan(Rate / 2));
                Assert.Equal(0.5, rec.Seconds, 6);
            }
            AudioClip back = AudioClip.FromWav("all", File.ReadAllBytes(file));
            Assert.Equal(2, back.Channels);
            Assert.Equal(Rate / 2, back.Frames);
            // Sixteen bits hold each sample to within one step.
            for (int i = 0; i < rendered.Length; i += 97) Assert.True(Math.Abs(rendered[i] - back.Samples[i]) <= 1.0 / 32767, $"sample {i}");
        }
        finally
        {
            File.Delete(file);
        }
    }
}
