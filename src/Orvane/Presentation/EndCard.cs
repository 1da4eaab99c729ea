namespace Orvane.Presentation;

/// <summary>The death card: it clears the objective boxes and darkens the background.</summary>
public class EndCard : CardAct
{
    /// <summary>Fades the background to black (the background controller).</summary>
    public Action? scba;
    /// <summary>Takes the objective boxes off the screen.</summary>
    public Action? removeObjectiveBoxes;
    public bool isFinalFree;

    public override void InitCard(string yesText, string noText, string otherText, int decision)
    {
        removeObjectiveBoxes?.Invoke();
        scba?.Invoke();
        base.InitCard("", "", otherText, 0);
    }

    public override void HideCard()
    {
        if (isFinalFree) scba?.Invoke();
        ShowDecision(0);
    }
}
