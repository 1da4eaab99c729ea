using Orvane.Platform.Nodes;

namespace Orvane.Scenes;

/// <summary>Keeps the scene root the size of the whole window in canvas units, so edge anchors follow the window.</summary>
public sealed class CanvasFit : Behaviour
{
    public Node root = null!;
    /// <summary>Shapes stretched over the whole window.</summary>
    public List<Node> fullScreen = [];

    protected override void Awake() => Fit();

    protected override void Update() => Fit();

    private void Fit()
    {
        var size = Host.Screen.CanvasSize;
        root.Size = size;
        foreach (Node n in fullScreen) n.Size = size;
    }
}
