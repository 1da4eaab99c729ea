using System.Numerics;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Platform.Hosting;
using Orvane.Platform.Nodes;

namespace Orvane.Presentation.Backgrounds;

/// <summary>
/// Puts the background into the game scene: the side pictures at both edges of a large window, the
/// column behind the card that turns black at a death, the stack of card backs under the card, and the
/// glitch that lies over the whole screen.
/// </summary>
public static class BackgroundBuilder
{
    public const int BackCount = 5;
    /// <summary>The side pictures' own proportions.</summary>
    public static readonly Vector2 SideSize = new(600, 1080);

    /// <param name="backdrop">The node drawn under everything.</param>
    /// <param name="cards">The node the cards lie in; the backs are stacked under it.</param>
    public static BackgroundAct Build(GameHost host, Node root, Node backdrop, Node cards, Vector2 cardPos, float cardSize,
        TextNode question, TextNode who, GameAct? game, IHaptics? haptic, Action<string, float>? play)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(backdrop);
        ArgumentNullException.ThrowIfNull(cards);

        // The side pictures stand at the window's edges, as tall as the window.
        var sides = backdrop.Add(new Node("ipadBack") { Active = false });
        var left = sides.Add(new PictureNode("side_left", "sides/defaut") { Anchor = new Vector2(0, 0.5f), Pivot = new Vector2(0, 0.5f), PreserveAspect = false, Color = new Rgba(0.8f, 0.78f, 0.78f, 1) });
        var right = sides.Add(new PictureNode("side_right", "sides/defaut") { Anchor = new Vector2(1, 0.5f), Pivot = new Vector2(1, 0.5f), PreserveAspect = false, Color = new Rgba(0.8f, 0.78f, 0.78f, 1) });
        sides.AddBehaviour(new SideFit { left = left, right = right });

        // The column behind the card; at a death it widens over the whole window and turns black.
        var column = backdrop.Add(new ShapeNode("backUI", ShapeKind.Rectangle) { Size = new Vector2(430, 4000), Color = Palette.DeepWine.WithAlpha(0.35f) });

        var stack = cards.Parent!.Add(new Node("backs") { Position = cardPos, DrawOrder = cards.DrawOrder - 1 });
        var backs = new List<Node>();
        for (int i = 0; i < BackCount; i++)
        {
            // Each back keeps a slot a little off the others, so the stack shows its edges.
            var slot = stack.Add(new Node("back_slot_" + i) { Position = new Vector2(-3 * i, -4 * i), Rotation = i == 0 ? 0 : (i % 2 == 0 ? 2.5f : -2f) * i / 2f, DrawOrder = -i });
            backs.Add(slot.Add(new PictureNode("back_" + i, "ui/card_back") { Size = new Vector2(cardSize, cardSize), Active = i == 0 }));
        }

        var glitchNode = root.Add(new Node("glitch"));
        var glitch = glitchNode.AddBehaviour(new GlitchEffect());
        glitch.Enabled = false;

        var act = new BackgroundAct
        {
            ipadBack = sides,
            backs = backs,
            backUI = column,
            question = question,
            who = who,
            scGlitch = glitch,
            haptic = haptic,
            play = play,
            game = game,
            largeScreen = () => IsLarge(host),
        };
        return backdrop.AddBehaviour(act);
    }

    /// <summary>
    /// A window wider than tall. A desktop screen is always large by its size alone, so it is the
    /// window's shape that leaves room at the sides of the card.
    /// </summary>
    public static bool IsLarge(GameHost host) => host.Screen.IsLandscape;

    /// <summary>Keeps the side pictures as tall as the window and at its edges.</summary>
    private sealed class SideFit : Behaviour
    {
        public PictureNode left = null!;
        public PictureNode right = null!;

        protected override void Update()
        {
            Vector2 canvas = Host.Screen.CanvasSize;
            Node.Size = canvas;
            Vector2 size = new(SideSize.X * canvas.Y / SideSize.Y, canvas.Y);
            left.Size = size;
            right.Size = size;
        }
    }
}
