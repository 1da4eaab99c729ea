using System.Collections;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Platform.Hosting;
using Orvane.Platform.Nodes;
using Orvane.Platform.Routines;

namespace Orvane.Presentation.Backgrounds;

/// <summary>
/// Haptic feedback. A desktop has no haptic engine of its own: each feedback kind becomes a short
/// rumble of the game pad where the machine offers one, and nothing at all otherwise. Haptics start off
/// and come on only through the options' toggle.
/// </summary>
public sealed class HapticAct : Behaviour, IHaptics
{
    public static HapticAct? diff;
    public const string GlitchRoutine = "HapticGlitch";

    public bool isOn = true;
    public GameAct? game;
    /// <summary>The rumble motors; the host's by default.</summary>
    public IRumble? rumble;
    /// <summary>Every feedback given, for those who listen (tests, a visual stand-in).</summary>
    public event Action<HapticKind>? Given;

    private bool subscribed;

    protected override void Awake()
    {
        diff = this;
        if (game != null && !subscribed)
        {
            game.OnReignEnd += ReignEnd;
            subscribed = true;
        }
    }

    protected override void Start()
    {
        rumble ??= Host.Rumble;
        // Off at start: only the toggle switches haptics on.
        StopHaptic();
    }

    protected override void OnDestroy()
    {
        if (game != null && subscribed) game.OnReignEnd -= ReignEnd;
        if (diff == this) diff = null;
    }

    private void ReignEnd() => Tap(HapticKind.Warning);

    public void StartHaptic() => isOn = true;

    public void StopHaptic()
    {
        isOn = false;
        StopGlitch();
    }

    public void Tap(HapticKind kind)
    {
        if (!isOn) return;
        Given?.Invoke(kind);
        (float low, float high, float seconds) = Strength(kind);
        rumble?.Rumble(low, high, seconds);
    }

    public void BigChange() => Tap(HapticKind.Failure);

    public void OpenGlitch()
    {
        if (isOn) StartRoutine(GlitchRoutine, GlitchPattern());
    }

    public void StopGlitch() => StopRoutine(GlitchRoutine);

    public bool IsGlitching => IsRunning(GlitchRoutine);

    /// <summary>The motors' strengths and time for each kind: light taps short and high, failures long and deep.</summary>
    public static (float low, float high, float seconds) Strength(HapticKind kind) => kind switch
    {
        HapticKind.SelectionChange => (0f, 0.15f, 0.03f),
        HapticKind.ImpactLight => (0.1f, 0.25f, 0.05f),
        HapticKind.ImpactMedium => (0.35f, 0.35f, 0.08f),
        HapticKind.ImpactHeavy => (0.7f, 0.5f, 0.12f),
        HapticKind.Success => (0.2f, 0.5f, 0.15f),
        HapticKind.Warning => (0.5f, 0.2f, 0.2f),
        _ => (0.9f, 0.9f, 0.25f),
    };

    private IEnumerator GlitchPattern()
    {
        while (true)
        {
            float a = Utils.Rand(0.4f, 1.7f);
            yield return Wait.Seconds(a);
            if (a < 0.8f) Tap(HapticKind.ImpactMedium);
            else if (a < 1.2f) Tap(HapticKind.Success);
            else if (a < 1.5f) BigChange();
            else Tap(HapticKind.Warning);
        }
    }
}

/// <summary>The options' haptics toggle; its state is kept in the preference "nohaptic".</summary>
public sealed class HapticOption : Behaviour
{
    public const string NoHapticKey = "nohaptic";

    public HapticAct? haptic;
    /// <summary>Plays a named sound.</summary>
    public Action<string>? play;

    /// <summary>Whether the toggle stands on: no "nohaptic" stored.</summary>
    public bool IsOn => !Host.Preferences.HasKey(NoHapticKey);

    public void ChangeHaptic(bool ison)
    {
        if (ison)
        {
            Host.Preferences.DeleteKey(NoHapticKey);
            haptic?.StartHaptic();
            haptic?.BigChange();
        }
        else
        {
            Host.Preferences.SetInt(NoHapticKey, 1);
            haptic?.StopHaptic();
        }
        play?.Invoke("ui_button_next");
    }
}
