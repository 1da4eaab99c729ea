using System.Numerics;

namespace Orvane.Platform.Nodes;

/// <summary>
/// One element of the retained 2D tree, in canvas units. The canvas origin is the screen centre, y points
/// up and positive angles turn counter-clockwise. A node's position is measured from its anchor, a point
/// of the parent's rectangle given as fractions of the parent's size ((0.5, 0.5), the centre, by default).
/// The node's own rectangle spans its size around its pivot. A node knows nothing about drawing.
/// </summary>
public class Node
{
    private readonly List<Node> children = [];
    private readonly List<Behaviour> behaviours = [];
    private bool active = true;

    public Node(string name = "")
    {
        Name = name;
    }

    public string Name { get; set; }
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => children;
    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    public Vector2 Position { get; set; }
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }
    public Vector2 Scale { get; set; } = Vector2.One;
    /// <summary>The point of the node's own rectangle that sits on its position, in fractions of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>The point of the parent's rectangle the position is measured from, in fractions of the parent's size.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 Size { get; set; }
    /// <summary>Multiplies the colour of the node and of everything under it.</summary>
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Siblings draw in ascending order; equal orders keep the order they were added in.</summary>
    public int DrawOrder { get; set; }
    /// <summary>When false, pointer hit-tests pass through this node (its children still count).</summary>
    public bool HitTarget { get; set; }
    public bool Destroyed { get; private set; }
    /// <summary>Hides whatever the node and its descendants draw outside its rectangle (rounded or not).</summary>
    public ClipKind Clip { get; set; }
    /// <summary>Corner radius of a <see cref="ClipKind.Rounded"/> clip, in the node's units.</summary>
    public float ClipRadius { get; set; }

    public bool Active
    {
        get => active;
        set
        {
            if (active == value) return;
            bool before = ActiveInHierarchy;
            active = value;
            if (before != ActiveInHierarchy) PropagateActivity(ActiveInHierarchy);
        }
    }

    public bool ActiveInHierarchy => active && !Destroyed && (Parent == null || Parent.ActiveInHierarchy);

    public T Add<T>(T child) where T : Node
    {
        ArgumentNullException.ThrowIfNull(child);
        if (ReferenceEquals(child, this)) throw new InvalidOperationException("A node may not be added to itself.");
        for (Node? n = this; n != null; n = n.Parent)
            if (ReferenceEquals(n, child)) throw new InvalidOperationException($"Node '{child.Name}' is an ancestor of '{Name}'.");
        bool wasActive = child.ActiveInHierarchy;
        child.Parent?.children.Remove(child);
        child.Parent = this;
        children.Add(child);
        if (wasActive != child.ActiveInHierarchy) child.PropagateActivity(child.ActiveInHierarchy);
        return child;
    }

    public void Remove(Node child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (!ReferenceEquals(child.Parent, this)) return;
        bool wasActive = child.ActiveInHierarchy;
        children.Remove(child);
        child.Parent = null;
        if (wasActive != child.ActiveInHierarchy) child.PropagateActivity(child.ActiveInHierarchy);
    }

    /// <summary>Attaches a behaviour; it is created at once and enabled when the node is active.</summary>
    public T AddBehaviour<T>(T behaviour) where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        behaviours.Add(behaviour);
        behaviour.Attach(this);
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : class => behaviours.OfType<T>().FirstOrDefault();

    public T? FindBehaviour<T>() where T : class
    {
        foreach (Node n in SelfAndDescendants())
        {
            T? b = n.GetBehaviour<T>();
            if (b != null) return b;
        }
        return null;
    }

    /// <summary>The first descendant (depth first) with that name, or null.</summary>
    public Node? Find(string name)
    {
        foreach (Node c in children)
        {
            if (c.Name == name) return c;
            Node? deeper = c.Find(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public IEnumerable<Node> SelfAndDescendants()
    {
        yield return this;
        foreach (Node c in children.ToArray())
            foreach (Node d in c.SelfAndDescendants())
                yield return d;
    }

    /// <summary>Children in drawing order.</summary>
    public IEnumerable<Node> ChildrenInDrawOrder() => children.OrderBy(c => c.DrawOrder);

    public void SetAsLastSibling()
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(0, this);
    }

    /// <summary>Disables and destroys every behaviour below and takes the node out of its parent.</summary>
    public void Destroy()
    {
        if (Destroyed) return;
        foreach (Node c in children.ToArray()) c.Destroy();
        bool wasActive = ActiveInHierarchy;
        foreach (Behaviour b in behaviours.ToArray())
        {
            if (wasActive) b.NodeActivityChanged(false);
            b.DestroyNow();
        }
        Destroyed = true;
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>The rectangle of the node in its own units, before its transform: (min corner, size).</summary>
    public (Vector2 Min, Vector2 Size) LocalRect => (-Pivot * Size, Size);

    /// <summary>The transform from this node's units to its parent's units.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            Vector2 anchorPoint = Vector2.Zero;
            if (Parent != null) anchorPoint = (Anchor - Parent.Pivot) * Parent.Size;
            return Matrix3x2.CreateScale(Scale)
                * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(anchorPoint + Position);
        }
    }

    /// <summary>The transform from this node's units to canvas units.</summary>
    public Matrix3x2 WorldMatrix => Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    /// <summary>The colour after every ancestor's colour has multiplied it.</summary>
    public Rgba WorldColor => Parent == null ? Color : Color * Parent.WorldColor;

    public Vector2 ToCanvas(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 FromCanvas(Vector2 canvas) =>
        Matrix3x2.Invert(WorldMatrix, out Matrix3x2 inv) ? Vector2.Transform(canvas, inv) : Vector2.Zero;

    /// <summary>True when the canvas point falls inside the node's rectangle and no clip above hides it there.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        Vector2 p = FromCanvas(canvasPoint);
        (Vector2 min, Vector2 size) = LocalRect;
        bool inside = p.X >= min.X && p.Y >= min.Y && p.X <= min.X + size.X && p.Y <= min.Y + size.Y;
        return inside && Clipping.Shows(this, canvasPoint);
    }

    private void PropagateActivity(bool nowActive)
    {
        foreach (Behaviour b in behaviours.ToArray()) b.NodeActivityChanged(nowActive);
        foreach (Node c in children.ToArray())
            if (c.active) c.PropagateActivity(nowActive);
    }

    public override string ToString() => $"{GetType().Name} '{Name}' at {Position}";
}
