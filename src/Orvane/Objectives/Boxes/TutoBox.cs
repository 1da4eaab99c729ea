using Orvane.Platform.Nodes;

namespace Orvane.Objectives;

/// <summary>The tip for players who slid through the first cards without looking: fixed content.</summary>
public sealed class TutoBox : ContentBox
{
    public TextNode? tutoTxt;
}
