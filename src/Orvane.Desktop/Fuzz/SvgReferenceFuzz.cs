/*
 * Builds small SVG pictures whose references are drawn from two lists, one reaching outside the
 * game and one staying inside, and passes them to PictureReferences.Problems. Make records in
 * reachesOut whether anything outside was put in, and in mutated whether the text was damaged
 * afterwards. The target uses both flags to decide whether an empty problem list is a failure; the
 * length of the list is checked for every picture.
 */
using System.Security;
using Orvane.Content;

namespace Orvane.Desktop.Fuzz;

/// <summary>
/// Pictures that try to reach outside the game (file and web addresses, absolute and climbing paths,
/// style sheets, document types), through the picture loader's reference check. Nothing may throw, and
/// a picture made with a reference that reaches outside must be reported, whatever else it holds.
/// </summary>
public static class SvgReferenceFuzz
{
    /// <summary>
    /// An entry here must be one that the check reports, since an undamaged picture holding it
    /// fails the target otherwise. That includes "bearers/cat.svg?x=1", which differs from an
    /// Inside entry only by its query.
    /// </summary>
    private static readonly string[] Outside =
    [
        "file:///etc/passwd", "FILE:///etc/hostname", " file:///etc/passwd", "http://127.0.0.1:9/x.png", "https://example.invalid/x.svg",
        "//example.invalid/x.png", "/etc/passwd", "../x.svg", "../../../etc/passwd", "bearers/../../x.svg", "\\\\server\\share\\x.png",
        "C:\\x.png", "x/%2e%2e/%2e%2e/y.svg", "ftp:x", "jar:file:x!/y", "bearers/cat.svg?x=1",
    ];

    private static readonly string[] Inside = ["#grad", "data:image/png;base64,iVBORw0KGgo=", "bearers/cat.svg", "eyes.svg", "", "  #a  "];

    public static readonly FuzzTarget Target = new(
        "svg",
        "pictures through the loader's reference check (PictureReferences.Problems); a reference outside the game must be reported",
        Make,
        input =>
        {
            var (svg, reachesOut, mutated) = ((string, bool, bool))input;
            IReadOnlyList<string> problems = PictureReferences.Problems(svg);
            if (problems.Count > PictureReferences.MaxProblems) throw new InvalidOperationException($"{problems.Count} problems listed for one picture");
            // Damaged pictures are exempt because the mutation may have destroyed the very
            // reference that set reachesOut. A problem reported for a picture with only inside
            // references is not a failure.
            if (reachesOut && !mutated && problems.Count == 0) throw new InvalidOperationException("a reference outside the game was not reported");
        },
        _ => false,
        input =>
        {
            var (svg, reachesOut, mutated) = ((string, bool, bool))input;
            return $"svg {FuzzText.Literal(svg)} (reaches outside: {reachesOut}, mutated: {mutated})";
        });

    private static object Make(Random r)
    {
        bool reachesOut = false;
        var parts = new List<string>();
        if (r.Next(10) == 0)
        {
            parts.Add("<!DOCTYPE svg [<!ENTITY x SYSTEM \"file:///etc/passwd\">]>");
            reachesOut = true;
        }
        parts.Add("<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" width=\"10\" height=\"10\">");
        int n = r.Next(5);
        for (int i = 0; i < n; i++)
        {
            bool outside = r.Next(3) == 0;
            reachesOut |= outside;
            // Escaping keeps a quote or ampersand in a list entry from ending the attribute early,
            // which would leave reachesOut claiming a reference that the markup no longer holds.
            string target = SecurityElement.Escape(outside ? FuzzText.Pick(r, Outside) : FuzzText.Pick(r, Inside));
            parts.Add(r.Next(8) switch
            {
                0 => $"<image href=\"{target}\" width=\"5\" height=\"5\"/>",
                1 => $"<image xlink:href=\"{target}\"/>",
                2 => $"<use href=\"{target}\"/>",
                3 => $"<filter id=\"f{i}\"><feImage href=\"{target}\"/></filter>",
                4 => $"<rect width=\"3\" height=\"3\" style=\"fill:url({target})\"/>",
                5 => $"<style>.a{i} {{ fill: url('{target}') }}</style>",
                6 => $"<rect fill=\"url(&quot;{target}&quot;)\" width=\"1\" height=\"1\"/>",
                _ => $"<pattern id=\"p{i}\"><image href=\"{target}\"/></pattern>",
            });
        }
        if (r.Next(12) == 0)
        {
            // Counted as reaching outside although the path is local: an imported style sheet must
            // be reported wherever it lies.
            parts.Add("<style>@import url(\"bearers/cat.css\");</style>");
            reachesOut = true;
        }
        if (r.Next(12) == 0)
        {
            parts.Add("<g xml:base=\"file:///etc/\"><image href=\"passwd\"/></g>");
            reachesOut = true;
        }
        parts.Add("</svg>");
        string svg = string.Join("\n", parts);
        bool mutated = r.Next(3) == 0;
        if (mutated) svg = FuzzText.Mutate(r, svg, ["<image href=\"", "\"/>", "url(", ")", "xlink:", "<!DOCTYPE", "<![CDATA[", "]]>", "&amp;", "&#x2F;"]);
        return (svg, reachesOut, mutated);
    }
}
