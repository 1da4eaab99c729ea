/*
 * Stands in for the scene's views with plain fields that a caller can read back. Methods that show
 * or set something overwrite the last value, while button locks, reloads and notices accumulate,
 * so both the current picture and the number of requests stay visible. Nothing is drawn and no
 * call triggers another.
 */
namespace Orvane.Core.Standins;

/// <summary>Records which views are shown; the inter-reign view waits for someone to call StartReign.</summary>
public sealed class GameViewsStandin : IGameViews
{
    public bool gameUI;
    public bool interUI;
    public GameStates interState = GameStates.none;
    public bool spinner;
    public bool logo;
    public bool updating;
    public string sign = "";
    public string cardId = "";
    public int buttonLocks;
    public int reloads;
    public List<string> notices = [];

    public void ShowGameUI(bool show) => gameUI = show;

    public void ShowInterUI(bool show, GameStates state)
    {
        interUI = show;
        // Stored on hiding too, so read it together with interUI.
        interState = state;
    }

    public void ShowSpinner(bool show) => spinner = show;

    public void ShowLogo(bool show, bool updating)
    {
        logo = show;
        this.updating = updating;
    }

    public void ShowSign(string picture) => sign = picture;
    public void ShowCardId(string text) => cardId = text;
    public void LockButtons(bool direct) => buttonLocks++;
    public void ReloadStartup() => reloads++;
    public void ShowNotice(string text) => notices.Add(text);
}
