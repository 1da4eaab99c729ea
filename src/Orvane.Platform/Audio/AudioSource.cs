namespace Orvane.Platform.Audio;

/// <summary>
/// Plays one clip at a time into a group. Position advances as the mixer renders; pitch plays faster or
/// slower by resampling (linear interpolation), which also converts the clip's rate to the mixer's.
/// </summary>
public sealed class AudioSource
{
    private readonly Mixer mixer;
    private double position;
    private float appliedVolume;
    private float volume = 1f;
    // A fade in progress: the volume moves linearly, sample by sample, from fadeFrom to fadeTo.
    private bool fading;
    private float fadeFrom, fadeTo;
    private double fadeLength, fadeElapsed;
    private bool fadeStops;

    internal AudioSource(Mixer mixer, string name, MixerGroup output)
    {
        this.mixer = mixer;
        Name = name;
        Output = output;
    }

    public string Name { get; }
    public MixerGroup Output { get; set; }
    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    /// <summary>Linear volume, 1 as recorded. Setting it ends a fade in progress.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = value;
            fading = false;
        }
    }

    /// <summary>True while a fade moves the volume.</summary>
    public bool IsFading => fading;
    /// <summary>Playback speed, 1 as recorded; 2 is an octave up and half as long.</summary>
    public float Pitch { get; set; } = 1f;
    /// <summary>Balance from -1 (left) to 1 (right).</summary>
    public float Pan { get; set; }
    public bool IsPlaying { get; private set; }

    /// <summary>Play position in seconds of the clip.</summary>
    public double Time
    {
        get => Clip == null ? 0 : position / Clip.SampleRate;
        set => position = Clip == null ? 0 : Math.Clamp(value * Clip.SampleRate, 0, Math.Max(0, Clip.Frames - 1));
    }

    /// <summary>Starts the clip from the current position (0 after a stop); nothing without a clip.</summary>
    public void Play()
    {
        if (Clip == null || Clip.Frames == 0) return;
        if (!IsPlaying) appliedVolume = Volume;
        IsPlaying = true;
    }

    /// <summary>Stops and rewinds; a fade in progress ends where it stands.</summary>
    public void Stop()
    {
        IsPlaying = false;
        position = 0;
        fading = false;
    }

    /// <summary>
    /// Moves the volume linearly to target over the time, as the mixer renders (so exactly on the
    /// samples, whatever the frame rate). With stopAtEnd the source stops at the end and its volume
    /// goes back to 1, ready for the next clip. A time of 0 or less, or a source
    /// that is not playing, applies the end at once.
    /// </summary>
    public void FadeTo(float target, double seconds, bool stopAtEnd = false)
    {
        fadeFrom = volume;
        fadeTo = Math.Max(0f, target);
        fadeLength = Math.Max(0, seconds);
        fadeElapsed = 0;
        fadeStops = stopAtEnd;
        fading = true;
        // A silent source has nothing to fade: the end applies at once.
        if (fadeLength == 0 || !IsPlaying) EndFade();
    }

    /// <summary>Fades to silence and stops.</summary>
    public void FadeOut(double seconds) => FadeTo(0f, seconds, stopAtEnd: true);

    private void EndFade()
    {
        fading = false;
        volume = fadeTo;
        if (!fadeStops) return;
        Stop();
        volume = 1f;
        appliedVolume = 1f;
    }

    /// <summary>Stops where it is; <see cref="Play"/> goes on from there.</summary>
    public void Pause() => IsPlaying = false;

    internal void MixInto(Span<float> bus)
    {
        AudioClip? clip = Clip;
        if (!IsPlaying || clip == null) return;
        ReadOnlySpan<float> s = clip.Samples;
        int frames = clip.Frames;
        int ch = clip.Channels;
        double rate = Math.Max(0.001, Pitch * Output.EffectivePitch) * clip.SampleRate / mixer.SampleRate;
        int outFrames = bus.Length / 2;
        float target = Math.Max(0f, volume);
        float step = (target - appliedVolume) / Math.Max(1, outFrames);
        float vol = appliedVolume;
        double fadeStep = 1.0 / mixer.SampleRate;
        float pan = Math.Clamp(Pan, -1f, 1f);
        float leftGain = pan > 0 ? 1 - pan : 1, rightGain = pan < 0 ? 1 + pan : 1;
        for (int i = 0; i < outFrames; i++)
        {
            if (position >= frames)
            {
                if (Loop) position %= frames;
                else
                {
                    Stop();
                    break;
                }
            }
            int i0 = (int)position;
            float frac = (float)(position - i0);
            int i1 = i0 + 1;
            bool hasNext = i1 < frames || Loop;
            if (i1 >= frames) i1 = 0;
            if (fading)
            {
                fadeElapsed += fadeStep;
                double t = Math.Min(1, fadeElapsed / fadeLength);
                vol = volume = (float)(fadeFrom + (fadeTo - fadeFrom) * t);
                if (t >= 1)
                {
                    EndFade();
                    if (!IsPlaying) break;
                    vol = volume;
                }
                target = vol;
            }
            else vol += step;
            float l, r;
            if (ch == 1)
            {
                float a = s[i0], b = hasNext ? s[i1] : 0f;
                l = r = a + (b - a) * frac;
            }
            else
            {
                float al = s[2 * i0], ar = s[2 * i0 + 1];
                float bl = hasNext ? s[2 * i1] : 0f, br = hasNext ? s[2 * i1 + 1] : 0f;
                l = al + (bl - al) * frac;
                r = ar + (br - ar) * frac;
            }
            bus[2 * i] += l * vol * leftGain;
            bus[2 * i + 1] += r * vol * rightGain;
            position += rate;
        }
        if (IsPlaying) appliedVolume = target;
    }

    public override string ToString() => $"source {Name} {(IsPlaying ? "playing" : "idle")} {Clip?.Name}";
}
