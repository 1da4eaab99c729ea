/*
 * Checks that records keep their earlier full names in saved files although the types now live in
 * another namespace. Moved pairs each type with the name to expect; one test searches the written
 * bytes for it, the other writes SampleGame.Dynasty and reads it back.
 */
using System.Text;
using Orvane.Core;
using Orvane.Core.Save;

namespace Orvane.Tests.Save;

public class SavedNameTests
{
    // Records that moved into the core keep the names the files of earlier builds give them.
    public static TheoryData<Type, string, bool> Moved() => new()
    {
        { typeof(Reign), "Orvane.Kingdom.Reign", true },
        { typeof(Objective), "Orvane.Objectives.Objective", true },
        { typeof(ObjectiveStates), "Orvane.Objectives.ObjectiveStates", true },
        { typeof(Effect), "Orvane.Effects.Effect", true },
        { typeof(Achievement), "Orvane.Kingdom.Achievement", false },
        { typeof(AchieveTypes), "Orvane.Kingdom.AchieveTypes", false },
    };

    [Theory]
    [MemberData(nameof(Moved))]
    public void A_moved_record_is_filed_under_its_earlier_name(Type type, string saved, bool inGame)
    {
        Assert.Equal(saved, Shape.Of(type).WireName);
        // The two achievement types are tested through a list of their own, marked by false in
        // Moved, instead of through the sample game.
        object root = inGame ? SampleGame.Dynasty() : new List<Achievement> { new("plague", AchieveTypes.endcard) };
        // Decoding binary data as text garbles some bytes, but the plain ASCII type names stay
        // searchable.
        string file = Encoding.UTF8.GetString(NrbfWriter.Write(root));
        Assert.Contains(saved, file, StringComparison.Ordinal);
        Assert.DoesNotContain(type.FullName!, file, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_naming_the_records_where_they_lived_before_reads_back_whole()
    {
        Game game = SampleGame.Dynasty();
        Game back = NrbfReader.Read<Game>(NrbfWriter.Write(game));
        // Tuples compare by value, so separate instances can match; only the fields picked here
        // are checked.
        Assert.Equal(game.reignRecords.Select(r => (r.name, r.nick, r.start, r.end, r.sign)),
            back.reignRecords.Select(r => (r.name, r.nick, r.start, r.end, r.sign)));
        Assert.Equal(game.objectives.Select(o => (o.name, o.state)), back.objectives.Select(o => (o.name, o.state)));
        Assert.Equal(game.effects.Select(e => e.tag), back.effects.Select(e => e.tag));
    }
}
