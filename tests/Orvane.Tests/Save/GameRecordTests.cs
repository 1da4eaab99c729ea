/*
 * Checks that Game and Stat records survive saving, both as NrbfWriter bytes and as DataStore
 * files. Three theories send the same samples through our writer and reader, then pair each of
 * them with the .NET serializer, so a mistake made alike on both our sides still shows. The other
 * tests pin sharing, defaults, field names, a reset and damaged bytes. xUnit builds a new instance
 * per test, so the store tests don't see each other's folder.
 */
using Orvane.Core;
using Orvane.Core.Save;

namespace Orvane.Tests.Save;

public sealed class GameRecordTests : IDisposable
{
    private readonly TempDirectory folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Typed as object, so the tests pass record.GetType() to the reader. The bare Game and Stat
    /// cover records whose fields were never filled.
    /// </summary>
    public static TheoryData<object> Records() => new() { SampleGame.Dynasty(), new Game(), SampleGame.Seen(), new Stat() };

    [Theory]
    [MemberData(nameof(Records))]
    public void Record_reads_back_field_for_field(object record)
    {
        Same.Assert(record, NrbfReader.Read(new MemoryStream(NrbfWriter.Write(record)), record.GetType()));
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Reference_serializer_reads_what_we_write(object record)
    {
        Same.Assert(record, ReferenceSerializer.Read(NrbfWriter.Write(record), typeof(Game).Assembly));
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void We_read_what_the_reference_serializer_writes(object record)
    {
        Same.Assert(record, NrbfReader.Read(new MemoryStream(ReferenceSerializer.Write(record)), record.GetType()));
    }

    [Fact]
    public void Objectives_shared_with_the_reign_records_stay_shared()
    {
        var game = NrbfReader.Read<Game>(NrbfWriter.Write(SampleGame.Dynasty()));

        // Equal values aren't enough here: if the reader built two objects, a change made through
        // one list would no longer show in the other.
        Assert.Same(game.objectives[0], game.reignRecords[1].achievements![0]);
        Assert.Same(game.objectives[1], game.reignRecords[2].achievements![1]);
    }

    [Fact]
    public void New_game_has_empty_lists_and_no_language()
    {
        var game = new Game();

        Assert.All(typeof(Game).GetFields().Where(f => f.FieldType.IsGenericType), f => Assert.Empty((System.Collections.IList)f.GetValue(game)!));
        Assert.Equal("", game.language);
    }

    [Fact]
    public void Members_are_the_fields_in_their_order()
    {
        using var stream = new MemoryStream(NrbfWriter.Write(new Game()));
        var root = System.Formats.Nrbf.NrbfDecoder.DecodeClassRecord(stream);

        Assert.Equal(typeof(Game).FullName, root.TypeName.FullName);
        string[] expected =
        [
            "cards", "hiddencards", "inventorycards", "variables", "custom", "bearers", "postponeevents", "title", "nick",
            "state", "nextcard", "lastage", "turns", "endcards", "maxage", "effects", "objectives", "reignRecords", "language",
        ];
        // HasMember tells that a name is present, not where, so the order is checked on Shape and
        // only the presence on the decoded file.
        Assert.Equal(expected, Shape.Of(typeof(Game)).Fields.Select(f => f.Name));
        Assert.All(expected, name => Assert.True(root.HasMember(name), name));
        Assert.Equal(["seenbearers", "seenendcards", "seencards"], Shape.Of(typeof(Stat)).Fields.Select(f => f.Name));
    }

    [Fact]
    public void Game_and_statistics_survive_the_data_store()
    {
        var store = new DataStore(folder.Path);
        var game = SampleGame.Dynasty();
        var stat = SampleGame.Seen();
        store.Save(DataStore.GameSave, game);
        store.Save(DataStore.StatSave, stat);

        Game? loadedGame = null;
        Stat? loadedStat = null;
        // A second store on the same folder has to get the records from disk, not from anything
        // the first one still holds. The locals are compared straight after, so Load must have run
        // its callback before it returns.
        var reopened = new DataStore(folder.Path);
        reopened.Load<Game>(DataStore.GameSave, g => loadedGame = g);
        reopened.Load<Stat>(DataStore.StatSave, s => loadedStat = s);

        Same.Assert(game, loadedGame);
        Same.Assert(stat, loadedStat);
        Assert.Equal(GameStates.interreign, loadedGame!.state);
    }

    [Fact]
    public void Statistics_survive_a_reset_of_the_game()
    {
        var store = new DataStore(folder.Path);
        store.Save(DataStore.GameSave, SampleGame.Dynasty());
        store.Save(DataStore.StatSave, SampleGame.Seen());

        store.Reset(all: false, nosave: true);

        Assert.Null(store.LoadOld<Game>(DataStore.GameSave));
        Same.Assert(SampleGame.Seen(), store.LoadOld<Stat>(DataStore.StatSave));
    }

    [Fact]
    public void Damaged_game_file_gives_the_format_error()
    {
        byte[] bytes = NrbfWriter.Write(SampleGame.Dynasty());
        var random = new Random(1712);
        for (int round = 0; round < 500; round++)
        {
            byte[] damaged = (byte[])bytes.Clone();
            // Next(1, 256) gives 1 to 255, never 0, so the XOR really changes the byte. Each round
            // damages one byte of a fresh clone.
            damaged[random.Next(damaged.Length)] ^= (byte)random.Next(1, 256);
            var error = Record.Exception(() => NrbfReader.Read<Game>(damaged));
            // No error is a valid outcome, since a changed byte may only alter a letter or a
            // number. The fixed seed makes a reported round repeatable.
            Assert.True(error is null or SaveFormatException, $"round {round}: {error}");
        }
    }
}
