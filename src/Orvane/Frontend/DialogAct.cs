using Orvane.Platform.Nodes;
using Orvane.Presentation;
using Orvane.Text;

namespace Orvane.Frontend;

/// <summary>
/// The confirmation dialog: a question, a confirm button and a cancel button. Confirming runs the action
/// it was given; a cancel that comes within 0.2 s of the dialog appearing is ignored, so the press that
/// opened it cannot close it again.
/// </summary>
public sealed class DialogAct : Behaviour
{
    public const float CancelGuard = 0.2f;

    public TextNode? labelTxt;
    public TextNode? actionTxt;
    public Action? OnValidate;

    /// <summary>What closing the dialog without confirming leads to; nothing but closing when null.</summary>
    public Action? OnCancelled;
    public double time;
    public UiButton? confirmBut;
    public UiButton? cancelBut;

    /// <summary>Looks a text up by key; the text manager's table unless a scene says otherwise.</summary>
    public static Func<string, string> Text = key => SpeechAct.diff?.GetSceneText(key) ?? "";

    public bool IsShowing => Node.ActiveInHierarchy;

    protected override void Awake()
    {
        if (confirmBut != null) confirmBut.OnClick += ActionDo;
        if (cancelBut != null) cancelBut.OnClick += Cancel;
    }

    /// <summary>Wires the buttons when they are set after creation.</summary>
    public void Bind(UiButton confirm, UiButton cancel)
    {
        confirmBut = confirm;
        cancelBut = cancel;
        confirm.OnClick += ActionDo;
        cancel.OnClick += Cancel;
    }

    protected override void OnEnable() => time = Now;

    private static double Now => Host.Clock.RealTimeSinceStartup;

    public void Init(string labelId, string actionId, Action? onvalid, string? overridetext) =>
        Init(labelId, actionId, onvalid, overridetext, null);

    /// <summary>The same, with what the cancel button (the ×) leads to.</summary>
    public void Init(string labelId, string actionId, Action? onvalid, string? overridetext, Action? oncancel)
    {
        Node.SetAsLastSibling();
        Node.DrawOrder = 1000;
        OnValidate = onvalid;
        OnCancelled = oncancel;
        time = Now;
        if (actionTxt != null) actionTxt.Text = Text(actionId).ToUpperInvariant();
        if (labelTxt != null) labelTxt.Text = string.IsNullOrEmpty(overridetext) ? Text(labelId) : overridetext;
        Node.Active = true;
        time = Now;
        InputAct? ia = InputAct.diff;
        if (ia != null)
        {
            ia.scKi?.CloseWindows();
            ia.MenuNav();
            ia.SetQuit(cancelBut);
            ia.SetSelect(confirmBut);
        }
    }

    public void ActionDo()
    {
        OnValidate?.Invoke();
        Close();
    }

    public void Cancel()
    {
        if (!Close()) return;
        Action? cancelled = OnCancelled;
        OnCancelled = null;
        cancelled?.Invoke();
    }

    private bool Close()
    {
        if (Now - time < CancelGuard) return false;
        Node.Active = false;
        InputAct? ia = InputAct.diff;
        if (ia != null)
        {
            if (ReferenceEquals(ia.quitBut, cancelBut)) ia.SetQuit(null);
            ia.DisableMenuNav(true);
        }
        return true;
    }
}
