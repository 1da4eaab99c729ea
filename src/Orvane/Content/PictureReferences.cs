using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml;

namespace Orvane.Content;

/// <summary>
/// What an SVG may reach: only pictures inside the game's own picture folder and inline data. A picture
/// that points anywhere else (a file: or web address, an absolute path, a path that climbs out with "..")
/// would make the renderer open any local file or send requests, so such a picture is refused before the
/// renderer ever sees it. Document type declarations are refused too: they are how entities (external ones
/// and the expanding "bombs") get in, and no picture of ours needs one.
/// </summary>
public static partial class PictureReferences
{
    /// <summary>Longest SVG text read, in characters; our largest picture is a few dozen kilobytes.</summary>
    public const int MaxCharacters = 4 * 1024 * 1024;

    /// <summary>At most this many problems are listed for one picture, so a hostile file gives a short report.</summary>
    public const int MaxProblems = 20;

    /// <summary>The problems of an SVG at the top of the picture folder; empty when it reaches nothing outside.</summary>
    public static IReadOnlyList<string> Problems(string svgText) => Problems(svgText, "");

    /// <summary>
    /// The problems of an SVG kept in <paramref name="folder"/> ('/'-separated, relative to the picture
    /// folder): every reference that is neither inside the picture folder nor inline data, every document
    /// type declaration or style-sheet instruction, and a text that is not well-formed XML.
    /// </summary>
    public static IReadOnlyList<string> Problems(string svgText, string folder)
    {
        ArgumentNullException.ThrowIfNull(svgText);
        ArgumentNullException.ThrowIfNull(folder);
        var problems = new List<string>();
        if (svgText.Length > MaxCharacters)
        {
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"the SVG is {svgText.Length} characters long, more than the {MaxCharacters} a picture may have"));
            return problems;
        }
        string[] folderParts = folder.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersFromEntities = 0,
            MaxCharactersInDocument = MaxCharacters,
            IgnoreComments = true,
        };
        try
        {
            using var reader = XmlReader.Create(new StringReader(svgText), settings);
            while (reader.Read() && problems.Count < MaxProblems)
            {
                switch (reader.NodeType)
                {
                    case XmlNodeType.ProcessingInstruction:
                        problems.Add($"the instruction <?{reader.Name}?> is not allowed in a picture");
                        break;
                    case XmlNodeType.Element:
                        string element = reader.LocalName;
                        if (reader.MoveToFirstAttribute())
                        {
                            do
                            {
                                CheckAttribute(element, reader.Name, reader.LocalName, reader.Value, folderParts, problems);
                            }
                            while (reader.MoveToNextAttribute());
                            reader.MoveToElement();
                        }
                        break;
                    case XmlNodeType.Text or XmlNodeType.CDATA:
                        // Style sheets reach out through url(...) and @import.
                        CheckStyle("<style>", reader.Value, folderParts, problems);
                        break;
                }
            }
        }
        catch (XmlException e) when (e.Message.Contains("DTD", StringComparison.OrdinalIgnoreCase))
        {
            problems.Add("a document type declaration (<!DOCTYPE>) is not allowed in a picture: its entities could reach outside the game");
        }
        catch (XmlException e)
        {
            problems.Add("not well-formed: " + e.Message);
        }
        return problems.Count > MaxProblems ? problems[..MaxProblems] : problems;
    }

    private static void CheckAttribute(string element, string name, string localName, string value, string[] folder, List<string> problems)
    {
        if (name == "xml:base")
        {
            problems.Add($"<{element}> sets xml:base, which moves where its references point");
            return;
        }
        if (localName is "href" or "src")
        {
            string? why = Refused(value, folder);
            if (why != null) problems.Add($"<{element}> {name}=\"{Shorten(value)}\" {why}");
            return;
        }
        CheckStyle($"<{element}> {name}", value, folder, problems);
    }

    private static void CheckStyle(string where, string text, string[] folder, List<string> problems)
    {
        if (text.Contains("@import", StringComparison.OrdinalIgnoreCase))
            problems.Add($"{where} imports a style sheet, which a picture may not do");
        if (!text.Contains("url", StringComparison.OrdinalIgnoreCase)) return;
        foreach (Match m in UrlPattern().Matches(text))
        {
            string target = m.Groups["q"].Success ? m.Groups["q"].Value : m.Groups["u"].Value;
            string? why = Refused(target, folder);
            if (why != null) problems.Add($"{where} url({Shorten(target)}) {why}");
            if (problems.Count >= MaxProblems) return;
        }
    }

    /// <summary>Why a reference may not be followed, or null when it stays inside the picture folder or is inline.</summary>
    private static string? Refused(string reference, string[] folder)
    {
        string r = reference.Trim();
        if (r.Length == 0 || r[0] == '#') return null;
        if (r.StartsWith("data:", StringComparison.OrdinalIgnoreCase)) return null;
        if (r.Any(char.IsControl)) return "holds control characters";
        int colon = r.IndexOf(':', StringComparison.Ordinal);
        int slash = r.IndexOf('/', StringComparison.Ordinal);
        if (colon >= 0 && (slash < 0 || colon < slash)) return "points outside the game (only pictures in its own picture folder or inline data may be used)";
        if (r[0] is '/' or '\\' || r.Contains('\\', StringComparison.Ordinal)) return "is an absolute path (only pictures in the game's own picture folder may be used)";
        // Escapes and queries could hide a climb that the path itself does not show.
        if (r.IndexOfAny(['%', '?']) >= 0) return "holds escapes or a query, which a picture's path may not";
        int hash = r.IndexOf('#', StringComparison.Ordinal);
        string path = hash >= 0 ? r[..hash] : r;
        int depth = folder.Length;
        foreach (string part in path.Split('/'))
        {
            if (part is "" or ".") continue;
            if (part == "..")
            {
                if (--depth < 0) return "climbs out of the game's picture folder";
            }
            else
            {
                depth++;
            }
        }
        return null;
    }

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..77] + "...";

    [GeneratedRegex(@"url\(\s*(?:""(?<q>[^""]*)""|'(?<q>[^']*)'|(?<u>[^)'""]*))\s*\)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant | RegexOptions.NonBacktracking)]
    private static partial Regex UrlPattern();
}
