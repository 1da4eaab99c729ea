/*
 * Builds the demo's node tree from a DemoSettings. Register files a builder under the scene name,
 * and Build runs when the scene is made, adding backdrop, title, card and hint to the root.
 * Everything on the card is its child, so positions there are relative to the card and it all
 * sways together. DemoAct then animates the nodes built here.
 */
using System.Numerics;
using Orvane.Platform;
using Orvane.Platform.Nodes;
using Orvane.Platform.Scenes;

namespace Orvane.Demo;

/// <summary>
/// The first scene the window shows until the game's own scenes arrive: a card with a portrait, its
/// bearer's name and one question in each script the game writes, a gauge, and a bell on Space.
/// </summary>
public static class DemoScene
{
    public static void Register(SceneManager scenes, DemoSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        DemoSettings s = settings ?? new DemoSettings();
        // The closure keeps this one settings instance, so each build of the scene uses the same
        // values.
        scenes.Register(DemoSettings.SceneName, scene => Build(scene, s));
    }

    public static void Build(Scene scene, DemoSettings s)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(s);
        Node root = scene.Root;

        // The backdrop's colour would tint the glows too (colours multiply down the tree): they are siblings.
        var backdrop = root.Add(new Node("backdrop") { DrawOrder = -10 });
        var fill = backdrop.Add(new ShapeNode("backdrop_fill") { Size = new Vector2(600, 1000), Color = s.Background });
        backdrop.Add(new ShapeNode("glow", ShapeKind.Ellipse) { Size = new Vector2(900, 1100), Color = s.Glow.WithAlpha(0.35f) });
        // The smaller ellipse overlaps the larger one, which makes the glow stronger towards the
        // middle.
        backdrop.Add(new ShapeNode("glow_core", ShapeKind.Ellipse) { Size = new Vector2(600, 820), Color = s.Glow.WithAlpha(0.35f) });

        root.Add(new TextNode("title", s.Title)
        {
            Position = new Vector2(0, 446), Size = new Vector2(560, 60), FontSize = 40, Bold = true, Color = s.Gold,
        });

        var card = root.Add(new Node("card") { Position = s.CardPosition, Size = s.CardSize });
        // Draw order -2 puts the shadow under the ripple at -1, and both under the card's face.
        card.Add(new ShapeNode("shadow", ShapeKind.RoundedRectangle)
        {
            Position = new Vector2(8, -12), Size = s.CardSize, CornerRadius = s.CardCorner, Color = Rgba.Black.WithAlpha(0.4f), DrawOrder = -2,
        });
        // Starts inactive and transparent until DemoAct rings. It lies behind the face, so only
        // what swells past the card's edge is seen: at 1.12 times the size, the width goes from
        // 480 to 537.6.
        var ripple = card.Add(new ShapeNode("ripple", ShapeKind.RoundedRectangle)
        {
            Size = s.CardSize, CornerRadius = s.CardCorner, Outline = 5, Color = s.Gold.WithAlpha(0), Active = false, DrawOrder = -1,
        });
        card.Add(new ShapeNode("face", ShapeKind.RoundedRectangle) { Size = s.CardSize, CornerRadius = s.CardCorner, Color = s.Parchment });
        card.Add(new ShapeNode("edge", ShapeKind.RoundedRectangle)
        {
            Size = s.CardSize - new Vector2(20), CornerRadius = s.CardCorner - 8, Outline = 3, Color = s.CardEdge,
        });

        // A shape's colour would tint the picture laid on it, so the frame's parts are siblings.
        var frame = card.Add(new Node("portrait_frame") { Position = new Vector2(0, s.PortraitHeight), Size = s.PortraitSize + new Vector2(40, 20) });
        // Back and edge take the frame's size, 320 by 270 by default, which leaves a margin of 20
        // at the sides and 10 above and below the picture.
        frame.Add(new ShapeNode("portrait_back", ShapeKind.RoundedRectangle) { Size = frame.Size, CornerRadius = 18, Color = s.PortraitBack });
        frame.Add(new PictureNode("portrait", s.Portrait) { Size = s.PortraitSize });
        frame.Add(new ShapeNode("portrait_edge", ShapeKind.RoundedRectangle) { Size = frame.Size, CornerRadius = 18, Outline = 3, Color = s.CardEdge });

        // Y grows upwards. The name sits 32 below the frame's lower edge: 215 - 135 - 32 = 48.
        float nameY = s.PortraitHeight - frame.Size.Y / 2 - 32;
        card.Add(new TextNode("name", s.Name) { Position = new Vector2(0, nameY), Size = new Vector2(400, 40), FontSize = 30, Bold = true, Color = s.NameColor });
        card.Add(new ShapeNode("rule", ShapeKind.Rectangle) { Position = new Vector2(0, nameY - 26), Size = new Vector2(120, 2), Color = s.CardEdge });

        // Centre of the first question row, whose top lies 12 below the rule: 48 - 26 - 12 - 28.5
        // = -18.5 with the defaults. Each further row is one QuestionStep lower, so the sixth is
        // centred at -303.5, still above the card's bottom at -380.
        float y = nameY - 26 - 12 - s.QuestionStep / 2 + s.QuestionTop;
        foreach (var (lang, text) in s.Questions)
        {
            card.Add(new TextNode("question_" + lang, text)
            {
                Position = new Vector2(0, y), Size = new Vector2(s.QuestionWidth, s.QuestionStep - 4), FontSize = s.QuestionSize,
                LineSpacing = 1.2f, Color = s.Ink, BestFit = true,
            });
            y -= s.QuestionStep;
        }

        var gaugeBack = card.Add(new ShapeNode("gauge_back", ShapeKind.Ellipse)
        {
            Anchor = new Vector2(1, 1), Position = new Vector2(-42, -42), Size = new Vector2(44, 44), Color = s.CardEdge.WithAlpha(0.35f),
        });
        // DemoAct sets the fill amount on each update; the inner radius leaves a ring rather than
        // a full disc.
        var gauge = gaugeBack.Add(new ShapeNode("gauge", ShapeKind.RadialFill)
        {
            Size = new Vector2(44, 44), InnerRadius = 0.55f, FillStart = 90, Clockwise = true, Color = s.NameColor,
        });

        root.Add(new TextNode("hint", s.Hint)
        {
            Position = new Vector2(0, -455), Size = new Vector2(560, 40), FontSize = 22, Color = s.Parchment.WithAlpha(0.75f),
        });

        root.AddBehaviour(new DemoAct(s, fill, card, gauge, ripple));
    }
}
