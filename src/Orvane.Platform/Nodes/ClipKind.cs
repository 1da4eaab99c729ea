namespace Orvane.Platform.Nodes;

/// <summary>How a node's rectangle hides what it and its descendants draw outside it.</summary>
public enum ClipKind
{
    None,
    /// <summary>Nothing outside the node's rectangle is drawn.</summary>
    Rectangle,
    /// <summary>Nothing outside the node's rectangle with its corners rounded by <see cref="Node.ClipRadius"/>.</summary>
    Rounded,
}
