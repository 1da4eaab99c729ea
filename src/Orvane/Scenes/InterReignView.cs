using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Frontend;
using Orvane.Platform.Nodes;
using Orvane.Platform.Routines;
using Orvane.Presentation;

namespace Orvane.Scenes;

/// <summary>
/// Between two queens, until the chronicle takes this place: the news of the death, the name of the
/// queen who follows, and a tap, a click or a press to begin her reign. After the last queen, the
/// same press starts a new dynasty.
/// </summary>
public sealed class InterReignView : Behaviour
{
    public TextNode title = null!;
    public TextNode subtitle = null!;
    public TextNode action = null!;
    public UiButton button = null!;
    private GameStates shownFor;

    protected override void Awake() => button.OnClick += () => InputAct.diff?.TapAction();

    public void Show(GameStates state)
    {
        shownFor = state;
        Node.Active = true;
        StartRoutine("Show", Showing());
    }

    public void Hide() => Node.Active = false;

    private IEnumerator Showing()
    {
        GameAct? game = GameAct.diff;
        bool over = shownFor == GameStates.gameover;
        title.Text = DialogAct.Text(over ? "isgone" : "isdead");
        subtitle.Text = over || game == null ? "" : game.GetFullKingName();
        action.Text = DialogAct.Text("action_next");
        Node.Color = Node.Color.WithAlpha(0);
        // A moment to read the news before a press can move on.
        float t = 0;
        while (t < 0.6f)
        {
            t += Clock.DeltaTime;
            Node.Color = Node.Color.WithAlpha(Math.Clamp(t / 0.6f, 0f, 1f));
            yield return null;
        }
        InputAct.diff?.GetActionFocus(Continue, false);
        while (true)
        {
            float pulse = 0.65f + 0.35f * MathF.Sin((float)Clock.Time * 3f);
            action.Color = action.Color.WithAlpha(pulse);
            yield return Wait.NextFrame;
        }
    }

    private void Continue()
    {
        if (!Node.ActiveInHierarchy) return;
        if (shownFor == GameStates.gameover) InputAct.diff?.ResetGame(false);
        else GameAct.diff?.StartReign();
    }
}
