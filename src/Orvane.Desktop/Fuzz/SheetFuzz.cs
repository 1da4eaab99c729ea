/*
 * Builds a random card sheet with a matching translation sheet and runs both through one
 * CardReader: three deck reads, then an update of the first deck. Make writes the header first and
 * fills each row by column name through CellFor, which also collects the ids that Translations
 * then uses for its rows. The sheets and the language travel together as one tuple, so a failing
 * input can be printed whole. SheetFormatException is the only exception accepted as a refusal.
 */
using System.Globalization;
using System.Text;
using Orvane.Core;

namespace Orvane.Desktop.Fuzz;

/// <summary>The card sheet and its translation sheet, read into the three decks and merged into a saved deck.</summary>
public static class SheetFuzz
{
    private static readonly string[] Bearers = Enum.GetNames<Orvane.Core.Bearers>();
    private static readonly string[] Signs = Enum.GetNames<Orvane.Core.Signs>();

    /// <summary>
    /// The list repeats "card" and "id", which Make has already put in the header, so a sheet can
    /// hold the same column twice; it also has an empty name and the bare prefixes "yes_" and
    /// "no_".
    /// </summary>
    private static readonly string[] Columns =
    [
        "thematic", "bearer", "sign", "weight", "lockturn", "conditions", "question", "override_yes", "override_no", "answer_yes",
        "answer_no", "yes_custom", "no_custom", "custom", "load_custom", "yes_church", "no_church", "yes_people", "no_people",
        "economy", "kingdom", "vide", "yes_vide2", "nb_pots", "age", "yes_", "no_", "", "card", "id",
    ];

    private static readonly string[] Languages = ["en", "fr", "jp", "ru", "xx", ""];

    public static readonly FuzzTarget Target = new(
        "sheet",
        "card sheets and translation sheets through CardReader.GetCards (all three decks) and UpdateCards",
        Make,
        input =>
        {
            var (sheet, translations, lang) = ((string, string, string))input;
            var reader = new CardReader
            {
                resetOffer = new ResetNotice(print: false),
                language = () => lang,
                asiaLayout = () => lang == "jp",
            };
            reader.tempCards[CardReader.CardsSheet] = sheet;
            reader.tempCards[CardReader.CardsTranslationSheet] = translations;
            try
            {
                List<Card> regular = reader.GetCards(false, false);
                _ = reader.GetCards(true, false);
                _ = reader.GetCards(false, true);
                // The list from the first read is handed back as the deck to update, so this step
                // runs only when all three reads accepted the sheet.
                _ = reader.UpdateCards(regular, false, false);
            }
            finally
            {
                // This field is static and outlives the reader. It is cleared even when a read
                // throws, so that one input cannot affect the next.
                CardReader.diff = null;
            }
        },
        e => e is SheetFormatException,
        input =>
        {
            var (sheet, translations, lang) = ((string, string, string))input;
            return $"language {FuzzText.Literal(lang)}\ncards {FuzzText.Literal(sheet)}\ncards_i18n {FuzzText.Literal(translations)}";
        });

    private static object Make(Random r)
    {
        List<string> header = ["thematic", "card", "id"];
        int more = r.Next(12);
        for (int i = 0; i < more; i++) header.Add(FuzzText.Pick(r, Columns));
        // Swapping the names before any row is made keeps cells and header in step, since CellFor
        // goes by name; only the column order changes.
        if (r.Next(10) == 0) (header[1], header[2]) = (header[2], header[1]);
        var lines = new List<string> { string.Join(';', header) };
        int rows = r.Next(12);
        var ids = new List<string>();
        for (int k = 0; k < rows; k++)
        {
            // One row in 12 may be up to two cells short or long: with three columns it has 1 to 5
            // cells. Cells past the header get an empty column name and so fall to CellFor's
            // default case.
            int cells = r.Next(12) == 0 ? Math.Max(0, header.Count + r.Next(-2, 3)) : header.Count;
            var row = new List<string>();
            for (int c = 0; c < cells; c++) row.Add(CellFor(r, c < header.Count ? header[c] : "", k, ids));
            lines.Add(string.Join(';', row));
        }
        string sheet = string.Join('\n', lines);
        // The ids were collected before this damage, so the translation sheet can name cards that
        // the sheet no longer holds.
        if (r.Next(3) == 0) sheet = FuzzText.Mutate(r, sheet, ExpressionFuzz.Words);
        string lang = FuzzText.Pick(r, Languages);
        string translations = Translations(r, lang, ids);
        if (r.Next(4) == 0) translations = FuzzText.Mutate(r, translations, CardReader.TranslationColumns);
        return (sheet, translations, lang);
    }

    private static string CellFor(Random r, string column, int row, List<string> ids)
    {
        // Junk can land in any column. In an id column it returns before the id is recorded, so
        // that cell's value gets no translation row.
        if (r.Next(25) == 0) return FuzzText.Junk(r);
        switch (column)
        {
            case "card":
                return r.Next(6) switch
                {
                    0 => "_",
                    1 => "",
                    2 => "_hidden_" + row.ToString(CultureInfo.InvariantCulture),
                    3 => (r.Next(2) == 0 ? "_" : "") + "play_" + FuzzText.Pick(r, Bearers),
                    _ => "card_" + row.ToString(CultureInfo.InvariantCulture),
                };
            case "id":
                string id = r.Next(8) == 0 ? FuzzText.Number(r) : (row + 1).ToString(CultureInfo.InvariantCulture);
                ids.Add(id);
                return id;
            case "bearer":
                return r.Next(5) switch
                {
                    0 => "end>" + FuzzText.Pick(r, new[] { "church", "people", "old", "", FuzzText.Junk(r, 3) }),
                    1 => FuzzText.Pick(r, Bearers) + ">" + FuzzText.Junk(r, 3),
                    2 => FuzzText.Pick(r, new[] { ">", "king>", ">x", "", "King", FuzzText.Junk(r, 3) }),
                    _ => FuzzText.Pick(r, Bearers),
                };
            case "sign":
                return r.Next(4) == 0 ? FuzzText.Junk(r, 3) : FuzzText.Pick(r, Signs);
            case "weight":
                return r.Next(4) == 0 ? "max" : FuzzText.Number(r);
            case "lockturn":
                // FuzzText.Number is listed twice to give numbers two chances in five. The array
                // is built before the pick, so both calls draw from r whichever entry is chosen.
                return FuzzText.Pick(r, new[] { "del", "reign", "", FuzzText.Number(r), FuzzText.Number(r) });
            case "conditions" or "yes_custom" or "no_custom" or "custom" or "load_custom":
                return ExpressionFuzz.Expression(r);
            case "question" or "override_yes" or "override_no" or "answer_yes" or "answer_no":
                return Text(r);
            case "thematic":
                return "t";
            default:
                return r.Next(3) == 0 ? "" : ExpressionFuzz.Cell(r);
        }
    }

    /// <summary>A card text: words with the red markup (sometimes unbalanced), "+" breaks and tokens.</summary>
    public static string Text(Random r)
    {
        ArgumentNullException.ThrowIfNull(r);
        var b = new StringBuilder("The ");
        int parts = r.Next(5);
        // The opening and closing marks are picked independently, which is how the markup comes
        // out unbalanced; with zero parts the text is just "The ".
        for (int i = 0; i < parts; i++)
            b.Append(FuzzText.Pick(r, new[] { "<*red*>", "<*", "*>", "+", "<lover>", "<queen>", " word ", "日本語", FuzzText.Junk(r, 2) }));
        return b.ToString();
    }

    private static string Translations(Random r, string lang, List<string> ids)
    {
        List<string> header = ["id", .. CardReader.TranslationColumns.Select(c => lang + c)];
        if (r.Next(3) == 0) header.Add("de_question");
        // Reversing moves "id" away from the first place. The rows below are built from the header
        // by name, so each value still sits under its own column.
        if (r.Next(4) == 0) header.Reverse();
        var lines = new List<string> { string.Join(';', header) };
        foreach (string id in ids)
        {
            // About a third of the ids get no translation row, while an id collected twice can get
            // two.
            if (r.Next(3) == 0) continue;
            lines.Add(string.Join(';', header.Select(h => h == "id" ? id : r.Next(4) == 0 ? "" : Text(r))));
        }
        return string.Join('\n', lines);
    }
}
