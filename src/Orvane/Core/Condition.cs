namespace Orvane.Core;

/// <summary>One term of a condition expression.</summary>
public class Condition
{
    public Variables variable;
    /// <summary>Story variable name, or card name for chain.</summary>
    public string? custom_name;
    public Conditions condition;
    /// <summary>Bound, inclusive.</summary>
    public float value;
    /// <summary>When not none, the condition is about this bearer and variable is not used.</summary>
    public Bearers bearer;
    /// <summary>First condition of an " or " alternative, when there are two or more.</summary>
    public bool orlimit;

    public Condition()
    {
    }

    public Condition(Variables variable, string? custom_name, Conditions condition, float value)
    {
        this.variable = variable;
        this.custom_name = custom_name;
        this.condition = condition;
        this.value = value;
    }

    /// <summary>Reads one term of a condition expression; or marks the first term of an alternative.</summary>
    public Condition(string term, bool or, SheetContext? sheet = null)
    {
        ArgumentNullException.ThrowIfNull(term);
        orlimit = or;
        if (Expression.TryPrefixedBearer(term, "has_", out bearer))
        {
            condition = Conditions.equal;
            return;
        }
        if (Expression.TryPrefixedBearer(term, "see_", out bearer))
        {
            condition = Conditions.round;
            return;
        }
        if (Expression.TryPrefixedBearer(term, "!has_", out bearer))
        {
            condition = Conditions.notequal;
            return;
        }
        if (term.StartsWith('>') || term.StartsWith('<'))
        {
            // A bare sign means the row just above, so a row can follow its neighbour.
            variable = Variables.chain;
            condition = Conditions.equal;
            value = 1;
            string rest = term[1..];
            custom_name = rest.Length > 0 ? rest : sheet?.previousname ?? "";
            return;
        }

        string left;
        if (term.Contains('<'))
        {
            left = Compared(term, '<', out float bound);
            condition = Conditions.below;
            value = bound - 1;
        }
        else if (term.Contains('>'))
        {
            left = Compared(term, '>', out float bound);
            condition = Conditions.above;
            value = bound + 1;
        }
        else if (term.Contains('%'))
        {
            left = Compared(term, '%', out float bound);
            condition = Conditions.round;
            value = bound;
        }
        else if (term.Contains('='))
        {
            left = Compared(term, '=', out float bound);
            condition = Conditions.equal;
            value = bound;
        }
        else if (term.Contains('!'))
        {
            left = term[1..];
            condition = Conditions.equal;
            value = term.StartsWith("!nb_", StringComparison.Ordinal) ? 0 : -1;
        }
        else if (term.StartsWith("nb_", StringComparison.Ordinal))
        {
            left = term;
            condition = Conditions.above;
            value = 1;
        }
        else
        {
            left = term;
            condition = Conditions.equal;
            value = 1;
        }
        Resolve(left, sheet);
    }

    /// <summary>
    /// Reads a condition expression into one flat list. With two or more alternatives the first
    /// condition of each carries orlimit; with one, none does.
    /// </summary>
    public static List<Condition> TreatCondition(string? text, SheetContext? sheet = null)
    {
        var alternatives = Expression.Split(text);
        bool several = alternatives.Count >= 2;
        var list = new List<Condition>();
        foreach (var terms in alternatives)
        {
            for (int i = 0; i < terms.Count; i++) list.Add(new Condition(terms[i], several && i == 0, sheet));
        }
        return list;
    }

    // The number is read only when the sign cuts the term in exactly two.
    private static string Compared(string term, char sign, out float bound)
    {
        string[] pieces = term.Split(sign);
        bound = pieces.Length == 2 ? Expression.Number(pieces[1]) : 0f;
        return pieces[0];
    }

    private void Resolve(string left, SheetContext? sheet)
    {
        if (Expression.TryPrefixedBearer(left, "no_", out bearer))
        {
            // A vote against: no_X>2 asks for a vote of -3 or less.
            value = -value;
            condition = condition switch
            {
                Conditions.above => Conditions.below,
                Conditions.below => Conditions.above,
                _ => condition,
            };
            return;
        }
        if (Expression.TryPrefixedBearer(left, "yes_", out bearer)) return;
        if (EnumNames.TryParse(left, out Variables known))
        {
            variable = known;
            return;
        }
        variable = Variables.custom;
        custom_name = left;
        sheet?.Custom(left);
    }
}
