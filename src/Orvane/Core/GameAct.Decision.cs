using System.Collections;
using System.Globalization;
using System.Numerics;
using Orvane.Core.Standins;
using Orvane.Platform;
using Orvane.Platform.Nodes;
using Orvane.Platform.Routines;
using Orvane.Platform.Transforms;


namespace Orvane.Core;

// One turn: the slide and its preview, the validation and the outcomes, the year, the next card.
public sealed partial class GameAct
{
    /// <summary>Current lean: 0, -1 left, 1 right; -10 just after a validation.</summary>
    public int decision;
    public int curdec;
    public CardTypes cardType = CardTypes.character;
    public CardTypes lastType = CardTypes.none;
    /// <summary>Text of the pending interlude card.</summary>
    public string intercale = "";
    public bool newyear;
    /// <summary>Every lean reads as the right answer.</summary>
    public bool onlyYes;
    /// <summary>The card view on the table.</summary>
    public ICardView? cardSc;
    public Vector2 centralPos;
    /// <summary>Where the card view is pulled toward.</summary>
    public Vector2 cPo;
    public List<Outcome> null_outcomes;
    /// <summary>Per-power amounts added to every preview while a new year has begun; kept by the effects.</summary>
    public List<Outcome> default_outcomes = [];
    public bool alreadyHigh;
    public float questionY;
    public float ageLabelX;
    public List<Bearers> seenBearers = [];
    public int nbbearer;

    private bool validating;

    // ---- The slide, as the input manager reports it ----

    public void StartInteraction()
    {
        cPo = centralPos;
        inputFocus?.GetSlideFocus(UpdateSlide, StopSlide, StartSlide, ValidSlide, DownSlide, false, 0.2f, 1f);
    }

    public void StartSlide(Vector2 amo)
    {
        float x = onlyYes ? Math.Abs(amo.X) : amo.X;
        if (x < 0) ShowYes();
        else if (x > 0) ShowNo();
    }

    public void UpdateSlide(Vector2 amo)
    {
        float x = onlyYes ? Math.Abs(amo.X) : amo.X;
        double t = Math.Min(1.0, 2.4 * Math.Abs(amo.X));
        double e = Math.Pow(t - 1, 5) + 1;
        if (x < 0) e = -e;
        cPo = centralPos + new Vector2((float)(80 * e), 400 * amo.Y);
    }

    public void StopSlide()
    {
        cPo = centralPos;
        HideDecision();
    }

    public void ValidSlide(float xp)
    {
        if (state != GameStates.interaction) return;
        cPo = centralPos;
        ValidateDecision();
    }

    public bool DownSlide(bool down) => state == GameStates.interaction;

    public void ShowYes() => ShowDec(-1, "card_swipe_left");

    public void ShowNo() => ShowDec(1, "card_swipe_right");

    public void ShowDec(int dec, string sfx)
    {
        if (dec == decision) return;
        UpdateDecision(dec);
        OnChoice?.Invoke(dec);
        cardSc?.ShowDecision(dec);
        if (lastBearer != Bearers.future) jukebox?.PlaySound(sfx);
    }

    public void HideDecision()
    {
        if (decision == 0 || cardSc == null) return;
        cardSc.ShowDecision(0);
        UpdateDecision(0);
        OnChoice?.Invoke(0);
        decision = 0;
    }

    public void UpdateDecision(int dec)
    {
        decision = dec;
        if (card != null) ShowOutcome(GetOutcomeList(dec), dec != 0 && newyear);
    }

    public List<Outcome> GetOutcomeList(int dec) => dec switch
    {
        1 => card?.yes_outcomes ?? null_outcomes,
        -1 => card?.no_outcomes ?? null_outcomes,
        2 => card?.load_outcomes ?? null_outcomes,
        _ => null_outcomes,
    };

    /// <summary>Previews a list of outcomes on the bars; a presenter who dislikes the queen makes losses worse.</summary>
    public void ShowOutcome(List<Outcome> list, bool withdef)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (Power power in powers)
        {
            Outcome? o = list.Find(x => x.variable == power.var);
            Outcome? d = default_outcomes.Find(x => x.variable == power.var);
            int a;
            DataDisplay display;
            if (o == null)
            {
                a = withdef && d != null ? Expression.Truncate(d.value) : 0;
                display = DataDisplay.none;
            }
            else
            {
                a = Expression.Truncate(o.value);
                if (curBearer != null && a < 0 && curBearer.vote < 0) a += Expression.Truncate(curBearer.vote * 4);
                if (withdef && d != null) a += Expression.Truncate(d.value);
                display = o.display;
            }
            int shown = power.Preview(a, display);
            foreach (IPowerView bar in ViewsOf(power)) bar.ShowPreview(shown, display);
        }
    }

    public void HideOutcome() => ShowOutcome(null_outcomes, false);

    public float GetCurCardOutcome(bool yes, Variables var)
    {
        if (card == null) return 0;
        Outcome? o = (yes ? card.yes_outcomes : card.no_outcomes).Find(x => x.variable == var);
        return o?.value ?? 0;
    }

    // ---- Resolution ----

    public void ValidateDecision()
    {
        OnCardClose?.Invoke(decision);
        validating = true;
        try
        {
            if (cardType == CardTypes.end) EndReign(false);
            AddOutcomes();
        }
        finally
        {
            validating = false;
        }
        state = GameStates.transition;
        onlyYes = false;
        decision = -10;
    }

    public void ForceDecision() => ValidateDecision();

    public void AddOutcomes()
    {
        if (decision == 0 || card == null || string.IsNullOrEmpty(card.name))
        {
            jukebox?.PlaySound("ui_ageup");
            return;
        }
        nextCard = "";
        string follow = decision == -1 ? card.answer_no ?? "" : decision == 1 ? card.answer_yes ?? "" : "";
        if (follow.Length > 0) SetIntercale(follow);
        if (curBearer is { hasVote: true })
            curBearer.vote = Math.Clamp(curBearer.vote * 0.5f + 2 * decision, -5f, 5f);
        TreatOutcomes(decision);
        SetFloat(Variables.overall, (GetFloat(Variables.church) + GetFloat(Variables.economy)
            + GetFloat(Variables.kingdom) + GetFloat(Variables.people)) * 0.25f);
        NewYear();
        turns++;
        if (nextCard.Length == 0) FirePostponed();
        CountTurns();
    }

    /// <summary>The first scheduled event that is due fires, and only that one.</summary>
    private void FirePostponed()
    {
        float year = GetFloat(Variables.year);
        int i = postponeEvents.FindIndex(e => e.year <= year);
        if (i < 0) return;
        PostponeEvent due = postponeEvents[i];
        postponeEvents.RemoveAt(i);
        if (due.bear != Bearers.none) AddBearer(due.bear);
        else if (!string.IsNullOrEmpty(due.card)) SetNextCard(due.card);
    }

    public void TreatOutcomes(int decision)
    {
        List<Outcome> list = GetOutcomeList(decision);
        // Alternatives: each marked outcome starts one. Exactly one whole alternative applies: of two,
        // the later one when a draw in 0..1 exceeds one half; of more, each alike.
        List<(int from, int to)> alternatives = Alternatives(list);
        int chosen = alternatives.Count switch
        {
            1 => 0,
            2 => Utils.Rand(0f, 1f) > 0.5f ? 1 : 0,
            _ => Utils.RandInt(0, alternatives.Count),
        };
        (int from, int to) = alternatives[chosen];
        // Applied from the last outcome to the first, as the list is walked.
        var apply = new List<Outcome>(to - from);
        for (int i = to - 1; i >= from; i--) apply.Add(list[i]);
        foreach (Outcome o in apply) Apply(o);
        foreach (Power power in powers)
        {
            bool hadPending = power.pending != 0;
            SetFloat(power.var, power.Resolve());
            foreach (IPowerView bar in ViewsOf(power)) bar.ShowResolution(hadPending);
        }
    }

    /// <summary>The alternatives of an outcome list as ranges [from, to): a marked outcome starts a new one.</summary>
    public static List<(int from, int to)> Alternatives(List<Outcome> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var ranges = new List<(int from, int to)>();
        int start = 0;
        for (int i = 1; i < list.Count; i++)
        {
            if (!list[i].orlimit) continue;
            ranges.Add((start, i));
            start = i;
        }
        ranges.Add((start, list.Count));
        return ranges;
    }

    private void Apply(Outcome o)
    {
        string name = o.custom_name ?? "";
        switch (o.variable)
        {
            case Variables.custom when name == "mus_stop":
                jukebox?.StopMusic(false);
                break;
            case Variables.custom when o.bearer != Bearers.none:
                jukebox?.PlayMusic(o.bearer, false);
                break;
            case Variables.custom when name.Length == 0:
                break;
            case Variables.custom when name.StartsWith("nb_", StringComparison.Ordinal):
                if (o.value != 0) AddFloat(name, o.value);
                else SetFloat(name, 0);
                break;
            case Variables.custom:
                SetFloat(name, o.value);
                break;
            case Variables.chain when o.value > 0:
                postponeEvents.Add(new PostponeEvent(GetFloat(Variables.year) + o.value, name));
                break;
            case Variables.chain when name == "force_end":
                cardType = CardTypes.end;
                EndReign(true);
                break;
            case Variables.chain:
                SetNextCard(name);
                break;
            case Variables.add:
                AddBearer(o.bearer);
                break;
            case Variables.remove:
                bearertoremove = o.bearer;
                break;
            case Variables.destroy:
                cardtoberemoved = card;
                break;
        }
    }

    public void NewYear()
    {
        if (cardType is not (CardTypes.intercale or CardTypes.end) && nextCard.Length == 0)
        {
            AddFloat(Variables.year, 1);
            if (GetFloat(Variables.year) == 2000) social.AddAchieve("millenium2");
            AddFloat(Variables.age, 1);
            newyear = true;
            SetData(false);
            jukebox?.PlaySound("ui_ageup");
        }
        else
        {
            newyear = false;
        }
    }

    public void SetIntercale(string text)
    {
        intercale = TreatText(text);
        cardType = CardTypes.intercale;
    }

    // ---- Showing the next card ----

    public void ShowNextCard()
    {
        Card? answered = card;
        StartRoutine(nameof(DoShowNextCard), DoShowNextCard());
        OnUpdate?.Invoke(answered);
    }

    private IEnumerator DoShowNextCard()
    {
        curdec = decision;
        if (lastType == CardTypes.intercale) NewYear();
        if (cardSc != null) yield return StartRoutine(nameof(HideCard), HideCard(cardSc));
        DoDestroy();
        lastType = cardType;
        if (card != null && card.name != "_misplayed") lastCard = card;
        switch (cardType)
        {
            case CardTypes.character:
                DisplayCharacterCard(curdec, false);
                break;
            case CardTypes.effect:
                DisplayEffectCard();
                break;
            case CardTypes.intercale:
                DisplayIntercaleCard();
                break;
            case CardTypes.objective:
                DisplayObjectiveCard();
                break;
            case CardTypes.end:
                yield break;
        }
        cardSc?.GoToPos(centralPos);
        OnRefresh?.Invoke(card);
        yield return Wait.Seconds(0.4f);
        if (card != null)
        {
            TreatOutcomes(2);
            Rest(card);
        }
        state = GameStates.interaction;
    }

    private void Rest(Card shown)
    {
        if (shown.lockturn == -10) shown.nextturn = turns + 1000;
        else if (shown.lockturn == -1) cardtoberemoved = shown;
        else shown.nextturn = turns + shown.lockturn;
    }

    /// <summary>Throws a card view off the table to the side of the decision, then parks it.</summary>
    public IEnumerator HideCard(ICardView? view)
    {
        if (view == null) yield break;
        jukebox?.PlaySound(decision == -1 ? "card_discard_right" : "card_discard_left");
        view.HideCard();
        bool nodecision = decision is not (1 or -1);
        int d = nodecision ? 1 : decision;
        float t = 0;
        while (t < 1)
        {
            float dt = Clock.DeltaTime;
            view.Disappear(new Vector2(d * dt * 2000 * t, 0), nodecision);
            t += 4 * dt;
            yield return null;
        }
        UnsetCard(view);
    }

    private static void UnsetCard(ICardView view)
    {
        view.GoToPos(new Vector2(1000, 0));
        view.RotateTo(0);
        view.Unset();
    }

    public void DisplayCharacterCard(int curdec, bool notypechange)
    {
        if (OnCardSelect != null && OnCardSelect.GetInvocationList().Cast<Func<string, bool>>().Any(f => !f(nextCard))) return;
        card = SelectCard(nextCard, Bearers.none);
        if (card == null)
        {
            cardSc = null;
            return;
        }
        ISpeech? text = Speech;
        string variation = card.bearerVariation ?? "";
        if (card.bearer == Bearers.future)
        {
            cardSc = views.futureSc;
            views.ShowName("");
            cardSc.InitCard(TreatText(card.override_yes ?? ""), TreatText(card.override_no ?? ""), "", curdec);
            ChangeQuestion(card.question ?? "");
            if (variation.Length > 0) cardSc.CustomImage(variation);
            curBearer = null;
            lastBearer = Bearers.future;
            if ((card.name ?? "").StartsWith("_final_", StringComparison.Ordinal)) GameOver();
        }
        else if (card.bearer == Bearers.end)
        {
            jukebox?.FadeOutVO();
            if (jukebox?.isFinalMusic() != true)
            {
                jukebox?.StopMusic(true);
                jukebox?.PlaySound("ui_death_drone");
            }
            if (jukebox?.HasSound("end_sfx/" + card.name) == true) jukebox.PlaySound("end_sfx/" + card.name);
            cardType = CardTypes.end;
            AddSeenEndCard(variation);
            cardSc = views.endSc;
            cardSc.InitCard("", "", variation, 0);
            views.ShowName("");
            ChangeQuestion(card.question ?? "");
            if (variation.Length > 0) cardSc.CustomImage("end/" + variation);
            curBearer = null;
            foreach ((_, IPowerView bar) in Bars()) bar.UpdateDanger();
            return;
        }
        else
        {
            if (!notypechange) cardType = CardTypes.character;
            curBearer = Presenter(card.bearer);
            OnCharacter?.Invoke(card.bearer);
            string yes = TreatText(card.override_yes ?? "");
            string no = TreatText(card.override_no ?? "");
            if (yes.Length == 0) yes = text?.GetSceneText("yes") ?? "";
            if (no.Length == 0) no = text?.GetSceneText("no") ?? "";
            if (curBearer == null || !displayCards.TryGetValue(curBearer.bearer, out ICardView? view))
            {
                // Nobody of the court can present it (an empty court): the card shows as a text card
                // and its answers still apply.
                cardSc = views.intercaleSc;
                cardSc.InitCard(yes, no, TreatText(card.question ?? ""), curdec);
                views.ShowName("");
                ChangeQuestion(card.question ?? "");
                lastBearer = Bearers.none;
            }
            else
            {
                cardSc = view;
                view.InitCharacCard(yes, no, TreatText(card.question ?? ""), card.id, curdec, false);
                string who = curBearer.name ?? "";
                if (variation.Length > 0)
                {
                    view.CustomImage(curBearer.bearer + "/" + variation);
                    if (variation == "dark") who = "? ? ?";
                }
                else if (!string.IsNullOrEmpty(curBearer.overridesprite))
                {
                    view.CustomImage(curBearer.bearer + "/" + curBearer.overridesprite);
                }
                else
                {
                    view.DefaultImage();
                }
                views.ShowName(who);
                ChangeQuestion(card.question ?? "");
                lastBearer = curBearer.bearer;
            }
        }
        if (lastBearer != Bearers.none && !seenBearers.Contains(lastBearer))
        {
            seenBearers.Add(lastBearer);
            if (seenBearers.Count == nbbearer) social.AddAchieve("allcharacters2");
            scKi.AddAchieve(lastBearer.ToString(), AchieveTypes.character);
        }
        if (card.sign != Signs.none && card.sign == scKi.GetSign()) cardSc?.ShowSign("zodiac/" + card.sign);
        else cardSc?.ShowSign(null);
    }

    /// <summary>Who presents a card of this bearer: the lover, a human of the court drawn at random, or the bearer.</summary>
    private Bearer? Presenter(Bearers b)
    {
        if (b == Bearers.lover) return curLover ?? bearers.FirstOrDefault(x => !x.isPet);
        if (b == Bearers.anyone)
        {
            List<Bearer> present = bearers.Where(x => humans.Contains(x.bearer)).ToList();
            if (present.Count > 0) return present[Utils.RandInt(0, present.Count)];
            return bearers.FirstOrDefault(x => !x.isPet);
        }
        return GetBearer(b);
    }

    public void DisplayIntercaleCard()
    {
        cardSc = views.intercaleSc;
        card = null;
        curBearer = null;
        cardSc.InitCard("", "", intercale, curdec);
        views.ShowName("");
        cardType = CardTypes.character;
    }

    /// <summary>The deed's card: no bearer, no name under it, no answers.</summary>
    public void DisplayObjectiveCard()
    {
        cardSc = views.objectiveSc;
        card = null;
        curBearer = null;
        cardSc.InitCard("", "", "", curdec);
        views.ShowName("");
        cardType = CardTypes.character;
    }

    public void DisplayEffectCard()
    {
        cardSc = views.effectSc;
        card = null;
        curBearer = null;
        if (effects != null) effects.DisplayEffectCard(cardSc);
        else cardSc.InitCard("", "", "", curdec);
        cardType = CardTypes.character;
    }

    // ---- Texts ----

    public string TreatText(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        foreach (Bearer b in bearers)
            text = text.Replace("<" + b.bearer + ">", b.name ?? "", StringComparison.Ordinal);
        text = text.Replace("<new_queen>", title, StringComparison.Ordinal);
        if (curBearer != null)
        {
            text = text.Replace("<anyone>", curBearer.name ?? "", StringComparison.Ordinal);
            if (curLover != null) text = text.Replace("<lover>", curLover.name ?? "", StringComparison.Ordinal);
        }
        return text;
    }

    public void ChangeQuestion(string text)
    {
        string t = TreatText(text);
        if (OnQuestion != null)
            foreach (Func<string, string> filter in OnQuestion.GetInvocationList().Cast<Func<string, string>>())
                t = filter(t);
        StartRoutine(nameof(DoChangeQuestion), DoChangeQuestion(t));
    }

    public void ResetQuestion() =>
        StartRoutine(nameof(DoChangeQuestion), DoChangeQuestion(TreatText(card?.question ?? "")));

    /// <summary>The question text the player sees once the change has run (set at the change's midpoint).</summary>
    public string question => questionText?.Text ?? "";

    private IEnumerator DoChangeQuestion(string text)
    {
        TextNode q = questionText!;
        Vector2 rest = new(0, questionY);
        // The text fades on real time (it changes even with the game paused), the small lift on game time.
        Transforms.AlphaTo(q, 0.01f, 0.3f, EasingKind.Linear, TimeBase.Real);
        yield return Transforms.MoveTo(q, rest - new Vector2(0, 4), 0.25f, from: rest);
        q.Text = text;
        Transform fadeIn = Transforms.AlphaTo(q, 1f, 0.6f, EasingKind.Linear, TimeBase.Real, from: 0.01f);
        yield return Transforms.MoveTo(q, rest, 0.25f, from: rest + new Vector2(0, 4));
        yield return fadeIn;
    }

    // ---- Counters ----

    public void SetData(bool kingupdate)
    {
        StopRoutine("Pop");
        int age = GetInt(Variables.age);
        ISpeech? text = Speech;
        if (!alreadyHigh && scKi.CheckHighScore(age))
        {
            if (ageText != null) ageText.Color = new Orvane.Platform.Rgba(255 / 255f, 232 / 255f, 11 / 255f, 1);
            alreadyHigh = true;
        }
        if (ageText != null && ageLabel != null)
        {
            // Japanese writes the whole count in the counter, wrapped as the years in power are.
            (ageText.Text, ageLabel.Text) = text?.CountParts(text.AgeCounterKey, age)
                ?? (age.ToString(CultureInfo.InvariantCulture), "");
            ageLabel.Position = new Vector2(ageLabelX + (age >= 100 ? 28 : age >= 10 ? 14 : 0), ageLabel.Position.Y);
        }
        if (yearText != null) yearText.Text = GetYear().ToString(CultureInfo.InvariantCulture);
        StartRoutine("Pop", Pop());
    }

    /// <summary>How fast the counters shrink back after a change: a tenth of the way per frame at 60 frames a second.</summary>
    private const float PopPull = 6f;

    private IEnumerator Pop()
    {
        TextNode?[] counters = [ageText, yearText];
        foreach (TextNode? c in counters)
            if (c != null) c.Scale = new Vector2(1.6f);
        float elapsed = 0;
        while (elapsed < 1)
        {
            foreach (TextNode? c in counters)
                if (c != null) c.Scale = Easing.MoveToward(c.Scale, Vector2.One, PopPull, Clock.DeltaTime);
            elapsed += Clock.DeltaTime;
            if (Clock.DeltaTime <= 0) break;
            yield return null;
        }
        foreach (TextNode? c in counters)
            if (c != null) c.Scale = Vector2.One;
    }

    public void InitNumbers()
    {
        SetNick(nickname, "");
        foreach (Power power in powers) power.Load(GetInt(power.var));
        foreach ((_, IPowerView bar) in Bars()) bar.ShowValue();
        SetData(false);
    }

    public void ShowDataCol(bool yes)
    {
        foreach ((_, IPowerView bar) in Bars()) bar.ShowDataCol(yes);
    }

    public void ShowBar(bool yes)
    {
        foreach ((_, IPowerView bar) in Bars()) bar.SwitchGauge(yes);
    }
}
