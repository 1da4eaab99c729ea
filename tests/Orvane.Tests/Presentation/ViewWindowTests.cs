using System.Numerics;
using Orvane.Core;
using Orvane.Platform.Nodes;
using Orvane.Presentation;

namespace Orvane.Tests.Presentation;

/// <summary>The moving parts of the table draw inside their windows: what leaves the window is hidden, not faded.</summary>
public class ViewWindowTests
{
    [Theory]
    [InlineData(18f, true)]    // the plate's upper edge, still in its slot
    [InlineData(-20f, false)]  // its lower edge, sunk below the slot
    public void ASinkingNamePlateDisappearsUnderItsSlot(float plateY, bool shows)
    {
        var (host, root) = Platform.TestHost.WithScene();
        WhoAct plate = PlateBuilder.Build(root, new Vector2(0, -150));
        host.Step();
        plate.myrect.Position = plate.belowPos;
        Assert.Equal(shows, Clipping.Shows(plate.mytext, plate.myrect.ToCanvas(new Vector2(0, plateY))));
    }

    [Theory]
    [InlineData(0f, true)]      // the band's middle, over the card's face
    [InlineData(-41f, false)]   // its lower edge, pushed past the card's edge
    public void TheAnswerBandNeverDrawsPastTheCardsRoundedEdge(float bandY, bool shows)
    {
        var (host, root) = Platform.TestHost.WithScene();
        CharacterCard card = CardBuilder.Character(root, Bearers.cat, new CardBuilder.EyeSettings(new Vector2(200, 170), new Vector2(75, 24), 1, 1, true));
        host.Step();
        card.fondyesno!.Position = new Vector2(0, -120);
        Vector2 point = card.fondyesno.ToCanvas(new Vector2(0, bandY));
        Assert.Equal(shows, Clipping.Shows(card.bandShape!, point));
        // The window is the card's face itself: its rounded corners clip too.
        Vector2 corner = card.cardGraphics!.ToCanvas(new Vector2(CardBuilder.CardSize / 2 - 2, -CardBuilder.CardSize / 2 + 2));
        Assert.False(Clipping.Shows(card.bandShape!, corner));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(50)]
    [InlineData(100)]
    public void ABarFillShowsExactlyUpToItsLevelInsideItsRoundedWindow(int value)
    {
        var (host, root) = Platform.TestHost.WithScene();
        DataAnim bar = BarBuilder.Build(root, Variables.church, Vector2.Zero);
        bar.SetData(value);
        host.Step();
        ShapeNode fill = bar.gaugeGra!;
        float bottom = -BarBuilder.FillHeight / 2;
        float top = fill.Position.Y + fill.Size.Y;
        Assert.Equal(bottom + BarBuilder.FillHeight * value / 100f, top, 3);
        // Whatever of the fill lies below the window's lower edge (a low level keeps its rounded shape) is hidden.
        Node window = fill.Parent!;
        Assert.False(Clipping.Shows(fill, window.ToCanvas(new Vector2(0, bottom - 1))));
        if (value >= 3) Assert.True(Clipping.Shows(fill, window.ToCanvas(new Vector2(0, bottom + 1))));
    }
}
