using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Core.Standins;
using Orvane.Platform;
using Orvane.Platform.Nodes;
using Orvane.Platform.Routines;
using Orvane.Platform.Transforms;

namespace Orvane.Presentation.Backgrounds;

/// <summary>
/// The field around the card: the background column and its colours, the stack of card backs dealt at
/// every queen's start, the side pictures of large windows and the glitch of the screen. Black falls
/// at a death card; light comes back with the next queen.
/// </summary>
public sealed class BackgroundAct : Behaviour, IBackground
{
    public static BackgroundAct? diff;

    public const string BacksRoutine = "ShowBacks";
    public const string GlitchRoutine = "Glitch";
    /// <summary>How long a colour or width change takes.</summary>
    public const float FadeTime = 1 / 0.7f;
    public const float DealTime = 1;
    public static readonly Vector2 DealFrom = new(-300, 100);

    public IpadBacks curBack = IpadBacks.none;
    /// <summary>The scene's default side picture, and the one counting as default now (the widow's after the king left).</summary>
    public string defBack = "sides/defaut";
    public string defautBack = "sides/defaut";
    public string widowBack = "sides/widow";
    public string mazeBack = "sides/maze";
    public string duelBack = "sides/duel";
    /// <summary>The side picture element; every picture under it shows the current side picture.</summary>
    public Node? ipadBack;
    /// <summary>The card backs behind the card, index 0 the one that stays.</summary>
    public List<Node> backs = [];
    public ShapeNode? backUI;
    public Node? backBottom;
    public Node? backTop;
    public Node? backDuel;
    public TextNode? question;
    public TextNode? who;
    public Rgba mainColor = Palette.DeepWine.WithAlpha(0.35f);
    public Rgba secondColor = new(0.02f, 0.015f, 0.03f, 1);
    public Rgba questionColor = Palette.Parchment;
    /// <summary>The name's colour in the light; the name plate's own ink unless set.</summary>
    public Rgba? whoColor;
    public float lightWidth = 430;
    public float tabletWidth = 350;
    public float blackWidth = 1600;
    public bool isLarge;
    public bool isTablet;
    public GlitchEffect? scGlitch;
    public Action? OnGlitch;

    /// <summary>Whether the window counts as large; asked at start and whenever the window changes shape.</summary>
    public Func<bool>? largeScreen;
    public IHaptics? haptic;
    /// <summary>Plays a named sound at a volume.</summary>
    public Action<string, float>? play;
    public GameAct? game;

    private bool subscribed;

    protected override void Awake()
    {
        diff = this;
        whoColor ??= who?.Color;
        if (question != null) question.Color = questionColor;
        // Subscribed at once, so the first queen's start, in the controller's first frame, is not missed.
        if (game != null && !subscribed)
        {
            game.OnStart += FadeToLight;
            subscribed = true;
        }
    }

    protected override void Start()
    {
        foreach (Node back in backs) back.Active = false;
        if (backs.Count > 0) backs[0].Active = true;
        CheckLarge();
    }

    protected override void Update()
    {
        // A desktop window changes shape while it plays: the side pictures follow it.
        if (largeScreen != null && largeScreen() != isLarge) CheckLarge();
    }

    protected override void OnDestroy()
    {
        if (game != null && subscribed) game.OnStart -= FadeToLight;
        if (diff == this) diff = null;
    }

    private void CheckLarge()
    {
        isLarge = largeScreen?.Invoke() ?? false;
        isTablet = isLarge;
        if (isLarge)
        {
            if (ipadBack != null) ipadBack.Active = true;
            curBack = IpadBacks.none;
            SetBack(IpadBacks.defaut, true);
        }
        else if (ipadBack != null)
        {
            ipadBack.Active = false;
        }
    }

    public void SetBack(IpadBacks back, bool becomesDef)
    {
        if (!isLarge || back == curBack) return;
        if (back == IpadBacks.defaut && becomesDef) defautBack = defBack;
        string picture = back switch
        {
            IpadBacks.widow => widowBack,
            IpadBacks.maze => mazeBack,
            IpadBacks.duel => duelBack,
            _ => defautBack,
        };
        if (ipadBack != null)
        {
            ipadBack.Active = back != IpadBacks.none;
            foreach (Node n in ipadBack.SelfAndDescendants())
                if (n is PictureNode p) p.Picture = picture;
        }
        if (becomesDef) defautBack = picture;
        curBack = back;
    }

    /// <summary>The picture the side element shows, or null when it is hidden.</summary>
    public string? SidePicture =>
        ipadBack is { ActiveInHierarchy: true } ? ipadBack.SelfAndDescendants().OfType<PictureNode>().FirstOrDefault()?.Picture : null;

    public void FadeToBlack()
    {
        StopRoutine(BacksRoutine);
        foreach (Node back in backs)
        {
            Transforms.Cancel(back, "Position");
            back.Active = false;
        }
        FadeBackground(secondColor);
        Enlarge(blackWidth);
    }

    public void FadeToLight(GameStates state)
    {
        ShowBacks(false);
        FadeText(question, questionColor);
        FadeText(who, whoColor ?? questionColor);
        FadeBackground(mainColor);
        Enlarge(isTablet ? tabletWidth : lightWidth);
        SetBack(IpadBacks.defaut, true);
    }

    public void ShowBacks(bool keepone) => StartRoutine(BacksRoutine, DealBacks(keepone));

    private IEnumerator DealBacks(bool keepone)
    {
        yield return null;
        yield return null;
        play?.Invoke("card_stacking", 1);
        float t = 0.2f;
        for (int i = keepone ? 1 : 0; i < backs.Count; i++)
        {
            yield return Wait.Seconds(t);
            Deal(backs[i], i);
            haptic?.Tap(HapticKind.ImpactLight);
            t -= 0.02f;
        }
        yield return Wait.Seconds(0.1f);
        haptic?.BigChange();
    }

    private void Deal(Node back, int index)
    {
        back.Active = true;
        var move = Transforms.MoveTo(back, Vector2.Zero, DealTime, EasingKind.QuintOut, from: DealFrom);
        if (index > 0) StartRoutine("Arrive" + index, HideOnArrival(back, move));
    }

    // Every back but the first goes away once it lies on the stack; the first stays under the card.
    private static IEnumerator HideOnArrival(Node back, Transform move)
    {
        yield return move;
        back.Active = false;
    }

    private void FadeText(TextNode? text, Rgba to)
    {
        if (text == null) return;
        Transforms.Run(text, text.Name, "Color", () => text.Color, c => text.Color = c, to, FadeTime);
    }

    private void FadeBackground(Rgba to)
    {
        if (backUI == null) return;
        Transforms.Run(backUI, backUI.Name, "Color", () => backUI.Color, c => backUI.Color = c, to, FadeTime);
    }

    private void Enlarge(float width)
    {
        foreach (Node? n in new[] { backBottom, backTop, backDuel, backUI })
        {
            if (n == null) continue;
            Node node = n;
            Transforms.Run(node, node.Name, "Width", () => node.Size.X, w => node.Size = node.Size with { X = w }, width, FadeTime);
        }
    }

    // ---- Glitch ----

    public void OpenGlitch(float intens, Action? onglitch = null)
    {
        if (scGlitch != null)
        {
            scGlitch.Enabled = true;
            scGlitch.intensity = 0;
        }
        StartRoutine(GlitchRoutine, Glitch(intens));
        haptic?.OpenGlitch();
        if (onglitch != null) OnGlitch = onglitch;
    }

    public void CloseGlitch()
    {
        if (scGlitch != null)
        {
            scGlitch.Enabled = false;
            scGlitch.intensity = 0;
        }
        StopRoutine(GlitchRoutine);
        OnGlitch = null;
        haptic?.StopGlitch();
    }

    /// <summary>Whether the glitch routine runs.</summary>
    public bool IsGlitching => IsRunning(GlitchRoutine);

    private IEnumerator Glitch(float s)
    {
        float t = 0;
        while (true)
        {
            if (t > s * 0.5f)
            {
                if (scGlitch != null) scGlitch.Enabled = false;
                yield return Wait.Seconds(Utils.Rand(3f, 6f));
                if (scGlitch != null) scGlitch.Enabled = true;
                t = 0;
            }
            float intensity = s <= 0 ? 0 : s * MathF.Sin((float)Clock.RealTimeSinceStartup * 0.2f / s);
            if (scGlitch != null) scGlitch.intensity = intensity;
            if (Utils.Rand(0f, 1f) + intensity > 0.85f)
            {
                OnGlitch?.Invoke();
                play?.Invoke("great_mother_glitches", Utils.Rand(0f, 0.5f));
                yield return Wait.Seconds(1 - 0.5f * intensity);
            }
            yield return null;
            t += Clock.DeltaTime;
        }
    }
}
