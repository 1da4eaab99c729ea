namespace Orvane.Presentation;

/// <summary>
/// The card of a deed: it comes in like every card but never leans to an answer; its band keeps the
/// usual places, (0, -85) when an answer would show and (0, 40) when none does.
/// </summary>
public class ObjectiveCard : CardAct
{
    public ObjectiveCard()
    {
        tpos = new(0, -85);
        opos = new(0, 40);
    }

    public override void ShowDecision(int dec) { }
}
