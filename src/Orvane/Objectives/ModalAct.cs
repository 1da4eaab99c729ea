using Orvane.Core;
using System.Collections;
using System.Numerics;
using Orvane.Platform;
using Orvane.Platform.Nodes;
using Orvane.Platform.Routines;
using Orvane.Platform.Transforms;
using Orvane.Presentation;

namespace Orvane.Objectives;

/// <summary>
/// One announcement box: built with its content, then shown when its turn in the queue comes. It drops in
/// from above, may be dismissed once ready (a click on it, the confirm key or button), closes by itself after
/// its delay (never, for a delay of 0), and falls away below.
/// </summary>
public sealed class ModalAct : Behaviour
{
    /// <summary>The box being shown.</summary>
    public static ModalAct? diff;

    public Node? box;
    public Node? contentBox;
    public Node? content;
    public Node? obj;
    public ContentBox? scbo;
    public Template? objectivePrefab, effectPrefab, achievementPrefab, highscorePrefab;
    /// <summary>The continue button, shown once the box has arrived.</summary>
    public Node? but;
    /// <summary>Seconds the box stays before closing by itself; 0 or less: until dismissed.</summary>
    public float skipdelay;
    public bool isSkipped;
    public bool isReadyToSkip;
    public Node? gra;
    public Rgba oricol;
    /// <summary>The input manager: the slide focus and the confirm action.</summary>
    public InputAct? input;
    /// <summary>Canvas units per unit of the box's moves.</summary>
    public float unit = 4f;
    /// <summary>The text of the new-content title that a character box wears.</summary>
    public Func<string, string>? sceneText;

    public ModalTypes type;
    private Action? coveredAction;
    private bool suspended;

    /// <summary>Builds the content of the box for its kind.</summary>
    public void Init(ModalTypes typ, object? instance, float delay, string txtid, bool decal)
    {
        _ = decal;
        type = typ;
        skipdelay = delay;
        if (obj != null && !obj.Destroyed) obj.Destroy();
        obj = null;
        scbo = null;
        if (contentBox == null) return;
        object? given = instance;
        Template? template = typ switch
        {
            ModalTypes.objective => objectivePrefab,
            ModalTypes.effect => effectPrefab,
            ModalTypes.achievement => achievementPrefab,
            ModalTypes.highscore => highscorePrefab,
            ModalTypes.custom => instance as Template,
            // The new cards of the last reign's objectives, recalled as the next reign opens.
            ModalTypes.character => achievementPrefab,
            _ => null,
        };
        if (typ == ModalTypes.character) given = new List<string> { sceneText?.Invoke("newcards_title") ?? "", instance as string ?? "" };
        if (template == null) return;
        obj = template(contentBox);
        content = obj;
        gra = obj is ShapeNode or PictureNode ? obj : null;
        if (gra != null)
        {
            oricol = gra.Color;
            gra.Color = new Rgba(Lighter(oricol.R), Lighter(oricol.G), Lighter(oricol.B), Lighter(oricol.A));
        }
        if (box != null) box.Size = new Vector2(box.Size.X, obj.Size.Y + 20);
        scbo = obj.FindBehaviour<ContentBox>();
        scbo?.Init(given, txtid ?? "", false, false);
    }

    private static float Lighter(float c) => c + (1 - c) * 0.2f;

    /// <summary>Shows the box until it closes.</summary>
    public IEnumerator Fire()
    {
        diff = this;
        if (content != null) content.Position = Vector2.Zero;
        scbo?.Validate();
        ContentBox.PlayUi("ui_achievement_completed");
        StartRoutine("Readiness", Readiness());
        Node moved = box ?? Node;
        yield return Transforms.MoveTo(moved, Vector2.Zero, 1f, EasingKind.CircOut, from: new Vector2(0, 130 * unit));
        if (isSkipped) yield break;
        if (but != null) but.Active = true;
        while (!(isReadyToSkip && skipdelay > 0))
        {
            if (isSkipped) yield break;
            yield return null;
        }
        yield return Wait.Until(CountedDown);
        Close();
    }

    private float counted;

    // The countdown runs on the clock's frame time; a box closed meanwhile stops waiting at once.
    private bool CountedDown()
    {
        if (isSkipped) return true;
        counted += Clock.DeltaTime;
        return counted >= skipdelay;
    }

    private IEnumerator Readiness()
    {
        if (input == null || input.curInput != Inputs.twitch)
        {
            if (input != null)
            {
                input.SuspendSlideFocus();
                suspended = true;
            }
            yield return Wait.Seconds(1.2f);
            if (gra != null) yield return Transforms.ColorTo(gra, oricol, 0.2f);
            if (input != null)
            {
                // A box shown over a screen that waits for a confirm (the chronicle) hands that confirm back.
                coveredAction = input.OnAction;
                input.prompt?.SwitchSize(true);
                input.prompt?.UnLockNext();
                input.GetActionFocus(Close, false);
            }
        }
        isReadyToSkip = true;
    }

    /// <summary>Dismisses the box.</summary>
    public void Close()
    {
        if (isSkipped) return;
        skipdelay = 0.01f;
        isSkipped = true;
        StopRoutine("Readiness");
        Transforms.CancelAll();
        if (input != null && suspended)
        {
            suspended = false;
            // The prompt goes back to its band at the foot, so it catches no tap meant for the card once shown again.
            input.prompt?.Lock(false);
            input.prompt?.SwitchSize(false);
            input.RestoreSlideFocus();
            if (ReferenceEquals(input.OnAction, (Action)Close) || input.OnAction?.Target == this) input.OnAction = null;
            if (coveredAction != null) input.GetActionFocus(coveredAction, false);
        }
        if (IsActiveAndEnabled) StartRoutine("Leave", Leave());
        else Finish();
    }

    private IEnumerator Leave()
    {
        if (but != null) but.Active = false;
        Node moved = box ?? Node;
        yield return Transforms.MoveTo(moved, new Vector2(0, -700 * unit), 0.25f, EasingKind.CircIn);
        scbo?.Close();
        yield return null;
        Finish();
    }

    private void Finish()
    {
        if (diff == this) diff = null;
        if (!Node.Destroyed) Node.Destroy();
    }

    /// <summary>Dismisses the box being shown, through the input's confirm action, once it may be dismissed.</summary>
    public void ForceClose()
    {
        // The stream's audience cannot dismiss a box: its boxes time out.
        if (!isReadyToSkip || isSkipped || input?.curInput == Inputs.twitch) return;
        if (input != null && input.OnAction?.Target == this) input.TapAction();
        else Close();
    }

    protected override void OnDestroy()
    {
        if (diff == this) diff = null;
    }
}
