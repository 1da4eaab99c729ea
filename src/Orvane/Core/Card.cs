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

    /// <summary>
    /// Builds a card from a sheet row, each cell read as its column's name says. The delimiter is
    /// not used: the cells come already cut. lastid names the row before for the broken-row notice.
    /// </summary>
    public Card(string[] cells, string[] header, char dele, IReadOnlyDictionary<string, string[]>? translation, int lastid)
    {
        ArgumentNullException.ThrowIfNull(cells);
        ArgumentNullException.ThrowIfNull(header);
        _ = dele;
        CardReader.FillCard(this, cells, header, translation, lastid, CardReader.diff);
    }

    /// <summary>Card text markup: "&lt;*" ... "*&gt;" shows in red; under the Asian layout "+" breaks the line.</summary>
    public static string TreatText(string? text, bool asiaLayout = false)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        string treated = text.Replace("<*", "<color=#e2081e>", StringComparison.Ordinal)
            .Replace("*>", "</color>", StringComparison.Ordinal);
        return asiaLayout ? treated.Replace("+", "\n", StringComparison.Ordinal) : treated;
    }
}
