namespace Orvane.Core;

/// <summary>What the controller asks of a power bar: show the power it is bound to.</summary>
public interface IPowerView
{
    /// <summary>The power shown; the controller binds its own.</summary>
    Power Model { get; set; }

    /// <summary>Shows the value as it stands, with no counting and no danger.</summary>
    void ShowValue();

    /// <summary>Shows the preview the model just took, with the amount it clamped to and its display mode.</summary>
    void ShowPreview(int amount, DataDisplay display);

    /// <summary>Counts the bar to the value the model just resolved; hadPending says whether anything changed.</summary>
    void ShowResolution(bool hadPending);

    /// <summary>Shows the drift the model just started: the bar steps the power while it runs.</summary>
    void ShowDrift();

    /// <summary>Ends the drift the bar shows and the model's with it.</summary>
    void HideDrift();

    void UpdateDanger();

    void ShowDataCol(bool yes);

    void SwitchGauge(bool doit);
}
