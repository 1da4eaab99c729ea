namespace Orvane.Content;

/// <summary>What one build did, by data path.</summary>
public sealed class ContentBuildResult
{
    /// <summary>Outputs written because they were missing, stale or different.</summary>
    public List<string> Built { get; } = [];

    /// <summary>Outputs whose sources had not changed, or whose rebuilt bytes were the same.</summary>
    public List<string> Unchanged { get; } = [];

    /// <summary>Outputs of an earlier build whose sources are gone, deleted.</summary>
    public List<string> Removed { get; } = [];
}
