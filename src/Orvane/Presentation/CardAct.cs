using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Core.Standins;
using Orvane.Platform;
using Orvane.Platform.Nodes;
using Orvane.Platform.Transforms;

namespace Orvane.Presentation;

/// <summary>
/// The card on the table. The game controller fills it, pulls and tilts it while the player slides,
/// tells it which answer leans and throws it off the table; the card shows the answer band and fades
/// the answer texts. Every kind of card (portrait, interlude, death) derives from it.
/// </summary>
public class CardAct : Behaviour, ICardView
{
    /// <summary>The park position between uses.</summary>
    public static readonly Vector2 ParkPos = new(0, -1000);

    public Node mytrans = null!;
    public Node? cardGraphics;
    public PictureNode? sprite;
    public string? defaultImage;
    public bool hasCustomImage;
    public Node? fond;
    public TextNode? yesSign;
    public TextNode? noSign;
    public Node? fondyesno;
    /// <summary>The band's own shape inside fondyesno; it fades while the texts keep their colours.</summary>
    public Node? bandShape;
    public PictureNode? signIcon;

    public int decision;
    public Rgba oriCol = Rgba.White;
    public Rgba clCol = Rgba.Clear;
    public Vector2 tpos = new(0, -85);
    public Vector2 opos = new(0, 40);
    public double timeSinceGrab;
    /// <summary>The band's own colour while an answer shows; it fades with the answers.</summary>
    public Rgba bandCol = new(0.1f, 0.07f, 0.07f, 0.82f);

    /// <summary>The last throw's speed divisor, kept for tests and tuning.</summary>
    public float lastThrowB;

    public const string MoveFondRoutine = "MoveFond";
    public const string ChangeYesRoutine = "ChangeYes";
    public const string ChangeNoRoutine = "ChangeNo";
    public const string FadeFondRoutine = "FadeFond";
    public const string AnimRoutine = "Anim";

    protected static double Now => Clock.RealTimeSinceStartup;

    public bool InUse => cardGraphics?.Active ?? false;

    public Vector2 Position => mytrans.Position;

    protected override void Awake()
    {
        mytrans = Node;
        defaultImage = sprite?.Picture;
        if (yesSign != null) oriCol = yesSign.Color;
        clCol = oriCol.WithAlpha(0);
        mytrans.Scale = Vector2.One;
        mytrans.Position = ParkPos;
        if (cardGraphics != null) cardGraphics.Active = false;
    }

    public virtual void Init(Bearer bear) { }

    public virtual void ReactToItem(Node item) { }

    public virtual void StopReacting() { }

    /// <summary>A card without a portrait takes a character's card as a plain one.</summary>
    public virtual void InitCharacCard(string yesText, string noText, string question, int id, int decision, bool noanim) =>
        InitCard(yesText, noText, question, decision);

    public virtual void InitCard(string yesText, string noText, string otherText, int decision)
    {
        if (cardGraphics != null) cardGraphics.Active = true;
        UpdateCard(yesText, noText, "");
        if (fond != null) fond.Active = true;
        timeSinceGrab = Now;
        PlayEntry(decision == -1 ? "turnright" : "turnleft");
    }

    public virtual void UpdateCard(string yesText, string noText, string question)
    {
        if (fondyesno == null) return;
        StopBandRoutines();
        fondyesno.Position = Vector2.Zero;
        fondyesno.Rotation = 0;
        if (yesSign != null)
        {
            yesSign.Text = yesText;
            yesSign.Color = clCol;
        }
        if (noSign != null)
        {
            noSign.Text = noText;
            noSign.Color = clCol;
        }
        Band.Color = bandCol.WithAlpha(0);
    }

    public virtual void CustomImage(string source)
    {
        if (!IsActiveAndEnabled || string.IsNullOrEmpty(source) || sprite == null) return;
        sprite.Picture = "bearers/" + source;
        hasCustomImage = true;
    }

    public virtual void DefaultImage()
    {
        if (sprite != null) sprite.Picture = defaultImage;
        hasCustomImage = false;
    }

    public virtual void HideCard() => ShowDecision(0);

    public virtual void HideFond()
    {
        if (fond != null) fond.Active = false;
    }

    public virtual void ShowDecision(int dec)
    {
        if (dec == decision) return;
        decision = dec;
        StopBandRoutines();
        if (fondyesno == null) return;
        if (dec == 0)
        {
            StartRoutine(MoveFondRoutine, MoveFond(opos));
            StartRoutine(ChangeYesRoutine, ChangeText(yesSign, clCol));
            StartRoutine(ChangeNoRoutine, ChangeText(noSign, clCol));
            StartRoutine(FadeFondRoutine, ChangeColor(() => Band.Color, c => Band.Color = c, bandCol.WithAlpha(0)));
            return;
        }
        StartRoutine(MoveFondRoutine, MoveFond(tpos));
        StartRoutine(ChangeYesRoutine, ChangeText(yesSign, dec == 1 ? oriCol : clCol));
        StartRoutine(ChangeNoRoutine, ChangeText(noSign, dec == -1 ? oriCol : clCol));
        StartRoutine(FadeFondRoutine, ChangeColor(() => Band.Color, c => Band.Color = c, bandCol));
        timeSinceGrab = Now;
    }

    public virtual void LerpToPos(Vector2 target, float amount) =>
        mytrans.Position += (target - mytrans.Position) * Math.Clamp(amount, 0f, 1f);

    public virtual void SlerpToPos(float xp, float yp)
    {
        if (fondyesno != null) fondyesno.Rotation = 0;
        float target = -0.0012f * xp * yp;
        float delta = Wrap(target - mytrans.Rotation);
        mytrans.Rotation += delta * Easing.Fraction(8f, Clock.DeltaTime);
    }

    /// <summary>One frame of the throw: a card thrown soon after it leaned flies fast and straight, one held long falls away.</summary>
    public virtual void Disappear(Vector2 vec, bool nodecision)
    {
        float b;
        float drop;
        float dt = Clock.DeltaTime;
        if (nodecision)
        {
            b = 0.3f;
            drop = 3 * dt;
        }
        else
        {
            b = ThrowB(Now - timeSinceGrab);
            float x = mytrans.Position.X;
            drop = 0.01f * dt * b * x * x;
        }
        lastThrowB = b;
        float mx = vec.X * 3 / b;
        mytrans.Position += new Vector2(mx, (vec.Y - drop) * 3 / b);
        mytrans.Rotation += mx * -10 / (b + 10) * 0.4f;
    }

    /// <summary>The throw's divisor for a card that last leaned this many seconds ago.</summary>
    public static float ThrowB(double sinceGrab)
    {
        double e = sinceGrab - 0.3;
        return e < 0.2 ? 2f : (float)(10 * Math.Min(e, 4));
    }

    public virtual void Unset()
    {
        if (cardGraphics != null) cardGraphics.Active = false;
    }

    public void GoToPos(Vector2 target) => mytrans.Position = target;

    public void AddToPos(Vector2 amount) => mytrans.Position += amount;

    public void RotateTo(float ang) => mytrans.Rotation = ang;

    public void StopCorout() => StopAllRoutines();

    /// <summary>The zodiac sign on the card, when the card's sign is the queen's.</summary>
    public void ShowSign(string? picture)
    {
        if (signIcon == null) return;
        signIcon.Active = !string.IsNullOrEmpty(picture);
        signIcon.Picture = picture;
    }

    // Colours multiply down the tree, so the band's shade lives on its own shape, not on the texts' parent.
    private Node Band => bandShape ?? fondyesno!;

    protected void StopBandRoutines()
    {
        StopRoutine(MoveFondRoutine);
        StopRoutine(ChangeYesRoutine);
        StopRoutine(ChangeNoRoutine);
        StopRoutine(FadeFondRoutine);
    }

    private IEnumerator MoveFond(Vector2 target)
    {
        float t = 0;
        while (true)
        {
            float dt = Clock.DeltaTime;
            t += dt;
            if (t >= 0.5f)
            {
                fondyesno!.Position = target;
                yield break;
            }
            fondyesno!.Position = Easing.MoveToward(fondyesno.Position, target, 10f, dt);
            yield return null;
        }
    }

    private IEnumerator ChangeText(TextNode? text, Rgba target)
    {
        if (text == null) yield break;
        yield return ChangeColor(() => text.Color, c => text.Color = c, target);
    }

    private static IEnumerator ChangeColor(Func<Rgba> get, Action<Rgba> set, Rgba target)
    {
        float t = 0;
        while (true)
        {
            float dt = Clock.DeltaTime;
            t += dt;
            if (t >= 0.5f)
            {
                set(target);
                yield break;
            }
            set(Easing.MoveToward(get(), target, 20f, dt));
            yield return null;
        }
    }

    /// <summary>The card's entry: it turns in from the side the last card left by.</summary>
    protected void PlayEntry(string name)
    {
        if (cardGraphics == null) return;
        StartRoutine(AnimRoutine, Entry(name == "turnright" ? 1f : -1f));
    }

    private IEnumerator Entry(float dir)
    {
        Node g = cardGraphics!;
        const float duration = 0.35f;
        Transforms.ScaleTo(g, Vector2.One, duration, EasingKind.BackOut, from: new Vector2(0.15f, 0.9f));
        yield return Transforms.RotateTo(g, 0f, duration, EasingKind.BackOut, from: dir * 10f);
    }

    private static float Wrap(float angle)
    {
        angle %= 360f;
        if (angle > 180f) angle -= 360f;
        if (angle < -180f) angle += 360f;
        return angle;
    }
}
