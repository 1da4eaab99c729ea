using System.Numerics;

namespace Orvane.Core.Scene;

/// <summary>
/// What the designers set for the game scene: the court's lists, the start age, the goals of the
/// statistics and how long each character stays away after leaving. Read by the controller only.
/// </summary>
public sealed class GameSceneSettings
{
    /// <summary>Build version; a stored "version" that differs triggers the refresh in place.</summary>
    public string version = "1.0.0";

    /// <summary>Name of the game's data set, used by the older per-game files.</summary>
    public string gamename = "default";

    /// <summary>Years in power of every queen on her first card: this first year counts.</summary>
    public int startage = 1;

    /// <summary>Year of the first queen's first card.</summary>
    public int startyear = 999;

    /// <summary>Cards to see for the all-cards achievement.</summary>
    public int nbcards = 300;

    /// <summary>Characters to meet for the all-characters achievement.</summary>
    public int nbbearer = 45;

    /// <summary>Rest position of the card on the table.</summary>
    public Vector2 centralPos = new(0, 90);

    /// <summary>The court of a new game, seated in this order.</summary>
    public List<Bearers> defaultBearers =
    [
        Bearers.king, Bearers.chamberlain, Bearers.archbishop, Bearers.general,
        Bearers.banker, Bearers.handmaid, Bearers.farmer, Bearers.cat,
    ];

    /// <summary>The royal family: seated again at each reign start, sent away at each reign end.</summary>
    public List<Bearers> family =
    [
        Bearers.king, Bearers.mother, Bearers.father, Bearers.prince, Bearers.princess, Bearers.bastard,
    ];

    public List<Bearers> pets =
    [
        Bearers.cat, Bearers.dog, Bearers.frog, Bearers.cow, Bearers.owl, Bearers.snake, Bearers.doe, Bearers.fox,
    ];

    /// <summary>Characters who keep an opinion of the queen (a vote from -5 to 5).</summary>
    public List<Bearers> susceptible =
    [
        Bearers.king, Bearers.chamberlain, Bearers.archbishop, Bearers.general, Bearers.banker,
        Bearers.nobleman, Bearers.merchant, Bearers.judge, Bearers.priestess, Bearers.nun,
        Bearers.farmer, Bearers.comtesse, Bearers.lady, Bearers.prince, Bearers.princess,
        Bearers.mother, Bearers.father, Bearers.witch,
    ];

    /// <summary>Who may present a card of "anyone".</summary>
    public List<Bearers> humans =
    [
        Bearers.chamberlain, Bearers.handmaid, Bearers.handmaid2, Bearers.nobleman, Bearers.merchant,
        Bearers.farmer, Bearers.general, Bearers.banker, Bearers.judge, Bearers.lady, Bearers.lady1,
        Bearers.comtesse, Bearers.nun, Bearers.priestess, Bearers.archbishop,
    ];

    /// <summary>Whose portraits the scramble turns into the "champi" variant.</summary>
    public List<Bearers> oriScramble =
    [
        Bearers.king, Bearers.chamberlain, Bearers.archbishop, Bearers.general, Bearers.banker,
        Bearers.handmaid, Bearers.nobleman, Bearers.merchant,
    ];

    /// <summary>
    /// Years a character stays away after leaving the court before coming back by itself; a
    /// character not listed (or -1) only returns when a card brings it.
    /// </summary>
    public Dictionary<Bearers, int> stayDead = new()
    {
        [Bearers.explorer] = 8,
        [Bearers.piratel] = 6,
        [Bearers.witch] = 12,
        [Bearers.alchemist] = 4,
        [Bearers.cossack] = 5,
        [Bearers.merchant] = 3,
        [Bearers.vampire] = 20,
    };

    public int StayDead(Bearers b) => stayDead.TryGetValue(b, out int years) ? years : -1;

    /// <summary>The settings as they ship, a fresh copy each time so a test may change its own.</summary>
    public static GameSceneSettings Default() => new();
}
