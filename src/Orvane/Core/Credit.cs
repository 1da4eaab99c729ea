namespace Orvane.Core;

/// <summary>One entry of the closing credits.</summary>
public class Credit
{
    /// <summary>Text-table key, looked up in the current language.</summary>
    public string? name;
    /// <summary>Shown as written.</summary>
    public string? credit;
    /// <summary>Where the chronicle turns its ring while the entry shows.</summary>
    public Signs sign;
}
