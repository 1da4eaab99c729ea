namespace Orvane.Desktop.Fuzz;

/// <summary>What one bounded pass over a target met.</summary>
public sealed class FuzzResult(string target, int seed)
{
    public string Target { get; } = target;
    public int Seed { get; } = seed;

    /// <summary>Inputs fed to the reader, findings included.</summary>
    public int Inputs { get; set; }

    /// <summary>Inputs the reader refused in its own words (a sheet error, a damaged save).</summary>
    public int Refused { get; set; }

    /// <summary>The longest any single input took, in milliseconds.</summary>
    public double SlowestMs { get; set; }

    /// <summary>The number of the slowest input.</summary>
    public int SlowestIndex { get; set; }

    /// <summary>Set when an input ran past the limit; the pass stops there.</summary>
    public bool Hung { get; set; }

    public List<FuzzFinding> Findings { get; } = [];
}
