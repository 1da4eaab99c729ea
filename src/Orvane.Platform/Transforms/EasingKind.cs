namespace Orvane.Platform.Transforms;

/// <summary>The curve a transform follows from its start value to its end value.</summary>
public enum EasingKind
{
    Linear,
    BackIn,
    BackOut,
    CircIn,
    CircOut,
    ElasticIn,
    ElasticOut,
    /// <summary>1 - (1 - t)^5: fast at first, settling gently.</summary>
    QuintOut,
}

public static class EasingKinds
{
    /// <summary>The share of the way covered at progress t (0 to 1), by the curve's equation.</summary>
    public static float Apply(this EasingKind kind, float t) => kind switch
    {
        EasingKind.BackIn => Easing.BackIn(t),
        EasingKind.BackOut => Easing.BackOut(t),
        EasingKind.CircIn => Easing.CircIn(t),
        EasingKind.CircOut => Easing.CircOut(t),
        EasingKind.ElasticIn => Easing.ElasticIn(t),
        EasingKind.ElasticOut => Easing.ElasticOut(t),
        EasingKind.QuintOut => 1 - MathF.Pow(1 - t, 5),
        _ => t,
    };
}
