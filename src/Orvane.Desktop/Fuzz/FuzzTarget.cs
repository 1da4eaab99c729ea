namespace Orvane.Desktop.Fuzz;

/// <summary>
/// One reader under fuzzing: how an input is made from a random source, what is done with it, and
/// which exceptions are the reader's own way of refusing bad input (everything else is a finding).
/// </summary>
/// <param name="Name">The name given on the command line ("sheet", "save", ...).</param>
/// <param name="Summary">What is fed to what, in a line.</param>
/// <param name="Make">Builds one input; the same random source gives the same input.</param>
/// <param name="Run">Feeds the input to the reader.</param>
/// <param name="Refusal">Whether an exception is the reader refusing bad input, as it is meant to.</param>
/// <param name="Show">The input written out so that a finding can be turned into a test.</param>
public sealed record FuzzTarget(
    string Name,
    string Summary,
    Func<Random, object> Make,
    Action<object> Run,
    Func<Exception, bool> Refusal,
    Func<object, string> Show);
