namespace Orvane.Core;

/// <summary>A present member of the court.</summary>
public class Bearer
{
    /// <summary>Display name, drawn in the current language.</summary>
    public string? name;
    /// <summary>When not empty, the portrait variant shown for this bearer ("bearer/overridesprite").</summary>
    public string? overridesprite;
    public bool isFamily;
    public bool isPet;
    public Bearers bearer;
    /// <summary>The bearer keeps an opinion of the queen.</summary>
    public bool hasVote;
    /// <summary>That opinion, from -5 to 5.</summary>
    public float vote;

    public Bearer()
    {
    }

    public Bearer(Bearers bearer, string? name, bool family, bool pet, bool vote, string? sprite)
    {
        this.name = name;
        overridesprite = sprite;
        isFamily = family;
        isPet = pet;
        this.bearer = bearer;
        hasVote = vote;
        this.vote = 0;
    }
}
