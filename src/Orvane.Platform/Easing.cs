namespace Orvane.Platform;

/// <summary>
/// The standard easing equations with begin 0, change 1 and duration 1 (t runs from 0 to 1), and the
/// "fraction of the remaining distance per frame" move used for everything that follows a target.
/// </summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    public static float BackIn(float t) => t * t * ((BackOvershoot + 1) * t - BackOvershoot);

    public static float BackOut(float t)
    {
        t -= 1;
        return t * t * ((BackOvershoot + 1) * t + BackOvershoot) + 1;
    }

    public static float BackInOut(float t)
    {
        const float s = BackOvershoot * 1.525f;
        t *= 2;
        if (t < 1) return 0.5f * (t * t * ((s + 1) * t - s));
        t -= 2;
        return 0.5f * (t * t * ((s + 1) * t + s) + 2);
    }

    public static float CircIn(float t) => -(MathF.Sqrt(Math.Max(0f, 1 - t * t)) - 1);

    public static float CircOut(float t)
    {
        t -= 1;
        return MathF.Sqrt(Math.Max(0f, 1 - t * t));
    }

    public static float ElasticIn(float t)
    {
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        const float period = 0.3f;
        const float shift = period / 4;
        t -= 1;
        return -(MathF.Pow(2, 10 * t) * MathF.Sin((t - shift) * (2 * MathF.PI) / period));
    }

    public static float ElasticOut(float t)
    {
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        const float period = 0.3f;
        const float shift = period / 4;
        return MathF.Pow(2, -10 * t) * MathF.Sin((t - shift) * (2 * MathF.PI) / period) + 1;
    }

    /// <summary>The share of the remaining distance covered this frame: min(1, k × frame time).</summary>
    public static float Fraction(float k, float deltaTime) => Math.Clamp(k * deltaTime, 0f, 1f);

    /// <summary>Moves current toward target by the fraction min(1, k × frame time) of what remains.</summary>
    public static float MoveToward(float current, float target, float k, float deltaTime) =>
        current + (target - current) * Fraction(k, deltaTime);

    public static System.Numerics.Vector2 MoveToward(System.Numerics.Vector2 current, System.Numerics.Vector2 target, float k, float deltaTime) =>
        current + (target - current) * Fraction(k, deltaTime);

    public static Rgba MoveToward(Rgba current, Rgba target, float k, float deltaTime) =>
        Rgba.Lerp(current, target, Fraction(k, deltaTime));
}
