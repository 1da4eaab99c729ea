/*
 * Fills the death panel each time it is enabled, using the latest reign marked dead in KingdomAct.
 * FinishReign must have run first, or an older queen is shown. A record reign also opens a modal,
 * which disabling the panel destroys.
 */
using System.Globalization;
using Orvane.Core;
using Orvane.Objectives;
using Orvane.Platform.Nodes;
using Orvane.Text;

namespace Orvane.Kingdom;

/// <summary>The death panel of the inter-reign view: who died, her years, and a record reign when it is one.</summary>
public sealed class DeadKingAct : Behaviour
{
    public TextNode? highscoreTxt;
    public TextNode? yearsTxt;
    public KingdomAct? scKi;
    /// <summary>A label that shows the text named after its own node.</summary>
    public TextNode? isdead;
    public IKingdomGame? game;
    public SpeechAct? speech;

    private SpeechAct? Speech => speech ?? SpeechAct.diff;
    private KingdomAct? Kingdom => scKi ?? KingdomAct.diff;

    protected override void OnEnable() => Show();

    protected override void OnDisable() => game?.DestroyModals();

    public void Show()
    {
        Reign? last = Kingdom?.GetLastDead();
        if (last != null)
        {
            if (yearsTxt != null)
                yearsTxt.Text = last.start.ToString(CultureInfo.InvariantCulture) + " - " + last.end.ToString(CultureInfo.InvariantCulture);
            if (highscoreTxt != null)
                highscoreTxt.Text = (last.nick?.Length ?? 0) > 2 ? last.name + " " + last.nick : last.name ?? "";
            // A tie goes to the earlier queen: with reigns of 10, 25 and 25 years, only the first
            // 25 is a record. The test compares references, so it needs the very object from the
            // list.
            if (Kingdom!.IsHighScore(last))
            {
                List<string> lines = [Speech?.GetSceneText("highscore_stats") ?? "", Kingdom.FormatPower(last)];
                game?.PlayModal(ModalTypes.highscore, lines, 0, "", true);
            }
        }
        if (isdead != null)
        {
            // The node's name doubles as the text key, so renaming it changes the text looked up
            // next.
            if (game?.state == GameStates.gameover) isdead.Name = "isgone";
            isdead.Text = Speech?.GetSceneText(isdead.Name) ?? "";
        }
    }
}
