namespace Orvane.Presentation;

/// <summary>The action prompt at the foot of the screen, as the input manager drives it.</summary>
public interface IActionPrompt
{
    /// <summary>Shows the select-and-back hint of an open menu.</summary>
    void UnLockSelectBack();

    /// <summary>Shows the "next" hint of the simulated swipe.</summary>
    void UnLockNext();

    /// <summary>Hides the prompt.</summary>
    void Lock(bool show);

    /// <summary>Back to the mode the prompt had before a menu opened.</summary>
    void ResetLock();

    /// <summary>The pending action was delivered.</summary>
    void Tap();

    void UpdateControl(Inputs input);

    /// <summary>The tall hit area over most of the screen (a box that a tap anywhere dismisses), or the band at the foot.</summary>
    void SwitchSize(bool tall);
}
