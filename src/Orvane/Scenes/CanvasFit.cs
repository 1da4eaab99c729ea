using System.Numerics;
using Orvane.Platform.Nodes;

namespace Orvane.Scenes;

/// <summary>
/// Fits the scene to the window each frame: the root (and the views under it) take the whole window
/// in canvas units so edge anchors follow it; backdrops cover it; on a window taller than the design
/// the top and bottom groups give half their extra room back to the card table.
/// </summary>
public sealed class CanvasFit : Behaviour
{
    public Node root = null!;
    /// <summary>Nodes stretched over the whole window.</summary>
    public List<Node> fullScreen = [];
    /// <summary>Pictures scaled, keeping their proportions, until they cover the window.</summary>
    public List<(Node node, Vector2 size)> cover = [];
    public Node? top;
    public Node? bottom;
    public float tallShare = 0.5f;

    protected override void Awake() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        Vector2 size = Host.Screen.CanvasSize;
        root.Size = size;
        foreach (Node n in fullScreen) n.Size = size;
        foreach ((Node n, Vector2 own) in cover)
        {
            float k = Math.Max(size.X / own.X, size.Y / own.Y);
            n.Size = own * k;
        }
        float extra = Math.Max(0, size.Y - Platform.Hosting.Screen.DefaultReference.Y) / 2 * tallShare;
        if (top != null) top.Position = new Vector2(top.Position.X, -extra);
        if (bottom != null) bottom.Position = new Vector2(bottom.Position.X, extra);
    }
}
