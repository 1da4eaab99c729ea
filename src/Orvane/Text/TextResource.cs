using System.Text;
using Orvane.Platform;
using Orvane.Core;

namespace Orvane.Text;

/// <summary>Text resources stored as Base64 of UTF-8, the form the content build writes the tables in.</summary>
public static class TextResource
{
    /// <summary>The decoded text of a Base64 resource, or null when it is absent; a resource that is no
    /// Base64 of UTF-8 text is a content problem and raises the sheet error that names it.</summary>
    public static string? ReadBase64(ResourceStore resources, string path)
    {
        ArgumentNullException.ThrowIfNull(resources);
        string? raw = resources.ReadText(path);
        if (raw == null) return null;
        try
        {
            return Decode(raw);
        }
        catch (FormatException)
        {
            throw new SheetFormatException("the stored text is not Base64", "build it from its source under content/ instead of editing it", sheet: path);
        }
    }

    /// <summary>UTF-8 text of Base64 (standard alphabet; white space between the characters is ignored).</summary>
    public static string Decode(string base64)
    {
        ArgumentNullException.ThrowIfNull(base64);
        string text = Encoding.UTF8.GetString(Convert.FromBase64String(base64));
        // A byte-order mark from an editor would otherwise become part of the first header cell.
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    public static string Encode(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Convert.ToBase64String(Encoding.UTF8.GetBytes(text));
    }
}
