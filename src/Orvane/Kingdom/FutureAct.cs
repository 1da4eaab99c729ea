using System.Collections;
using System.Numerics;
using Orvane.Platform;
using Orvane.Platform.Nodes;
using Orvane.Platform.Routines;
using Orvane.Presentation;

namespace Orvane.Kingdom;

/// <summary>
/// The card of the last visions: its answers and its question are letters that scatter or gather as the
/// pointer crosses the screen, with a chime as they move, over a background that glitches.
/// </summary>
public class FutureAct : CardAct
{
    public const string LettersRoutine = "Letters";
    public const string GlitchRoutine = "Glitch";

    public LetterBlock? yesBlock, noBlock, questBlock;
    /// <summary>Four background pictures; index 0 normal, 1 missed, 3 good.</summary>
    public string?[] sprites = new string?[4];
    public PictureNode? backImage;
    public int defid;
    public float screenreg = 300f;
    public Vector2 orivec = new(-60, 0);
    public float modi = 10f;
    public float charIndice;
    public Rgba seenCol = Rgba.White;
    public Rgba hideCol = Rgba.Clear;
    public IKingdomAudio? audio;
    /// <summary>Hands a filter to the controller's question event.</summary>
    public Action<Func<string, string>>? subscribeQuestion;
    /// <summary>Pointer x in pixels from the left; the host's pointer by default.</summary>
    public Func<float?>? pointerX;
    public Func<double>? realTime;
    /// <summary>The screen's glitch at a strength, calling back at each burst; without it the card glitches its picture on its own.</summary>
    public Action<float, Action>? openGlitch;
    public Action? closeGlitch;

    private float questAmount;
    private float chime;
    private float glitchStrength;
    private float nextGlitch;
    private bool isSet;
    private bool subscribed;

    public float QuestAmount => questAmount;

    protected override void Start()
    {
        StartRoutine(ShowLogo());
    }

    private IEnumerator ShowLogo()
    {
        yield return Wait.Seconds(0.3f);
        if (Node.Find("logo") is Node logo) logo.Active = true;
    }

    public override void InitCard(string yesText, string noText, string otherText, int decision)
    {
        // Once only: a second subscription would take the question, then blank it on its second pass.
        if (!subscribed)
        {
            subscribeQuestion?.Invoke(SetQuestion);
            subscribed = true;
        }
        screenreg = (GameHostOrNull?.Screen.PixelWidth ?? 600) / 2;
        yesBlock?.SetText(yesText, seenCol);
        noBlock?.SetText(noText, seenCol);
        if (cardGraphics != null) cardGraphics.Active = true;
        timeSinceGrab = Now;
        isSet = true;
        StartRoutine(LettersRoutine, Letters());
        audio?.SetMixer("reverbSFX", 2000f);
    }

    private static Platform.Hosting.GameHost? GameHostOrNull => Platform.Hosting.GameHost.Current;

    public override void CustomImage(string source)
    {
        (int id, float strength) = source switch
        {
            "good" => (3, 1f),
            "missed" => (1, 0.5f),
            "normal" => (0, 0.1f),
            _ => (-1, 0f),
        };
        if (id < 0) return;
        defid = id;
        if (backImage != null) backImage.Picture = sprites[id];
        nextGlitch = 0;
        if (openGlitch != null)
        {
            glitchStrength = 0;
            openGlitch(strength, GlitchImage);
        }
        else
        {
            glitchStrength = strength;
        }
    }

    public override void Unset()
    {
        yesBlock?.SetText("", seenCol);
        noBlock?.SetText("", seenCol);
        if (isSet) closeGlitch?.Invoke();
        isSet = false;
        StopAllRoutines();
        base.Unset();
    }

    public override void SlerpToPos(float xp, float yp) { }
    public override void LerpToPos(Vector2 target, float amount) { }
    public override void HideCard() { }
    public override void Disappear(Vector2 vec, bool nodecision) { }

    /// <summary>Takes the question into its own letters; the ordinary question line stays empty.</summary>
    public string SetQuestion(string text)
    {
        // The handler stays on the controller; the questions of other cards pass through untouched.
        if (!isSet) return text;
        questBlock?.SetText(text ?? "", seenCol);
        return "";
    }

    /// <summary>Called at each glitch of the background.</summary>
    public void GlitchImage()
    {
        if (Utils.Rand(0f, 1f) <= 0.4f) StartRoutine(GlitchRoutine, Glitch());
    }

    private IEnumerator Glitch()
    {
        if (backImage == null) yield break;
        backImage.Picture = sprites[Utils.RandInt(0, 4)];
        backImage.Position = new Vector2(Utils.Rand(-2f, 2f), Utils.Rand(-2f, 2f));
        yield return Wait.Seconds(Utils.Rand(Clock.DeltaTime, 0.2f));
        backImage.Picture = sprites[defid];
        backImage.Position = Vector2.Zero;
    }

    private IEnumerator Letters()
    {
        while (isSet)
        {
            StepLetters(Clock.DeltaTime);
            yield return null;
        }
    }

    public void StepLetters(float dt)
    {
        // The background's glitches come at random moments, more often the stronger the glitch.
        if (glitchStrength > 0)
        {
            nextGlitch -= dt;
            if (nextGlitch <= 0)
            {
                nextGlitch = Utils.Rand(0.1f, 0.6f) / glitchStrength;
                GlitchImage();
            }
        }

        modi = Easing.MoveToward(modi, decision != 0 ? 4f : 8f, decision != 0 ? 0.5f : 0.2f, dt);
        float? px = pointerX != null ? pointerX() : PointerPixels();
        float a = px is float x && screenreg > 0 ? Math.Clamp((x - screenreg) * 1.8f / screenreg, -1f, 1f) : 0f;
        float before = charIndice;
        charIndice = Easing.MoveToward(charIndice, a, 3f, dt);
        chime += dt * Math.Abs(charIndice - before);
        if (chime > 0.007f)
        {
            audio?.Play("endgame_chime", Utils.Rand(0.2f, 1f));
            chime = 0;
        }
        double t = realTime?.Invoke() ?? Now;
        Draw(yesBlock, charIndice + 1, t);
        Draw(noBlock, 1 - charIndice, t);
        float s = Math.Clamp(Math.Abs(charIndice) - 0.1f, 0f, 1f) * Math.Sign(charIndice);
        questAmount = Easing.MoveToward(questAmount, s, 2f, dt);
        Draw(questBlock, questAmount, t);
    }

    private static float? PointerPixels()
    {
        var host = Platform.Hosting.GameHost.Current;
        if (host?.Input.Pointer is not Vector2 p) return null;
        return host.Screen.CanvasToPixel(p).X;
    }

    private void Draw(LetterBlock? block, float m, double time)
    {
        if (block == null || block.Letters.Count == 0) return;
        float tt = (float)time;
        float step = MathF.Cos(0.1f * tt) * 0.5f + 30f + MathF.Cos(0.3f * tt) * 0.4f * MathF.Sin(0.4f * tt);
        for (int i = 0; i < block.Letters.Count; i++)
        {
            float ang = (step * (i + 1) + charIndice * 640f) * MathF.PI / 180f;
            Vector2 turned = Vector2.Transform(orivec, Matrix3x2.CreateRotation(ang));
            block.Letters[i].Position = block.Rest[i] + turned * m * modi;
            float w = 0.2f - Math.Abs(((i * 0.1583f) % 0.4f) - 0.2f);
            float l = Math.Clamp(w + Math.Abs(modi * m * 0.5f), 0f, 1f);
            block.Letters[i].Color = Rgba.Lerp(seenCol, hideCol, l);
        }
    }
}
