using Orvane.Content;
using Orvane.Core;
using Orvane.Core.Standins;
using Orvane.Simulation;

namespace Orvane.Tests.Story;

/// <summary>
/// A seeded headless game on the shipped card sheet, with the few moves the story tests need:
/// set up the state a card asks for, bring the card to the table, answer it.
/// </summary>
internal sealed class StoryGame
{
    public static readonly string Sheet = File.ReadAllText(Path.Combine(
        CheckCommand.FindContent() ?? throw new InvalidOperationException("the tests run inside the checkout, next to content/"),
        "texts", "cards.txt"));

    public readonly HeadlessGame g;
    public readonly BackgroundStandin background = new();

    public StoryGame(int seed = 1)
    {
        g = HeadlessGame.InTemp(Sheet, seed, wire: game => game.background = background).Load();
        Assert.True(g.UntilCard(), "the first card never came: " + g.State);
    }

    public GameAct Game => g.game;

    public string? OnTable => Game.card?.name;

    public Card Card(string name) =>
        Game.cards.Concat(Game.hiddenCards).First(c => c.name == name);

    public float Var(string name) => Game.GetFloat(name);

    public void Set(string name, float value) => Game.SetFloat(name, value);

    public void Power(Variables power, float value)
    {
        Game.SetFloat(power, value);
        Game.InitNumbers();
    }

    /// <summary>The card may come now as the sheet says (bearer, rest, sign, conditions), and is brought to the table.</summary>
    public void Show(string name)
    {
        Card card = Card(name);
        Assert.True(Game.TestCard(card, true), $"\"{name}\" cannot come in this state");
        Game.OpenCard(card);
        Assert.True(g.UntilCard(), "no card came: " + g.State);
        Assert.Equal(name, OnTable);
    }

    /// <summary>Answers the card on the table (-1 left, 1 right) and waits for what follows.</summary>
    public void Answer(int side)
    {
        Assert.True(g.UntilCard(), "no card waits: " + g.State);
        g.Answer(side);
        g.host.Step();
        g.UntilCard();
        // An answer's follow-up text is an interlude without a card: read it and go on.
        for (int i = 0; i < 3 && g.State == GameStates.interaction && Game.card == null; i++)
        {
            g.Answer(1);
            g.host.Step();
            g.UntilCard();
        }
    }

    /// <summary>Brings a death card to the table as the powers now stand and answers it.</summary>
    public void Die(string death)
    {
        Game.OpenCard(Card(death));
        Assert.True(g.UntilCard(), "no card came: " + g.State);
        Assert.Equal(death, OnTable);
        Answer(1);
    }

    /// <summary>Ends the reign with the next death card; the next queen's memento is then on the table.</summary>
    public void NextQueen()
    {
        Power(Variables.people, 0);
        Die("death_people_0");
        Assert.Equal(GameStates.interreign, g.State);
        g.NextReign();
        Assert.True(g.UntilCard());
    }
}
