/*
 * Plays synthesised clips through a Mixer and measures what comes out of Render, or reads the
 * state back after Advance. Sine makes the input and OneSource wires it to a new mixer and group;
 * Render returns interleaved stereo, on which Rms measures loudness and Crossings pitch, both on
 * the left channel over a range of frames. The snapshot, pool and wave file tests check values and
 * order without rendering.
 */
using Orvane.Platform.Audio;

namespace Orvane.Tests.Audio;

public class MixerTests
{
    private const int Rate = 48000;

    /// <summary>
    /// A sine has an RMS of its amplitude divided by the root of 2, so the default 0.5 measures
    /// about 0.354 at full gain. The expected levels below rest on that.
    /// </summary>
    private static AudioClip Sine(double hz, double seconds = 1.0, int rate = Rate, float amplitude = 0.5f) =>
        AudioClip.Synthesize($"sine{hz}", seconds, rate, t => amplitude * (float)Math.Sin(2 * Math.PI * hz * t));

    /// <summary>
    /// The buffer has two floats for each frame, so frame f sits at indexes 2f and 2f + 1.
    /// </summary>
    private static float[] Render(Mixer m, double seconds)
    {
        var buf = new float[(int)(seconds * m.SampleRate) * 2];
        m.Render(buf);
        return buf;
    }

    /// <summary>
    /// toFrame is exclusive. An empty range gives 0 instead of NaN, because the divisor is held at
    /// 1 or more.
    /// </summary>
    private static double Rms(float[] stereo, int fromFrame, int toFrame)
    {
        double sum = 0;
        for (int i = fromFrame; i < toFrame; i++) sum += stereo[2 * i] * (double)stereo[2 * i];
        return Math.Sqrt(sum / Math.Max(1, toFrame - fromFrame));
    }

    /// <summary>
    /// A change of sign between neighbouring frames counts as one crossing, with 0 taken as
    /// positive. A sine crosses twice a period.
    /// </summary>
    private static int Crossings(float[] stereo, int fromFrame, int toFrame)
    {
        int n = 0;
        for (int i = fromFrame + 1; i < toFrame; i++)
            if ((stereo[2 * (i - 1)] < 0) != (stereo[2 * i] < 0)) n++;
        return n;
    }

    /// <summary>
    /// The source plays through a group so that a test can act on the group's volume, pitch or
    /// filters as well as on the source.
    /// </summary>
    private static (Mixer Mixer, MixerGroup Group, AudioSource Source) OneSource(AudioClip clip, bool loop = true)
    {
        var m = new Mixer(Rate);
        MixerGroup g = m.AddGroup("Effects");
        AudioSource s = m.AddSource("s", g);
        s.Clip = clip;
        s.Loop = loop;
        s.Play();
        return (m, g, s);
    }

    /// <summary>
    /// A level in decibels is a factor of 10^(db / 20): -20 gives 0.1 and -6.0206 gives 0.5, while
    /// SilentDb has to give true silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.0)]
    [InlineData(-6.0206f, 0.5)]
    [InlineData(-20f, 0.1)]
    [InlineData(Mixer.SilentDb, 0.0)]
    public void ExposedVolumeInDecibelsScalesTheGroup(float db, double ratio)
    {
        var (m, g, _) = OneSource(Sine(440));
        m.Expose("externalVolume", g.Volume);
        Assert.True(m.SetFloat("externalVolume", db));
        float[] outp = Render(m, 0.5);
        double expected = 0.5 / Math.Sqrt(2) * ratio;
        Assert.Equal(expected, Rms(outp, Rate / 10, Rate / 2), 3);
        Assert.True(m.GetFloat("externalVolume", out float back));
        Assert.Equal(db, back, 3);
        Assert.False(m.SetFloat("noSuchParameter", 1f));
    }

    /// <summary>
    /// Zero has no logarithm, so it maps to a floor of -144; a half is 20 * log10(0.5) = -6.0206.
    /// </summary>
    [Theory]
    [InlineData(0f, -144f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    public void LevelsConvertToDecibels(float level, float db) => Assert.Equal(db, Mixer.GainToDb(level), 3);

    [Theory]
    [InlineData(2f, 1f, 24000)]   // source pitch
    [InlineData(1f, 0.5f, 24000)] // group pitch: half speed
    [InlineData(1f, 1f, 44100)]   // clip rate differs from the mixer's: resampled, pitch kept
    public void PitchResamplesFrequencyAndLength(float sourcePitch, float groupPitch, int clipRate)
    {
        var clip = Sine(500, 1.0, clipRate);
        var (m, g, s) = OneSource(clip, loop: false);
        s.Pitch = sourcePitch;
        g.Pitch.Value = groupPitch;
        float rate = sourcePitch * groupPitch;
        // 2.5 s outlast the longest case, where half speed stretches the one-second clip to 2 s.
        float[] outp = Render(m, 2.5);
        // 500 Hz makes 1000 zero crossings a second; a faster rate raises that and shortens the clip.
        int crossings = Crossings(outp, 0, Rate / 4);
        Assert.InRange(crossings, 250 * rate - 3, 250 * rate + 3);
        double end = 1.0 / rate;
        // At rate 2 the clip ends at 0.5 s: still loud from 0.45 to 0.49 s, exactly silent from
        // 0.51 to 0.55 s. The 10 ms on either side of the end go unchecked.
        Assert.True(Rms(outp, (int)((end - 0.05) * Rate), (int)((end - 0.01) * Rate)) > 0.3);
        Assert.Equal(0.0, Rms(outp, (int)((end + 0.01) * Rate), (int)((end + 0.05) * Rate)));
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void LoopingSourceWrapsAndOneShotStops()
    {
        var m = new Mixer(Rate);
        AudioSource loop = m.AddSource("loop");
        AudioSource once = m.AddSource("once");
        loop.Clip = once.Clip = Sine(300, 0.1);
        loop.Loop = true;
        loop.Play();
        once.Play();
        // 0.35 s are three and a half rounds of the 0.1 s clip, so the loop stands near 0.05 s,
        // while the one-shot has stopped and gone back to 0.
        m.Advance(0.35);
        Assert.True(loop.IsPlaying);
        Assert.InRange(loop.Time, 0.049, 0.051);
        Assert.False(once.IsPlaying);
        Assert.Equal(0, once.Time);
    }

    [Theory]
    [InlineData(100.0, 5000.0)]
    [InlineData(300.0, 8000.0)]
    public void LowPassMufflesHighsAndKeepsLows(double low, double high)
    {
        var (mLow, gLow, _) = OneSource(Sine(low));
        gLow.AddLowPass().Cutoff.Value = 800;
        var (mHigh, gHigh, _) = OneSource(Sine(high));
        gHigh.AddLowPass().Cutoff.Value = 800;
        // Measuring from 0.2 s on leaves out the filter's response to the start of the tone.
        double lowRms = Rms(Render(mLow, 0.5), Rate / 5, Rate / 2);
        double highRms = Rms(Render(mHigh, 0.5), Rate / 5, Rate / 2);
        double dry = 0.5 / Math.Sqrt(2);
        Assert.InRange(lowRms / dry, 0.9, 1.05);
        Assert.True(highRms / dry < 0.05, $"high band kept {highRms / dry:P1}");
    }

    [Fact]
    public void PeakingFilterBoostsItsCentreOnly()
    {
        // A new mixer for each frequency keeps filter state apart. Dividing by the dry RMS turns
        // the result into a gain, 10^(12 / 20) = 3.98 at the centre, and the low amplitude keeps
        // the boosted tone near 0.4, within full scale.
        double Measure(double hz)
        {
            var (m, g, _) = OneSource(Sine(hz, amplitude: 0.1f));
            PeakingFilter peak = g.AddPeaking();
            peak.Frequency.Value = 2900;
            peak.Q.Value = 2;
            peak.GainDb.Value = 12;
            return Rms(Render(m, 0.5), Rate / 5, Rate / 2) / (0.1 / Math.Sqrt(2));
        }
        Assert.InRange(Measure(2900), 3.8, 4.2); // +12 dB is about four times
        Assert.InRange(Measure(150), 0.95, 1.1);
    }

    [Fact]
    public void SnapshotsBlendOverTimeButLeaveParametersTheGameSet()
    {
        var m = new Mixer(Rate);
        MixerGroup music = m.AddGroup("Music");
        MixerGroup sfx = m.AddGroup("SFX");
        LowPassFilter muffle = sfx.AddLowPass();
        m.Expose("volMusic", music.Volume);
        MixerSnapshot normal = m.AddSnapshot("Default");
        MixerSnapshot deaf = m.AddSnapshot("isdeaf").Set(muffle.Cutoff, 400).Set(sfx.Volume, -20).Set(music.Volume, -30);
        // A value set through its exposed name wins over snapshots: deaf asks for -30, yet music
        // stays at -6 until ClearFloat.
        m.SetFloat("volMusic", -6);

        m.TransitionToSnapshot(deaf, 2f);
        // Halfway through, the cutoff is midway between 22000 and 400 and the volume is at -10, so
        // volumes blend in decibels and not as gains.
        m.Advance(1.0);
        Assert.Equal((22000 + 400) / 2f, muffle.Cutoff.Value, 0);
        Assert.Equal(-10f, sfx.Volume.Value, 1);
        m.Advance(1.5);
        Assert.Equal(400f, muffle.Cutoff.Value, 1);
        Assert.Equal(-20f, sfx.Volume.Value, 1);
        Assert.Equal(-6f, music.Volume.Value);
        Assert.False(m.InTransition);

        // Weights are relative: 3 to 1 gives deaf a quarter, so -20 becomes -5. A time of 0
        // applies the blend without an Advance.
        m.TransitionToSnapshots([normal, deaf], [3f, 1f], 0f);
        Assert.Equal(-5f, sfx.Volume.Value, 2);
        Assert.Same(normal, m.CurrentSnapshot);

        // Music now reads 0, not the -7.5 that a quarter of deaf's -30 would make.
        m.ClearFloat("volMusic");
        Assert.Equal(0f, music.Volume.Value);
    }

    [Fact]
    public void PoolHandsOutTheFirstIdleSourceAndMovesItToTheFront()
    {
        var m = new Mixer(Rate);
        SourcePool pool = m.AddPool("sfx", 3);
        // Taken before the first GetFreeSource, which reorders the list.
        AudioSource a = pool.Sources[0], b = pool.Sources[1], c = pool.Sources[2];
        a.Clip = b.Clip = c.Clip = Sine(200, 1);
        a.Play();
        Assert.Same(b, pool.GetFreeSource());
        // b has not been played yet, so it is the handing out that moves a source to the front,
        // not Play.
        Assert.Equal([b, a, c], pool.Sources);
        b.Play();
        Assert.Same(c, pool.GetFreeSource());
        c.Play();
        Assert.Equal([c, b, a], pool.Sources);
        Assert.Same(c, pool.GetFreeSource()); // all busy: the front one
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void WaveFilesRoundTrip(int channels)
    {
        float[] data = channels == 1 ? [0f, 0.5f, -0.5f, 1f] : [0f, 0.25f, -0.25f, 0.75f];
        // Four values are four mono frames or two stereo ones; Samples counts values, not frames.
        // Sixteen bits explain the comparison to three decimals.
        var clip = new AudioClip("x", data, channels, 22050);
        AudioClip back = AudioClip.FromWav("x", clip.ToWav16());
        Assert.Equal(channels, back.Channels);
        Assert.Equal(22050, back.SampleRate);
        Assert.Equal(data.Length, back.Samples.Length);
        for (int i = 0; i < data.Length; i++) Assert.Equal(data[i], back.Samples[i], 3);
        Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("bad", "not a wave file at all"u8));
    }
}
