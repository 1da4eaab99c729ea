using System.Numerics;
using Orvane.Core.Scene;
using Orvane.Core.Standins;
using Orvane.Platform.Nodes;
using Orvane.Platform;

namespace Orvane.Core;

/// <summary>
/// The game controller: decks, variables, court, the turn and the reign cycle. Everything else
/// reaches it through diff and hangs on its events. The operations are split by concern over the
/// partial files: variables and court, card selection, decisions, the reign cycle and saving.
/// </summary>
public sealed partial class GameAct : Behaviour, ISheetRegistry
{
    public static GameAct? diff;

    /// <summary>The designers' values for this scene.</summary>
    public readonly GameSceneSettings settings;

    // The components the controller calls directly. Until a component is built, a stand-in that
    // records the calls takes its place; the scene builder swaps in the real one.
    public IKingdomPanel scKi = new KingdomStandin();
    /// <summary>The audio manager; without one (the balance simulator) the game is silent.</summary>
    public IAudio? jukebox;
    /// <summary>The effect manager; without one no effect opens and no item is held.</summary>
    public IEffects? effects;
    public IModals modals = new ModalsStandin();
    public ISocial social = new SocialStandin();
    public IBackground background = new BackgroundStandin();
    public ICardViews views = new CardViewsStandin();
    public IGameViews gameViews = new GameViewsStandin();
    public IGameStore store = new GameStoreStandin();
    /// <summary>The slide input; null until Awake puts the arrow-key stand-in on the controller's node.</summary>
    public IInputFocus? inputFocus;
    public CardReader reader;

    /// <summary>The four powers, in bar order: the game's values; the bars only show them.</summary>
    public readonly List<Power> powers;

    /// <summary>One binding per power bar, in bar order.</summary>
    public List<UIelement> uielements = [];

    // Texts of the game view the controller writes and animates itself.
    public TextNode? questionText;
    public TextNode? ageText;
    public TextNode? ageLabel;
    public TextNode? yearText;
    public TextNode? kingNameText;

    /// <summary>Raised in the new-game set-up, after the decks are read and the first reign record exists.</summary>
    public event Action? OnInit;
    /// <summary>Raised at every reign start with the state the game came from.</summary>
    public event Action<GameStates>? OnStart;
    /// <summary>Raised as the next card is about to be shown, with the card just answered.</summary>
    public event Action<Card?>? OnUpdate;
    /// <summary>Raised once the new card is on the table.</summary>
    public event Action<Card?>? OnRefresh;
    /// <summary>A lean starts (-1 left, 1 right) or ends (0).</summary>
    public event Action<int>? OnChoice;
    /// <summary>A character card is about to be displayed, with the card's bearer.</summary>
    public event Action<Bearers>? OnCharacter;
    /// <summary>A filter over every question text; subscribers are applied in turn.</summary>
    public event Func<string, string>? OnQuestion;
    /// <summary>At validation, before the outcomes, with the decision.</summary>
    public event Action<int>? OnCardClose;
    /// <summary>At the end of a reign, after the court and the reign-scoped data are cleared.</summary>
    public event Action? OnReignEnd;
    /// <summary>While the save record is filled; the argument is the saved game record.</summary>
    public event Action<Save.Game>? OnSave;
    /// <summary>After a saved game is taken over; the argument is the saved game record.</summary>
    public event Action<Save.Game>? OnLoad;
    /// <summary>After a refresh merged the sheet into the saved decks.</summary>
    public event Action? OnUpdateCards;
    /// <summary>A veto over the card named next: any subscriber answering false keeps the character card off the table.</summary>
    public event Func<string, bool>? OnCardSelect;
    /// <summary>Asked with false every frame at the end of the reign-start sequence until it answers true.</summary>
    public event Func<bool, bool>? OnSuspendStart;

    public GameAct(GameSceneSettings? settings = null, ResourceStore? resources = null)
    {
        this.settings = settings ?? GameSceneSettings.Default();
        reader = CardReader.diff ?? new CardReader(resources);
        if (resources != null && reader.resources == null) reader.resources = resources;
        startage = this.settings.startage;
        startyear = this.settings.startyear;
        nbcards = this.settings.nbcards;
        nbbearer = this.settings.nbbearer;
        version = this.settings.version;
        gamename = this.settings.gamename;
        centralPos = this.settings.centralPos;
        cPo = centralPos;
        humans = [.. this.settings.humans];
        powers = [.. Powers.Select(p => new Power(p) { driftPaused = DriftWaits })];
        null_outcomes =
        [
            new Outcome(Variables.people, 0, false), new Outcome(Variables.kingdom, 0, false),
            new Outcome(Variables.church, 0, false), new Outcome(Variables.economy, 0, false),
        ];
    }

    protected override void Awake()
    {
        diff = this;
        reader.registry = this;
        if (scKi is KingdomStandin standin) standin.speech ??= () => Speech;
        if (inputFocus == null) inputFocus = Node.AddBehaviour(new KeySlideStandin());
        questionText ??= Node.Add(new TextNode("question"));
        ageText ??= Node.Add(new TextNode("age"));
        ageLabel ??= Node.Add(new TextNode("age_label"));
        yearText ??= Node.Add(new TextNode("year"));
        kingNameText ??= Node.Add(new TextNode("king_name"));
        questionY = questionText.Position.Y;
        ageLabelX = ageLabel.Position.X;
    }

    protected override void Start() => SceneStart();

    protected override void Update()
    {
        FollowFinger();
        ReadCardNumber();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(diff, this)) diff = null;
        if (ReferenceEquals(reader.registry, this)) reader.registry = null;
        if (speech != null) speech.LangChanged -= OnLangChanged;
    }

    /// <summary>The four powers, in the order of their bars.</summary>
    public static readonly Variables[] Powers = [Variables.church, Variables.kingdom, Variables.people, Variables.economy];

    /// <summary>The power of a variable, or null for a variable that has no bar.</summary>
    public Power? PowerOf(Variables var)
    {
        foreach (Power p in powers)
            if (p.var == var) return p;
        return null;
    }

    /// <summary>The bars bound to the powers; a bar is bound to the controller's power the first time it is met.</summary>
    public IEnumerable<(Power power, IPowerView bar)> Bars()
    {
        foreach (UIelement e in uielements)
        {
            if (e.datanim is not IPowerView bar || PowerOf(e.var) is not Power power) continue;
            if (!ReferenceEquals(bar.Model, power)) bar.Model = power;
            yield return (power, bar);
        }
    }

    private ISpeech? speech;
    private IResetOffer? resetOffer;

    /// <summary>Where failures go to offer a reset: the one of the tree the controller joined (the input
    /// manager's dialog), else a notice that prints each offer and keeps it.</summary>
    public IResetOffer Offer
    {
        get => resetOffer ??= Service<IResetOffer>() ?? new ResetNotice();
        set => resetOffer = value;
    }

    /// <summary>The text component of the tree the controller joined; null in a game without texts.</summary>
    public ISpeech? Speech
    {
        get => speech ??= Service<ISpeech>();
        set => speech = value;
    }

    private IEnumerable<IPowerView> ViewsOf(Power power)
    {
        foreach ((Power p, IPowerView bar) in Bars())
            if (ReferenceEquals(p, power)) yield return bar;
    }

    // A drift waits while the current card is a duel card and between two queens.
    private bool DriftWaits() => state == GameStates.interreign || cardType == CardTypes.duel;

    private void FollowFinger()
    {
        if (state != GameStates.interaction || cardSc == null) return;
        float dt = Clock.DeltaTime;
        cardSc.LerpToPos(cPo, dt * (decision != 0 ? 8 : 6));
        cardSc.SlerpToPos(cPo.X, cPo.Y);
    }

    private static Vector2 V(float x, float y) => new(x, y);
}
