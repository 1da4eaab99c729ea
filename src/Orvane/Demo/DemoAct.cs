using System.Collections;
using Orvane.Platform;
using Orvane.Platform.Audio;
using Orvane.Platform.Input;
using Orvane.Platform.Nodes;
using Orvane.Platform.Transforms;

namespace Orvane.Demo;

/// <summary>
/// Runs the demo card: keeps the backdrop over the whole canvas (side space in landscape included), sways the card, turns the gauge, and
/// rings the bell on Space (or a click, or the pad's south button) with a ripple on the card.
/// </summary>
public sealed class DemoAct : Behaviour
{
    private readonly DemoSettings settings;
    private readonly Node[] backdrop;
    private readonly Node card;
    private readonly ShapeNode gauge;
    private readonly ShapeNode ripple;
    private SourcePool? pool;
    private AudioClip? bell;

    public DemoAct(DemoSettings settings, Node[] backdrop, Node card, ShapeNode gauge, ShapeNode ripple)
    {
        this.settings = settings;
        this.backdrop = backdrop;
        this.card = card;
        this.gauge = gauge;
        this.ripple = ripple;
    }

    /// <summary>Times the bell has rung.</summary>
    public int Rings { get; private set; }

    protected override void Start()
    {
        Mixer mixer = Host.Mixer;
        MixerGroup group = mixer.FindGroup("Demo") ?? mixer.AddGroup("Demo");
        pool = mixer.FindPool("demo") ?? mixer.AddPool("demo", 3, group);
        bell = DemoBell.Make(mixer.SampleRate);
        if (!IsRunning("Ripple")) ripple.Active = false;
    }

    protected override void Update()
    {
        foreach (Node n in backdrop) n.Size = Host.Screen.CanvasSize;
        float t = (float)Clock.Time;
        card.Rotation = settings.SwayDegrees * MathF.Sin(t * 0.9f);
        gauge.FillAmount = t % settings.GaugePeriod / settings.GaugePeriod;

        bool ring = Host.Input.KeyPressed(Key.Space) || Host.Input.PadPressed(PadButton.South)
            || Host.Input.MousePressed(MouseButton.Left) && Host.Input.Pointer is { } p && card.Contains(p);
        if (ring) Ring();

    }

    /// <summary>A gold ring swells out of the card and fades.</summary>
    private IEnumerator Ripple()
    {
        const float time = 0.9f;
        ripple.Active = true;
        ripple.Color = settings.Gold.WithAlpha(0.9f);
        Transforms.Run(ripple, ripple.Name, "Size", () => ripple.Size, v => ripple.Size = v, settings.CardSize * 1.12f, time, EasingKind.CircOut, from: settings.CardSize);
        yield return Transforms.AlphaTo(ripple, 0f, time);
        ripple.Active = false;
    }

    public void Ring()
    {
        Rings++;
        StartRoutine("Ripple", Ripple());
        if (pool == null || bell == null) return;
        AudioSource s = pool.GetFreeSource();
        s.Stop();
        s.Clip = bell;
        s.Pitch = Utils.Rand(0.94f, 1.06f);
        s.Volume = 0.8f;
        s.Play();
    }
}
