namespace Orvane.Desktop.Fuzz;

/// <summary>An input that made a reader throw what it should not, or take longer than the limit.</summary>
/// <param name="Index">The input's number in its pass; with the pass's seed it makes the same input again.</param>
/// <param name="Problem">The exception's type and message, or how long the input ran.</param>
/// <param name="Input">The input written out.</param>
public sealed record FuzzFinding(int Index, string Problem, string Input);
