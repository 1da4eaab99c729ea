namespace Orvane.Core;

/// <summary>One row of the effect sheet: an item the queen carries or a special state. Saved with the game, fields in this order.</summary>
[Save.SavedName("Orvane.Effects.Effect")]
public class Effect
{
    /// <summary>Identifier; also the story variable that holds the effect, its icon, its sound and its inventory cards.</summary>
    public string? tag;
    public string? title;
    public string? description;
    /// <summary>The effect is open.</summary>
    public bool active;
    /// <summary>Position in its item line, from 0; -1 for a special effect.</summary>
    public int level;
    /// <summary>Kept for the saved layout; never set.</summary>
    public int length;
    /// <summary>Number of the item line; -1 for a special effect.</summary>
    public int type;
    /// <summary>What the effect does while open; never null.</summary>
    public List<Outcome> outcomes = [];
}
