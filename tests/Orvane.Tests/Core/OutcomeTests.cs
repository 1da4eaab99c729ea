/*
 * Pins how sheet text turns into an Outcome. A single term goes through the constructor with a
 * flag, a whole expression through TreatOutcome, and a column heading with its cell through the
 * constructor with two strings. The data rows give the expected variable, name, amount, bearer and
 * display, and cells or terms that cannot be read must throw SheetFormatException. When a sheet
 * context is passed in, reading also registers the variables it meets. The class belongs to the
 * SheetStatics collection, so it does not run in parallel with other tests.
 */
using Orvane.Core;

namespace Orvane.Tests.Core;

[Collection(SheetStatics.Name)]
public class OutcomeTests
{
    /// <summary>
    /// Trailing signs count as the amount, so "nb_kills---" gives -3, but "nb_k+" keeps its sign in
    /// the name and gives 0. A leading "!" gives -1 for "met_owl" and 0 for "nb_visits". The first
    /// "&gt;" makes a chain and each further one adds 1, so "&gt;&gt;&gt;frog_duke" gives 2. The
    /// space in "&gt; frog" stays in the name.
    /// </summary>
    [Theory]
    [InlineData("church+", Variables.church, null, 1f, Bearers.none)]
    [InlineData("church++", Variables.church, null, 2f, Bearers.none)]
    [InlineData("people--", Variables.people, null, -2f, Bearers.none)]
    [InlineData("nb_visits+", Variables.custom, "nb_visits", 1f, Bearers.none)]
    [InlineData("nb_kills+", Variables.custom, "nb_kills", 1f, Bearers.none)]
    [InlineData("nb_kills---", Variables.custom, "nb_kills", -3f, Bearers.none)]
    [InlineData("nb_k+", Variables.custom, "nb_k+", 0f, Bearers.none)]
    [InlineData("abcdef+x", Variables.custom, "abcdef+x", 0f, Bearers.none)]
    [InlineData("half-moon", Variables.custom, "half-moon", 0f, Bearers.none)]
    [InlineData("met_owl", Variables.custom, "met_owl", 1f, Bearers.none)]
    [InlineData("!met_owl", Variables.custom, "met_owl", -1f, Bearers.none)]
    [InlineData("!nb_visits", Variables.custom, "nb_visits", 0f, Bearers.none)]
    [InlineData("age", Variables.age, null, 1f, Bearers.none)]
    [InlineData("add_cat", Variables.add, null, 0f, Bearers.cat)]
    [InlineData("del_cat", Variables.remove, null, 0f, Bearers.cat)]
    [InlineData("del_kitten", Variables.custom, null, 0f, Bearers.none)]
    [InlineData("mus_stop", Variables.custom, "mus_stop", 0f, Bearers.none)]
    [InlineData("mus_witch", Variables.custom, "mus_witch", 0f, Bearers.witch)]
    [InlineData("destroy", Variables.destroy, null, 0f, Bearers.none)]
    [InlineData(">frog_duke", Variables.chain, "frog_duke", 0f, Bearers.none)]
    [InlineData(">>frog_duke", Variables.chain, "frog_duke", 1f, Bearers.none)]
    [InlineData(">>>frog_duke", Variables.chain, "frog_duke", 2f, Bearers.none)]
    [InlineData("> frog", Variables.chain, " frog", 0f, Bearers.none)]
    [InlineData(">force_end", Variables.chain, "force_end", 0f, Bearers.none)]
    public void A_term_reads_as_its_rule_says(string term, Variables variable, string? name, float value, Bearers bearer)
    {
        var o = new Outcome(term, false);
        Assert.Equal(variable, o.variable);
        Assert.Equal(name, o.custom_name);
        Assert.Equal(value, o.value);
        Assert.Equal(bearer, o.bearer);
        Assert.Equal(DataDisplay.none, o.display);
    }

    /// <summary>
    /// Compare "del_kitten" and "mus_stop" in the rows above, which name no bearer either and still
    /// read without an exception.
    /// </summary>
    [Theory]
    [InlineData("add_kitten")]
    [InlineData("add_")]
    [InlineData("mus_kitten")]
    public void A_court_move_or_music_without_a_bearer_stops_the_reading(string term)
    {
        var e = Assert.Throws<SheetFormatException>(() => new Outcome(term, false));
        Assert.Contains("no bearer", e.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// In "a and b or c and d" the flag sits on c alone, the first term after "or"; d is joined by
    /// "and" and stays false. The first alternative is not marked, so "a or b or c" gives false,
    /// true, true.
    /// </summary>
    [Theory]
    [InlineData("a and b or c and d", new[] { false, false, true, false })]
    [InlineData("a or b or c", new[] { false, true, true })]
    [InlineData("a and b", new[] { false, false })]
    public void Later_alternatives_mark_their_first_outcome(string text, bool[] orlimits)
    {
        Assert.Equal(orlimits, Outcome.TreatOutcome(text).Select(o => o.orlimit));
    }

    [Fact]
    public void Outcomes_register_built_in_and_story_variables()
    {
        var registry = new RecordingRegistry();
        // Sheet builds a new context on each call, but each one reports to this same registry.
        SheetContext sheet = registry.Sheet;
        // The five terms cover the different cases: church+ lands in Known, met_owl and nb_owls
        // land in Custom without the "!", and add_cat and >frog leave no entry in either list.
        Outcome.TreatOutcome("church+ and met_owl and add_cat and >frog and !nb_owls", sheet);
        // Only the registration done by the constructor matters here, so the object is discarded.
        _ = new Outcome("yes_ducks", "3", false, sheet);
        Assert.Equal([Variables.church], registry.Known);
        // Both lists are compared in order, so a name registered twice or out of reading order
        // would fail.
        Assert.Equal(["met_owl", "nb_owls", "yes_ducks"], registry.Custom);
    }

    /// <summary>
    /// A star or question mark may stand on either side of the number. Without a mark -5.5 keeps
    /// its fraction, while "?8.9" gives 8. Text that is no number, such as "abc", gives 0 shown as
    /// moving. Equal ends, as in "7?7", leave one possible result, which keeps these rows
    /// repeatable.
    /// </summary>
    [Theory]
    [InlineData("10", 10f, DataDisplay.none)]
    [InlineData("-5.5", -5.5f, DataDisplay.none)]
    [InlineData("lock", 1f, DataDisplay.locked)]
    [InlineData("7*", 7f, DataDisplay.moving)]
    [InlineData("*7", 7f, DataDisplay.moving)]
    [InlineData("abc", 0f, DataDisplay.moving)]
    [InlineData("8?", 8f, DataDisplay.hidden)]
    [InlineData("?8.9", 8f, DataDisplay.hidden)]
    [InlineData("7?7", 7f, DataDisplay.hidden)]
    [InlineData("-2.5?-2", -2f, DataDisplay.hidden)]
    public void A_column_cell_gives_amount_and_display(string cell, float value, DataDisplay display)
    {
        var o = new Outcome("church", cell);
        Assert.Equal((Variables.church, value, display, false), (o.variable, o.value, o.display, o.orlimit));
    }

    [Theory]
    [InlineData("5?15")]
    [InlineData("15?5")]
    public void A_hidden_range_draws_from_the_low_end_up_to_below_the_high_end(string cell)
    {
        var seen = new HashSet<float>();
        // With ten equally likely values, 600 draws miss one of them with a chance of about 10 *
        // 0.9^600, which is too small to make the test flicker.
        for (int i = 0; i < 600; i++)
        {
            var o = new Outcome("church", cell);
            Assert.Equal(DataDisplay.hidden, o.display);
            seen.Add(o.value);
        }
        // Range takes a start and a count, so this is 5 to 14: the low end must turn up and 15
        // must not. The cell "15?5" has to give the same set, so the order of the ends does not
        // matter.
        Assert.Equal(Enumerable.Range(5, 10).Select(v => (float)v), seen.Order());
    }

    [Theory]
    [InlineData("?")]
    [InlineData("??")]
    [InlineData("*")]
    [InlineData("**")]
    public void A_column_cell_without_an_amount_stops_the_reading(string cell)
    {
        // A bare mark has no number to apply to and is refused, unlike "abc", which reads as 0.
        Assert.Throws<SheetFormatException>(() => new Outcome("church", cell));
    }

    [Fact]
    public void The_column_names_a_story_variable_when_it_is_no_variable_name()
    {
        var o = new Outcome("nb_ducks", "2");
        Assert.Equal((Variables.custom, "nb_ducks", 2f), (o.variable, o.custom_name, o.value));
    }

    [Fact]
    public void Copy_takes_all_six_fields_and_the_plain_form_only_two()
    {
        // "mus_witch" fills both the name and the bearer, and the initialiser changes value and
        // display, so a field the copy left out would be likely to show as a difference.
        var source = new Outcome("mus_witch", true) { value = 4, display = DataDisplay.hidden };
        var copy = new Outcome(source);
        Assert.Equal((source.variable, source.custom_name, source.value, source.orlimit, source.display, source.bearer),
            (copy.variable, copy.custom_name, copy.value, copy.orlimit, copy.display, copy.bearer));

        // The true passed here does not reach orlimit, which is expected to be false; only the
        // variable and the amount are carried over.
        var plain = new Outcome(Variables.economy, 3, true);
        Assert.Equal((Variables.economy, 3f, false, DataDisplay.none, Bearers.none, (string?)null),
            (plain.variable, plain.value, plain.orlimit, plain.display, plain.bearer, plain.custom_name));
    }
}
