namespace Orvane.Core.Standins;

/// <summary>The scene objects the reign cycle shows and hides.</summary>
public interface IGameViews
{
    /// <summary>The game view: card table, bars, counters.</summary>
    void ShowGameUI(bool show);

    /// <summary>The inter-reign view (chronicle and death panel) for the state the game is in.</summary>
    void ShowInterUI(bool show, GameStates state);

    void ShowSpinner(bool show);

    /// <summary>The logo overlay; with updating, its "logo" child reads the text "updating".</summary>
    void ShowLogo(bool show, bool updating);

    /// <summary>The reign's sign picture ("zodiac/" + sign name).</summary>
    void ShowSign(string picture);

    /// <summary>The card-id label (the build version at scene start).</summary>
    void ShowCardId(string text);

    /// <summary>Locks the animated menu buttons (direct: at once).</summary>
    void LockButtons(bool direct);

    /// <summary>Stops every component of the scene and loads the start-up scene afresh.</summary>
    void ReloadStartup();

    /// <summary>A short notice over whatever is on screen, gone by itself after a few seconds.</summary>
    void ShowNotice(string text);
}
