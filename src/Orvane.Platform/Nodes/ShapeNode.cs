namespace Orvane.Platform.Nodes;

public enum ShapeKind
{
    Rectangle,
    RoundedRectangle,
    Ellipse,
    /// <summary>A ring or disc filled over part of its turn, for gauges and the chronicle's arcs.</summary>
    RadialFill,
}

/// <summary>A flat shape filling the node's rectangle in the node's colour.</summary>
public class ShapeNode : Node
{
    public ShapeNode(string name = "", ShapeKind kind = ShapeKind.Rectangle) : base(name)
    {
        Kind = kind;
    }

    public ShapeKind Kind { get; set; }
    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius { get; set; } = 12f;
    /// <summary>Outline width; 0 fills the shape.</summary>
    public float Outline { get; set; }
    /// <summary>Radial fill: the filled share of the turn, 0 to 1.</summary>
    public float FillAmount { get; set; } = 1f;
    /// <summary>Radial fill: where the fill starts, degrees counter-clockwise from the right.</summary>
    public float FillStart { get; set; } = 90f;
    /// <summary>Radial fill: fills clockwise from its start.</summary>
    public bool Clockwise { get; set; } = true;
    /// <summary>Radial fill: inner radius as a share of the outer one (0 is a disc).</summary>
    public float InnerRadius { get; set; }
}
