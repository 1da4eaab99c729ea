/*
 * Checks how the text of a conditions cell becomes Condition objects. The constructor reads one
 * term, and TreatCondition splits a whole cell at \" or \" and \" and \", then builds one
 * condition per term. Alternatives are kept in a flat list, where orlimit marks the start of each.
 * When a registry is passed, the story variables met on the way are reported to it.
 */
using Orvane.Core;

namespace Orvane.Tests.Core;

[Collection(SheetStatics.Name)]
public class ConditionTests
{
    /// <summary>
    /// For &gt; and &lt; the stored value is moved by one past the written number: church&gt;50
    /// keeps 51 and people&lt;10 keeps 9, while % and = keep it as written. An unreadable number
    /// counts as 0, so church&gt;abc keeps 1. The prefixes has_, see_, yes_ and no_ need a real
    /// bearer other than none; otherwise the whole term is a story variable, as with has_kitten.
    /// </summary>
    [Theory]
    [InlineData("church>50", Variables.church, null, Conditions.above, 51f, Bearers.none)]
    [InlineData("people<10", Variables.people, null, Conditions.below, 9f, Bearers.none)]
    [InlineData("year%10", Variables.year, null, Conditions.round, 10f, Bearers.none)]
    [InlineData("dynasty=3", Variables.dynasty, null, Conditions.equal, 3f, Bearers.none)]
    [InlineData("age>2.5", Variables.age, null, Conditions.above, 3.5f, Bearers.none)]
    [InlineData("church>abc", Variables.church, null, Conditions.above, 1f, Bearers.none)]
    [InlineData("a>>3", Variables.custom, "a", Conditions.above, 1f, Bearers.none)]
    [InlineData("x<3", Variables.custom, "x", Conditions.below, 2f, Bearers.none)]
    [InlineData("has_cat", Variables.custom, null, Conditions.equal, 0f, Bearers.cat)]
    [InlineData("see_cat", Variables.custom, null, Conditions.round, 0f, Bearers.cat)]
    [InlineData("!has_cat", Variables.custom, null, Conditions.notequal, 0f, Bearers.cat)]
    [InlineData("has_kitten", Variables.custom, "has_kitten", Conditions.equal, 1f, Bearers.none)]
    [InlineData("has_none", Variables.custom, "has_none", Conditions.equal, 1f, Bearers.none)]
    [InlineData("!has_kitten", Variables.custom, "has_kitten", Conditions.equal, -1f, Bearers.none)]
    [InlineData("story", Variables.custom, "story", Conditions.equal, 1f, Bearers.none)]
    [InlineData("!story", Variables.custom, "story", Conditions.equal, -1f, Bearers.none)]
    [InlineData("!nb_visits", Variables.custom, "nb_visits", Conditions.equal, 0f, Bearers.none)]
    [InlineData("nb_visits", Variables.custom, "nb_visits", Conditions.above, 1f, Bearers.none)]
    [InlineData("no_cat>2", Variables.custom, null, Conditions.below, -3f, Bearers.cat)]
    [InlineData("no_cat<2", Variables.custom, null, Conditions.above, -1f, Bearers.cat)]
    [InlineData("no_cat=4", Variables.custom, null, Conditions.equal, -4f, Bearers.cat)]
    [InlineData("yes_cat>2", Variables.custom, null, Conditions.above, 3f, Bearers.cat)]
    [InlineData("yes_cat", Variables.custom, null, Conditions.equal, 1f, Bearers.cat)]
    [InlineData("no_kitten>2", Variables.custom, "no_kitten", Conditions.above, 3f, Bearers.none)]
    [InlineData(">frog_duke", Variables.chain, "frog_duke", Conditions.equal, 1f, Bearers.none)]
    [InlineData("<frog_duke", Variables.chain, "frog_duke", Conditions.equal, 1f, Bearers.none)]
    [InlineData("> frog", Variables.chain, " frog", Conditions.equal, 1f, Bearers.none)]
    public void A_term_reads_as_its_rule_says(string term, Variables variable, string? name, Conditions condition, float value, Bearers bearer)
    {
        // A no_ term is stored mirrored: no_cat>2 first gives above 3, then becomes below -3.
        // Negating a story variable gives -1, but a counter starting with nb_ gives 0.
        var c = new Condition(term, false);
        Assert.Equal(variable, c.variable);
        Assert.Equal(name, c.custom_name);
        Assert.Equal(condition, c.condition);
        Assert.Equal(value, c.value);
        Assert.Equal(bearer, c.bearer);
        Assert.False(c.orlimit);
    }

    /// <summary>
    /// The split at \"or\" comes first, so \"and\" binds tighter: \"a or b and c or d\" gives the
    /// groups a, b with c, and d, marked true, true, false, true. Empty terms are dropped before
    /// counting, so \"a or \" has one alternative left and no mark.
    /// </summary>
    [Theory]
    [InlineData("has_cat or has_dog", new[] { true, true })]
    [InlineData("has_cat and has_dog", new[] { false, false })]
    [InlineData("a and b or c", new[] { true, false, true })]
    [InlineData("a or b and c or d", new[] { true, true, false, true })]
    [InlineData("a or ", new[] { false })]
    [InlineData("", new bool[0])]
    [InlineData(" or  and ", new bool[0])]
    public void Alternatives_mark_their_first_condition_when_there_are_several(string text, bool[] orlimits)
    {
        Assert.Equal(orlimits, Condition.TreatCondition(text).Select(c => c.orlimit));
    }

    [Fact]
    public void Terms_are_taken_exactly_as_written()
    {
        var list = Condition.TreatCondition("a  and b");
        // Only the single spaces of the separator are removed, so the extra one stays part of the
        // first name.
        Assert.Equal(["a ", "b"], list.Select(c => c.custom_name));
    }

    [Fact]
    public void Only_story_variables_are_registered_by_conditions()
    {
        var registry = new RecordingRegistry();
        Condition.TreatCondition("church>50 and met_owl and has_cat and !nb_owls", registry.Sheet);
        // The known variable church and the bearer term has_cat are not reported, and nb_owls is
        // reported without its exclamation mark.
        Assert.Equal(["met_owl", "nb_owls"], registry.Custom);
        Assert.Empty(registry.Known);
    }

    [Fact]
    public void The_explicit_constructor_sets_the_four_fields()
    {
        // The value 2 is stored unshifted here, unlike a number read from a term.
        var c = new Condition(Variables.custom, "met_owl", Conditions.notequal, 2);
        Assert.Equal((Variables.custom, "met_owl", Conditions.notequal, 2f, Bearers.none, false),
            (c.variable, c.custom_name, c.condition, c.value, c.bearer, c.orlimit));
    }
}
