using System.Numerics;
using Orvane.Platform;
using Orvane.Platform.Nodes;

namespace Orvane.Presentation.Backgrounds;

/// <summary>
/// The screen's glitch: each frame while enabled it draws the values its shader pass reads (colour
/// split, flips, displacement). The desktop renderer draws the frame through that pass; elsewhere the
/// values are kept and nothing is drawn differently.
/// </summary>
public sealed class GlitchEffect : Behaviour
{
    public static GlitchEffect? diff;

    /// <summary>Driven by the background's glitch routine.</summary>
    public float intensity;
    public float colorIntensity = 0.6f;
    public float flipIntensity = 0.5f;
    public string displacementMap = "ui/glitch_displace";

    public float flicker;
    public float flickerTime = 0.5f;
    public float glitchup;
    public float glitchupTime = 0.05f;
    public float glitchdown;
    public float glitchdownTime = 0.05f;

    /// <summary>What the shader pass reads this frame.</summary>
    public GlitchUniforms Uniforms { get; private set; } = GlitchUniforms.Rest;

    protected override void Awake() => diff = this;

    protected override void OnDestroy()
    {
        if (diff == this) diff = null;
    }

    protected override void OnDisable() => Uniforms = GlitchUniforms.Rest;

    protected override void Update() => Step(Clock.DeltaTime);

    /// <summary>One frame of the effect's timers and random draws.</summary>
    public void Step(float dt)
    {
        GlitchUniforms u = Uniforms with { intensity = intensity, colorIntensity = colorIntensity };

        flicker += dt * colorIntensity;
        if (colorIntensity <= 0)
        {
            u = u with { filterRadius = 0 };
        }
        else if (flicker > flickerTime)
        {
            float angle = colorIntensity * Utils.RandInt(0, 360) * MathF.PI / 180f;
            // (1, 1, 1) turned about the view axis: x and y turn, z stays.
            var dir = new Vector4(MathF.Cos(angle) - MathF.Sin(angle), MathF.Sin(angle) + MathF.Cos(angle), 1, 0);
            u = u with { filterRadius = Utils.Rand(-3f, 3f) * colorIntensity, direction = dir };
            flicker = 0;
            flickerTime = Utils.Rand(0f, 1f);
        }

        glitchup += dt * flipIntensity;
        glitchdown += dt * flipIntensity;
        if (flipIntensity <= 0)
        {
            u = u with { flipUp = 0, flipDown = 1 };
        }
        else
        {
            if (glitchup > glitchupTime)
            {
                u = u with { flipUp = Utils.Rand(0f, 1f) < flipIntensity * 0.1f ? Utils.Rand(0f, 1f) * flipIntensity : 0 };
                glitchup = 0;
                glitchupTime = Utils.Rand(0f, 1f) / 10f;
            }
            if (glitchdown > glitchdownTime)
            {
                u = u with { flipDown = Utils.Rand(0f, 1f) < flipIntensity * 0.1f ? 1 - Utils.Rand(0f, 1f) * flipIntensity : 1 };
                glitchdown = 0;
                glitchdownTime = Utils.Rand(0f, 1f) / 10f;
            }
        }

        if (Utils.Rand(0f, 1f) < intensity * 0.05f)
            u = u with { displace = Utils.Rand(0f, 1f) * intensity, scale = 1 - Utils.Rand(0f, 1f) * intensity };
        else
            u = u with { displace = 0 };
        Uniforms = u;
    }
}

/// <summary>The values of one frame of the glitch pass.</summary>
public readonly record struct GlitchUniforms(
    float intensity, float colorIntensity, float filterRadius, Vector4 direction, float flipUp, float flipDown, float displace, float scale)
{
    public static readonly GlitchUniforms Rest = new(0, 0, 0, new Vector4(1, 1, 1, 0), 0, 1, 0, 1);
}
