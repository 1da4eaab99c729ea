/*
 * Gives a portrait card its living parts: moving and blinking eyes, and speech through the voice
 * it is handed. InitCharacCard starts EyeMovement, which starts Blinking beside it, then fills the
 * card and speaks the question. ReactToItem swaps both routines for FollowItem, and StopReacting
 * swaps them back; HideCard stops the eyes and reports the choice. The routines share the open
 * picture, size and rest position that Awake records, so the eye nodes must be wired before then.
 * hasEvil ties colour to blinking: red eyes do not blink.
 */
using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Platform.Nodes;
using Orvane.Platform.Routines;

namespace Orvane.Presentation;

/// <summary>
/// A bearer's portrait card: eyes that follow the card's lean, blink more often the less the bearer
/// likes the queen, follow an item dragged over the card, and a voice for every question.
/// </summary>
public class CharacterCard : CardAct
{
    /// <summary>How fast the eyes follow the card: a fifth of the way per frame at 60 frames a second.</summary>
    private const float EyesPull = 12f;

    public static readonly Rgba EvilEyes = new(1, 0, 0, 1);
    public static readonly Rgba PlainEyes = new(0.1f, 0.1f, 0.1f, 1);

    /// <summary>The voices, handed in by the card table; null leaves the card silent.</summary>
    public ICardVoice? voice;

    public Bearers bearer;
    /// <summary>
    /// Null until Init; the blinking then counts the vote as 0.
    /// </summary>
    public Bearer? bear;

    /// <summary>
    /// A percentage: Speak multiplies it by 0.01, so 100 reaches the voice as 1.
    /// </summary>
    public float voPitch = 100;
    public float voCenterFrequ = 2900;
    public float voFrequGain = 1.5f;
    public float voOverlap = 0.06f;
    public float voVolume = 1;
    /// <summary>
    /// When true, questions wholly in italics are spoken as well.
    /// </summary>
    public bool voForceVO;

    public bool hasEyes;
    /// <summary>
    /// When true, a custom image leaves the eyes visible and moving over it.
    /// </summary>
    public bool keepEyes;
    public Node? eyes;
    public PictureNode? eyesIm;
    public string? curEye;
    public string? blink;
    /// <summary>
    /// The eyes' rest position; both moving routines add their offset to it rather than to the
    /// current position, so offsets do not pile up.
    /// </summary>
    public Vector2 epos;
    public Vector2 csize;
    public Vector2 bsize = new(40, 16);
    public float eyesUpMove = 1;
    public float eyesLatMove = 1;
    /// <summary>
    /// Starts true so that the first NormalEyes call passes its guard and sets the plain colour.
    /// </summary>
    public bool hasEvil = true;
    public int stayDead = 60;

    public event Action? OnInit;
    public event Action? OnHideFond;
    public event Action<string>? OnChoice;
    public event Action<int>? OnDecisionMade;

    public const string EyesRoutine = "Eyes";
    public const string BlinkRoutine = "Blink";
    public const string FollowRoutine = "Follow";

    protected override void Awake()
    {
        base.Awake();
        if (eyes != null) epos = eyes.Position;
        if (eyesIm != null)
        {
            curEye = eyesIm.Picture;
            csize = eyesIm.Size;
        }
    }

    public override void Init(Bearer bear) => this.bear = bear;

    public override void InitCharacCard(string yesText, string noText, string question, int id, int decision, bool noanim)
    {
        OnInit?.Invoke();
        if (hasEyes)
        {
            if (eyes != null) eyes.Active = true;
            StartRoutine(EyesRoutine, EyeMovement());
            NormalEyes();
        }
        else if (eyes != null)
        {
            eyes.Active = false;
        }
        // The question is held back from InitCard and spoken by the next call. InitCard passes
        // UpdateCard an empty question, so it is heard only once.
        InitCard(yesText, noText, "", decision);
        Speak(question);
    }

    /// <summary>True for a question written wholly in italics, which is read, not spoken.</summary>
    public static bool IsWhollyItalic(string question) =>
        question.Length > 3 && question.StartsWith("<i>", StringComparison.Ordinal) && question.EndsWith("</i>", StringComparison.Ordinal);

    public void Speak(string question)
    {
        // "<i>A door creaks.</i>" stays silent, while "<i>Hark!</i> Who goes there?" is spoken.
        // The question must not be null, as its length is read first.
        if (IsWhollyItalic(question) && !voForceVO) return;
        voice?.Speak(question, bearer, voPitch * 0.01f, voCenterFrequ, voFrequGain, voOverlap, voVolume);
    }

    public override void UpdateCard(string yesText, string noText, string question)
    {
        if (!string.IsNullOrEmpty(question)) Speak(question);
        base.UpdateCard(yesText, noText, question);
    }

    public override void CustomImage(string source)
    {
        // The eyes are a separate picture drawn above the sprite, so they would otherwise stay on
        // top of the new image.
        if (hasEyes && !keepEyes)
        {
            StopEyes();
            if (eyes != null) eyes.Active = false;
        }
        base.CustomImage(source);
    }

    public override void DefaultImage()
    {
        // Has to come before the base call, which clears hasCustomImage.
        if (hasEyes && hasCustomImage && !keepEyes)
        {
            if (eyes != null) eyes.Active = true;
            StartRoutine(EyesRoutine, EyeMovement());
        }
        base.DefaultImage();
    }

    /// <summary>
    /// Setting hasEvil also ends Blinking at its next check.
    /// </summary>
    public void HellEyes()
    {
        if (!hasEyes) return;
        if (eyes != null) eyes.Color = EvilEyes;
        hasEvil = true;
    }

    public void NormalEyes()
    {
        if (!hasEyes || !hasEvil) return;
        if (eyes != null) eyes.Color = PlainEyes;
        hasEvil = false;
    }

    public void StopEyes()
    {
        StopRoutine(EyesRoutine);
        StopRoutine(BlinkRoutine);
        // Stopping the routines can cut a blink between closing and opening, which would leave the
        // closed picture in place.
        RestoreOpenEyes();
    }

    public override void ReactToItem(Node item)
    {
        // EyeMovement and FollowItem both write eyes.Position, so one has to stop before the other
        // starts.
        StopRoutine(EyesRoutine);
        StopRoutine(BlinkRoutine);
        StartRoutine(FollowRoutine, FollowItem(item));
    }

    public override void StopReacting()
    {
        if (!hasEyes) return;
        StopRoutine(FollowRoutine);
        // Blinking needs no call of its own here, because EyeMovement starts it.
        StartRoutine(EyesRoutine, EyeMovement());
    }

    public override void HideCard()
    {
        StopEyes();
        // Listeners get the picture and the decision before ShowDecision(0) resets the decision.
        OnChoice?.Invoke(sprite?.Picture ?? "");
        OnDecisionMade?.Invoke(decision);
        ShowDecision(0);
    }

    public override void HideFond()
    {
        OnHideFond?.Invoke();
        base.HideFond();
    }

    /// <summary>Seconds before the next blink, besides its random part, for the bearer's opinion.</summary>
    public static float BlinkDelay(float vote) =>
        vote < 0 ? (6.5f - vote) * 0.25f : vote < 2 ? 10 - vote : 20 - vote;

    private void RestoreOpenEyes()
    {
        if (eyesIm == null) return;
        eyesIm.Picture = curEye;
        eyesIm.Size = csize;
    }

    private IEnumerator EyeMovement()
    {
        StartRoutine(BlinkRoutine, Blinking());
        if (eyes != null) eyes.Active = true;
        float t = 0;
        while (true)
        {
            if (eyes != null)
            {
                float x = mytrans.Position.X;
                // The eyes shift against the slide and rise whichever way the card goes: at x =
                // 100 with both factors 1, the offset is (-7, 8).
                Vector2 target = epos + new Vector2(x * -0.07f * eyesLatMove, Math.Abs(x * 0.08f) * eyesUpMove);
                eyes.Position = Easing.MoveToward(eyes.Position, target, EyesPull, Clock.DeltaTime);
            }
            // Reaches 1 after about a third of a second; the eyes then hold still for 0.2 to 2
            // seconds before following again.
            t += 3 * Clock.DeltaTime;
            if (t >= 1)
            {
                yield return Wait.Seconds(Utils.Rand(0.2f, 2f));
                t = 0;
            }
            else
            {
                yield return null;
            }
        }
    }

    private IEnumerator Blinking()
    {
        while (!hasEvil)
        {
            // Read anew each round, so a changed opinion shows from the next wait on. By
            // BlinkDelay, a vote of -3.5 gives 2.5 seconds, 0 gives 10 and 5 gives 15, before the
            // random part.
            float vote = bear?.vote ?? 0;
            yield return Wait.Seconds(BlinkDelay(vote) + Utils.Rand(0.4f, 0.9f));
            // The eyes may have turned red during the wait.
            if (hasEvil) yield break;
            yield return CloseEyes();
        }
    }

    /// <summary>
    /// Shared by Blinking and FollowItem, which wait for it to finish. Without a closed picture it
    /// only pauses.
    /// </summary>
    private IEnumerator CloseEyes()
    {
        if (eyesIm != null && blink != null)
        {
            eyesIm.Picture = blink;
            eyesIm.Size = bsize;
        }
        yield return Wait.Seconds(Utils.Rand(0.3f, 0.5f));
        RestoreOpenEyes();
    }

    private IEnumerator FollowItem(Node item)
    {
        while (!item.Destroyed)
        {
            // Brings the item's origin into the space of the eyes' parent, so it can be compared
            // with epos wherever the card stands or tilts.
            Vector2 p = eyes?.Parent != null ? eyes.Parent.FromCanvas(item.ToCanvas(Vector2.Zero)) : item.Position;
            if (eyes != null)
            {
                // An item at (100, -40) with factors of 1 gives (20, -4), clamped to (12, -4).
                // eyesUpMove then scales both axes, after the clamp.
                var c = new Vector2(Math.Clamp(p.X * 0.2f * eyesLatMove, -12, 12), Math.Clamp(p.Y * 0.1f, -6, 6));
                Vector2 target = epos + c * eyesUpMove;
                eyes.Position = Easing.MoveToward(eyes.Position, target, EyesPull, Clock.DeltaTime);
            }
            yield return null;
            // Blinks when the item was within 10 units of the eyes' rest position, and again each
            // round while it stays there. It uses the point taken before the yield, so the item is
            // not read again until the loop has tested Destroyed.
            if (blink != null && Vector2.Distance(p, epos) <= 10)
            {
                yield return CloseEyes();
                yield return Wait.Seconds(Utils.Rand(0.1f, 0.2f));
            }
        }
    }
}
