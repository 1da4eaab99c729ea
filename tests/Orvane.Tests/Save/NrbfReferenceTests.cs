/*
 * Crosses our writer and reader with the .NET serializer, so that an error our two sides share
 * can't cancel itself out. The theories compare contents over sample trees, lists with null items
 * and a bare enumeration. The two facts check object identity, in each direction, on a full tree.
 */
using Orvane.Core.Save;

namespace Orvane.Tests.Save;

/// <summary>Our files against the .NET runtime's serializer, both ways.</summary>
public class NrbfReferenceTests
{
    public static TheoryData<object> Graphs() => new()
    {
        SampleTree.Full(),
        new SampleTree(),
        SampleHue.blue,
        new List<SampleLeaf?> { new() { text = "one", hue = SampleHue.green }, null },
        new List<string?> { "a", null },
    };

    [Theory]
    [MemberData(nameof(Graphs))]
    public void Reference_serializer_reads_what_we_write(object graph)
    {
        Same.Assert(graph, ReferenceSerializer.Read(NrbfWriter.Write(graph), typeof(SampleTree).Assembly));
    }

    [Theory]
    [MemberData(nameof(Graphs))]
    public void We_read_what_the_reference_serializer_writes(object graph)
    {
        Same.Assert(graph, NrbfReader.Read(new MemoryStream(ReferenceSerializer.Write(graph)), graph.GetType()));
    }

    [Fact]
    public void Reference_serializer_keeps_our_sharing()
    {
        var back = (SampleTree)ReferenceSerializer.Read(NrbfWriter.Write(SampleTree.Full()), typeof(SampleTree).Assembly);

        // In the sample one leaf sits in several places. It must come back as one object, which
        // means our file refers to it by id.
        Assert.Same(back.first, back.second);
        Assert.Same(back.first, back.leaves[0]);
    }

    [Fact]
    public void We_keep_the_reference_serializers_sharing()
    {
        var back = NrbfReader.Read<SampleTree>(ReferenceSerializer.Write(SampleTree.Full()));

        // Identity must hold across fields and array slots alike, not just between the two fields.
        Assert.Same(back.first, back.second);
        Assert.Same(back.first, back.array![1]);
    }
}
