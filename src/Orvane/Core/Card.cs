namespace Orvane.Core;

/// <summary>One row of the card sheet. Shared by reference between the deck and the controller.</summary>
public class Card
{
    /// <summary>Identity used by chains, locks, saves and statistics. "_..." hidden, "...play_..." inventory.</summary>
    public string? name;
    /// <summary>Sheet row number; the key when a saved deck is refreshed from the sheet.</summary>
    public int id = -1;
    public string? question;
    /// <summary>Label of the right answer; empty means the standard label.</summary>
    public string? override_yes = "";
    /// <summary>Label of the left answer; empty means the standard label.</summary>
    public string? override_no = "";
    /// <summary>Interlude text after the right answer; empty means none.</summary>
    public string? answer_yes = "";
    /// <summary>Interlude text after the left answer; empty means none.</summary>
    public string? answer_no = "";
    public Bearers bearer = Bearers.none;
    /// <summary>When not none, playable only while the queen has this sign, and never in the first reign.</summary>
    public Signs sign = Signs.none;
    /// <summary>Picture variant of the bearer; for a death card, the identity of the death.</summary>
    public string? bearerVariation = "";
    public List<Condition> conditions = [];
    /// <summary>Relative chance in a draw; -1 taken at once when eligible; 0 only when named.</summary>
    public float weight;
    /// <summary>Turns the card rests after being shown; -1 shown once; -10 rests until the next reign.</summary>
    public int lockturn;
    /// <summary>First turn number at which the card may be drawn again.</summary>
    public int nextturn;
    /// <summary>Locked by an objective; never drawn while locked.</summary>
    public bool isLocked;
    public List<Outcome> yes_outcomes = [];
    public List<Outcome> no_outcomes = [];
    public List<Outcome> load_outcomes = [];

    public Card()
    {
    }
}
