/*
 * Turns parts of the game scene on and off through their nodes' Active flag and fills in their
 * texts. GameScene.Build creates the nodes and hands this object to GameAct as its gameViews. Only
 * gameUI must be set; a call whose other target is null skips it.
 */
using Orvane.Core;
using Orvane.Core.Standins;
using Orvane.Platform.Nodes;

namespace Orvane.Scenes;

/// <summary>The game scene's views as the reign cycle shows and hides them.</summary>
public sealed class GameViews : IGameViews
{
    /// <summary>
    /// Must be set before ShowGameUI runs, which uses it without a null check.
    /// </summary>
    public Node gameUI = null!;
    /// <summary>The chronicle: the view between two queens.</summary>
    public Node? chronicle;
    public Node? spinner;
    public Node? logo;
    public TextNode? logoText;
    public PictureNode? sign;
    public TextNode? cardId;
    public Orvane.Presentation.NoticeAct? notice;

    public void ShowGameUI(bool show) => gameUI.Active = show;

    public void ShowInterUI(bool show, GameStates state)
    {
        if (chronicle != null) chronicle.Active = show;
    }

    public void ShowSpinner(bool show)
    {
        if (spinner != null) spinner.Active = show;
    }

    public void ShowLogo(bool show, bool updating)
    {
        if (logo != null) logo.Active = show;
        // Clearing the text when not updating keeps an earlier "updating" caption from staying on
        // the logo.
        if (logoText != null) logoText.Text = updating ? Orvane.Frontend.DialogAct.Text("updating") : "";
    }

    public void ShowSign(string picture)
    {
        if (sign == null) return;
        sign.Picture = picture;
        // "zodiac/none" stands for no sign, so the node is hidden rather than drawn.
        sign.Active = picture != "zodiac/none";
    }

    public void ShowCardId(string text)
    {
        if (cardId != null) cardId.Text = text;
    }

    public void LockButtons(bool direct) { }

    public void ShowNotice(string text) => notice?.Show(text);

    public void ReloadStartup()
    {
        var scenes = Platform.Hosting.GameHost.Current?.Scenes;
        if (scenes == null) return;
        string current = scenes.Current?.Name ?? "";
        // The game scene comes back in the layout of the language now in use.
        if (current is GameScene.Name or GameScene.AsianName && Orvane.Text.SpeechAct.diff is { } text) current = GameScene.NameFor(text.lang);
        // A registered "disclaimer" scene wins; the name worked out above, such as orvane_mo_jp
        // after a switch to Japanese, counts only without one.
        string name = scenes.Has("disclaimer") ? "disclaimer" : current;
        if (scenes.Has(name)) scenes.Load(name);
    }
}
