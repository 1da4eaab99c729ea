/*
 * Runs the registered game scene on a headless host and checks that items granted as variables
 * reach the mixer, the bar, the menu, drag and drop and the kingdom panel. Start loads the scene,
 * waits for the first card, sets the variables and answers that card, so a case takes over while
 * the answer is still playing out. Time moves only when the host is stepped, sixty frames to the
 * second, so the cases alternate input with steps or bounded waits and then read the scene's
 * parts.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Core;
using Orvane.Effects;
using Orvane.Platform.Audio;
using Orvane.Platform.Hosting;
using Orvane.Platform.Input;
using Orvane.Platform.Nodes;
using Orvane.Presentation;
using Orvane.Scenes;
using Orvane.Tests.Presentation;

namespace Orvane.Tests.Effects;

/// <summary>The effects and the inventory in the real game scene, driven by keys and the pointer.</summary>
public class InventorySceneTests
{
    /// <summary>
    /// The variables are set without a call to CheckEffects, so the game's own course after the
    /// answer has to open the effects. A case that wants a settled card must wait for the
    /// interaction state itself.
    /// </summary>
    private static (HeadlessHost host, GameScene.Parts parts) Start(params string[] items)
    {
        HeadlessHost host = HeadlessHost.InTemp(GameData.SharedDir, 3);
        InputAct.store = new InputStoreStandin();
        GameScene.Register(host);
        host.Scenes.LoadNow(GameScene.Name);
        // Last is shared by the scenes of all cases, so it is read straight after this load.
        GameScene.Parts parts = GameScene.Last!;
        Assert.True(host.StepUntil(() => parts.game.state == GameStates.interaction, 60 * 10));
        // The card on the table grants the items as it is answered.
        foreach (string t in items) parts.game.SetFloat(t, 1);
        parts.game.StartSlide(new Vector2(0.5f, 0));
        parts.game.ValidSlide(0.5f);
        return (host, parts);
    }

    [Fact]
    public void Deafness_muffles_the_mix_while_it_lasts_and_its_end_gives_the_sound_back()
    {
        var (host, parts) = Start("deaf");
        Mixer mixer = parts.jukebox.Mixer;
        // The parameter is kept, not just its value: the mix moves it later, and the same object
        // is read before, during and after the deafness. The open value is copied now, as it is
        // the one the end must return to.
        MixerParameter cutoff = parts.jukebox.MasterMix.Deaf.Cutoff;
        float open = cutoff.Value;
        // A margin of four times keeps the later fall to the deaf cutoff from being mistaken for
        // an almost closed mix at the start.
        Assert.True(open > MixerLayout.DeafCutoff * 4, $"the mix is open before: {open} Hz");
        Assert.True(host.StepUntil(() => mixer.CurrentSnapshot?.Name == MixerLayout.DeafSnapshot, 60 * 5),
            "deafness moved the mix to the deaf snapshot: " + mixer.CurrentSnapshot?.Name);
        Assert.Contains(parts.effects.cureffects, e => e.tag == "deaf");
        // The muffle comes on over its eight seconds.
        host.Step(60 * 9);
        Assert.Equal(MixerLayout.DeafCutoff, cutoff.Value, 0);

        // No frame is stepped between the check and the next two asserts, so the effect must leave
        // the list and the snapshot must change within CheckEffects itself. Only the cutoff is
        // given time to glide back.
        parts.game.SetFloat("deaf", 0);
        parts.effects.CheckEffects();
        Assert.DoesNotContain(parts.effects.cureffects, e => e.tag == "deaf");
        Assert.Equal(MixerLayout.DefaultSnapshot, mixer.CurrentSnapshot?.Name);
        host.Step(60 * 3);
        Assert.Equal(open, cutoff.Value, 0);
    }

    [Fact]
    public void An_item_arrives_with_its_card_and_shows_in_the_bar_then_the_bar_hides()
    {
        var (host, parts) = Start("squirtgun");
        // Looked up before any step: the lookup throws unless answering the card has already built
        // the button.
        EffectBut but = parts.effects.iconco["squirtgun"];
        Assert.Equal("effects/squirtgun", but.icon.Picture);
        host.StepSeconds(0.5);
        Assert.True(parts.inventory.Node.Active);
        Assert.True(host.StepUntil(() => !parts.inventory.Node.Active, 60 * 5));
        // The card shown after the answer is the item's card.
        Assert.True(host.StepUntil(() => parts.game.state == GameStates.interaction, 60 * 5));
        Assert.Same(parts.table.effect, parts.game.cardSc);
        Assert.Equal("effects/squirtgun", parts.table.effect.icon!.Picture);
        Assert.False(string.IsNullOrEmpty(parts.table.effect.titleTxt!.Text));
    }

    [Fact]
    public void The_inventory_key_opens_the_menu_and_enter_plays_the_item()
    {
        var (host, parts) = Start("squirtgun");
        Assert.True(host.StepUntil(() => parts.game.state == GameStates.interaction, 60 * 5));
        // Past the item's card, on a card of the court.
        parts.game.StartSlide(new Vector2(0.5f, 0));
        parts.game.ValidSlide(0.5f);
        // The item's own card also waits in the interaction state, so the state alone could match
        // too early; asking for a card as well waits for one of the court.
        Assert.True(host.StepUntil(() => parts.game.state == GameStates.interaction && parts.game.card != null, 60 * 5));
        host.StepSeconds(1);
        // One press, with the mouse in use until then.
        Assert.Equal(Inputs.mouse, parts.input.curInput);
        host.TapKey(Key.I);
        host.StepSeconds(0.3);
        Assert.True(parts.input.isInventory, "the inventory menu opened: " + parts.input.curInput);
        Assert.True(parts.inventory.Node.Active);
        Assert.Equal(0, parts.effects.selectedIndex);
        // The plate is polled for up to two seconds, because its text need not follow the
        // selection in the same frame.
        Assert.True(host.StepUntil(() => parts.table.plate.mytext.Text == parts.effects.icons[0].eff.title, 60 * 2), "the plate names the item");
        host.TapKey(Key.Enter);
        Assert.True(host.StepUntil(() => parts.game.card?.name == "play_squirtgun" && parts.game.state == GameStates.interaction, 60 * 5),
            "the item's card came: " + parts.game.card?.name);
        Assert.False(parts.input.isInventory);
    }

    /// <summary>
    /// A drop at 0 lets go in the middle of the canvas, over the card, and one at -400 lets go far
    /// below it.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-400f, false)]
    public void An_item_dragged_onto_the_card_plays_and_one_dropped_beside_it_comes_back(float dropY, bool played)
    {
        var (host, parts) = Start("squirtgun");
        Assert.True(host.StepUntil(() => parts.game.state == GameStates.interaction, 60 * 5));
        parts.game.StartSlide(new Vector2(0.5f, 0));
        parts.game.ValidSlide(0.5f);
        Assert.True(host.StepUntil(() => parts.game.state == GameStates.interaction && parts.game.card != null, 60 * 5));
        string before = parts.game.card!.name!;
        // The bag on the rule shows the bar; the item is picked up there and carried.
        Node bag = parts.inventory.Node.Parent!.Parent!.Find("inventory_button")!;
        // Each change of the pointer gets its own step, so the scene sees the move, the press and
        // the release in separate frames.
        host.MoveMouse(bag.ToCanvas(Vector2.Zero));
        host.Step();
        host.MouseDown();
        host.Step();
        host.MouseUp();
        host.StepSeconds(0.6);
        Assert.True(parts.inventory.Node.Active);
        EffectBut but = parts.effects.iconco["squirtgun"];
        // Taken before the press, since carrying moves the node; the dropped item must come back
        // to exactly this position.
        Vector2 rest = but.Node.Position;
        host.MoveMouse(but.Node.ToCanvas(Vector2.Zero));
        host.Step();
        host.MouseDown();
        host.Step();
        Assert.True(but.moving);
        host.MoveMouse(new Vector2(0, dropY));
        host.StepSeconds(0.5);
        Assert.True(but.icon.Scale.X > 1.5f, "the held icon grows");
        host.MouseUp();
        host.Step();
        // A returning item ends by no longer moving, while a played one may lose its node, so the
        // wait accepts either.
        Assert.True(host.StepUntil(() => !but.moving || but.Node.Destroyed, 60 * 3));
        if (played)
        {
            Assert.True(host.StepUntil(() => parts.game.card?.name == "play_squirtgun", 60 * 5), "the item's card came: " + parts.game.card?.name);
        }
        else
        {
            host.StepSeconds(0.5);
            Assert.Equal(before, parts.game.card?.name);
            Assert.Equal(rest, but.Node.Position);
        }
    }

    [Fact]
    public void The_kingdom_panel_lists_the_effects_in_force()
    {
        // One item and one special: the panel must list both, though only the item has a button in
        // the inventory.
        var (host, parts) = Start("squirtgun", "clarity");
        Assert.True(host.StepUntil(() => parts.game.state == GameStates.interaction, 60 * 5));
        var ki = parts.kingdom!.Kingdom;
        parts.input.OpenStats();
        host.StepSeconds(0.5);
        Node button = ki.kingdomBloc!.Find("effects_button")!;
        host.MoveMouse(button.ToCanvas(Vector2.Zero));
        host.Step();
        host.MouseDown();
        host.Step();
        host.MouseUp();
        host.StepSeconds(0.5);
        Assert.True(ki.effectsBloc!.ActiveInHierarchy);
        EffectsWindow window = ki.effectsBloc.FindBehaviour<EffectsWindow>()!;
        // Inactive rows are skipped, as they stay in the window's list. The comparison below is of
        // sequences, so the titles must also stand in the order of GetLiveEffects.
        var shown = window.rows.Where(r => r.row.Active).Select(r => r.title.Text).ToList();
        Assert.Equal(parts.effects.GetLiveEffects().Select(e => e.title), shown);
        Assert.Equal(2, shown.Count);
        Assert.False(window.empty!.Active);
    }
}
