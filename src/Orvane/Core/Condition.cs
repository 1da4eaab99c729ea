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
}
