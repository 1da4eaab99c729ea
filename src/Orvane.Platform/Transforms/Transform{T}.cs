/*
 * Blends a property between two values, touching it only through the get and set delegates. The
 * constructor picks the blend function for T, Begin settles the start value, SetAt writes blended
 * values and SetEnd the end value. Begin must precede SetAt, or a transform without a given start
 * would blend from default(T).
 */
using System.Globalization;
using System.Numerics;

namespace Orvane.Platform.Transforms;

/// <summary>A transform of a value of type T read and written through the given accessors.</summary>
public sealed class Transform<T> : Transform where T : struct
{
    private readonly Func<T> get;
    private readonly Action<T> set;
    private readonly Func<T, T, float, T> lerp;
    private T from;
    /// <summary>
    /// Tells a start of 0 from one not yet read, since a struct has no null.
    /// </summary>
    private bool hasFrom;

    internal Transform(object target, string targetName, string property, Func<T> get, Action<T> set, T? from, T to,
        double startTime, float duration, EasingKind easing, TimeBase timeBase)
        : base(target, targetName, property, startTime, duration, easing, timeBase)
    {
        this.get = get;
        this.set = set;
        // An unsupported T throws here, before Run cancels the transform already on the property.
        lerp = Lerps.For<T>();
        To = to;
        if (from is T f)
        {
            this.from = f;
            hasFrom = true;
        }
    }

    /// <summary>The start value: given, or what the property held when the transform began.</summary>
    public T? From => hasFrom ? from : null;
    public T To { get; }

    protected override void Begin()
    {
        // A given start wins; otherwise the property is read only now, so a queued transform picks
        // up later changes.
        if (hasFrom) return;
        from = get();
        hasFrom = true;
    }

    protected override void SetAt(float eased) => set(lerp(from, To, eased));
    /// <summary>
    /// Writes To itself, as a + (b - a) * 1 can miss b by rounding.
    /// </summary>
    protected override void SetEnd() => set(To);
    protected override string FromText => hasFrom ? Show(from) : "?";
    protected override string ToText => Show(To);

    private static string Show(T v) => v switch
    {
        float f => f.ToString("0.###", CultureInfo.InvariantCulture),
        Vector2 p => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.###}, {p.Y:0.###})"),
        _ => v.ToString() ?? "",
    };
}

/// <summary>How each kind of value a transform can carry blends between two ends.</summary>
internal static class Lerps
{
    public static Func<T, T, float, T> For<T>()
    {
        // The arithmetic blends don't clamp t: from 0 to 10, 1.1 gives 11.
        object f = typeof(T) == typeof(float) ? (Func<float, float, float, float>)((a, b, t) => a + (b - a) * t)
            : typeof(T) == typeof(Vector2) ? (Func<Vector2, Vector2, float, Vector2>)((a, b, t) => a + (b - a) * t)
            : typeof(T) == typeof(Rgba) ? (Func<Rgba, Rgba, float, Rgba>)Rgba.Lerp
            : typeof(T) == typeof(double) ? (Func<double, double, float, double>)((a, b, t) => a + (b - a) * t)
            : throw new NotSupportedException($"A transform cannot blend values of type {typeof(T).Name}; it blends float, double, Vector2 and Rgba.");
        // Going through object lets this cast compile; the typeof test guarantees it succeeds.
        return (Func<T, T, float, T>)f;
    }
}
