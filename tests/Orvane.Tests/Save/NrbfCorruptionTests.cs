/*
 * Feeds NrbfReader bytes that are malformed, cut short, altered or random, and accepts only
 * SaveFormatException, or a record where the damage may leave the file readable. Most cases start
 * from Valid, a complete sample tree, or from Header, to which records or noise are appended. The
 * rest covers enumeration values on both the writing and the reading side, and the limit on text
 * length.
 */
using Orvane.Core.Save;

namespace Orvane.Tests.Save;

/// <summary>Whatever the bytes, reading gives the record or <see cref="SaveFormatException"/>, nothing else.</summary>
public class NrbfCorruptionTests
{
    /// <summary>
    /// Shared by the tests below, so each one damages a copy and leaves this array as it is.
    /// </summary>
    private static readonly byte[] Valid = NrbfWriter.Write(SampleTree.Full());

    private static readonly byte[] Header = [0, 1, 0, 0, 0, 0xff, 0xff, 0xff, 0xff, 1, 0, 0, 0, 0, 0, 0, 0];

    public static TheoryData<string, byte[]> BadFiles() => new()
    {
        { "empty", [] },
        { "header only", Header },
        { "no root before the end", [.. Header, 11] },
        { "text", "not a save at all\n"u8.ToArray() },
        { "a leaf where a tree is expected", NrbfWriter.Write(new SampleLeaf()) },
        { "a list where a tree is expected", NrbfWriter.Write(new List<SampleTree> { new() }) },
        { "a tree under another class name", NrbfRoundTripTests.Replace(Valid, "SampleTree", "SampleTent") },
        { "a field of the wrong type", NrbfRoundTripTests.Replace(Valid, "\u0005count", "\u0005alias") },
        // A string array of a billion slots promised by one null-run record.
        { "huge array", [.. Header, 17, 1, 0, 0, 0, 0, 0, 0, 0x40, 14, 0, 0, 0, 0x40, 11] },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_file_gives_the_format_error(string what, byte[] bytes)
    {
        // The label only names the case in the test output; the bytes decide the result.
        Assert.NotNull(what);
        Assert.Throws<SaveFormatException>(() => NrbfReader.Read<SampleTree>(bytes));
    }

    [Fact]
    public void Huge_array_root_gives_the_format_error()
    {
        // The same bytes as the "huge array" case, but read as string[]. The root now has the
        // expected type, so the error can't come from a type mismatch and the promised length
        // itself must be refused.
        byte[] bytes = [.. Header, 17, 1, 0, 0, 0, 0, 0, 0, 0x40, 14, 0, 0, 0, 0x40, 11];

        Assert.Throws<SaveFormatException>(() => NrbfReader.Read<string[]>(bytes));
    }

    [Theory]
    [InlineData(SampleHue.blue, 99)]
    [InlineData(SampleHue.red, -1)]
    public void Value_outside_its_enumeration_gives_the_format_error(SampleHue hue, int stored)
    {
        byte[] bytes = NrbfWriter.Write(hue);
        // The file ends with the four bytes of the value and the one-byte end record, so the value
        // starts at Length - 5.
        BitConverter.GetBytes(stored).CopyTo(bytes, bytes.Length - 5);

        Assert.Throws<SaveFormatException>(() => NrbfReader.Read<SampleHue>(bytes));
    }

    [Fact]
    public void Value_outside_its_enumeration_is_not_written()
    {
        // C# lets any number be cast to an enumeration, so the writer has to check, also inside a
        // list. It blames the caller with ArgumentException, not the file format.
        var tree = new SampleTree { hues = [SampleHue.red, (SampleHue)7] };

        Assert.Throws<ArgumentException>(() => NrbfWriter.Write(tree));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void List_size_beyond_its_items_gives_the_format_error(int size)
    {
        byte[] bytes = NrbfWriter.Write(new List<string> { "a", "b", "c" });
        // The list's values follow its metadata: a reference to the items (5 bytes), then _size.
        int at = bytes.AsSpan().IndexOf("_version"u8) + "_version".Length + 3 + 2 + 5;
        // Proves the offset before it is used. After the last member name come three type bytes,
        // one per member, two more for the types of the two integers, and the five-byte reference:
        // 3 + 2 + 5.
        Assert.Equal(3, BitConverter.ToInt32(bytes, at));
        BitConverter.GetBytes(size).CopyTo(bytes, at);

        Assert.Throws<SaveFormatException>(() => NrbfReader.Read<List<string>>(bytes));
    }

    [Fact]
    public void Every_truncation_gives_the_format_error()
    {
        // The longest cut lacks only the last byte, so a file whose data is complete but whose end
        // record is missing must fail too.
        for (int length = 0; length < Valid.Length; length++)
        {
            byte[] cut = Valid[..length];
            Assert.Throws<SaveFormatException>(() => NrbfReader.Read<SampleTree>(cut));
        }
    }

    [Fact]
    public void Every_single_bit_flip_gives_a_tree_or_the_format_error()
    {
        for (int bit = 0; bit < Valid.Length * 8; bit++)
        {
            byte[] flipped = (byte[])Valid.Clone();
            // Bit 13, for example, is in byte 1 with mask 1 << 5. Some flips only change a letter
            // or a number, which is why a tree is accepted as well.
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            AssertTreeOrFormatError(flipped, $"bit {bit}");
        }
    }

    [Fact]
    public void Seeded_random_damage_gives_a_tree_or_the_format_error()
    {
        var random = new Random(20261223);
        for (int round = 0; round < 3000; round++)
        {
            var bytes = new List<byte>(Valid);
            // One to five edits, each a byte overwritten, removed or inserted. Removing and
            // inserting shift what follows, so lengths and ids are read from the wrong places,
            // which a bit flip doesn't do.
            int damage = random.Next(1, 6);
            for (int i = 0; i < damage && bytes.Count > 0; i++)
            {
                int at = random.Next(bytes.Count);
                switch (random.Next(3))
                {
                    case 0: bytes[at] = (byte)random.Next(256); break;
                    case 1: bytes.RemoveAt(at); break;
                    default: bytes.Insert(at, (byte)random.Next(256)); break;
                }
            }
            AssertTreeOrFormatError([.. bytes], $"round {round}");
        }
    }

    [Fact]
    public void Seeded_random_bytes_give_the_format_error()
    {
        var random = new Random(7);
        for (int round = 0; round < 2000; round++)
        {
            byte[] noise = new byte[random.Next(0, 400)];
            random.NextBytes(noise);
            // Half of them open with a real header, so the decoder goes past its first check.
            byte[] bytes = round % 2 == 0 ? noise : [.. Header, .. noise];
            Assert.Throws<SaveFormatException>(() => NrbfReader.Read<SampleTree>(bytes));
        }
    }

    private static void AssertTreeOrFormatError(byte[] bytes, string what)
    {
        var error = Record.Exception(() => NrbfReader.Read<SampleTree>(bytes));
        if (error != null && error is not SaveFormatException)
            throw new Xunit.Sdk.XunitException($"{what}: {error.GetType()}: {error.Message}");
    }

    /// <summary>
    /// Text, then what should come back. In the last case the two-char pair starts at index
    /// MaxTextLength - 1, so a plain cut at the limit would keep half of it; the result is one char
    /// short of the limit instead.
    /// </summary>
    public static TheoryData<string, string, string> LongTexts() => new()
    {
        { "a short name", "Blanche", "Blanche" },
        { "exactly the limit", new string('a', NrbfFormat.MaxTextLength), new string('a', NrbfFormat.MaxTextLength) },
        { "a name of half a million characters", new string('x', 500_000), new string('x', NrbfFormat.MaxTextLength) },
        // A character outside the basic plane across the limit is dropped whole, never split in two.
        { "a split pair", new string('a', NrbfFormat.MaxTextLength - 1) + "\U0001F451tail", new string('a', NrbfFormat.MaxTextLength - 1) },
    };

    [Theory]
    [MemberData(nameof(LongTexts))]
    public void A_saved_text_is_read_no_longer_than_the_limit(string what, string text, string read)
    {
        var game = new Game { title = text, endcards = ["plague", text] };

        Game loaded = NrbfReader.Read<Game>(NrbfWriter.Write(game));

        // Comparing with == prints the label on failure, not a text that may be huge. The list is
        // checked too, as the limit holds for items as well as fields.
        Assert.True(read == loaded.title, what);
        Assert.Equal(["plague", read], loaded.endcards);
    }
}
