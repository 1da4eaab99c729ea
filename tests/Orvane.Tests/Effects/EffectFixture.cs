using Orvane.Core;
using Orvane.Effects;
using Orvane.Simulation;
using Orvane.Tests.Loop;

namespace Orvane.Tests.Effects;

/// <summary>A headless game with a small effect sheet written for the cases.</summary>
internal static class EffectFixture
{
    public const string Header = "tag;title;type;description;custom;church;people;economy";

    /// <summary>A line of three clocks, two tributes to the people, a lock, and the special kinds.</summary>
    public static readonly string Sheet = string.Join("\n",
        Header,
        "clock0;Clock;clock;A plain clock;;;;",
        "clock1;Good clock;clock;A <*good*> clock;;2;;",
        "clock2;Best clock;clock;The best clock;;;;",
        "book0;Book;book;A book;;;;",
        "tribute_a;Tithe;special;Less bread;;;-1;",
        "tribute_b;Feast;special;More bread;;;3;",
        "locker;Frozen purse;special;The purse is shut;;;;lock",
        "hider;Fog;special;Nobody knows;;;5?5;",
        "deafness;Deafness;special;What?;special_deaf;;;",
        "lover;Lover;special;Love;special_lover;;;",
        "clarity;Clarity;special;Numbers;special_clarity;;;",
        "oddity;Odd;special;No such kind;special_nothing;;;");

    public static readonly string Cards = TestSheet.Of(
        TestSheet.Row("plain", "farmer"),
        TestSheet.Row("other", "archbishop"),
        TestSheet.Row("play_clock0", "farmer", weight: "1"),
        TestSheet.Row("play_clock1", "farmer", weight: "1"),
        TestSheet.Row("play_book0", "farmer", weight: "1", conditions: "never_set"),
        TestSheet.Row("_misplayed", "farmer", weight: "0"),
        TestSheet.Row("_playsamesign", "farmer", weight: "0"));

    public static HeadlessGame Start(string? effects = null, string? cards = null, int seed = 1, bool inventory = false)
    {
        HeadlessGame g = HeadlessGame.InTemp(cards ?? Cards, seed);
        g.reader.tempCards[EffectAct.EffectsSheet] = effects ?? Sheet;
        g.Load();
        g.game.jukebox = new SoundLog();
        if (inventory) InventoryBuilder.Build(g.effects.Node, g.game, g.effects);
        Assert.True(g.UntilCard(), "the first card never came: " + g.State);
        return g;
    }

    /// <summary>The names of the sounds the game asked for since the fixture started.</summary>
    public static List<string> Sounds(this HeadlessGame g) => ((SoundLog)g.game.jukebox!).sounds;

    /// <summary>Keeps the name of every sound asked for: the effects' sounds have no recipes in a test sheet.</summary>
    private sealed class SoundLog : IAudio
    {
        public readonly List<string> sounds = [];
        public void PlayMusic(Bearers musicGroup, bool forceStop) { }
        public void StopMusic(bool nofade) { }
        public bool isFinalMusic() => false;
        public void PlaySound(string name) => sounds.Add(name);
        public bool HasSound(string path) => false;
        public void FadeOutVO() { }
        public void FadeOutAmbient() { }
        public void LinkVar(List<DataVariable> vars) { }
    }

    public static Effect Effect(this HeadlessGame g, string tag) => g.effects.effects.First(e => e.tag == tag);

    /// <summary>Grants the variables and runs the check, as a decision that set them would.</summary>
    public static void Grant(this HeadlessGame g, params string[] tags)
    {
        foreach (string t in tags) g.game.SetFloat(t, 1);
        g.effects.CheckEffects();
    }

    public static string[] Open(this HeadlessGame g) => g.effects.cureffects.Select(e => e.tag ?? "").ToArray();
}
