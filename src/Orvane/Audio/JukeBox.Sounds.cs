using Orvane.Platform;
using Orvane.Platform.Audio;

namespace Orvane.Audio;

public sealed partial class JukeBox
{
    /// <summary>A fade-in's length when none is given, in seconds.</summary>
    public const float DefaultFadeIn = 1.5f;
    /// <summary>How long a pool takes to fade out (voices, ambience), in seconds.</summary>
    public const float PoolFade = 1f;

    private static readonly string[] TappedSounds = ["ui_button_next", "ui_menu_open", "ui_menu_close"];

    /// <summary>The named sound, or for a name with a folder ("end_sfx/fate") the clip at that path; null when nothing makes it.</summary>
    public SFX? FindSound(string name)
    {
        SFX? sfx = samples.Find(s => s.name == name);
        if (sfx != null || !name.Contains('/', StringComparison.Ordinal)) return sfx;
        AudioClip? clip = Clip(name);
        if (clip == null) return null;
        var (source, loop) = SFX.FromName(name);
        sfx = new SFX { name = name, source = source, loop = loop, clips = [clip] };
        samples.Add(sfx);
        return sfx;
    }

    public void PlaySound(string name) => PlaySound(name, false, false, 2.5f, -1, DefaultFadeIn, 1f);

    /// <summary>Plays a named sound: a variant (id -1: any but the last one), on a free source of its pool.</summary>
    public void PlaySound(string name, bool fadeIn, bool duckMusic = false, float duckLength = 2.5f, int id = -1, float fadeInLength = DefaultFadeIn, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (lightTap != null && TappedSounds.Contains(name)) lightTap();
        if (sfxVol == 0) return;
        SFX? sound = FindSound(name);
        if (sound == null || sound.clips.Count == 0) return;
        AudioSource source = GetFreeSource(sound.source);
        int variant;
        if (sound.clips.Count > 1 && id == -1)
        {
            // Any variant but the one played last, drawn evenly.
            variant = Utils.RandInt(0, sound.lastclip >= 0 ? sound.clips.Count - 1 : sound.clips.Count);
            if (sound.lastclip >= 0 && variant >= sound.lastclip) variant++;
        }
        else if (sound.clips.Count > 1) variant = Math.Clamp(id, 0, sound.clips.Count - 1);
        else variant = 0;
        sound.lastclip = variant;
        AudioClip clip = sound.clips[variant];
        source.Stop();
        source.Clip = clip;
        source.Loop = sound.loop;
        source.Time = sound.loop ? Utils.Rand(0f, (float)clip.Length) * 0.5 : 0;
        sound.lastsource = source;
        if (fadeIn)
        {
            source.Volume = 0;
            source.Play();
            source.FadeTo(1, fadeInLength);
        }
        else
        {
            source.Volume = volume;
            source.Play();
        }
    }

    /// <summary>Plays a clip on the effects pool; with fadeIn, from silence to full over 1.5 s.</summary>
    public void PlaySound(AudioClip clip, bool fadeIn, bool duckMusic = false, float duckLength = 2.5f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (sfxVol == 0) return;
        AudioSource source = GetFreeSource(SFXSources.sfx);
        source.Stop();
        source.Clip = clip;
        source.Loop = false;
        source.Volume = fadeIn ? 0 : 1;
        source.Play();
        if (fadeIn) source.FadeTo(1, DefaultFadeIn);
    }

    public void PlayAttenuatedSound(string name, float volume) => PlaySound(name, false, false, 2.5f, -1, DefaultFadeIn, volume);

    /// <summary>Stops the source the named sound used last.</summary>
    public void StopSound(string name, bool unduckMusic = false, float duckLength = 2.5f) => FindSound(name)?.lastsource?.Stop();

    /// <summary>Fades out the source the named sound used last, then stops it.</summary>
    public void FadeStopSound(string name, float fadeLength, bool unduckMusic = false, float duckLength = 2.5f) =>
        FindSound(name)?.lastsource?.FadeOut(fadeLength);

    /// <summary>Fades every playing source of the list out over a second.</summary>
    public static void FadeOut(IEnumerable<AudioSource> sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        foreach (AudioSource s in sources)
            if (s.IsPlaying) s.FadeOut(PoolFade);
    }

    public void FadeOutVO() => FadeOut(voSources);

    public void FadeOutAmbient() => FadeOut(ambientSources);

    /// <summary>The first source of the pool that is not playing, moved to the front; the front one when all play.</summary>
    public AudioSource GetFreeSource(SFXSources pool)
    {
        AudioSource s = MasterMix.Pool(pool).GetFreeSource();
        // The lists mirror the pool's order, the source handed out first.
        List<AudioSource> list = pool switch
        {
            SFXSources.ui => uiSources,
            SFXSources.ambient => ambientSources,
            SFXSources.songs => songSources,
            SFXSources.vo => voSources,
            _ => sfxSources,
        };
        if (pool is not (SFXSources.songs or SFXSources.vo))
        {
            list.Clear();
            list.AddRange(MasterMix.Pool(pool).Sources);
        }
        return s;
    }
}
