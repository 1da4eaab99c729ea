namespace Orvane.Platform.Audio;

/// <summary>A peaking equaliser band (a voice's formant): gain in decibels around a centre frequency.</summary>
public sealed class PeakingFilter : BiquadFilter
{
    internal PeakingFilter(string groupName, string name) : base(name)
    {
        Frequency = new MixerParameter($"{groupName}/{name}/frequency", 1000f, 20f, 20000f);
        Q = new MixerParameter($"{groupName}/{name}/q", 1f, 0.1f, 20f);
        GainDb = new MixerParameter($"{groupName}/{name}/gain", 0f, -48f, 48f);
    }

    /// <summary>Centre frequency in hertz.</summary>
    public MixerParameter Frequency { get; }
    /// <summary>Width of the band: higher is narrower.</summary>
    public MixerParameter Q { get; }
    /// <summary>Boost (positive) or cut at the centre, in decibels.</summary>
    public MixerParameter GainDb { get; }

    public override IEnumerable<MixerParameter> Parameters => [Frequency, Q, GainDb];

    protected override bool IsBypassed(int sampleRate) => Math.Abs(GainDb.Value) < 0.01f || Frequency.Value >= sampleRate * 0.49f;

    protected override (double B0, double B1, double B2, double A1, double A2) Coefficients(int sampleRate)
    {
        double a = Math.Pow(10, GainDb.Value / 40.0);
        double w = 2 * Math.PI * Frequency.Value / sampleRate;
        double alpha = Math.Sin(w) / (2 * Q.Value);
        double cos = Math.Cos(w);
        double a0 = 1 + alpha / a;
        return ((1 + alpha * a) / a0, -2 * cos / a0, (1 - alpha * a) / a0, -2 * cos / a0, (1 - alpha / a) / a0);
    }
}
