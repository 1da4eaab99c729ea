using System.Globalization;
using System.Text;
using Orvane.Platform;
using Orvane.Platform.Logging;

namespace Orvane.Core;

/// <summary>
/// Turns the card sheet (";" cells, one row per line, header first) and its translation sheet into
/// the three decks: regular, hidden ("_" names) and inventory ("play_" names). While a row is read
/// it keeps the names of the rows around it, so that a row can chain to its neighbours.
/// </summary>
public class CardReader
{
    public const string BrokenRowText = "It seems an uninvited return carriage is crashing the spreadsheet. \n Around card id: ";
    public const string BearerErrorText = "Bearer error in spreadsheed! \n Card id: ";
    public const string CardsSheet = "cards";
    public const string CardsTranslationSheet = "cards_i18n";

    /// <summary>The translation sheet's columns, in slot order, after the language code.</summary>
    public static readonly string[] TranslationColumns = ["_question", "_override_yes", "_override_no", "_answer_yes", "_answer_no"];

    public static CardReader? diff;

    [ThreadStatic]
    private static CardReader? reading;

    /// <summary>Sheet texts by name, used instead of the resource of that name. Nothing in the game fills it.</summary>
    public Dictionary<string, string> tempCards = new(StringComparer.Ordinal);

    /// <summary>The cell delimiter.</summary>
    public char dele = ';';

    public string previousname = "";
    public string currentname = "";
    public string nextname = "";

    /// <summary>The sheet line being read, counted from 1 with the header as line 1; 0 between readings.</summary>
    public int currentLine;

    /// <summary>Where the text resources come from.</summary>
    public ResourceStore? resources;

    /// <summary>The current language code; the text component points this at its own.</summary>
    public Func<string> language = () => "en";

    /// <summary>Whether the Asian text layout is on ("+" becomes a line break in card texts).</summary>
    public Func<bool> asiaLayout = () => false;

    /// <summary>Where this reader's failure notices go; null sends them to ResetOffer.current.</summary>
    public IResetOffer? resetOffer;

    public CardReader(ResourceStore? resources = null)
    {
        this.resources = resources;
        diff = this;
    }

    /// <summary>The reader whose neighbour names the expression parser uses: the one reading, else diff.</summary>
    internal static CardReader? Active => reading ?? diff;

    /// <summary>Hook for fetching fresh sheets into tempCards; there is nothing to fetch.</summary>
    public bool StartDownload() => false;

    /// <summary>A text resource decoded: Base64 of UTF-8.</summary>
    public string GetTextFile(string path)
    {
        string? stored = resources?.ReadText(path);
        if (stored == null)
            throw new SheetFormatException($"the text resource \"{path}\" is missing", "build the content into the data folder", sheet: path);
        return GetDecode(stored, path);
    }

    /// <summary>Decodes a stored text: Base64 (standard alphabet) of UTF-8.</summary>
    public static string GetDecode(string text, string? path = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            throw new SheetFormatException("the stored text is not Base64", "build it from its source under content/ instead of editing it", sheet: path);
        }
        string decoded;
        try
        {
            decoded = new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new SheetFormatException("the stored text is not UTF-8", "save the source as UTF-8", sheet: path);
        }
        return decoded.StartsWith('\uFEFF') ? decoded[1..] : decoded;
    }

    /// <summary>The text of a sheet: the override of that name, or the resource "texts/" + name.</summary>
    public string GetTempText(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return tempCards.TryGetValue(name, out string? text) ? text : GetTextFile("texts/" + name);
    }

    /// <summary>The lines of the card sheet.</summary>
    public string[] GetRawCards() => GetTempText(CardsSheet).Split('\n');

    /// <summary>The translation table (key: the card row's id cell; five texts); empty in English. hidden has no effect.</summary>
    public Dictionary<string, string[]> GetLanguageStrings(bool hidden)
    {
        _ = hidden;
        string lang = language();
        if (lang == "en") return new Dictionary<string, string[]>(StringComparer.Ordinal);
        if (!tempCards.ContainsKey(CardsTranslationSheet) && resources?.HasText("texts/" + CardsTranslationSheet) != true)
        {
            // Without a translation sheet the cards keep their own texts rather than failing the game.
            LogLine.Write(Platform.Hosting.GameHost.Current?.Platform, LogLevel.Warning, "the translation sheet texts/" + CardsTranslationSheet + " is missing; cards are shown as written");
            return new Dictionary<string, string[]>(StringComparer.Ordinal);
        }
        return ReadTranslations(GetTempText(CardsTranslationSheet), lang, CardsTranslationSheet, dele);
    }

    /// <summary>
    /// Reads a translation sheet for one language: the "id" column gives the key, the columns
    /// lang + "_question" ... lang + "_answer_no" the five slots. Keys are unique.
    /// </summary>
    public static Dictionary<string, string[]> ReadTranslations(string text, string lang, string sheet, char dele = ';') =>
        ReadTranslations(text, lang, sheet, "id", TranslationColumns, "card id", dele);

    /// <summary>
    /// Reads a translation sheet for one language: the key column gives the key (unique), the columns
    /// lang + each suffix the slots, in order. What is keyed (a card id, an objective) names it in the messages.
    /// </summary>
    public static Dictionary<string, string[]> ReadTranslations(string text, string lang, string sheet, string keyColumn, string[] suffixes,
        string keyed, char dele = ';')
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(lang);
        ArgumentNullException.ThrowIfNull(suffixes);
        string[] lines = text.Split('\n');
        RefuseTrailingLineFeed(lines, sheet);
        string[] header = lines[0].Split(dele);
        int idColumn = Array.IndexOf(header, keyColumn);
        if (idColumn < 0)
            throw new SheetFormatException($"the header has no \"{keyColumn}\" column", $"name the column of each {keyed} \"{keyColumn}\"", sheet, 1);
        int[] slots = new int[suffixes.Length];
        for (int s = 0; s < slots.Length; s++)
        {
            string column = lang + suffixes[s];
            slots[s] = Array.IndexOf(header, column);
            if (slots[s] < 0)
                throw new SheetFormatException($"the header has no \"{column}\" column", $"add the column \"{column}\" (the {lang}_ columns go together)", sheet, 1, column: column);
        }

        var table = new Dictionary<string, string[]>(StringComparer.Ordinal);
        var firstLine = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int k = 1; k < lines.Length; k++)
        {
            string[] cells = lines[k].Split(dele);
            if (cells.Length < header.Length)
                throw new SheetFormatException($"the row has {cells.Length} cells and the header {header.Length}",
                    "a row holds a cell for every column; a line break inside a text splits its row", sheet, k + 1);
            string key = cells[idColumn];
            if (firstLine.TryGetValue(key, out int earlier))
                throw new SheetFormatException($"the key \"{key}\" is already given on line {earlier}", $"give each {keyed} one row", sheet, k + 1, key, keyColumn);
            firstLine[key] = k + 1;
            table[key] = slots.Select(s => cells[s]).ToArray();
        }
        return table;
    }

    /// <summary>Reads one deck: (false, false) regular, (true, false) hidden, (false, true) inventory.</summary>
    public List<Card> GetCards(bool hidden, bool inventory)
    {
        foreach (Variables known in Enum.GetValues<Variables>()) SheetRegistry.Known(known);
        var translation = GetLanguageStrings(hidden);
        string[] lines = GetRawCards();
        RefuseTrailingLineFeed(lines, CardsSheet);

        var deck = new List<Card>();
        if (lines.Length < 2) return deck;
        string[] header = lines[0].Split(dele);
        string[] current = lines[1].Split(dele);
        string[] buffer = new string[current.Length];
        int lastid = 0;
        CardReader? outer = reading;
        reading = this;
        try
        {
            for (int k = 1; k < lines.Length; k++)
            {
                currentLine = k + 1;
                if (current.Length < header.Length)
                    throw new SheetFormatException($"the row has {current.Length} cells and the header {header.Length}",
                        "a row holds a cell for every column; a line break inside a text splits its row", CardsSheet, k + 1, Cell(current, 2));
                if (current.Length > buffer.Length)
                    throw new SheetFormatException($"the row has {current.Length} cells and the first row {buffer.Length}",
                        $"remove the extra \"{dele}\"; a text cannot hold the delimiter", CardsSheet, k + 1, Cell(current, 2));
                Array.Copy(current, buffer, current.Length);

                previousname = currentname;
                currentname = RowName(buffer);
                string[]? next = k + 1 < lines.Length ? lines[k + 1].Split(dele) : null;
                nextname = next != null ? RowName(next) : "";

                if (DeckOf(Cell(buffer, 1)) == (inventory ? Deck.inventory : hidden ? Deck.hidden : Deck.regular))
                {
                    var card = new Card();
                    FillCard(card, buffer, header, translation, lastid, this, k + 1);
                    lastid = card.id;
                    deck.Add(card);
                }
                if (next != null) current = next;
            }
        }
        finally
        {
            reading = outer;
            nextname = "";
            currentLine = 0;
        }
        return deck;
    }

    /// <summary>
    /// Merges the sheet into a saved deck after a version change: texts, outcomes, conditions and
    /// weights come from the sheet, the play state (sign, load outcomes, lock, rest) stays saved.
    /// </summary>
    public List<Card> UpdateCards(List<Card> cards, bool ishidden, bool isinventory)
    {
        ArgumentNullException.ThrowIfNull(cards);
        foreach (Card fresh in GetCards(ishidden, isinventory))
        {
            Card? saved = cards.Find(c => c.id == fresh.id);
            if (saved == null)
            {
                cards.Add(fresh);
                continue;
            }
            saved.answer_no = fresh.answer_no;
            saved.answer_yes = fresh.answer_yes;
            saved.bearerVariation = fresh.bearerVariation;
            saved.bearer = fresh.bearer;
            saved.conditions = fresh.conditions;
            saved.name = fresh.name;
            saved.no_outcomes = fresh.no_outcomes;
            saved.yes_outcomes = fresh.yes_outcomes;
            saved.override_no = fresh.override_no;
            saved.override_yes = fresh.override_yes;
            saved.question = fresh.question;
            saved.weight = fresh.weight;
            if (saved.lockturn != fresh.lockturn && saved.nextturn > 0)
            {
                // A longer rest in the new sheet lengthens the rest already running.
                long shifted = (long)saved.nextturn + fresh.lockturn - saved.lockturn;
                saved.nextturn = (int)Math.Clamp(shifted, 0, 100000);
            }
            saved.lockturn = fresh.lockturn;
        }
        return cards;
    }

    /// <summary>The deck a row goes to, from its name cell.</summary>
    public static Deck DeckOf(string nameCell)
    {
        ArgumentNullException.ThrowIfNull(nameCell);
        if (nameCell.Contains("play_", StringComparison.Ordinal)) return Deck.inventory;
        return nameCell.StartsWith('_') ? Deck.hidden : Deck.regular;
    }

    /// <summary>A row's name for chaining: its name cell, "_" + id for "_", the id for an empty cell.</summary>
    public static string RowName(string[] cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        string name = Cell(cells, 1);
        string id = Cell(cells, 2);
        return name == "_" ? "_" + id : name.Length == 0 ? id : name;
    }

    /// <summary>
    /// A header name without its answer prefix: "yes_" marks the right answer, "no_" (or no prefix)
    /// the left one. Only names of four or more characters lose a prefix.
    /// </summary>
    public static string ColumnName(string header, out bool yes)
    {
        ArgumentNullException.ThrowIfNull(header);
        yes = false;
        if (header.Length >= 4 && header.StartsWith("yes_", StringComparison.Ordinal))
        {
            yes = true;
            return header[4..];
        }
        return header.Length >= 4 && header.StartsWith("no_", StringComparison.Ordinal) ? header[3..] : header;
    }

    /// <summary>Builds one card from its row, as the column names say.</summary>
    internal static void FillCard(Card card, string[] cells, string[] header, IReadOnlyDictionary<string, string[]>? translation,
        int lastid, CardReader? reader, int line = 0)
    {
        string[]? texts = null;
        string idCell = IdCell(cells, header);
        bool asia = reader?.asiaLayout() ?? false;
        IResetOffer offer = reader?.resetOffer ?? ResetOffer.current;
        string column = "";
        try
        {
            for (int j = 0; j < header.Length; j++)
            {
                column = header[j];
                string cell = j < cells.Length ? cells[j] ?? "" : "";
                string name = ColumnName(column, out bool yes);
                List<Outcome> answer = yes ? card.yes_outcomes : card.no_outcomes;

                switch (name)
                {
                    case "card":
                        card.name = cell == "_" ? "_" + idCell : cell.Length == 0 ? idCell : cell;
                        break;
                    case "id":
                        if (int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
                            card.id = id;
                        else
                            offer.ReportContentError(BrokenRowText + lastid.ToString(CultureInfo.InvariantCulture));
                        if (translation != null && translation.TryGetValue(cell, out string[]? found)) texts = found;
                        break;
                    case "question":
                        card.question = Card.TreatText(texts != null ? texts[0] : cell, asia);
                        break;
                    case "override_yes":
                        card.override_yes = Card.TreatText(texts != null ? texts[1] : cell, asia);
                        break;
                    case "override_no":
                        card.override_no = Card.TreatText(texts != null ? texts[2] : cell, asia);
                        break;
                    case "answer_yes":
                        card.answer_yes = Card.TreatText(texts != null ? texts[3] : cell, asia);
                        break;
                    case "answer_no":
                        card.answer_no = Card.TreatText(texts != null ? texts[4] : cell, asia);
                        break;
                    case "bearer":
                        ReadBearer(card, cell, offer);
                        break;
                    case "sign":
                        card.sign = EnumNames.TryParse(cell, out Signs sign) ? sign : Signs.none;
                        break;
                    case "weight":
                        card.weight = cell == "max" ? -1 : Expression.Number(cell);
                        break;
                    case "lockturn":
                        card.lockturn = cell switch
                        {
                            "del" => -1,
                            "reign" => -10,
                            _ => int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int turns) ? turns : 0,
                        };
                        card.nextturn = 0;
                        break;
                    case "conditions":
                        card.conditions = Condition.TreatCondition(cell);
                        break;
                    case "custom":
                        answer.AddRange(Outcome.TreatOutcome(cell));
                        break;
                    case "load_custom":
                        card.load_outcomes.AddRange(Outcome.TreatOutcome(cell));
                        break;
                    case "thematic":
                        break;
                    default:
                        if (cell.Length > 0 && name.Length > 0 && !name.Contains("vide", StringComparison.Ordinal))
                            answer.Add(new Outcome(name, cell, false));
                        break;
                }
            }
        }
        catch (SheetFormatException problem)
        {
            throw problem.At(CardsSheet, line, idCell, column);
        }
    }

    private static void ReadBearer(Card card, string cell, IResetOffer offer)
    {
        string bearerName = cell;
        int sign = cell.IndexOf('>', StringComparison.Ordinal);
        if (sign >= 0)
        {
            bearerName = cell[..sign];
            string variation = cell[(sign + 1)..];
            if (bearerName.Length == 0 || variation.Length == 0)
                throw new SheetFormatException($"the bearer cell \"{cell}\" has nothing on one side of \">\"", "write bearer>variation, as end>plague");
            card.bearerVariation = variation;
        }
        if (EnumNames.TryParse(bearerName, out Bearers bearer))
        {
            card.bearer = bearer;
        }
        else
        {
            // A stand-in keeps the row playable; the notice tells the author which one.
            card.bearer = Bearers.vampire;
            offer.ReportContentError(BearerErrorText + card.id.ToString(CultureInfo.InvariantCulture) + " " + card.name);
        }
        if (card.bearer == Bearers.end) SheetRegistry.EndCard(card.bearerVariation ?? "");
    }

    private static string IdCell(string[] cells, string[] header)
    {
        int column = Array.IndexOf(header, "id");
        return Cell(cells, column >= 0 ? column : 2);
    }

    private static string Cell(string[] cells, int index) => index >= 0 && index < cells.Length ? cells[index] ?? "" : "";

    private static void RefuseTrailingLineFeed(string[] lines, string sheet)
    {
        if (lines.Length > 1 && lines[^1].Length == 0)
            throw new SheetFormatException("a line feed follows the last row", "end the sheet right after its last row", sheet, lines.Length);
    }
}
