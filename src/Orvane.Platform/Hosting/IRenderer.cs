using Orvane.Platform.Nodes;

namespace Orvane.Platform.Hosting;

/// <summary>Draws the node trees of a frame. The headless host has none.</summary>
public interface IRenderer
{
    void Render(IReadOnlyList<Node> roots, Screen screen);
}
