using System.Collections;
using System.Numerics;
using Orvane.Platform;
using Orvane.Platform.Nodes;
using Orvane.Platform.Routines;
using Orvane.Platform.Transforms;

namespace Orvane.Presentation;

/// <summary>
/// A short notice across the top of the screen, over the game and the chronicle alike: it fades in,
/// stays a few seconds and fades out. It never takes a click; play goes on beneath it.
/// </summary>
public sealed class NoticeAct : Behaviour
{
    public Node panel = null!;
    public TextNode text = null!;
    /// <summary>Seconds the notice stays readable, on the real clock (a paused game still shows it).</summary>
    public float hold = 5f;
    public float fade = 0.4f;

    /// <summary>The notice's text while it is up; "" once it has gone.</summary>
    public string Shown => panel.Active ? text.Text : "";

    public void Show(string message)
    {
        text.Text = message ?? "";
        panel.Active = true;
        StartRoutine("Notice", Run());
    }

    private IEnumerator Run()
    {
        panel.Color = Rgba.White.WithAlpha(0);
        yield return Transforms.AlphaTo(panel, 1f, fade, EasingKind.Linear, TimeBase.Real);
        yield return Wait.RealSeconds(hold);
        yield return Transforms.AlphaTo(panel, 0f, fade, EasingKind.Linear, TimeBase.Real);
        panel.Active = false;
    }

    /// <summary>Builds the notice layer under parent, hidden, near the top of the canvas.</summary>
    public static NoticeAct Build(Node parent, bool asian)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var layer = parent.Add(new Node("notice") { DrawOrder = 900 });
        var panel = layer.Add(new Node("notice_panel") { Position = new Vector2(0, 420), Active = false });
        panel.Add(new ShapeNode("notice_back", ShapeKind.RoundedRectangle)
        {
            Size = new Vector2(500, 96), CornerRadius = 16, Color = Palette.Night.WithAlpha(0.92f),
        });
        panel.Add(new ShapeNode("notice_rule", ShapeKind.RoundedRectangle)
        {
            Size = new Vector2(500, 96), CornerRadius = 16, Outline = 2, Color = Palette.Gold.WithAlpha(0.8f),
        });
        var text = panel.Add(new TextNode("notice_text")
        {
            Size = new Vector2(460, 80), FontSize = asian ? 22 : 23, Color = Palette.Parchment, BestFit = true, LineSpacing = asian ? 1.3f : 1.1f,
        });
        return layer.AddBehaviour(new NoticeAct { panel = panel, text = text });
    }
}
