using System.Numerics;
using Orvane.Platform.Hosting;
using Orvane.Platform.Nodes;
using Orvane.Presentation.Backgrounds;
using Raylib_cs;

namespace Orvane.Desktop.Rendering;

/// <summary>
/// The screen glitch as a pass of the renderer: while the scene's glitch effect is on, the frame is
/// drawn into a texture of the window's size and then onto the window through the glitch shader (a
/// colour split along a turning direction, bands of rows flipped at the top and the bottom, and a
/// displacement read from a noise texture). Otherwise the scene is drawn straight to the window.
/// </summary>
public sealed class GlitchPass : IRenderer, IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D _DispTex;
        uniform float _Intensity;
        uniform float _ColorIntensity;
        uniform float filterRadius;
        uniform vec4 direction;
        uniform float flip_up;
        uniform float flip_down;
        uniform float displace;
        uniform float scale;
        uniform vec2 texel;
        out vec4 finalColor;

        void main()
        {
            vec2 uv = fragTexCoord;
            // The screen's y runs down in the texture: "up" is the band nearest the top of the window.
            float fromTop = 1.0 - uv.y;
            vec4 noise = texture(_DispTex, uv * scale);
            if (fromTop < flip_up) uv.x += (noise.r - 0.5) * 0.3 * max(_Intensity, 0.2);
            if (fromTop > flip_down) uv.x -= (noise.g - 0.5) * 0.3 * max(_Intensity, 0.2);
            uv += (noise.rg - 0.5) * 2.0 * displace * 0.08;
            uv = clamp(uv, vec2(0.0), vec2(1.0));
            vec2 split = normalize(direction.xy + vec2(1e-4)) * filterRadius * texel * 3.0;
            vec4 base = texture(texture0, uv);
            float r = texture(texture0, clamp(uv + split, 0.0, 1.0)).r;
            float b = texture(texture0, clamp(uv - split, 0.0, 1.0)).b;
            vec3 col = mix(base.rgb, vec3(r, base.g, b), clamp(_ColorIntensity + abs(_Intensity), 0.0, 1.0));
            finalColor = vec4(col, 1.0) * fragColor;
        }
        """;

    private readonly IRenderer inner;
    private readonly Action<string> log;
    private readonly Func<GlitchEffect?> effect;
    private Shader shader;
    private Texture2D noise;
    private RenderTexture2D target;
    private bool loaded;
    private bool failed;
    private readonly Dictionary<string, int> locations = [];

    public GlitchPass(IRenderer inner, Action<string> log, Func<GlitchEffect?>? effect = null)
    {
        this.inner = inner ?? throw new ArgumentNullException(nameof(inner));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.effect = effect ?? (() => GlitchEffect.diff);
    }

    /// <summary>Whether the last frame went through the shader.</summary>
    public bool LastFrameGlitched { get; private set; }

    public void Render(IReadOnlyList<Node> roots, Screen screen)
    {
        GlitchEffect? e = effect();
        LastFrameGlitched = false;
        if (e is not { IsActiveAndEnabled: true } || !Load())
        {
            inner.Render(roots, screen);
            return;
        }
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if (target.Texture.Width != w || target.Texture.Height != h)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        inner.Render(roots, screen);
        Raylib.EndTextureMode();

        GlitchUniforms u = e.Uniforms;
        Raylib.BeginShaderMode(shader);
        Set("_Intensity", u.intensity);
        Set("_ColorIntensity", u.colorIntensity);
        Set("filterRadius", u.filterRadius);
        Set("flip_up", u.flipUp);
        Set("flip_down", u.flipDown);
        Set("displace", u.displace);
        Set("scale", u.scale);
        Raylib.SetShaderValue(shader, Location("direction"), u.direction, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, Location("texel"), new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValueTexture(shader, Location("_DispTex"), noise);
        // A render texture is stored upside down: drawn with a negative height it stands upright.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
        LastFrameGlitched = true;
    }

    private void Set(string name, float value) => Raylib.SetShaderValue(shader, Location(name), value, ShaderUniformDataType.Float);

    private int Location(string name)
    {
        if (!locations.TryGetValue(name, out int loc))
        {
            loc = Raylib.GetShaderLocation(shader, name);
            locations[name] = loc;
        }
        return loc;
    }

    private bool Load()
    {
        if (loaded) return true;
        if (failed) return false;
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            failed = true;
            log("glitch: the shader could not be built on this display; the screen is drawn without the glitch");
            return false;
        }
        // The displacement map: smooth noise, so the picture slides in patches rather than per pixel.
        Image img = Raylib.GenImagePerlinNoise(256, 256, 0, 0, 6f);
        noise = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureWrap(noise, TextureWrap.Repeat);
        loaded = true;
        return true;
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        if (loaded)
        {
            Raylib.UnloadShader(shader);
            Raylib.UnloadTexture(noise);
        }
    }
}
