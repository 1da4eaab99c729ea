using Orvane.Platform.Nodes;

namespace Orvane.Presentation;

/// <summary>The interlude card between two queens: a text, no answers.</summary>
public class IntercaleCard : CardAct
{
    public TextNode? intercaleTxt;

    public override void InitCard(string yesText, string noText, string otherText, int decision)
    {
        if (intercaleTxt != null) intercaleTxt.Text = otherText;
        base.InitCard(yesText, noText, otherText, decision);
    }

    public override void ShowDecision(int dec) { }

    public override void HideCard() { }
}
