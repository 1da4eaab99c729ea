/*
 * Shows the live effects of an EffectAct in a fixed set of rows. Build makes the rows and the
 * label for an empty list once, then attaches the window to the parent node. From then on Refresh,
 * run on each enabling, only refills and switches those rows, so an effect that starts or ends
 * while the window is open shows up at the next Refresh. OpenButton makes a separate button whose
 * click runs the action it is given.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Platform.Nodes;
using Orvane.Presentation;
using Orvane.Text;

namespace Orvane.Effects;

/// <summary>The kingdom panel's effects window: every open effect with its icon, title and description.</summary>
public sealed class EffectsWindow : Behaviour
{
    /// <summary>
    /// Effects past the seventh are not shown, since Refresh walks the rows and not the effects.
    /// </summary>
    public const int Rows = 7;
    public readonly List<(Node row, PictureNode icon, TextNode title, TextNode description)> rows = [];
    public TextNode? empty;
    private readonly EffectAct manager;

    public EffectsWindow(EffectAct manager) => this.manager = manager;

    /// <summary>Fills the window each time it opens.</summary>
    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        List<Effect> live = manager.GetLiveEffects();
        for (int i = 0; i < rows.Count; i++)
        {
            var (row, icon, title, description) = rows[i];
            // Row i shows live[i]: with 3 live effects, rows 0 to 2 are active and rows 3 to 6 are
            // hidden, keeping their old contents.
            row.Active = i < live.Count;
            if (i >= live.Count) continue;
            icon.Picture = "effects/" + live[i].tag;
            title.Text = live[i].title ?? "";
            description.Text = live[i].description ?? "";
        }
        if (empty != null)
        {
            empty.Active = live.Count == 0;
            // Looked up again at each refresh; blank while there is no SpeechAct.
            empty.Text = SpeechAct.diff?.GetSceneText("noeffect") ?? "";
        }
    }

    /// <summary>A round button in the window's top-left corner, the star of the effects on it.</summary>
    public static Node OpenButton(Node window, Action open)
    {
        ArgumentNullException.ThrowIfNull(window);
        var button = window.Add(new Node("effects_button") { Position = new Vector2(-250, 400), Size = new Vector2(52, 52), HitTarget = true });
        button.Add(new ShapeNode("face", ShapeKind.Ellipse) { Size = button.Size, Color = Palette.Wine });
        button.Add(new PictureNode("star", "effects/star") { Size = new Vector2(34, 34), Color = Palette.Gold });
        button.AddBehaviour(new UiButton()).OnClick += open;
        return button;
    }

    public static EffectsWindow Build(Node parent, EffectAct manager)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Rgba ink = Rgba.FromHex("#2a2430")!.Value;
        var window = new EffectsWindow(manager);
        for (int i = 0; i < Rows; i++)
        {
            // Rows are 100 high and 108 apart, which leaves a gap of 8: row 0 sits at 330, row 6
            // at 330 - 648 = -318.
            var row = parent.Add(new Node("effect" + i) { Position = new Vector2(0, 330 - i * 108), Size = new Vector2(470, 100) });
            row.Add(new ShapeNode("disc", ShapeKind.Ellipse) { Position = new Vector2(-195, 0), Size = new Vector2(76, 76), Color = Palette.DeepWine });
            var icon = row.Add(new PictureNode("icon") { Position = new Vector2(-195, 0), Size = new Vector2(62, 62) });
            var title = row.Add(new TextNode("title") { Position = new Vector2(45, 26), Size = new Vector2(380, 34), FontSize = 24, Bold = true, Color = Palette.Wine, Align = TextAlign.Left, BestFit = true, Wrap = false });
            var description = row.Add(new TextNode("description") { Position = new Vector2(45, -16), Size = new Vector2(380, 54), FontSize = 18, Color = ink, Align = TextAlign.Left, BestFit = true });
            window.rows.Add((row, icon, title, description));
        }
        window.empty = parent.Add(new TextNode("noeffect") { Size = new Vector2(440, 120), FontSize = 26, Color = ink });
        // Attached last, so that a Refresh on enabling finds the rows and the label in place.
        parent.AddBehaviour(window);
        return window;
    }
}
