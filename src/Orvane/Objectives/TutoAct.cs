using Orvane.Core;
using Orvane.Platform.Nodes;
using Orvane.Presentation;

namespace Orvane.Objectives;

/// <summary>
/// The first cards of a new player: "first_card" sways by itself to show the slide, with the bars' colours
/// off, and with a pad the confirm control shows while the card leans; "_show_data" gives the colours back
/// and ends it. A touch player who raced from one to the other is shown a tip.
/// </summary>
public sealed class TutoAct : Behaviour
{
    public const string FirstCard = "first_card";
    public const string ShowDataCard = "_show_data";
    /// <summary>Faster than this from the first card to the bars' card earns the tip.</summary>
    public const double FastSeconds = 4.5;

    /// <summary>The tip box for fast touch players.</summary>
    public Template? scmod;
    public bool ghostly;
    public int decision;
    public double timeChoice;

    public GameAct? game;
    public InputAct? input;
    /// <summary>Real time in seconds; the host's clock unless a test gives its own.</summary>
    public Func<double>? now;
    /// <summary>Whether the pad's confirm control is shown (the action prompt's "next" hint).</summary>
    public bool confirmShown;

    private bool listening, choiceListening;

    private double Now => now?.Invoke() ?? Clock.RealTimeSinceStartup;

    protected override void Start()
    {
        game ??= GameAct.diff;
        input ??= InputAct.diff;
        if (game == null) return;
        if (input != null && input.curInput is Inputs.leap or Inputs.twitch)
        {
            Enabled = false;
            return;
        }
        game.OnCharacter += StartCheck;
        game.OnCharacter += NewCard;
        listening = true;
    }

    private string CardName => game?.card?.name ?? "";

    public void StartCheck(Bearers bear)
    {
        if (game == null) return;
        if (CardName != FirstCard)
        {
            if (game.card?.bearer != Bearers.king) game.OnCharacter -= StartCheck;
            return;
        }
        input?.Simulate(-0.5f, 0.5f);
        game.OnCardClose -= OutBut;
        game.OnChoice -= OnChoice;
        game.OnCardClose += OutBut;
        game.OnChoice += OnChoice;
        choiceListening = true;
    }

    public void NewCard(Bearers bear)
    {
        if (game == null) return;
        if (!ghostly)
        {
            if (CardName == FirstCard)
            {
                ghostly = true;
                game.ShowDataCol(false);
                timeChoice = Now;
            }
            else Disable();
            return;
        }
        if (CardName != ShowDataCard) return;
        Disable();
        if (input?.curInput == Inputs.touch && Now - timeChoice < FastSeconds && scmod != null)
            game.PlayModal(ModalTypes.custom, scmod, 10, "", false);
    }

    private void OnChoice(int dec) => ControlCheck(dec);

    /// <summary>Follows the lean of the first card; the pad's confirm control shows while it leans.</summary>
    public bool ControlCheck(int dec)
    {
        if (game?.card != null && game.card.bearer != Bearers.king)
        {
            RemoveChoiceListeners();
            LockPrompt();
            decision = 0;
            return true;
        }
        if (dec != decision)
        {
            decision = dec;
            if (input != null && !input.isSimulating && input.curInput is Inputs.xbox or Inputs.ps)
            {
                if (dec != 0)
                {
                    input.prompt?.UnLockNext();
                    confirmShown = true;
                }
                else LockPrompt();
            }
        }
        return true;
    }

    public void OutBut(int dec)
    {
        LockPrompt();
        decision = 0;
    }

    private void LockPrompt()
    {
        input?.prompt?.Lock(false);
        confirmShown = false;
    }

    /// <summary>Ends the tutorial: the bars' colours come back and every listener is taken off.</summary>
    public void Disable()
    {
        game?.ShowDataCol(true);
        ghostly = false;
        Unhook();
        Enabled = false;
    }

    private void RemoveChoiceListeners()
    {
        if (game == null || !choiceListening) return;
        game.OnChoice -= OnChoice;
        game.OnCardClose -= OutBut;
        choiceListening = false;
    }

    private void Unhook()
    {
        if (game == null) return;
        if (listening)
        {
            game.OnCharacter -= StartCheck;
            game.OnCharacter -= NewCard;
            listening = false;
        }
        RemoveChoiceListeners();
    }

    protected override void OnDestroy() => Unhook();
}
