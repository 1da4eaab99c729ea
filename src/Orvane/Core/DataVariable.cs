namespace Orvane.Core;

/// <summary>Stored value of a built-in variable.</summary>
public class DataVariable
{
    public Variables var;
    public float val;

    public DataVariable()
    {
    }

    public DataVariable(Variables var, float val)
    {
        this.var = var;
        this.val = val;
    }
}
