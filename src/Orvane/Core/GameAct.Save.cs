namespace Orvane.Core;

// Saving and loading: when the game is written and how a loaded game is taken over. The files and
// their records belong to the save component behind store (see IGameStore).
public sealed partial class GameAct
{
    /// <summary>Writes the game and the statistics; the first queen's reign is never saved.</summary>
    public void SaveGame()
    {
        if (cards.Count == 0 || bearers.Count == 0 || GetFloat(Variables.dynasty) < 2) return;
        try
        {
            store.SaveGame(this);
        }
        catch (Exception e)
        {
            Console.WriteLine("the game could not be saved: " + e.Message);
        }
    }

    public void SaveGameWithLogo()
    {
        gameViews.ShowLogo(true, false);
        SaveGame();
    }

    /// <summary>Called by the save component while it fills the saved record.</summary>
    public void RaiseOnSave(object game)
    {
        ArgumentNullException.ThrowIfNull(game);
        OnSave?.Invoke(game);
    }

    public void LoadGame() => store.LoadGame(this);

    /// <summary>
    /// The end of a load. Without a save a new game starts. With one, the save component has
    /// already set the decks, court, scheduled events, variables, title, nickname, nextCard,
    /// lastage, maxage, turns and endCards; this rebuilds what follows from them and enters the
    /// saved state (a game saved mid-reign resumes at the inter-reign view).
    /// </summary>
    public void UpdateAfterLoad(object? save, GameStates savedState, string? language)
    {
        if (save == null)
        {
            state = GameStates.start;
            return;
        }
        RebuildIncrCustom();
        Text.SpeechAct? text = Text.SpeechAct.diff;
        if (text != null && language is { Length: 2 } && language != text.lang)
        {
            text.lang = language;
            Host.Preferences.SetString(Text.SpeechAct.LanguageKey, language);
        }
        OnLoad?.Invoke(save);
        bearers.RemoveAll(b => b.bearer == Bearers.future);
        displayCards.Clear();
        foreach (Bearer b in bearers) displayCards[b.bearer] = InstantiateCard(b, b.overridesprite);
        state = savedState is GameStates.start or GameStates.interreign or GameStates.gameover ? savedState : GameStates.restart;
    }

    /// <summary>Takes over the statistics read from "stat_save"; a missing record keeps the empty lists.</summary>
    public void UpdateStatAfterLoad(List<Bearers>? seenbearers, List<string>? seenendcards, List<string>? seencards)
    {
        if (seenbearers != null) seenBearers = seenbearers;
        if (seenendcards != null) seenEndCards = seenendcards;
        if (seencards != null) seenCards = seencards;
    }
}
