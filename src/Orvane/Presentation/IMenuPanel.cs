namespace Orvane.Presentation;

/// <summary>The kingdom panel's windows, as the input manager opens and closes them.</summary>
public interface IMenuPanel
{
    /// <summary>One of the panel's sub-blocks is showing.</summary>
    bool ShowsSubBlock { get; }

    void CloseSubBlocks();

    void CloseWindows();

    void OpenEffects();

    void OpenOptions();

    void OpenStats();
}
