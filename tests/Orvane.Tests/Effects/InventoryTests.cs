/*
 * Checks the item buttons, the inventory bar and the playing of items in a headless game that
 * EffectFixture starts with its inventory built. Grant sets the variables and runs the effects'
 * check, after which a button is found by its tag and asked for its slot, its cards or its
 * picture. Items are played through TestItem or ValidItem, and UntilCard then brings the card that
 * resulted. The moving parts are stepped frame by frame, and the save case carries one game
 * through a file into a second.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Core.Save;
using Orvane.Effects;
using Orvane.Simulation;
using Orvane.Tests.Loop;

namespace Orvane.Tests.Effects;

public class InventoryTests
{
    /// <summary>
    /// Throws when the item has no button, so cases that expect a button to be gone ask ContainsKey
    /// instead.
    /// </summary>
    private static EffectBut Button(HeadlessGame g, string tag) => g.effects.iconco[tag];

    [Fact]
    public void Items_get_a_button_in_the_slot_of_their_line_and_specials_none()
    {
        HeadlessGame g = EffectFixture.Start(inventory: true);
        // The book is granted before the clock, yet the clock must get slot 0: the slot follows
        // the order of the lines in the sheet, not the order of granting. The lover is open too
        // but is a special, which leaves two buttons for three effects.
        g.Grant("book0", "clock0", "lover");
        g.host.Step(30);
        Assert.Equal(["book0", "clock0"], g.effects.icons.Select(b => b.eff.tag).Order());
        Assert.Equal(2, g.effects.backSlots.Count);
        Assert.Equal(g.effects.backSlots[0].Position, Button(g, "clock0").Node.Position);
        Assert.Equal(g.effects.backSlots[1].Position, Button(g, "book0").Node.Position);
        // A better clock takes the place of the first, in the same slot.
        g.Grant("clock1");
        Assert.False(g.effects.iconco.ContainsKey("clock0"));
        Assert.Equal(2, g.effects.icons.Count);
        Assert.Equal(g.effects.backSlots[0].Position, Button(g, "clock1").Node.Position);
    }

    /// <summary>
    /// The sheet has no card named play_clock2, so clock2 finds only the cards of the two clocks
    /// below it. The book belongs to another line and gets none of theirs. Its card is listed
    /// although its condition is not met, so the list does not depend on conditions.
    /// </summary>
    [Theory]
    [InlineData("clock0", new[] { "play_clock0" })]
    [InlineData("clock1", new[] { "play_clock1", "play_clock0" })]
    [InlineData("clock2", new[] { "play_clock1", "play_clock0" })]
    [InlineData("book0", new[] { "play_book0" })]
    public void A_higher_item_plays_its_own_cards_and_those_of_the_lower_items(string tag, string[] cards)
    {
        HeadlessGame g = EffectFixture.Start(inventory: true);
        g.Grant(tag);
        EffectBut but = Button(g, tag);
        but.SetInventoryCards();
        Assert.Equal(cards.Order(), but.inventoryCards.Select(c => c.name).Order());
    }

    [Fact]
    public void The_usability_test_lights_the_inventory_only_when_a_card_could_be_played()
    {
        HeadlessGame g = EffectFixture.Start(inventory: true);
        g.Grant("book0");
        // Works out isLive anew for the card given. The book does have a card in its list, so it
        // must be the unmet condition that keeps the inventory unlit.
        g.effects.ShowEffects(g.game.card);
        // The book's only card wants a variable nobody set.
        Assert.False(g.effects.isLive);
        // One playable item is enough; the book is still open and still has nothing to play.
        g.Grant("clock0");
        g.effects.ShowEffects(g.game.card);
        Assert.True(g.effects.isLive);
    }

    [Fact]
    public void Playing_an_item_replaces_the_card_by_one_of_its_cards_and_a_misfit_shows_the_misplayed_card()
    {
        HeadlessGame g = EffectFixture.Start(inventory: true);
        g.Grant("clock0", "book0");
        g.Play(1);
        Assert.True(g.UntilCard());
        Assert.Equal(CardTypes.character, g.game.cardType);
        // With false the button only answers whether the item fits the card; with true it also
        // acts on the answer.
        Assert.True(Button(g, "clock0").TestItem(false));
        Assert.True(Button(g, "clock0").TestItem(true));
        Assert.True(g.UntilCard());
        Assert.Equal("play_clock0", g.game.card?.name);
        Assert.Contains("effects_sfx/clock0", g.Sounds());

        Assert.False(Button(g, "book0").TestItem(false));
        // A refused play returns false but still changes the table: the misplayed card replaces
        // the current one and the error sound is asked for.
        Assert.False(Button(g, "book0").TestItem(true));
        Assert.True(g.UntilCard());
        Assert.Equal("_misplayed", g.game.card?.name);
        Assert.Contains("ui_error", g.Sounds());
        // On the misplayed card every item is a misfit.
        Assert.False(Button(g, "clock0").TestItem(false));
    }

    /// <summary>
    /// The point is measured from the middle of the screen and the vertical bounds from its edge,
    /// hence the 0.5 taken off. The zone runs from 0.19 to 0.65 in height, that is from -0.31 to
    /// 0.15 here, and 0.23 to either side. A point on a bound is outside: 0.23 fails and 0.2299
    /// passes.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0.0f, true)]
    [InlineData(0.0f, 0.19f - 0.5f, false)]
    [InlineData(0.0f, 0.65f - 0.5f, false)]
    [InlineData(0.0f, 0.1901f - 0.5f, true)]
    [InlineData(0.0f, 0.6499f - 0.5f, true)]
    [InlineData(0.23f, 0.0f, false)]
    [InlineData(-0.23f, 0.0f, false)]
    [InlineData(0.2299f, 0.0f, true)]
    public void The_drop_zone_over_the_card_has_exclusive_bounds(float xOverHeight, float y, bool inside)
    {
        // A square screen: the horizontal fraction is the distance over the height.
        Assert.Equal(inside, EffectBut.InCardZone(new Vector2(xOverHeight, y), 1000, 1000));
    }

    /// <summary>
    /// A fifth of 1600 is 320 pixels, 0.356 of a height of 900 and so outside. A fifth of 900 is
    /// 180 pixels, 0.1125 of a height of 1600 and so inside.
    /// </summary>
    [Fact]
    public void The_drop_zone_measures_across_in_screen_heights()
    {
        // On a wide screen a fifth of the width out is beyond 0.23 of the height.
        Assert.False(EffectBut.InCardZone(new Vector2(0.2f, 0), 1600, 900));
        Assert.True(EffectBut.InCardZone(new Vector2(0.2f, 0), 900, 1600));
    }

    [Theory]
    [InlineData(1f, "effects/motherbook")]
    [InlineData(0f, "effects/eclipsebook")]
    public void The_eclipse_book_shows_the_mothers_book_while_the_eclipse_lasts(float eclipse, string picture)
    {
        string effects = EffectFixture.Header + "\neclipsebook;Eclipse book;book;;;;;";
        HeadlessGame g = EffectFixture.Start(effects, inventory: true);
        g.Grant("eclipsebook");
        EffectBut but = Button(g, "eclipsebook");
        but.icon.Picture = "effects/eclipsebook";
        // Both rows first go through the eclipse, so the row with 0 proves that the picture is
        // changed back, not merely left alone.
        g.game.SetFloat("eclipse_reign", 1);
        but.CheckEclipse(null);
        Assert.Equal("effects/motherbook", but.icon.Picture);
        g.game.SetFloat("eclipse_reign", eclipse);
        but.CheckEclipse(null);
        Assert.Equal(picture, but.icon.Picture);
        Assert.Equal("eclipsebook", but.eff.tag);
    }

    [Fact]
    public void A_save_and_load_puts_items_back_in_their_slots_with_the_sheets_numbers()
    {
        HeadlessGame g = EffectFixture.Start(inventory: true);
        g.Grant("book0", "clock1", "tribute_b");
        g.host.Step(30);
        Game save = g.game.MakeSave();
        // Listeners get the save object here, so this must come before the file is written, or
        // what they add would be lost.
        g.game.RaiseOnSave(save);
        using var folder = new Orvane.Tests.Save.TempDirectory();
        var files = new DataStore(folder.Path);
        files.Save(DataStore.GameSave, save);
        Game loaded = files.LoadOld<Game>(DataStore.GameSave)!;

        HeadlessGame again = EffectFixture.Start(inventory: true);
        // The second game has started with no effects of its own, so the loaded save goes both to
        // the game and to the effects.
        again.game.TakeOver(loaded);
        again.effects.LoadEffects(loaded);
        again.host.Step(30);

        Assert.Equal(g.effects.effects.Select(e => (e.tag, e.type, e.level)), again.effects.effects.Select(e => (e.tag, e.type, e.level)));
        Assert.Equal(g.effects.levels, again.effects.levels);
        Assert.Equal(g.effects.types.Count, again.effects.types.Count);
        // Both lists are sorted first, so the order in which effects are open is not part of what
        // a load must keep.
        Assert.Equal(g.Open().Order(), again.Open().Order());
        Assert.Equal(["book0", "clock1"], again.effects.icons.Select(b => b.eff.tag).Order());
        Assert.Equal(again.effects.backSlots[0].Position, again.effects.iconco["clock1"].Node.Position);
        Assert.Equal(again.effects.backSlots[1].Position, again.effects.iconco["book0"].Node.Position);
        // The 3 is the people column of tribute_b. Single also fails if loading adds the tribute's
        // outcome a second time.
        Assert.Equal(3, again.game.default_outcomes.Single(o => o.variable == Variables.people).value);
        // Reopened without an effect card.
        Assert.Equal(CardTypes.character, again.game.cardType);
    }

    [Fact]
    public void The_inventory_menu_opens_only_with_items_and_moves_between_them()
    {
        HeadlessGame g = EffectFixture.Start(inventory: true);
        // With nothing granted there is no button to select, so the call refuses.
        Assert.False(g.effects.OpenAndSelectBut());
        g.Grant("clock0", "book0");
        g.Play(1);
        Assert.True(g.UntilCard());
        Assert.True(g.effects.OpenAndSelectBut());
        Assert.True(g.effects.inventoryGroup!.Node.Active);
        Assert.Equal(0, g.effects.selectedIndex);
        g.effects.MoveSelection(1);
        Assert.Equal(1, g.effects.selectedIndex);
        // With two items the last index is 1, and a further move stays there: no wrapping round
        // and no running past the end.
        g.effects.MoveSelection(1);
        Assert.Equal(1, g.effects.selectedIndex);
        g.effects.icons[1].ValidItem();
        // Playing the item clears the selection, and -1 stands for none selected.
        Assert.Equal(-1, g.effects.selectedIndex);
        Assert.True(g.UntilCard());
        // The order of the icons is left open here, so the expected card depends on which item is
        // at index 1: the clock plays its card, the book is a misfit.
        Assert.StartsWith(g.effects.icons[1].eff.tag == "clock0" ? "play_clock0" : "_misplayed", g.game.card?.name);
    }

    [Fact]
    public void The_bar_hides_after_a_decision_and_after_showing_a_new_item()
    {
        HeadlessGame g = EffectFixture.Start(inventory: true);
        InventoryAct bar = g.effects.inventoryGroup!;
        Assert.False(bar.Node.Active);
        g.Grant("clock0");
        g.host.Step(10);
        Assert.True(bar.Node.Active);
        // Nothing calls HideGroup here: a bar shown for a new item must hide by itself.
        Assert.True(g.host.StepUntil(() => !bar.Node.Active, 60 * 5));
        bar.ShowGroup();
        g.host.Step(30);
        Assert.Equal(bar.showpos, bar.Node.Position.Y);
        bar.HideGroup(1);
        Assert.True(g.host.StepUntil(() => !bar.Node.Active, 60 * 5));
        Assert.Equal(bar.hiddenY, bar.Node.Position.Y);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bar_moves_the_whole_way_on_a_back_ease_in_about_a_third_of_a_second(bool show)
    {
        HeadlessGame g = EffectFixture.Start(inventory: true);
        InventoryAct bar = g.effects.inventoryGroup!;
        Orvane.Platform.Nodes.Node back = bar.backItem!;
        // A fresh bar is hidden, which suits the showing row; the hiding row must first bring it
        // fully up.
        if (!show)
        {
            bar.ShowGroup();
            Assert.True(g.host.StepUntil(() => bar.Node.Position.Y == bar.showpos, 60 * 2));
            g.host.Step(5);
        }
        float from = show ? bar.hiddenY : bar.showpos, to = show ? bar.showpos : bar.hiddenY;
        Assert.Equal(from, bar.Node.Position.Y);
        if (show) bar.ShowGroup();
        else bar.HideGroup(1);
        // The whole way takes a quarter of 1.2 of its share: 75 pixels of 70, 0.318 s, 19 frames and a bit.
        var seen = new List<float>();
        // Eighteen frames are 0.3 s, just short of the whole move. The three frames stepped after
        // the checks make 0.35 s, by when the bar must have arrived.
        for (int f = 0; f < 18; f++)
        {
            g.host.Step();
            seen.Add(bar.Node.Position.Y);
            // The back item is compared in each frame, so it must move together with the bar and
            // not merely end at the same place.
            Assert.Equal(bar.Node.Position, back.Position);
        }
        Assert.True(bar.Node.Active, "the bar still moves");
        Assert.NotEqual(to, seen[^1]);
        // The back ease first draws back past the start, then runs past the end.
        float lo = Math.Min(from, to), hi = Math.Max(from, to);
        // Sorting the two ends into lo and hi lets the same checks serve both directions. More
        // than a pixel beyond each end is asked for, so rounding cannot pass for the ease.
        Assert.Contains(seen, y => y < lo - 1);
        Assert.Contains(seen, y => y > hi + 1);
        g.host.Step(3);
        Assert.Equal(to, bar.Node.Position.Y);
        Assert.Equal(show, bar.Node.Active);
    }

    [Fact]
    public void A_star_of_the_burst_fades_grows_and_turns_through_its_life_then_goes()
    {
        HeadlessGame g = EffectFixture.Start(inventory: true);
        Orvane.Platform.Nodes.Node star = InventoryBuilder.Star(g.effects.Node);
        // Starting from neither scale 1 nor angle 0 shows that the growth multiplies the star's
        // own scale and the turn is added to its own angle.
        star.Scale = new Vector2(0.5f);
        star.Rotation = 10;
        // About half of its 0.6 s: half faded, half of its 54 degrees, partway to its grown size.
        g.host.Step(19);
        Assert.False(star.Destroyed);
        Assert.InRange(star.Color.A, 0.4f, 0.6f);
        Assert.InRange(star.Rotation, 10 + 27 - 3f, 10 + 27 + 3f);
        Assert.InRange(star.Scale.X, 0.5f * 1.3f, 0.5f * 1.5f);
        // Now 34 frames, 0.57 s, and the star still lives; six more make 0.67 s, past its 0.6 s.
        g.host.Step(15);
        Assert.False(star.Destroyed);
        Assert.InRange(star.Scale.X, 0.5f * 1.65f, 0.5f * 1.85f);
        g.host.Step(6);
        Assert.True(star.Destroyed);
    }
}
