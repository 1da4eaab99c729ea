using Orvane.Platform.Nodes;

namespace Orvane.Platform.Scenes;

/// <summary>A loaded scene: its name and the root of its node tree, whose origin is the canvas centre.</summary>
public sealed class Scene
{
    public Scene(string name)
    {
        Name = name;
        Root = new Node(name);
    }

    public string Name { get; }
    public Node Root { get; }
}
