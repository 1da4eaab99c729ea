/*
 * Picks the next card for the table and keeps the requests and locks that steer the pick.
 * SelectCard tries the forced card, then the cards of the given name, then the whole regular deck.
 * Its draws go through ProcessCards to Draw, which filters with TestCard and TestCond, and a pick
 * ends in CardToReturn, which notes it as seen and seats its bearer. The OpenCard methods only
 * leave a request in fields for a later selection, just as DestroyCard leaves the removal itself
 * to DoDestroy.
 */
using Orvane.Core.Standins;
using Orvane.Platform;
using Orvane.Platform.Input;


namespace Orvane.Core;

// Which card comes next: eligibility, the weighted draw, named and forced cards, rests and locks.
public sealed partial class GameAct
{
    public List<Card> cards = [];
    public List<Card> hiddenCards = [];
    public List<Card> inventoryCards = [];
    /// <summary>The card on the table; during a selection, the card just answered.</summary>
    public Card? card;
    public Card? lastCard;
    /// <summary>
    /// Taken by the next SelectCard ahead of any name and without a TestCard, then set back to
    /// null.
    /// </summary>
    public Card? forceCard;
    public bool forcenext;
    public string nextCard = "";
    public int turns;
    public List<PostponeEvent> postponeEvents = [];
    public Card? cardtoberemoved;
    public Bearers bearertoremove = Bearers.none;
    public List<string> seenCards = [];
    public int nbcards;
    /// <summary>The variation of the card that was on the table when the last selection began.</summary>
    public string lastBearerVariation = "";

    private string pendingCode = "";
    private double codeTime = -1;

    /// <summary>
    /// Reads the list as groups joined by "or", with "and" inside each group; a condition marked
    /// orlimit opens a new group. For A, B, C with orlimit, D the result is (A and B) or (C and D).
    /// </summary>
    public bool TestCond(List<Condition>? conditions)
    {
        if (conditions == null || conditions.Count == 0) return true;
        int start = 0;
        while (start < conditions.Count)
        {
            int end = start + 1;
            while (end < conditions.Count && !conditions[end].orlimit) end++;
            bool all = true;
            for (int i = start; i < end && all; i++) all = Holds(conditions[i]);
            if (all) return true;
            start = end;
        }
        return false;
    }

    private bool Holds(Condition c)
    {
        // For a bearer, equal and notequal ask only for presence or absence and ignore the value,
        // round asks whether it is curBearer, and the vote comparisons fail when the bearer is
        // absent.
        if (c.bearer != Bearers.none)
        {
            Bearer? b = GetBearer(c.bearer);
            return c.condition switch
            {
                Conditions.above => b != null && b.vote >= c.value,
                Conditions.below => b != null && b.vote <= c.value,
                Conditions.equal => b != null,
                Conditions.round => b != null && curBearer != null && curBearer.bearer == c.bearer,
                Conditions.notequal => b == null,
                _ => false,
            };
        }
        // A chain looks at the card field, not at the card under test, so a card can require a
        // certain predecessor. With no card there, equal and notequal both fail.
        if (c.variable == Variables.chain && c.condition is Conditions.equal or Conditions.notequal)
        {
            if (card == null) return false;
            bool same = string.Equals(card.name, c.custom_name, StringComparison.Ordinal);
            return c.condition == Conditions.equal ? same : !same;
        }
        // Reading registers an unknown variable with its default, so a mere test can add entries
        // to dataVar or dataCustom.
        float value = GetVal(c.variable, c.custom_name);
        switch (c.condition)
        {
            case Conditions.above: return value >= c.value;
            case Conditions.below: return value <= c.value;
            case Conditions.equal:
                if (value != c.value) return false;
                // A match on -1 for a named variable must also get past the effects: if they
                // report an item for that name, the condition fails. Without an effect manager the
                // value alone decides.
                return c.value != -1 || string.IsNullOrEmpty(c.custom_name) || !(effects?.HasItemOrBetter_notin(c.custom_name) ?? false);
            case Conditions.round: return c.value != 0 && value % c.value == 0;
            case Conditions.notequal: return value != c.value;
            default: return false;
        }
    }

    /// <summary>
    /// With smallbatch, used for cards picked out by name, a weight of 0 and a bearer equal to
    /// lastBearer are no obstacle; the other checks still apply.
    /// </summary>
    public bool TestCard(Card card, bool smallbatch)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (card.isLocked) return false;
        if (!smallbatch && card.weight == 0) return false;
        if (!smallbatch && card.bearer is not (Bearers.anyone or Bearers.lover) && card.bearer == lastBearer) return false;
        if (card.bearer is not (Bearers.end or Bearers.anyone or Bearers.lover) && !IsPresent(card.bearer)) return false;
        if (card.bearer == Bearers.lover && curLover == null) return false;
        // A card of "anyone" needs a human of the court to present it.
        if (card.bearer == Bearers.anyone && !bearers.Any(b => humans.Contains(b.bearer))) return false;
        // With nextturn 12 the card is out on turn 11 and back on turn 12.
        if (turns < card.nextturn) return false;
        if (card.sign != Signs.none && (GetInt(Variables.dynasty) == 1 || card.sign != scKi.GetSign())) return false;
        return TestCond(card.conditions);
    }

    /// <summary>
    /// With failsafe a non-empty list yields a card even when none is eligible, and the pick is
    /// recorded. Without it the result may be null and nothing is recorded.
    /// </summary>
    public Card? ProcessCards(List<Card> cardstotest, bool smallbatch, bool failsafe)
    {
        ArgumentNullException.ThrowIfNull(cardstotest);
        // The draw's list is kept between draws; a draw made while one runs takes a list of its own.
        List<(Card card, float before)> eligible = eligibleScratch ?? [];
        eligibleScratch = null;
        try
        {
            return Draw(cardstotest, smallbatch, failsafe, eligible);
        }
        finally
        {
            eligible.Clear();
            eligibleScratch = eligible;
        }
    }

    private List<(Card card, float before)>? eligibleScratch;

    /// <summary>
    /// Lays the weights end to end and takes the range a random number falls in. Weights 1, 2 and 1
    /// give 0 to 1, 1 to 3 and 3 to 4, so 2.5 picks the second card.
    /// </summary>
    private Card? Draw(List<Card> cardstotest, bool smallbatch, bool failsafe, List<(Card card, float before)> eligible)
    {
        float total = 0;
        foreach (Card c in cardstotest)
        {
            if (!TestCard(c, smallbatch)) continue;
            // A weight of -1 overrides the draw: the first such eligible card in list order wins
            // at once, whatever was gathered before it.
            if (c.weight == -1) return CardToReturn(c, failsafe);
            eligible.Add((c, total));
            total += c.weight;
        }
        if (eligible.Count == 1) return CardToReturn(eligible[0].card, failsafe);
        if (eligible.Count == 0)
            return failsafe && cardstotest.Count > 0 ? CardToReturn(cardstotest[0], true) : null;
        // Weights too small to hold the draw's lower end: no range could contain it.
        if (total < 0.1f) return CardToReturn(eligible[0].card, failsafe);
        float r = Utils.Rand(0.1f, total);
        for (int i = 0; i < eligible.Count; i++)
        {
            float after = eligible[i].before + eligible[i].card.weight;
            if (eligible[i].before <= r && r < after) return CardToReturn(eligible[i].card, failsafe);
        }
        // Catches a number that no range holds, such as one equal to total, since each range
        // leaves out its upper end.
        return CardToReturn(eligible[^1].card, failsafe);
    }

    public Card? SelectCard(string? next, Bearers forcebearer)
    {
        if (card != null) lastBearerVariation = card.bearerVariation ?? "";
        if (forceCard != null)
        {
            Card forced = forceCard;
            forceCard = null;
            return CardToReturn(forced, true);
        }
        if (!string.IsNullOrEmpty(next))
        {
            List<Card> deck = next.StartsWith('_') ? hiddenCards : cards;
            // Several cards can share a name. A given forcebearer narrows them to its own cards
            // and those of "anyone"; none or anyone keeps them all.
            List<Card> named = deck.Where(c => c.name == next
                && (forcebearer is Bearers.none or Bearers.anyone || c.bearer == forcebearer || c.bearer == Bearers.anyone)).ToList();
            if (named.Count == 1 && (forcenext || TestCard(named[0], true)))
            {
                forcenext = false;
                return CardToReturn(named[0], true);
            }
            if (named.Count > 1) return ProcessCards(named, true, true);
            // A name without a match, or a single card that fails its test, is dropped here so
            // that the full deck decides.
            nextCard = "";
        }
        return ProcessCards(cards, false, true);
    }

    /// <summary>
    /// Only a failsafe pick counts as seen and seats the bearer; otherwise the card is handed back
    /// with no side effect.
    /// </summary>
    public Card CardToReturn(Card card, bool failsafe)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (!failsafe) return card;
        string name = card.name ?? "";
        if (!seenCards.Contains(name))
        {
            seenCards.Add(name);
            // Reached only for a name not yet listed: with nbcards at 100, the 101st name brings
            // the achievement.
            if (seenCards.Count > nbcards) social.AddAchieve("allcards2");
            scKi.AddAchieve(name, AchieveTypes.card);
        }
        AddBearer(card.bearer);
        return card;
    }

    public void SetNextCard(string name)
    {
        if (name == "previous")
        {
            if (lastCard != null) OpenCard(lastCard);
            return;
        }
        OpenCard(name);
    }

    public void OpenCard(string name)
    {
        nextCard = name ?? "";
        // During a validation the validation itself moves on to the next card; moving here too
        // would show the next card twice and tell the listeners of it twice.
        if (state == GameStates.interaction && !validating) state = GameStates.transition;
    }

    /// <summary>
    /// Forces this very card, which a name alone could not do when several share it. Null is
    /// ignored, so a typed number without a card changes nothing.
    /// </summary>
    public void OpenCard(Card? card)
    {
        if (card == null) return;
        AddBearer(card.bearer);
        forceCard = card;
        forcenext = true;
        OpenCard(card.name ?? "");
    }

    /// <summary>
    /// Holds one card at a time: a second call before DoDestroy replaces the first, and null
    /// cancels it.
    /// </summary>
    public void DestroyCard(Card? card) => cardtoberemoved = card;

    public void DoDestroy()
    {
        if (cardtoberemoved != null)
        {
            if (!cards.Remove(cardtoberemoved) && !hiddenCards.Remove(cardtoberemoved))
                inventoryCards.Remove(cardtoberemoved);
            cardtoberemoved = null;
        }
        if (bearertoremove != Bearers.none)
        {
            Bearers leaving = bearertoremove;
            RemoveBearer(leaving);
            if (leaving == Bearers.king) background.SetBack(IpadBacks.widow, true);
            bearertoremove = Bearers.none;
        }
    }

    public List<Card> GetInventoryCards(string name) => inventoryCards.Where(c => c.name == name).ToList();

    public int GetCardsNb() => nbcards;

    public int GetSeenCardsNb() => seenCards.Count;

    public string GetCurCardName() => card?.name ?? "";

    /// <summary>
    /// For a bearer, matches cards that require its absence; for a chain, cards of that name;
    /// otherwise cards that require the named variable to be -1. Passing false frees the same
    /// cards, and the inventory deck is left alone.
    /// </summary>
    public void LockCards(Condition cond, bool locked)
    {
        ArgumentNullException.ThrowIfNull(cond);
        foreach (Card c in hiddenCards.Concat(cards))
        {
            bool match = cond.bearer != Bearers.none
                ? c.conditions.Any(k => k.condition == Conditions.notequal && k.value == 0 && k.bearer == cond.bearer)
                : cond.variable == Variables.chain
                    ? c.name == cond.custom_name
                    : c.conditions.Any(k => k.condition == Conditions.equal && k.value == -1 && k.custom_name == cond.custom_name);
            if (match) c.isLocked = locked;
        }
    }

    /// <summary>
    /// Looks at the answers instead of the conditions: a card matches when either answer removes
    /// the bearer, or sets an outcome of -1 on the given name.
    /// </summary>
    public void LockCardsOutcome(Condition cond, bool locked)
    {
        ArgumentNullException.ThrowIfNull(cond);
        foreach (Card c in hiddenCards.Concat(cards))
        {
            IEnumerable<Outcome> answers = c.yes_outcomes.Concat(c.no_outcomes);
            bool match = cond.bearer != Bearers.none
                ? answers.Any(o => o.variable == Variables.remove && o.bearer == cond.bearer)
                : answers.Any(o => o.value == -1 && o.custom_name == cond.custom_name);
            if (match) c.isLocked = locked;
        }
    }

    /// <summary>A card found by its id in the regular, hidden and inventory decks, in that order.</summary>
    public Card? FindCardById(int id) =>
        cards.Concat(hiddenCards).Concat(inventoryCards).FirstOrDefault(c => c.id == id);

    // Typing a card's number shows it next: digits gather until three seconds pass without one.
    private void ReadCardNumber()
    {
        InputState input = Host.Input;
        for (int d = 0; d <= 9; d++)
        {
            // F1 to F9 count as 1 to 9 and F10 as 0, beside the digit keys.
            bool released = input.KeyReleased(Key.Digit0 + d) || (d > 0 ? input.KeyReleased(Key.F1 + d - 1) : input.KeyReleased(Key.F10));
            if (!released) continue;
            pendingCode += (char)('0' + d);
            codeTime = Clock.RealTimeSinceStartup;
        }
        if (pendingCode.Length == 0 || Clock.RealTimeSinceStartup - codeTime < 3) return;
        string code = pendingCode;
        pendingCode = "";
        // A code of more than four digits is dropped without a lookup.
        if (code.Length <= 4 && int.TryParse(code, System.Globalization.CultureInfo.InvariantCulture, out int id))
            OpenCard(FindCardById(id));
    }
}
