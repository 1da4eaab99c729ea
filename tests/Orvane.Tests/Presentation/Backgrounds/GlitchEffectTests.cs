/*
 * Runs a GlitchEffect through 3000 steps of 1/60 s and checks that its output values stay within
 * limits scaled by the three settings. It calls Step on the effect directly, without stepping the
 * host. Every part must move at some time when its setting is 1 and must stay neutral when it is
 * 0.
 */
using Orvane.Presentation.Backgrounds;

namespace Orvane.Tests.Presentation.Backgrounds;

public class GlitchEffectTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 1f, 1f)]
    public void Each_setting_at_zero_leaves_its_part_of_the_picture_alone(float intensity, float colour, float flip)
    {
        var (host, root) = Orvane.Tests.Platform.TestHost.WithScene(seed: 5);
        var glitch = root.Add(new Orvane.Platform.Nodes.Node("g")).AddBehaviour(new GlitchEffect
        {
            intensity = intensity, colorIntensity = colour, flipIntensity = flip,
        });
        bool split = false, flipped = false, displaced = false;
        for (int i = 0; i < 3000; i++)
        {
            glitch.Step(1 / 60f);
            GlitchUniforms u = glitch.Uniforms;
            // The neutral values are 0 for filterRadius, flipUp and displace, and 1 for flipDown
            // and scale. A setting of 0 shrinks its range to that one value: with flip 0, flipDown
            // must lie between 1 and 1.
            Assert.InRange(u.filterRadius, -3 * colour, 3 * colour);
            Assert.InRange(u.flipUp, 0, flip);
            Assert.InRange(u.flipDown, 1 - flip, 1);
            Assert.InRange(u.displace, 0, intensity);
            Assert.InRange(u.scale, 1 - intensity, 1);
            // Gathered over the whole run, since a part that is switched on may still be neutral
            // in a given step.
            split |= u.filterRadius != 0;
            flipped |= u.flipUp != 0 || u.flipDown != 1;
            displaced |= u.displace != 0;
        }
        Assert.Equal(colour > 0, split);
        Assert.Equal(flip > 0, flipped);
        Assert.Equal(intensity > 0, displaced);
        host.Dispose();
    }
}
