using Orvane.Platform.Nodes;

namespace Orvane.Objectives;

/// <summary>Builds a subtree with its behaviours under the parent and returns its root.</summary>
public delegate Node Template(Node parent);
