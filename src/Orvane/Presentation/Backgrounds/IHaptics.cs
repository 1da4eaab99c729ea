namespace Orvane.Presentation.Backgrounds;

/// <summary>The feedback kinds a haptic device can give.</summary>
public enum HapticKind
{
    SelectionChange,
    ImpactLight,
    ImpactMedium,
    ImpactHeavy,
    Success,
    Warning,
    Failure,
}

/// <summary>Haptic feedback as the presentation asks for it; every call does nothing while haptics are off.</summary>
public interface IHaptics
{
    void Tap(HapticKind kind);
    /// <summary>The strong feedback of a large change.</summary>
    void BigChange();
    void OpenGlitch();
    void StopGlitch();
}
