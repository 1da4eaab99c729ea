/*
 * Holds the values that DemoScene.Build lays the scene out with and DemoAct animates by.
 * Properties are init-only, so a variant is made with an initializer or a with expression before
 * it is handed to Register. Sizes and positions share one unit and depend on each other, so check
 * the card's layout after changing one.
 */
using System.Numerics;
using Orvane.Platform;

namespace Orvane.Demo;

/// <summary>The demo scene's designer values, in one place.</summary>
public sealed record DemoSettings
{
    public const string SceneName = "demo";

    /// <summary>
    /// FromHex gives a nullable result, so a malformed colour string throws as soon as a
    /// DemoSettings is created.
    /// </summary>
    public Rgba Background { get; init; } = Rgba.FromHex("#2a1a1c")!.Value;
    public Rgba Glow { get; init; } = Rgba.FromHex("#5a2f2a")!.Value;
    public Rgba Gold { get; init; } = Rgba.FromHex("#d9b45a")!.Value;
    public Rgba Parchment { get; init; } = Rgba.FromHex("#f1e6cc")!.Value;
    public Rgba CardEdge { get; init; } = Rgba.FromHex("#b08a4e")!.Value;
    public Rgba PortraitBack { get; init; } = Rgba.FromHex("#d9c49a")!.Value;
    public Rgba Ink { get; init; } = Rgba.FromHex("#3b2a20")!.Value;
    public Rgba NameColor { get; init; } = Rgba.FromHex("#7a2f2a")!.Value;

    public Vector2 CardSize { get; init; } = new(480, 760);
    public Vector2 CardPosition { get; init; } = new(0, -12);
    /// <summary>
    /// The inner edge line uses this minus 8, so keep it at 8 or more.
    /// </summary>
    public float CardCorner { get; init; } = 30;
    public Vector2 PortraitSize { get; init; } = new(280, 250);
    /// <summary>Distance of the portrait's centre above the card's centre.</summary>
    public float PortraitHeight { get; init; } = 215;
    public float QuestionSize { get; init; } = 23;
    public float QuestionWidth { get; init; } = 420;
    /// <summary>
    /// Shifts all the question rows together; positive moves them up.
    /// </summary>
    public float QuestionTop { get; init; } = 0;
    /// <summary>
    /// Distance between row centres; each text box is 4 shorter. Six rows take 342, so a larger
    /// step or more questions soon reach the card's bottom.
    /// </summary>
    public float QuestionStep { get; init; } = 57;
    /// <summary>Seconds the gauge in the card's corner takes to fill.</summary>
    public float GaugePeriod { get; init; } = 4;
    /// <summary>
    /// Furthest tilt to either side, so the full swing is twice this.
    /// </summary>
    public float SwayDegrees { get; init; } = 1.2f;

    public string Portrait { get; init; } = "demo/steward";
    public string Title { get; init; } = "ORVANE";
    public string Name { get; init; } = "The Steward";
    public string Hint { get; init; } = "Space rings the bell";

    /// <summary>One question in each script the fonts must cover, named by language code.</summary>
    public IReadOnlyList<(string Language, string Text)> Questions { get; init; } =
    [
        ("en", "Your Majesty, the <color=#8b1e1e>granaries</color> are empty. <i>Shall we open the royal stores?</i>"),
        ("tu", "Majesteleri, ambarlar boş. Kraliyet depolarını açalım mı? İyi düşünün."),
        ("ru", "Ваше величество, амбары пусты. Откроем королевские запасы?"),
        ("sc", "陛下，粮仓已空。要打开王室的储备吗？"),
        ("jp", "陛下、穀物庫は空です。王家の蓄えを開きましょうか？"),
        ("ko", "폐하, 곡간이 비었습니다. 왕실 창고를 열까요?"),
    ];
}
