using Orvane.Platform.Nodes;

namespace Orvane.Platform.Hosting;

/// <summary>Asks the node trees of a frame which named views the player can see.</summary>
public static class Views
{
    /// <summary>Alpha from which a view counts as shown, not merely fading in.</summary>
    public const float ShownAlpha = 0.99f;

    /// <summary>True when a node of that name is active in the tree and drawn at (nearly) full alpha.</summary>
    public static bool IsShowing(IEnumerable<Node> roots, string name)
    {
        ArgumentNullException.ThrowIfNull(roots);
        ArgumentException.ThrowIfNullOrEmpty(name);
        foreach (Node root in roots)
            foreach (Node n in root.SelfAndDescendants())
                if (n.Name == name && n.ActiveInHierarchy && n.WorldColor.A >= ShownAlpha) return true;
        return false;
    }
}
