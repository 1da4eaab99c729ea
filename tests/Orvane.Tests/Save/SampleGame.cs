/*
 * Builds fixed records for tests that write a game out and read it back. Dynasty returns a Game
 * whose parts agree with one another in reign, year and objectives, and Seen returns a Stat that
 * uses names from the same cards and endings. The values lean towards cases a format can lose:
 * null beside empty text, negative numbers, fractions, accented letters and markup. Both methods
 * build new objects on each call, so a test may change what it gets.
 */
using Orvane.Core;
using Orvane.Core.Save;
using Orvane.Kingdom;
using Orvane.Objectives;

namespace Orvane.Tests.Save;

/// <summary>A game saved in its third reign: every deck, variables, court, scheduled events and the dynasty.</summary>
public static class SampleGame
{
    /// <summary>
    /// The reigns join without a gap, 1650 to 1671, 1672 to 1711 and then 1712, and the last agrees
    /// with the variables year 1712 and dynasty 3 and with the title Aurélie. Keep these in step
    /// when changing one of them.
    /// </summary>
    public static Game Dynasty()
    {
        // This one instance goes into the objectives list and into the second and third reigns, so
        // the graph holds shared references as well as nested records.
        var wedding = new Objective
        {
            name = "wedding", id = 3, pid = 1, title = "The Bride", description = "Marry <*twice*>.",
            achievement = "card_lover", accessible = true, state = ObjectiveStates.active,
            conditions = [new Condition(Variables.custom, "nb_wedding", Conditions.above, 2)],
        };
        // Also shared, between the objectives list and the first and third reigns. Its title is
        // empty while its description and conditions are not set, so it covers an objective with
        // little filled in.
        var crusade = new Objective { name = "crusade", id = 4, pid = -1, title = "", state = ObjectiveStates.archived };
        // The three cards in the main deck differ on purpose: one uses nearly every field, one has
        // a negative weight, and one has neither name nor question. The lists of court, events and
        // effects mix full entries with sparse ones in the same way.
        return new Game
        {
            cards =
            [
                new Card
                {
                    // The conditions come in three shapes: a variable with a null custom name, a
                    // bearer with no variable given, and a named custom variable. The name tax_2,
                    // used by an outcome here and by a postponed event, belongs to no card in the
                    // sample, so the record suits storing and comparing rather than playing.
                    name = "tax_1", id = 12, question = "The treasury is empty, Majesty.", override_yes = "Tax them", override_no = "",
                    answer_yes = "They grumble.", answer_no = "", bearer = Bearers.banker, sign = Signs.none, bearerVariation = "",
                    conditions =
                    [
                        new Condition(Variables.economy, null, Conditions.below, 29) { orlimit = true },
                        new Condition { bearer = Bearers.banker, condition = Conditions.equal },
                        new Condition(Variables.custom, "tax_done", Conditions.notequal, 1) { orlimit = true },
                    ],
                    weight = 2.5f, lockturn = 10, nextturn = 31, isLocked = false,
                    yes_outcomes =
                    [
                        new Outcome { variable = Variables.economy, value = 15, display = DataDisplay.hidden },
                        new Outcome { variable = Variables.people, value = -10 },
                        new Outcome { variable = Variables.chain, custom_name = "tax_2", value = 3, orlimit = true },
                    ],
                    no_outcomes = [new Outcome { variable = Variables.remove, bearer = Bearers.banker }],
                    load_outcomes = [new Outcome { variable = Variables.custom, custom_name = "mus_banker", bearer = Bearers.banker }],
                },
                new Card { name = "death_war", id = 40, question = "The army is gone.", bearer = Bearers.end, bearerVariation = "war", weight = -1 },
                new Card { id = 41, question = null, bearer = Bearers.cat, sign = Signs.leo, isLocked = true, lockturn = -10 },
            ],
            hiddencards = [new Card { name = "_memento", id = 2, question = "Remember {0}.", bearer = Bearers.none, weight = 0 }],
            inventorycards = [new Card { name = "play_book", id = 90, bearer = Bearers.anyone, lockturn = -1 }],
            variables =
            [
                new DataVariable(Variables.church, 50), new DataVariable(Variables.kingdom, 72.5f),
                new DataVariable(Variables.age, 27), new DataVariable(Variables.year, 1712), new DataVariable(Variables.dynasty, 3),
            ],
            custom = [new DataCustom("tax_done", 1), new DataCustom("nb_wedding", 2), new DataCustom("lover_name", -1)],
            bearers =
            [
                new Bearer(Bearers.mother, "Ysolde", true, false, true, "old") { vote = -2.5f },
                new Bearer(Bearers.cat, "Minou", false, true, false, ""),
                new Bearer(Bearers.banker, "Gaspard", false, false, true, null) { vote = 5 },
            ],
            postponeevents = [new PostponeEvent(1715, "tax_2"), new PostponeEvent(1720.5f, Bearers.doctor)],
            title = "Aurélie",
            nick = "the Third",
            state = GameStates.interreign,
            nextcard = null,
            lastage = 43,
            turns = 318,
            endcards = ["war", "plague", "poison"],
            maxage = 61,
            effects =
            [
                new Effect { tag = "book", title = "Book", description = "A <color=#e2081e>rare</color> book.", active = true, level = 0, type = 0,
                    outcomes = [new Outcome { variable = Variables.church, value = 1 }] },
                new Effect { tag = "lover", title = "Lover", level = -1, type = -1 },
            ],
            objectives = [wedding, crusade],
            reignRecords =
            [
                new Reign("Blanche", "the First", 1650, 1671, true, [crusade], "plague", Signs.aquarius) { nickId = "" },
                new Reign("Jehanne", "the Bride", 1672, 1711, true, [wedding], "war", Signs.pisces) { nickId = "wedding" },
                new Reign("Aurélie", "the Third", 1712, 1712, false, [wedding, crusade], "", Signs.aries),
            ],
            language = "fr",
        };
    }

    /// <summary>
    /// The two endings are a subset of the three in Dynasty's endcards, and the card names come
    /// from its main and hidden decks. The bearer frprincess has no seat in Dynasty's court, so the
    /// seen list is not a copy of the court.
    /// </summary>
    public static Stat Seen() => new()
    {
        seenbearers = [Bearers.mother, Bearers.cat, Bearers.banker, Bearers.frprincess],
        seenendcards = ["war", "plague"],
        seencards = ["tax_1", "death_war", "_memento"],
    };
}
