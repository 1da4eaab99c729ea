namespace Orvane.Platform.Nodes;

/// <summary>A vector picture by resource path ("bearers/cat"), stretched over the node's size.</summary>
public class PictureNode : Node
{
    public PictureNode(string name = "", string? picture = null) : base(name)
    {
        Picture = picture;
    }

    /// <summary>Resource path of the picture; null draws nothing.</summary>
    public string? Picture { get; set; }

    /// <summary>Keep the picture's own proportions inside the node's size.</summary>
    public bool PreserveAspect { get; set; } = true;

    public bool FlipX { get; set; }
}
