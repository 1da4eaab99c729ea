using System.Numerics;

namespace Orvane.Platform.Nodes;

/// <summary>A corner of a polygon being clipped, with the texture coordinate it carries.</summary>
public readonly record struct ClipVertex(Vector2 Position, Vector2 Uv);
