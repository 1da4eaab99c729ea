namespace Orvane.Content;

/// <summary>One check of the built content. Register it in ContentCheck.Checkers.</summary>
public interface IContentChecker
{
    string Name { get; }

    IEnumerable<ContentProblem> Check(ContentCheckContext context);
}
