using Orvane.Core;

namespace Orvane.Core.Save;

/// <summary>
/// The saved game, stored under "game_save": a fresh record built from the owners' lists at each save.
/// Its fields are the file's members, in this order.
/// </summary>
public class Game
{
    /// <summary>The regular deck.</summary>
    public List<Card> cards = [];
    public List<Card> hiddencards = [];
    public List<Card> inventorycards = [];
    /// <summary>Built-in variables.</summary>
    public List<DataVariable> variables = [];
    /// <summary>Story variables.</summary>
    public List<DataCustom> custom = [];
    /// <summary>The court.</summary>
    public List<Bearer> bearers = [];
    /// <summary>Scheduled events.</summary>
    public List<PostponeEvent> postponeevents = [];
    /// <summary>The queen's name.</summary>
    public string? title;
    /// <summary>The queen's epithet.</summary>
    public string? nick;
    /// <summary>State at the time of saving.</summary>
    public GameStates state;
    /// <summary>Card named next.</summary>
    public string? nextcard;
    /// <summary>The previous queen's age at her death.</summary>
    public int lastage;
    /// <summary>Decisions taken.</summary>
    public int turns;
    /// <summary>Every death the sheet knows.</summary>
    public List<string> endcards = [];
    /// <summary>Highest age recorded.</summary>
    public int maxage;
    /// <summary>Put in by the effect manager while the game is saved.</summary>
    public List<Effect> effects = [];
    /// <summary>Put in by the objective manager while the game is saved.</summary>
    public List<Objective> objectives = [];
    /// <summary>Put in by the kingdom panel while the game is saved.</summary>
    public List<Reign> reignRecords = [];
    /// <summary>Language code at the time of saving.</summary>
    public string? language = "";
}
