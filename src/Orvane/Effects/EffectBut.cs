/*
 * Carries an inventory icon from gesture to played card and back to its slot. OpenEffect must run
 * first, since it ties the button to its effect and to the manager through which the game
 * controller is reached. With the pointer, Update starts a drag in InitDrag, moves the icon in
 * Follow and ends in StopDrag; with keys and pads, SelectItem hooks ValidItem to the submit event
 * and UnSelectItem unhooks it. Both ways play through TestItem, which opens a card or falls to
 * MisPlayed, and restore the icon through ComeBack. The bar's moving flag, shared by its buttons,
 * allows one drag at a time.
 */
using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Core.Standins;
using Orvane.Platform;
using Orvane.Platform.Input;
using Orvane.Platform.Nodes;
using Orvane.Presentation;

namespace Orvane.Effects;

/// <summary>
/// One item's button in the inventory bar: it can be dragged onto the card with the pointer, or
/// selected and confirmed with keys and pads; either plays one of the item's inventory cards.
/// </summary>
public sealed class EffectBut : Behaviour
{
    public Effect eff = null!;
    public EffectAct effSc = null!;
    public InventoryAct? scPa;
    public WhoAct? scWho;
    public IKingdomPanel? scKi;
    public PictureNode icon = null!;
    /// <summary>Builds one star of the burst under the given parent.</summary>
    public Func<Node, Node>? starPrefab;
    /// <summary>
    /// Candidates left by the last SetInventoryCards; TestItem(true) draws from them without
    /// rebuilding the list.
    /// </summary>
    public List<Card> inventoryCards = [];
    public Vector2 initPos;
    /// <summary>
    /// True from the start of a drag until DoComeBack has finished, so it outlasts following, which
    /// ends at the release.
    /// </summary>
    public bool moving;
    public bool hasEclipse;
    public double shownameTime;
    public Vector2 big = new(3, 3);
    public Vector2 norm = new(1, 1);
    /// <summary>The button takes part in key and pad navigation.</summary>
    public bool navigable;

    private bool following;
    private GameAct Game => effSc.game;
    private InputAct? Input => InputAct.diff;

    private const string ComeBackRoutine = "ComeBack";
    private const string NameRoutine = "BackName";

    /// <summary>
    /// The node must already sit under the bar's node, because the bar's behaviour is looked up on
    /// the parent; with scPa null, InitDrag refuses to start.
    /// </summary>
    public void OpenEffect(Effect it, EffectAct efsc, WhoAct? who)
    {
        ArgumentNullException.ThrowIfNull(it);
        ArgumentNullException.ThrowIfNull(efsc);
        scPa = Node.Parent?.GetBehaviour<InventoryAct>();
        scWho = who;
        effSc = efsc;
        eff = it;
        scKi = efsc.game.scKi;
        string picture = "effects/" + it.tag;
        if (Host.Resources.HasPicture(picture)) icon.Picture = picture;
        if (it.tag == "eclipsebook") Game.OnUpdate += CheckEclipse;
    }

    protected override void OnDestroy()
    {
        // Game reads through effSc, which is null until OpenEffect has run. Removing a handler
        // that was not added does nothing, so the tag needs no test here.
        if (effSc != null) Game.OnUpdate -= CheckEclipse;
    }

    /// <summary>The eclipse book shows as the mother's book while "eclipse_reign" is 1.</summary>
    public void CheckEclipse(Card? card)
    {
        // A missing variable counts as no eclipse. hasEclipse remembers which picture is up, so
        // the picture is set only when the state changes.
        bool eclipse = Game.FindCustom("eclipse_reign") is { } v && v.val == 1;
        if (eclipse && !hasEclipse)
        {
            icon.Picture = "effects/motherbook";
            hasEclipse = true;
        }
        else if (!eclipse && hasEclipse)
        {
            icon.Picture = "effects/eclipsebook";
            hasEclipse = false;
        }
    }

    /// <summary>The item's own inventory cards and those of every lower item of its line.</summary>
    public void SetInventoryCards()
    {
        // For an item at level 2 the list holds its own cards first, then those of levels 0 and 1.
        // A level without an effect gives an empty name and is skipped.
        inventoryCards = Game.inventoryCards.Where(c => c.name == "play_" + eff.tag).ToList();
        for (int l = 0; l < eff.level; l++)
        {
            string tag = effSc.GetEffectName(eff.type, l);
            if (tag.Length > 0) inventoryCards.AddRange(Game.inventoryCards.Where(c => c.name == "play_" + tag));
        }
    }

    /// <summary>With andOpen false, whether the item could be played now; with andOpen true, plays it.</summary>
    public bool TestItem(bool andOpen)
    {
        if (Game.card?.name == "_misplayed") return MisPlayed(andOpen);
        // Only the test rebuilds the list; the play that follows uses what the test left, and an
        // empty list ends in MisPlayed.
        if (!andOpen) SetInventoryCards();
        Card? picked = inventoryCards.Count > 0 ? Game.ProcessCards(inventoryCards, true, false) : null;
        if (picked == null) return MisPlayed(andOpen);
        if (!andOpen) return true;
        StartRoutine("Stars", Stars());
        Card? onScreen = Game.card;
        // On a maze card whose variation equals the panel's current sign, these two items open a
        // card of their own instead of the picked one. Without a panel the sign compared is
        // "none".
        if (onScreen != null && eff.tag is "advancedclock" or "creditcard" && onScreen.name == "_maze"
            && onScreen.bearerVariation == (scKi?.GetSign() ?? Signs.none).ToString())
        {
            Game.OpenCard("_playsamesign");
            return true;
        }
        Game.OpenCard(picked);
        Input?.DisableMenuNav(false);
        Game.jukebox?.PlaySound(EffectAct.SoundFolder + eff.tag);
        return true;
    }

    /// <summary>An item that fits no card: played on a character card, it shows the misplayed card.</summary>
    public bool MisPlayed(bool andOpen)
    {
        // A mere test must leave the card on screen alone, so only a real play reacts. The result
        // is false either way.
        if (andOpen && Game.cardType == CardTypes.character)
        {
            Game.jukebox?.PlaySound("ui_error");
            Game.OpenCard("_misplayed");
            Input?.DisableMenuNav(false);
        }
        return false;
    }

    /// <summary>Eight stars, one every 0.05 s, behind the bar's buttons.</summary>
    private IEnumerator Stars()
    {
        if (starPrefab == null || Node.Parent == null) yield break;
        for (int i = 0; i < 8; i++)
        {
            yield return Platform.Routines.Wait.Seconds(0.05f);
            Node star = starPrefab(Node.Parent);
            // The position is read anew for each star, so the burst trails the icon while it
            // glides back.
            star.Position = Node.Position;
            star.SetAsFirstSibling();
            float s = Utils.Rand(0.5f, 1f);
            star.Scale = new Vector2(s, s);
            star.Rotation = Utils.Rand(0f, 360f);
        }
    }

    // ---- The pointer ----

    protected override void Update()
    {
        InputState input = Host.Input;
        if (!moving && input.Pointer is Vector2 p && Node.Contains(p)
            && (input.MousePressed(MouseButton.Left) || input.Touches.Any(t => t.Phase == TouchPhase.Began)))
            InitDrag();
        else if (following && (input.MouseReleased(MouseButton.Left) || input.Touches.Any(t => t.Phase == TouchPhase.Ended)))
            StopDrag();
        // Checked after the release branch, because StopDrag may just have cleared following and
        // the icon then belongs to the return routine.
        if (following) Follow(input);
    }

    public void InitDrag()
    {
        // The bar's flag also refuses a drag while another icon is still returning, since it is
        // cleared only when that return ends.
        if (scPa == null || scPa.moving || moving || (Input?.isInMenu ?? false) || Game.state != GameStates.interaction) return;
        moving = true;
        InName();
        Node.SetAsLastSibling();
        Node.Parent?.SetAsLastSibling();
        scPa.moving = true;
        scPa.Raise(true);
        initPos = Node.Position;
        Input?.SuspendSlideFocus();
        following = true;
        if (Game.cardSc is CardAct card) card.ReactToItem(icon);
        else if (Game.cardSc == null) Game.ValidateDecision();
        Game.jukebox?.PlaySound("ui_inventory_select");
    }

    private void Follow(InputState input)
    {
        if (input.Pointer is not Vector2 p || Node.Parent == null) return;
        // Under a finger the icon rides 75 pixels above it, where it can be seen.
        if (Input?.curInput == Inputs.touch) p += new Vector2(0, 75 / Host.Screen.Scale);
        Vector2 target = Node.Parent.FromCanvas(p);
        float dt = Clock.DeltaTime;
        Node.Position = Easing.MoveToward(Node.Position, target, 8, dt);
        icon.Scale = Easing.MoveToward(icon.Scale, big, 5, dt);
    }

    public void StopDrag()
    {
        if (scPa == null || !scPa.moving || !moving) return;
        BackName();
        if (Game.cardSc is CardAct card) card.StopReacting();
        following = false;
        // Under a menu other than the inventory the drop plays nothing, yet the icon still returns
        // below.
        if (Input == null || !Input.isInMenu || Input.isInventory)
        {
            Input?.RestoreSlideFocus();
            if (Host.Input.PointerScreenFraction is Vector2 f && InCardZone(f, Host.Screen.PixelWidth, Host.Screen.PixelHeight))
                TestItem(true);
        }
        ComeBack(false);
    }

    /// <summary>
    /// The drop zone over the card: the height over the screen's height strictly between 0.19 and
    /// 0.65, and the distance from the centre over the screen's height strictly within 0.23.
    /// </summary>
    public static bool InCardZone(Vector2 fraction, float width, float height)
    {
        // The fraction is measured from the screen's centre. On a 1920 by 1080 screen, (0.1, 0)
        // gives h 0.5 and x about 0.178, inside; (0.15, 0) gives x about 0.267, outside.
        float h = fraction.Y + 0.5f;
        float x = height > 0 ? fraction.X * width / height : 0;
        return h > 0.19f && h < 0.65f && x > -0.23f && x < 0.23f;
    }

    public void ComeBack(bool onlysize) => StartRoutine(ComeBackRoutine, DoComeBack(onlysize));

    private IEnumerator DoComeBack(bool onlysize)
    {
        // Takes about a third of a second. Each frame covers the share k of the distance left,
        // slowly at first: at 60 frames a second k runs 0, 0.05, 0.1 and so on. initPos is read
        // every frame, so a slot moved meanwhile is still reached.
        for (float t = 0; t < 1; t += 3 * Clock.DeltaTime)
        {
            float k = Math.Min(1, t);
            icon.Scale += (norm - icon.Scale) * k;
            if (!onlysize) Node.Position += (initPos - Node.Position) * k;
            yield return null;
        }
        // The loop can stop just short, so the exact values are set before the flags allow a new
        // drag.
        icon.Scale = norm;
        if (!onlysize) Node.Position = initPos;
        Node.Parent?.SetAsFirstSibling();
        scPa?.Raise(false);
        if (scPa != null) scPa.moving = false;
        moving = false;
    }

    // ---- Keys and pads ----

    public void SelectItem()
    {
        if (Input?.curInput == Inputs.touch || Game.state != GameStates.interaction) return;
        InName();
        Game.jukebox?.PlaySound("ui_inventory_select");
        Node.Parent?.SetAsLastSibling();
        Input?.SuspendSlideFocus();
        // Must be paired with UnSelectItem: a handler left attached would go on playing this item
        // at later submits.
        if (Input != null) Input.OnCallSubmit += ValidItem;
        initPos = Node.Position;
        StartRoutine(ComeBackRoutine, Grow());
        if (Game.cardSc is CardAct card) card.ReactToItem(icon);
        else if (Game.cardSc == null) Game.ValidateDecision();
    }

    private IEnumerator Grow()
    {
        // Has no end of its own; it runs under the same routine name as ComeBack.
        while (true)
        {
            icon.Scale = Easing.MoveToward(icon.Scale, big, 5, Clock.DeltaTime);
            yield return null;
        }
    }

    public void UnSelectItem()
    {
        if (Input?.curInput == Inputs.touch) return;
        BackName();
        if (Input != null) Input.OnCallSubmit -= ValidItem;
        if (Game.cardSc is CardAct card) card.StopReacting();
        Input?.RestoreSlideFocus();
        // Selection only enlarged the icon, so the size alone is restored.
        ComeBack(true);
    }

    public void ValidItem()
    {
        TestItem(true);
        // The inventory menu is left either way.
        if (Input is { isInventory: true } input) input.DisableMenuNav(false);
        else effSc.CloseBut();
    }

    // ---- The name banner ----

    public void InName()
    {
        if (scWho == null) return;
        scWho.ShowItem(eff.title ?? "");
        shownameTime = Clock.RealTimeSinceStartup;
    }

    public void BackName()
    {
        if (scWho == null || eff == null) return;
        // A finger may lift at once, so on touch the name stays at least two seconds from its
        // showing: shown at 10.0 and released at 10.5, it is held until 12.0.
        if (Input?.curInput != Inputs.touch) scWho.ShowNameIf(eff.title ?? "");
        else StartRoutine(NameRoutine, BackNameLater());
    }

    private IEnumerator BackNameLater()
    {
        while (Clock.RealTimeSinceStartup < shownameTime + 2) yield return null;
        scWho?.ShowNameIf(eff.title ?? "");
    }
}
