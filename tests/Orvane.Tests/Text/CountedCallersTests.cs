using System.Text.RegularExpressions;
using Orvane.Text;

namespace Orvane.Tests.Text;

/// <summary>
/// No code outside the text component writes a count and its noun by hand: the forms of a count are
/// chosen by the language's own rule, in one place, or a Russian player reads "1 карт".
/// </summary>
public partial class CountedCallersTests
{
    private static readonly string Source = Path.Combine(ShippedTextTableTests.RepositoryRoot(), "src");
    private static readonly string TextComponent = Path.Combine("Orvane", "Text", "SpeechAct.cs");

    /// <summary>Every game source file but the text component, by its path under src/.</summary>
    private static IEnumerable<(string File, string Text)> Callers() =>
        Directory.EnumerateFiles(Source, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Source, f))
            .Where(f => !f.Split(Path.DirectorySeparatorChar).Any(d => d is "bin" or "obj") && f != TextComponent)
            .Select(f => (f, File.ReadAllText(Path.Combine(Source, f))));

    [GeneratedRegex(@"\b(GetSceneNum|JapanNum)\s*\(")]
    private static partial Regex FormLookup();

    /// <summary>A text read by key with an entry other than the first: a second piece of a key, such as a label after a number.</summary>
    [GeneratedRegex(@"\b(GetSceneText|Text)\s*\(\s*[^(),]+,\s*(?!0\s*\))[^()]+\)")]
    private static partial Regex LaterEntry();

    [GeneratedRegex(@"\.ToString\s*\(\s*(CultureInfo\.InvariantCulture)?\s*\)|\$""[^""]*\{")]
    private static partial Regex Digits();

    [GeneratedRegex(@"\b(GetSceneText|Text)\s*\(\s*""(\w+)""")]
    private static partial Regex LiteralLookup();

    [Fact]
    public void CountedFormsAreChosenOnlyByTheTextComponent()
    {
        string[] found = [.. Callers().SelectMany(c => Lines(c, FormLookup()))];
        Assert.True(found.Length == 0, "pick counted forms through SpeechAct.CountText or CountParts:\n" + string.Join('\n', found));
    }

    [Fact]
    public void NoCountedKeyIsReadAsAPlainText()
    {
        var counted = TextKeys.Counted.ToHashSet(StringComparer.Ordinal);
        string[] found = [.. Callers().SelectMany(c => c.Text.Split('\n').Select((line, i) => (line, i))
            .Where(l => LiteralLookup().Matches(l.line).Any(m => counted.Contains(m.Groups[2].Value)))
            .Select(l => $"{c.File}:{l.i + 1}: {l.line.Trim()}"))];
        Assert.True(found.Length == 0, "a counted key is read with its count (SpeechAct.CountText):\n" + string.Join('\n', found));
    }

    [Fact]
    public void NoMethodPutsDigitsBeforeALaterEntryOfAKey()
    {
        var found = new List<string>();
        foreach ((string file, string text) in Callers())
        {
            foreach ((int line, string body) in Members(text))
            {
                if (LaterEntry().IsMatch(body) && Digits().IsMatch(body))
                    found.Add($"{file}:{line}: {LaterEntry().Match(body).Value}");
            }
        }
        Assert.True(found.Count == 0, "a member writes a number and reads a label of the text table; count through SpeechAct.CountText:\n" + string.Join('\n', found));
    }

    /// <summary>The check itself finds the faults it is for: a count label by hand, a form chosen outside the text component.</summary>
    [Theory]
    [InlineData("""
        public void SetAchieve(string txtid, int cur)
        {
            string label = Text(txtid, 1);
            t.Text = cur.ToString(CultureInfo.InvariantCulture) + " " + label;
        }
        """, true)]
    [InlineData("""
        public string Years(int n) => $"{n} " + Speech.GetSceneText("year_in_power", 1);
        """, true)]
    [InlineData("""
        public void SetAchieve(string txtid, int cur)
        {
            t.Text = Speech.CountText(TextKeys.CountOf(txtid), cur);
        }
        """, false)]
    [InlineData("""
        private IEnumerator Blink()
        {
            t.Text = Text("highscore_label", 1);
        }

        public void Rows(int i) => StartRoutine("Row" + i.ToString(CultureInfo.InvariantCulture), Blink());
        """, false)]
    public void TheMemberRuleTellsACountByHandFromALabel(string code, bool flagged)
    {
        bool found = Members(code).Any(m => LaterEntry().IsMatch(m.Body) && Digits().IsMatch(m.Body));
        Assert.Equal(flagged, found);
    }

    private static IEnumerable<string> Lines((string File, string Text) source, Regex pattern) =>
        source.Text.Split('\n').Select((line, i) => (line, i)).Where(l => pattern.IsMatch(l.line))
            .Select(l => $"{source.File}:{l.i + 1}: {l.line.Trim()}");

    [GeneratedRegex(@"^\s*(public|private|internal|protected)\b[^;={]*\(")]
    private static partial Regex MemberStart();

    /// <summary>Each member that has a body, from its first line to the end of its braces or of its "=>" expression.</summary>
    private static IEnumerable<(int Line, string Body)> Members(string text)
    {
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (!MemberStart().IsMatch(lines[i])) continue;
            var body = new System.Text.StringBuilder();
            int depth = 0;
            bool opened = false;
            for (int j = i; j < lines.Length; j++)
            {
                string l = lines[j];
                body.AppendLine(l);
                foreach (char ch in l)
                {
                    if (ch == '{') { depth++; opened = true; }
                    else if (ch == '}') depth--;
                }
                bool arrow = !opened && l.Contains("=>", StringComparison.Ordinal);
                if ((opened && depth <= 0) || (arrow && l.TrimEnd().EndsWith(';')) || (!opened && !arrow && l.TrimEnd().EndsWith(';') && j > i))
                    break;
                if (arrow && !l.TrimEnd().EndsWith(';'))
                {
                    // An expression body over several lines ends at its semicolon.
                    while (++j < lines.Length)
                    {
                        body.AppendLine(lines[j]);
                        if (lines[j].TrimEnd().EndsWith(';')) break;
                    }
                    break;
                }
            }
            yield return (i + 1, body.ToString());
        }
    }
}
