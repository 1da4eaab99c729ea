namespace Orvane.Content;

/// <summary>
/// One data file to make: its path under the data folder ('/' separated), the source files it is
/// made from (full paths), and how to make its bytes from them. The sources it claims (all its
/// inputs unless told) are its own: later steps leave them alone.
/// </summary>
public sealed class ContentJob
{
    public ContentJob(string output, IReadOnlyList<string> inputs, Func<byte[]> make, IReadOnlyList<string>? claims = null)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(inputs);
        ArgumentNullException.ThrowIfNull(make);
        Output = output;
        Inputs = inputs;
        Make = make;
        Claims = claims ?? inputs;
    }

    public string Output { get; }
    public IReadOnlyList<string> Inputs { get; }
    public Func<byte[]> Make { get; }
    public IReadOnlyList<string> Claims { get; }
}
