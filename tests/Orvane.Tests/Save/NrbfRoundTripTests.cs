/*
 * Writes sample trees, lists, arrays and enumerations with NrbfWriter and reads them back with
 * NrbfReader, comparing contents with Same.Assert and identity with Assert.Same. One test reads
 * our bytes with the System.Formats.Nrbf decoder instead, to check the layout without our own
 * reader. Others cover files that carry trailing bytes or a different set of members. Replace,
 * which forges names inside a file, also serves NrbfCorruptionTests.
 */
using System.Formats.Nrbf;
using Orvane.Core.Save;

namespace Orvane.Tests.Save;

public class NrbfRoundTripTests
{
    [Fact]
    public void Full_record_reads_back_field_for_field()
    {
        var tree = SampleTree.Full();
        // scratch isn't saved: 99 goes in and 0 comes back. Same.Assert below passes all the same,
        // so it leaves the field out too.
        tree.scratch = 99;

        var back = NrbfReader.Read<SampleTree>(NrbfWriter.Write(tree));

        Same.Assert(tree, back);
        Assert.Equal(0, back.scratch);
    }

    [Fact]
    public void Shared_objects_stay_shared()
    {
        var back = NrbfReader.Read<SampleTree>(NrbfWriter.Write(SampleTree.Full()));

        Assert.Same(back.first, back.second);
        Assert.Same(back.first, back.leaves[0]);
        Assert.Same(back.first, back.array![1]);
    }

    [Fact]
    public void Shared_objects_are_written_once()
    {
        var tree = SampleTree.Full();
        var single = SampleTree.Full();
        // An equal leaf but a separate object, so the writer has to store it again. The values
        // match the shared leaf's, which leaves sharing as the reason for the difference in size.
        single.second = new SampleLeaf { text = tree.first!.text, hue = tree.first.hue, amount = tree.first.amount, flag = true };

        Assert.True(NrbfWriter.Write(tree).Length < NrbfWriter.Write(single).Length);
    }

    [Fact]
    public void Empty_record_reads_back_with_nulls_and_empty_lists()
    {
        // count defaults to -1, so 0 must really be written; a writer that left zeros out would
        // bring back -1.
        var tree = new SampleTree { hue = SampleHue.green, count = 0 };

        Same.Assert(tree, NrbfReader.Read<SampleTree>(NrbfWriter.Write(tree)));
    }

    public static TheoryData<object> Roots() => new()
    {
        SampleHue.green,
        new List<SampleLeaf?> { new() { text = "one" }, null },
        new List<string?> { "a", null, "a" },
        new List<SampleHue> { SampleHue.blue },
        new List<float>(),
        new[] { 1, 2, 3 },
    };

    [Theory]
    [MemberData(nameof(Roots))]
    public void Lists_arrays_and_enumerations_can_be_the_root(object root)
    {
        Same.Assert(root, NrbfReader.Read(new MemoryStream(NrbfWriter.Write(root)), root.GetType()));
    }

    [Fact]
    public void Microsofts_decoder_sees_our_classes_members_and_library()
    {
        using var stream = new MemoryStream(NrbfWriter.Write(SampleTree.Full()));

        var root = NrbfDecoder.DecodeClassRecord(stream);

        Assert.Equal(typeof(SampleTree).FullName, root.TypeName.FullName);
        // The file carries a fixed library name, not the name of the assembly the class lives in.
        Assert.Equal(NrbfFormat.LibraryName, root.TypeName.AssemblyName!.FullName);
        Assert.Equal(7, root.GetInt32("count"));
        Assert.Equal((int)SampleHue.red, root.GetClassRecord("hue")!.GetInt32("value__"));
        var words = root.GetClassRecord("words")!;
        Assert.Equal(5, words.GetInt32("_size"));
        // GetArray returns the whole backing array, so this also shows that _items has no spare
        // slots beyond the five counted by _size.
        Assert.Equal(new string?[] { "root", "", null, "x", "root" }, ((SZArrayRecord<string>)words.GetArrayRecord("_items")!).GetArray().AsEnumerable());
    }

    [Fact]
    public void Bytes_after_the_message_end_are_ignored()
    {
        var tree = SampleTree.Full();

        byte[] bytes = [.. NrbfWriter.Write(tree), 0xde, 0xad, 0xbe, 0xef];

        Same.Assert(tree, NrbfReader.Read<SampleTree>(bytes));
    }

    [Fact]
    public void Members_missing_from_the_file_keep_the_records_defaults_and_extra_ones_are_skipped()
    {
        // A tree record with the leaf's members: what another build with other fields would have written.
        byte[] leaf = NrbfWriter.Write(new SampleLeaf { text = "x", hue = SampleHue.green });
        byte[] other = Replace(leaf, "SampleLeaf", "SampleTree");

        var back = NrbfReader.Read<SampleTree>(other);

        // hue is in both classes, so its stored value arrives. count isn't in the file and keeps
        // its default of -1, and leaves stays an empty list, not null.
        Assert.Equal(SampleHue.green, back.hue);
        Assert.Equal(-1, back.count);
        Assert.Null(back.name);
        Assert.Empty(back.leaves);
    }

    /// <summary>
    /// Swaps the first match only, in a copy. Names are stored with their length in front, so both
    /// texts must be equally long, as SampleLeaf and SampleTree are with ten letters each;
    /// otherwise the file would break in a way the test doesn't mean.
    /// </summary>
    internal static byte[] Replace(byte[] bytes, string from, string to)
    {
        byte[] find = System.Text.Encoding.ASCII.GetBytes(from);
        int at = bytes.AsSpan().IndexOf(find);
        Assert.True(at >= 0 && from.Length == to.Length);
        byte[] result = (byte[])bytes.Clone();
        System.Text.Encoding.ASCII.GetBytes(to).CopyTo(result, at);
        return result;
    }
}
