using System.Collections;
using Orvane.Platform;
using Orvane.Platform.Hosting;

namespace Orvane.Presentation;

/// <summary>Colour fades over a fixed time, as the card, the plate and the bars use them.</summary>
public static class Tweens
{
    /// <summary>Blends from the colour it finds to target over duration seconds, then sets target exactly.</summary>
    public static IEnumerator Fade(Func<Rgba> get, Action<Rgba> set, Rgba target, float duration, bool realTime = false)
    {
        Rgba from = get();
        if (duration <= 0)
        {
            set(target);
            yield break;
        }
        float t = 0;
        while (t < duration)
        {
            var clock = GameHost.Current?.Clock;
            t += clock == null ? 0 : realTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
            set(Rgba.Lerp(from, target, Math.Clamp(t / duration, 0f, 1f)));
            if (t >= duration) yield break;
            yield return null;
        }
        set(target);
    }
}
