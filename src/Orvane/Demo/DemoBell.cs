/*
 * Synthesises a bell clip by summing sine partials at multiples of one fundamental, each fading
 * exponentially with time.
 */
using Orvane.Platform.Audio;

namespace Orvane.Demo;

/// <summary>The demo's synthesised sound: a small bell, inharmonic partials that die away at their own rates.</summary>
public static class DemoBell
{
    private static readonly (double Ratio, double Level, double Decay)[] Partials =
    [
        (1.0, 0.50, 2.2), (2.0, 0.22, 3.0), (2.76, 0.28, 4.5), (5.40, 0.12, 7.0), (8.93, 0.06, 10.0),
    ];

    public static AudioClip Make(int sampleRate, double fundamental = 523.25, double seconds = 1.6)
    {
        return AudioClip.Synthesize("demo_bell", seconds, sampleRate, t =>
        {
            // Ramps up over the first 4 ms so the sound doesn't begin with a click.
            double attack = Math.Min(1.0, t / 0.004);
            double sum = 0;
            foreach (var (ratio, level, decay) in Partials)
                sum += level * Math.Exp(-decay * t) * Math.Sin(2 * Math.PI * fundamental * ratio * t);
            // The levels add up to 1.18, so 0.6 keeps the peak within 0.71 and the sum cannot
            // clip.
            return (float)(0.6 * attack * sum);
        });
    }
}
