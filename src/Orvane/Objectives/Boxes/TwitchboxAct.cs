using Orvane.Platform.Nodes;

namespace Orvane.Objectives;

/// <summary>The two answers of the card on the table, shown to the stream's audience before a vote.</summary>
public sealed class TwitchboxAct : ContentBox
{
    public TextNode? yest;
    public TextNode? not;

    public override void Init(object? instance, string txtid, bool trig, bool stayHidden)
    {
        Orvane.Core.Card? card = Orvane.Core.GameAct.diff?.card;
        if (yest != null) yest.Text = card?.override_yes ?? "";
        if (not != null) not.Text = card?.override_no ?? "";
    }
}
