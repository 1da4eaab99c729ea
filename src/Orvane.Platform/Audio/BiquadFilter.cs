namespace Orvane.Platform.Audio;

/// <summary>
/// A biquad section whose coefficients follow its parameters. Stereo state
/// is kept per channel.
/// </summary>
public abstract class BiquadFilter : AudioFilter
{
    private double b0, b1, b2, a1, a2;
    private double xl1, xl2, yl1, yl2, xr1, xr2, yr1, yr2;

    protected BiquadFilter(string name) : base(name)
    {
    }

    /// <summary>True when the current settings leave the sound as it is.</summary>
    protected abstract bool IsBypassed(int sampleRate);

    /// <summary>Normalised coefficients (a0 = 1) for the current settings.</summary>
    protected abstract (double B0, double B1, double B2, double A1, double A2) Coefficients(int sampleRate);

    internal override void Process(Span<float> interleaved, int sampleRate)
    {
        if (IsBypassed(sampleRate))
        {
            xl1 = xl2 = yl1 = yl2 = xr1 = xr2 = yr1 = yr2 = 0;
            return;
        }
        (b0, b1, b2, a1, a2) = Coefficients(sampleRate);
        for (int i = 0; i + 1 < interleaved.Length; i += 2)
        {
            double xl = interleaved[i];
            double yl = b0 * xl + b1 * xl1 + b2 * xl2 - a1 * yl1 - a2 * yl2;
            xl2 = xl1; xl1 = xl; yl2 = yl1; yl1 = yl;
            double xr = interleaved[i + 1];
            double yr = b0 * xr + b1 * xr1 + b2 * xr2 - a1 * yr1 - a2 * yr2;
            xr2 = xr1; xr1 = xr; yr2 = yr1; yr1 = yr;
            interleaved[i] = (float)yl;
            interleaved[i + 1] = (float)yr;
        }
        // Denormals would slow the mix down to a crawl once the input falls silent.
        if (Math.Abs(yl1) < 1e-20) yl1 = yl2 = 0;
        if (Math.Abs(yr1) < 1e-20) yr1 = yr2 = 0;
    }
}
