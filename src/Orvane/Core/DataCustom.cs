namespace Orvane.Core;

/// <summary>Stored value of a story variable.</summary>
public class DataCustom
{
    public string? var;
    public float val;

    public DataCustom()
    {
    }

    public DataCustom(string? var, float val)
    {
        this.var = var;
        this.val = val;
    }
}
