/*
 * Reads one shared table in several languages to pin down how rows become entries: which column is
 * used, when English steps in, and how rows without a key or with a repeated key are treated.
 */
using Orvane.Text;

namespace Orvane.Tests.Text;

public class TextTableTests
{
    private static readonly string Table = TextFixture.Lines(
        "key;en;fr;ru",
        ";stray;row;before keys",
        "yes;Yes;Oui;Да",
        "untranslated;Only English;;",
        "short;Short row",
        "pieces;a|b|c;x|y|z;",
        ";d;w;",
        "emptyen;;Vide;",
        "yes;Again;Encore;Снова",
        ";more;plus;",
        "last;End;Fin;Конец");

    /// <summary>
    /// Fallback works cell by cell, for empty and absent cells alike. Russian pieces takes a|b|c
    /// from one row and d from the continuation row, both English; where English is empty too, the
    /// result is one empty entry.
    /// </summary>
    [Theory]
    [InlineData("en", "yes", new[] { "Yes" })]
    [InlineData("fr", "yes", new[] { "Oui" })]
    [InlineData("fr", "untranslated", new[] { "Only English" })]
    [InlineData("ru", "short", new[] { "Short row" })]
    [InlineData("en", "pieces", new[] { "a", "b", "c", "d" })]
    [InlineData("fr", "pieces", new[] { "x", "y", "z", "w" })]
    [InlineData("ru", "pieces", new[] { "a", "b", "c", "d" })]
    [InlineData("en", "emptyen", new[] { "" })]
    [InlineData("fr", "emptyen", new[] { "Vide" })]
    [InlineData("ru", "emptyen", new[] { "" })]
    [InlineData("fr", "last", new[] { "Fin" })]
    public void EntriesOfKey(string lang, string key, string[] expected) =>
        Assert.Equal(expected, TextTable.Read(Table, lang).Texts[key]);

    [Fact]
    public void RowsBeforeTheFirstKeyBelongToNoKey()
    {
        TextTable table = TextTable.Read(Table, "en");
        Assert.DoesNotContain(table.Texts.Values, entries => entries.Contains("stray"));
        Assert.Equal(["yes", "untranslated", "short", "pieces", "emptyen", "last"], table.Texts.Keys);
    }

    [Fact]
    public void RepeatedKeyKeepsTheFirstAndIsReported()
    {
        TextTable table = TextTable.Read(Table, "fr");
        Assert.Equal(["Oui"], table.Texts["yes"]);
        TextTable.RepeatedKey repeated = Assert.Single(table.RepeatedKeys);
        // These line numbers count from 0 with the header as 0, unlike the findings of
        // TextTableCheck, which count from 1. The row after the repeat is dropped with it, so
        // "plus" appears under no key.
        Assert.Equal(("yes", 8, 2), (repeated.Key, repeated.Line, repeated.FirstLine));
    }

    /// <summary>
    /// A header matches when it contains the code as its start, as fr_new does for fr, and the last
    /// match wins. Without a match the result is column 1, and so it is for a code found only in
    /// column 0.
    /// </summary>
    [Theory]
    [InlineData("key;en;fr;ru", "ru", 3)]
    [InlineData("key;en;fr;ru", "en", 1)]
    [InlineData("key;en;fr;ru", "xx", 1)]
    [InlineData("key;en;fr_old;fr", "fr", 3)]
    [InlineData("key;en;fr;fr_new", "fr", 3)]
    [InlineData("en;de", "en", 1)]
    public void ColumnIsTheLastHeaderNamingTheCode(string header, string lang, int column) =>
        Assert.Equal(column, TextTable.ColumnOf(header.Split(';'), lang));

    [Fact]
    public void CellsAreNotTrimmedAndTrailingEmptyLineIsHarmless()
    {
        // Spaces survive in both key and entries, so lookups must use the exact key; the empty
        // last line adds no third entry.
        TextTable table = TextTable.Read("key;en\n spaced ; a | b \n", "en");
        Assert.Equal([" a ", " b "], table.Texts[" spaced "]);
    }
}
