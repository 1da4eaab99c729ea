using System.Numerics;
using Orvane.Platform;
using Orvane.Platform.Nodes;

namespace Orvane.Presentation.Prompt;

/// <summary>What the action prompt offers.</summary>
public enum ControlModes
{
    next = 0,
    nextmenu = 1,
    selectback = 2,
    resetmenu = 3,
    inventorymenu = 4,
    none = 5,
}

/// <summary>One button's picture in the prompt: a glyph on a coloured cap (round for pads, a key cap for the keyboard).</summary>
public readonly record struct PromptIcon(string glyph, Rgba color, bool key = false);

/// <summary>
/// The action prompt at the foot of the screen: one or two button icons with their labels, showing the
/// keys or buttons of the device in use. Menus lock and unlock it; a lock or unlock asked while a menu
/// is open is remembered and given back by <see cref="ResetLock"/> when the menu closes.
/// </summary>
public sealed class AnimBut : Behaviour, IActionPrompt
{
    public static AnimBut? diff;

    public ControlModes mode = ControlModes.none;
    public ControlModes lastmode = ControlModes.none;
    public Inputs typeCont = Inputs.none;
    public Node? but;
    public Node? img;
    public TextNode? txt;
    public Node? img2;
    public TextNode? txt2;
    public AutoText? scImg, scTxt, sc2Img, sc2Txt;
    public Node? patrans;

    public PromptIcon xboxBut = new("A", new Rgba(0.36f, 0.69f, 0.24f, 1));
    public PromptIcon xboxBackBut = new("B", new Rgba(0.84f, 0.25f, 0.2f, 1));
    public PromptIcon xboxMenuBut = new("\u2261", new Rgba(0.45f, 0.45f, 0.5f, 1));
    public PromptIcon xboxInventoryBut = new("Y", new Rgba(0.93f, 0.75f, 0.2f, 1));
    public PromptIcon psBut = new("\u2715", new Rgba(0.35f, 0.55f, 0.9f, 1));
    public PromptIcon psBackBut = new("\u25CB", new Rgba(0.88f, 0.3f, 0.35f, 1));
    public PromptIcon psMenuBut = new("\u2261", new Rgba(0.45f, 0.45f, 0.5f, 1));
    public PromptIcon psInventoryBut = new("\u25B3", new Rgba(0.3f, 0.72f, 0.6f, 1));
    public PromptIcon tvMenuBut = new("\u2261", new Rgba(0.45f, 0.45f, 0.5f, 1));
    public PromptIcon tvInventoryBut = new("\u21A9", new Rgba(0.45f, 0.45f, 0.5f, 1));
    public PromptIcon defaultBut = new("OK", new Rgba(0.85f, 0.7f, 0.35f, 1));
    /// <summary>The keyboard's own select key: a desktop player reads the key to press.</summary>
    public PromptIcon keyboardBut = new("Enter", new Rgba(0.85f, 0.7f, 0.35f, 1), key: true);

    /// <summary>Whether a menu is open; the input manager's by default.</summary>
    public Func<bool>? menuOpen;
    /// <summary>Looks a label up by key; a missing key gives the empty text.</summary>
    public Func<string, string>? lookup;
    public Action<string>? play;

    private string? firstKey;
    private string? secondKey;

    private bool IsInMenu => menuOpen?.Invoke() ?? InputAct.diff?.isInMenu ?? false;

    /// <summary>Whether the prompt is in view.</summary>
    public bool Shown => but is { Active: true } && mode != ControlModes.none;

    protected override void OnEnable() => diff = this;

    protected override void OnDisable()
    {
        if (diff == this) diff = null;
    }

    public void UnLock(ControlModes nmode, bool withoutbut)
    {
        if (IsInMenu)
        {
            lastmode = nmode;
            return;
        }
        if (!withoutbut && but != null) but.Active = true;
        foreach (AutoText? a in Parts) a?.SlideIn();
        if (nmode == mode) return;
        if (nmode == ControlModes.selectback && typeCont is not (Inputs.xbox or Inputs.ps or Inputs.tv))
        {
            // Pointers and keys choose in menus without a prompt.
            Hide(direct: false);
            lastmode = mode;
            mode = ControlModes.none;
            return;
        }
        lastmode = mode;
        mode = nmode;
        Redraw();
    }

    public void Lock(bool direct)
    {
        if (IsInMenu)
        {
            lastmode = ControlModes.none;
            return;
        }
        Hide(direct);
        lastmode = mode;
        mode = ControlModes.none;
    }

    public void ResetLock()
    {
        if (lastmode == ControlModes.none) Lock(false);
        else UnLock(lastmode, false);
    }

    public void UpdateControl(Inputs type)
    {
        typeCont = type;
        if (patrans != null)
            patrans.Position = type switch { Inputs.twitch => new Vector2(500, 0), Inputs.touch => new Vector2(184, 0), _ => Vector2.Zero };
        Redraw();
    }

    public void SwitchSize(bool tall)
    {
        if (but != null) but.Size = new Vector2(10000, tall ? 950 : 140);
    }

    public void Tap() => play?.Invoke("ui_button_next");

    void IActionPrompt.UnLockSelectBack() => UnLock(ControlModes.selectback, false);
    void IActionPrompt.UnLockNext() => UnLock(ControlModes.next, false);
    void IActionPrompt.Lock(bool show) => Lock(show);

    private IEnumerable<AutoText?> Parts => [scImg, scTxt, sc2Img, sc2Txt];

    private void Hide(bool direct)
    {
        if (but != null) but.Active = false;
        if (direct)
        {
            foreach (AutoText? a in Parts) a?.JumpOut();
        }
        else
        {
            foreach (AutoText? a in Parts) a?.SlideOut();
        }
    }

    /// <summary>The icons of the device, in the order select, back, menu, inventory; null where it has none.</summary>
    public (PromptIcon select, PromptIcon? back, PromptIcon? menu, PromptIcon? inventory) IconsFor(Inputs type) => type switch
    {
        Inputs.xbox => (xboxBut, xboxBackBut, xboxMenuBut, xboxInventoryBut),
        Inputs.ps => (psBut, psBackBut, psMenuBut, psInventoryBut),
        Inputs.tv => (defaultBut, tvInventoryBut, tvMenuBut, tvInventoryBut),
        Inputs.keyboard => (keyboardBut, null, null, null),
        _ => (defaultBut, null, null, null),
    };

    /// <summary>What the prompt shows for a mode on a device: the first icon and label, and the second pair or null.</summary>
    public ((PromptIcon icon, string key) first, (PromptIcon icon, string key)? second)? Layout(ControlModes m, Inputs type)
    {
        var (select, back, menu, inventory) = IconsFor(type);
        return m switch
        {
            ControlModes.next => ((select, type == Inputs.leap ? "action_leap" : "action_next"), null),
            ControlModes.nextmenu => ((select, "action_next"), menu is { } mm ? (mm, "action_menu") : null),
            ControlModes.selectback => ((select, "action_select"), back is { } b ? (b, "action_back") : null),
            ControlModes.resetmenu => ((select, "action_reset"), menu is { } rm ? (rm, "action_menu") : null),
            ControlModes.inventorymenu => ((inventory ?? select, "action_inventory"), null),
            _ => null,
        };
    }

    private void Redraw()
    {
        if (Layout(mode, typeCont) is not { } l) return;
        Paint(img, l.first.icon);
        firstKey = typeCont == Inputs.touch ? null : l.first.key;
        bool two = l.second != null;
        if (img2 != null) img2.Active = two;
        if (txt2 != null) txt2.Active = two;
        if (l.second is { } s)
        {
            Paint(img2, s.icon);
        }
        secondKey = l.second?.key;
        ShowLabels();
    }

    // The labels follow the text table, so a change of language shows at once.
    protected override void Update() => ShowLabels();

    private void ShowLabels()
    {
        if (txt != null) txt.Text = firstKey == null ? "" : Look(firstKey);
        if (txt2 != null) txt2.Text = secondKey == null ? "" : Look(secondKey);
    }

    private string Look(string key) => lookup?.Invoke(key) ?? Orvane.Text.SpeechAct.diff?.GetSceneText(key) ?? "";

    /// <summary>The glyph shown on an icon node, for tests and screenshots.</summary>
    public static string GlyphOf(Node? icon) => (icon?.Find("glyph") as TextNode)?.Text ?? "";

    private static void Paint(Node? icon, PromptIcon p)
    {
        if (icon == null) return;
        if (icon.Find("cap") is ShapeNode cap)
        {
            cap.Color = p.color;
            cap.Kind = p.key ? ShapeKind.RoundedRectangle : ShapeKind.Ellipse;
            cap.Size = p.key ? new Vector2(Math.Max(icon.Size.X, 11 * p.glyph.Length + 14), icon.Size.Y) : icon.Size;
            if (icon.Find("glyph") is TextNode g) g.Size = cap.Size;
        }
        if (icon.Find("glyph") is TextNode glyph) glyph.Text = p.glyph;
    }
}
