using System.Text;

namespace Orvane.Content;

/// <summary>How readable sources become the stored text the game decodes.</summary>
public static class ContentText
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>
    /// A source as the readers expect it: UTF-8 without a byte order mark, lines ending in a bare
    /// line feed, and without the one final line feed editors add (a sheet ends with its last row).
    /// </summary>
    public static string ReadSource(string path)
    {
        string text;
        try
        {
            text = StrictUtf8.GetString(File.ReadAllBytes(path));
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException($"{path}: not UTF-8; save it as UTF-8");
        }
        if (text.StartsWith('\uFEFF')) text = text[1..];
        text = text.Replace("\r\n", "\n", StringComparison.Ordinal);
        if (text.EndsWith('\n')) text = text[..^1];
        return text;
    }

    /// <summary>Base64 (standard alphabet) of the UTF-8 text, as the text resources hold it.</summary>
    public static byte[] Encode(string text) =>
        Encoding.ASCII.GetBytes(Convert.ToBase64String(Encoding.UTF8.GetBytes(text)));
}
