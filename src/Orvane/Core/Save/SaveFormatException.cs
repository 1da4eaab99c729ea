namespace Orvane.Core.Save;

/// <summary>
/// A saved file that does not decode into the record that was asked for: truncated, damaged, written by
/// something else, or of another shape. The game answers it with the full-reset offer.
/// </summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException() { }

    public SaveFormatException(string message) : base(message) { }

    public SaveFormatException(string message, Exception inner) : base(message, inner) { }
}
