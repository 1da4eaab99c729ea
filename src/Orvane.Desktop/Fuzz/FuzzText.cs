/*
 * Supplies the random pieces, edits and printed forms that the fuzz generators build on. Number
 * and Junk make text from nothing, while the two Mutate methods apply a few edits to an existing
 * text or byte array, each edit working on the result of the one before. Chance comes only from
 * the Random passed in, so the same source state and arguments give the same result. The number
 * and order of draws are therefore part of the behaviour: an extra draw changes the inputs that
 * recorded seeds make. Literal and Bytes use no chance and write an input as C# source.
 */
using System.Globalization;
using System.Text;

namespace Orvane.Desktop.Fuzz;

/// <summary>What the generators share: picking, hostile characters, mutations of text and bytes, and writing inputs out.</summary>
public static class FuzzText
{
    /// <summary>Characters that mean something to one of our readers, or to text handling in general.</summary>
    public static readonly string[] Hostile =
    [
        ";", "\n", "\r", "\r\n", "|", "+", "-", ">", "<", "%", "=", "!", "_", "?", "*", " ", " and ", " or ", "\t", "\0",
        "\uFEFF", "\uFFFD", "\uD800", "\uDC00", "é", "日本", "한", "İ", "ß", "\u200B", "\"", "\\", "{", "}", "[", "]", ":", ",",
        "<*", "*>", "<color=#e2081e>", "</color>", "<lover>", "<queen>", "&", "'", "/", ".", "..", "0", "-1", "1e309", "NaN",
    ];

    /// <summary>
    /// Each position is equally likely. The list must not be empty: Next(0) returns 0 and the
    /// indexer then throws.
    /// </summary>
    public static T Pick<T>(Random r, IReadOnlyList<T> items)
    {
        ArgumentNullException.ThrowIfNull(r);
        ArgumentNullException.ThrowIfNull(items);
        return items[r.Next(items.Count)];
    }

    /// <summary>A number as the sheets write one, often an edge value.</summary>
    public static string Number(Random r)
    {
        ArgumentNullException.ThrowIfNull(r);
        // Five draws in eight give a plain integer from -5 to 199, and one in eight an entry of
        // the edge list, which includes the empty string. Case 2 gives 0 down to -999.
        return r.Next(8) switch
        {
            0 => Pick(r, new[] { "0", "-0", "2147483647", "-2147483648", "2147483648", "99999999999999999999", "1e38", "-1e38", "3.4e39", "NaN", "Infinity", "-Infinity", ".5", "5.", "0x10", "1,5", "" }),
            1 => r.NextDouble().ToString("R", CultureInfo.InvariantCulture),
            2 => (-r.Next(1000)).ToString(CultureInfo.InvariantCulture),
            _ => r.Next(-5, 200).ToString(CultureInfo.InvariantCulture),
        };
    }

    /// <summary>Random text made of hostile pieces and letters.</summary>
    public static string Junk(Random r, int maxPieces = 8)
    {
        ArgumentNullException.ThrowIfNull(r);
        var b = new StringBuilder();
        // The upper bound of Next is exclusive, hence the + 1. The limit counts pieces, not
        // characters, and 0 pieces gives an empty string.
        int n = r.Next(maxPieces + 1);
        for (int i = 0; i < n; i++)
        {
            switch (r.Next(4))
            {
                case 0:
                    b.Append(Pick(r, Hostile));
                    break;
                case 1:
                    // Printable ASCII, from the space to "~" (0x7e).
                    b.Append((char)r.Next(0x20, 0x7f));
                    break;
                case 2:
                    // Any UTF-16 code unit, lone surrogates included, so the text need not be
                    // valid Unicode.
                    b.Append((char)r.Next(0, 0x10000));
                    break;
                default:
                    // Appends one character of the 27, starting at the drawn position.
                    b.Append("abcdefghijklmnopqrstuvwxyz_", r.Next(27), 1);
                    break;
            }
        }
        return b.ToString();
    }

    /// <summary>A few edits of <paramref name="s"/>: pieces of <paramref name="words"/> or hostile characters put in, ranges cut, doubled or swapped, the text cut short, rarely a long run.</summary>
    public static string Mutate(Random r, string s, IReadOnlyList<string> words)
    {
        ArgumentNullException.ThrowIfNull(r);
        ArgumentNullException.ThrowIfNull(s);
        ArgumentNullException.ThrowIfNull(words);
        var b = new StringBuilder(s);
        int edits = 1 + r.Next(4);
        for (int e = 0; e < edits; e++)
        {
            // The position may equal the length, so an insertion can land at the end. Edits that
            // touch an existing character have to step back by one in that case.
            int at = r.Next(b.Length + 1);
            switch (r.Next(9))
            {
                case 0:
                case 1:
                    // The count is tested first, so Pick never gets an empty word list.
                    b.Insert(at, words.Count > 0 && r.Next(2) == 0 ? Pick(r, words) : Pick(r, Hostile));
                    break;
                case 2:
                    // Cuts 1 to 16 characters but stops at the end of the text. With length 5 and
                    // position 5 the start becomes 4, and only the last character goes.
                    if (b.Length > 0) b.Remove(at == b.Length ? at - 1 : at, Math.Min(1 + r.Next(16), b.Length - (at == b.Length ? at - 1 : at)));
                    break;
                case 3:
                    if (b.Length > 0)
                    {
                        int from = r.Next(b.Length);
                        int len = Math.Min(1 + r.Next(64), b.Length - from);
                        // The range is copied out before the insertion, so it may overlap the
                        // place where it goes in.
                        b.Insert(at, b.ToString(from, len));
                    }
                    break;
                case 4:
                    // Only the first character of the piece is used, which keeps the length; no
                    // entry of Hostile is empty.
                    if (b.Length > 0) b[Math.Min(at, b.Length - 1)] = Pick(r, Hostile)[0];
                    break;
                case 5:
                    // Cuts the text short at the position: 0 empties it, and the full length
                    // leaves it alone.
                    b.Length = at;
                    break;
                case 6:
                    // One time in twenty a single piece is repeated 200 to 5199 times, so a
                    // 15-character piece can add almost 78,000 characters.
                    if (r.Next(20) == 0) b.Insert(at, Pick(r, Hostile), 200 + r.Next(5000));
                    else b.Insert(at, Junk(r));
                    break;
                case 7:
                    b.Insert(at, Number(r));
                    break;
                default:
                    if (b.Length > 1)
                    {
                        int i = r.Next(b.Length), j = r.Next(b.Length);
                        (b[i], b[j]) = (b[j], b[i]);
                    }
                    break;
            }
        }
        return b.ToString();
    }

    /// <summary>
    /// The cast needs unchecked because 0x80000000 is above int.MaxValue; it gives int.MinValue.
    /// </summary>
    private static readonly int[] EdgeInts = [0, 1, -1, 2, 255, 256, 65535, 0x7fffffff, unchecked((int)0x80000000), 0x7ffffffe, 1 << 20, 1 << 28];

    /// <summary>A few edits of <paramref name="bytes"/>: bits flipped, bytes set, edge integers written, ranges cut or doubled, the file cut short or lengthened.</summary>
    public static byte[] Mutate(Random r, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(r);
        ArgumentNullException.ThrowIfNull(bytes);
        // Works on a copy, so the caller's array stays as it was.
        var b = new List<byte>(bytes);
        // One pass in four may make up to 32 edits, the others up to 4.
        int edits = 1 + r.Next(r.Next(4) == 0 ? 32 : 4);
        for (int e = 0; e < edits; e++)
        {
            int at = r.Next(b.Count + 1);
            switch (r.Next(8))
            {
                case 0:
                case 1:
                    // Flips one bit: 0x05 with bit 1 drawn becomes 0x07.
                    if (b.Count > 0) b[Math.Min(at, b.Count - 1)] ^= (byte)(1 << r.Next(8));
                    break;
                case 2:
                    if (b.Count > 0) b[Math.Min(at, b.Count - 1)] = (byte)Pick(r, new[] { 0, 1, 2, 0x7f, 0x80, 0xff, r.Next(256) });
                    break;
                case 3:
                    if (b.Count >= 4)
                    {
                        // Steps back so that four bytes fit: with 10 bytes and position 9 it
                        // writes at 6 to 9. The length does not change, and the byte order is the
                        // machine's.
                        int i = Math.Min(at, b.Count - 4);
                        byte[] v = BitConverter.GetBytes(Pick(r, EdgeInts));
                        for (int k = 0; k < 4; k++) b[i + k] = v[k];
                    }
                    break;
                case 4:
                    if (b.Count > 0)
                    {
                        int from = Math.Min(at, b.Count - 1);
                        b.RemoveRange(from, Math.Min(1 + r.Next(32), b.Count - from));
                    }
                    break;
                case 5:
                    if (b.Count > 0)
                    {
                        int from = r.Next(b.Count);
                        // GetRange returns a new list, so inserting it into its own source is
                        // sound.
                        b.InsertRange(at, b.GetRange(from, Math.Min(1 + r.Next(128), b.Count - from)));
                    }
                    break;
                case 6:
                    // One time in three everything from the position on is dropped; otherwise 1 to
                    // 16 random bytes go in there.
                    if (r.Next(3) == 0) b.RemoveRange(at, b.Count - at);
                    else
                    {
                        byte[] noise = new byte[1 + r.Next(16)];
                        r.NextBytes(noise);
                        b.InsertRange(at, noise);
                    }
                    break;
                default:
                    if (b.Count > 1)
                    {
                        int i = r.Next(b.Count), j = r.Next(b.Count);
                        (b[i], b[j]) = (b[j], b[i]);
                    }
                    break;
            }
        }
        return [.. b];
    }

    /// <summary>A text written as a C# string literal, so that a finding can be pasted into a test; cut when very long.</summary>
    public static string Literal(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        var b = new StringBuilder("\"");
        // Only the first 4000 characters are written, which bounds the size of a printed finding.
        foreach (char c in s.Length > 4000 ? s[..4000] : s)
        {
            b.Append(c switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when c < 0x20 || c >= 0x7f => string.Create(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}"),
                _ => c.ToString(),
            });
        }
        b.Append('"');
        // The note follows the closing quote as a C# comment, so the output still compiles but
        // holds only the cut text.
        if (s.Length > 4000) b.Append(CultureInfo.InvariantCulture, $" /* cut, {s.Length} characters in all */");
        return b.ToString();
    }

    /// <summary>Bytes written as Base64, to be decoded by a test.</summary>
    public static string Bytes(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        // Base64 has no character that needs escaping in a C# string.
        return $"Convert.FromBase64String(\"{Convert.ToBase64String(bytes)}\")";
    }
}
