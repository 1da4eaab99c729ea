namespace Orvane.Platform.Audio;

/// <summary>A resonant low-pass (the muffled mix). A cutoff of 20 kHz or more leaves the sound open.</summary>
public sealed class LowPassFilter : BiquadFilter
{
    public const float OpenCutoff = 20000f;

    internal LowPassFilter(string groupName, string name) : base(name)
    {
        Cutoff = new MixerParameter($"{groupName}/{name}/cutoff", 22000f, 10f, 22000f);
        Resonance = new MixerParameter($"{groupName}/{name}/resonance", 0.7071f, 0.1f, 10f);
    }

    /// <summary>Cutoff frequency in hertz.</summary>
    public MixerParameter Cutoff { get; }
    /// <summary>Q of the corner; 0.707 is flat.</summary>
    public MixerParameter Resonance { get; }

    public override IEnumerable<MixerParameter> Parameters => [Cutoff, Resonance];

    protected override bool IsBypassed(int sampleRate) => Cutoff.Value >= Math.Min(OpenCutoff, sampleRate * 0.45f);

    protected override (double B0, double B1, double B2, double A1, double A2) Coefficients(int sampleRate)
    {
        double w = 2 * Math.PI * Cutoff.Value / sampleRate;
        double alpha = Math.Sin(w) / (2 * Resonance.Value);
        double cos = Math.Cos(w);
        double a0 = 1 + alpha;
        return ((1 - cos) / 2 / a0, (1 - cos) / a0, (1 - cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }
}
