namespace Orvane.Content;

/// <summary>
/// One kind of content the build turns into data: it looks at the sources and says which data
/// files it makes, from which sources, and how. Register a new kind in ContentSteps.
/// </summary>
public interface IContentStep
{
    /// <summary>Short name, shown in build messages and mixed into the staleness fingerprint.</summary>
    string Name { get; }

    /// <summary>Bump when the step's output for the same sources changes, so old outputs rebuild.</summary>
    int Version { get; }

    /// <summary>The outputs this step makes from the sources under contentDir, leaving out claimed sources.</summary>
    IEnumerable<ContentJob> Plan(string contentDir, IReadOnlySet<string> claimed);
}
