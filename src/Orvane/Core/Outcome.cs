namespace Orvane.Core;

/// <summary>One change made by an answer, a card's appearance or an effect.</summary>
public class Outcome
{
    public Variables variable;
    /// <summary>Story variable name; card name for chain; music key for "mus_" outcomes.</summary>
    public string? custom_name;
    /// <summary>Amount; years of delay for a scheduled chain.</summary>
    public float value;
    /// <summary>First outcome of the second and later " or " alternatives.</summary>
    public bool orlimit;
    public DataDisplay display;
    /// <summary>Bearer for add and remove; the music group for "mus_" outcomes.</summary>
    public Bearers bearer;

    public Outcome()
    {
    }

    public Outcome(Outcome other)
    {
        ArgumentNullException.ThrowIfNull(other);
        variable = other.variable;
        custom_name = other.custom_name;
        value = other.value;
        orlimit = other.orlimit;
        display = other.display;
        bearer = other.bearer;
    }

    public Outcome(Variables variable, float value, bool or)
    {
        // The flag is taken and not kept: this form builds a plain change, never an alternative start.
        _ = or;
        this.variable = variable;
        this.value = value;
    }
}
