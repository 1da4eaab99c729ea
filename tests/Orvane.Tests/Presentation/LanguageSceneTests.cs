/*
 * Checks that cards, interface text and layout agree on one language, both when the player changes
 * it and when a save was made in another. Data prepares a short reign with translations, and Open
 * starts the scene for a chosen language on it. A change of language brings in a scene again, so
 * the tests wait with UntilCard or UntilReloaded and then read the game afresh through Game.
 */
using Orvane.Content;
using Orvane.Core;
using Orvane.Platform.Hosting;
using Orvane.Presentation;
using Orvane.Scenes;
using Orvane.Text;

namespace Orvane.Tests.Presentation;

/// <summary>The game scene in another language: the cards, the text table and the layout follow it.</summary>
public class LanguageSceneTests
{
    // The three cards of the short reign in French and Japanese; "+" breaks a Japanese line.
    private const string Translations =
        "id;fr_question;fr_override_yes;fr_override_no;fr_answer_yes;fr_answer_no;jp_question;jp_override_yes;jp_override_no;jp_answer_yes;jp_answer_no\n"
        + "1;L'évêque demande la dîme.;Payez-le;Refusez;;;司教が+十分の一税を求める。;払う;断る;;\n"
        + "2;La moisson est rentrée, Majesté.;Festin;Gardez-la;;;収穫が+終わりました。;宴;蓄える;;\n"
        + "3;Le sermon ne finit jamais.;;;;;説教は+終わらない。;;;;";

    /// <summary>
    /// The translations go in encoded, beside the sheet of the short reign, and are matched to its
    /// cards by id.
    /// </summary>
    private static string Data()
    {
        string dir = GameData.WithSheet(GameData.ShortReign);
        File.WriteAllBytes(Path.Combine(dir, "texts", "cards_i18n.txt"), ContentText.Encode(Translations));
        return dir;
    }

    private static HeadlessHost Open(string data, string lang)
    {
        HeadlessHost host = HeadlessHost.InTemp(data, 5);
        InputAct.store = new InputStoreStandin();
        GameScene.Register(host);
        // The preference and the scene name must name the same language before loading; a
        // difference between language and save is what the last test sets up on purpose.
        host.Preferences.SetString(SpeechAct.LanguageKey, lang);
        host.Scenes.LoadNow(GameScene.NameFor(lang));
        return host;
    }

    /// <summary>
    /// Looked up on each use, because a reload replaces the game and a stored reference would go on
    /// reading the old one.
    /// </summary>
    private static GameAct Game => GameScene.Last!.game;

    private static void UntilCard(HeadlessHost host) =>
        Assert.True(host.StepUntil(() => Game.state == GameStates.interaction, 60 * 10), "no card came: " + Game.state);

    /// <summary>Steps until the scene of that name has loaded its saved game.</summary>
    private static void UntilReloaded(HeadlessHost host, string scene) =>
        Assert.True(host.StepUntil(() => host.Scenes.Current?.Name == scene && Game.state == GameStates.restart, 60 * 10),
            "the game did not come back in " + scene + ": " + host.Scenes.Current?.Name + " " + Game.state);

    /// <summary>
    /// Searches hidden cards too, as a card need not be in the drawable list; Single fails on a
    /// missing or repeated id.
    /// </summary>
    private static string Question(int id) => Game.cards.Concat(Game.hiddenCards).Single(c => c.id == id).question!;

    [Theory]
    [InlineData("fr", "L'évêque demande la dîme.")]
    [InlineData("jp", "司教が\n十分の一税を求める。")]
    [InlineData("en", "The bishop asks for a tithe.")]
    public void Cards_are_read_in_the_language_of_the_game(string lang, string tithe)
    {
        HeadlessHost host = Open(Data(), lang);
        UntilCard(host);
        Assert.Equal(tithe, Question(1));
    }

    [Theory]
    [InlineData("en", "jp", "収穫が\n終わりました。")]
    [InlineData("jp", "fr", "La moisson est rentrée, Majesté.")]
    public void A_change_of_language_rereads_the_cards_and_keeps_the_first_reign(string from, string to, string harvest)
    {
        HeadlessHost host = Open(Data(), from);
        UntilCard(host);
        // Answers the first card to the left by hand: start, move, confirm. One turn must have
        // passed, or the state compared after the reload would equal that of a new game.
        Game.StartSlide(new System.Numerics.Vector2(-0.5f, 0));
        Game.UpdateSlide(new System.Numerics.Vector2(-0.5f, 0));
        Game.ValidSlide(-0.5f);
        Assert.True(host.StepUntil(() => Game.state == GameStates.interaction && Game.turns == 1, 60 * 10));
        string queen = Game.title;
        float church = Game.GetFloat(Variables.church);

        SpeechAct.diff!.SetLang(to);
        UntilReloaded(host, GameScene.NameFor(to));

        Assert.Equal(harvest, Question(2));
        // The left side was read before the change, the right side comes from the reloaded game,
        // so equality means the reign survived.
        Assert.Equal((queen, 1, 1, church), (Game.title, Game.turns, Game.GetInt(Variables.dynasty), Game.GetFloat(Variables.church)));
    }

    [Theory]
    [InlineData("fr", "en")]
    [InlineData("jp", "en")]
    [InlineData("en", "jp")]
    public void A_save_in_another_language_brings_its_table_and_its_layout(string saved, string playing)
    {
        string data = Data();
        HeadlessHost host = Open(data, saved);
        UntilCard(host);
        Game.SaveGame(firstReign: true);

        // Sets the preference against the save. The save wins: the game comes back in the scene
        // for its own language.
        host.Preferences.SetString(SpeechAct.LanguageKey, playing);
        host.Scenes.LoadNow(GameScene.NameFor(playing));
        UntilReloaded(host, GameScene.NameFor(saved));

        SpeechAct text = SpeechAct.diff!;
        string table = TextResource.ReadBase64(host.Resources, SpeechAct.TablePath)!;
        Assert.Equal((saved, SpeechAct.IsAsian(saved)), (text.lang, text.asiaLayout));
        Assert.Equal(TextTable.Read(table, saved).Texts["yes"][0], text.GetSceneText("yes"));
        // The preference is rewritten to match the save, so the next start opens in that language.
        Assert.Equal(saved, host.Preferences.GetString(SpeechAct.LanguageKey));
    }
}
