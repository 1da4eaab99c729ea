using System.Collections;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Platform.Audio;
using Orvane.Platform.Routines;

namespace Orvane.Audio;

public sealed partial class JukeBox
{
    public const string DelayedStartRoutine = "DelayedStart";
    public const string NextPlayRoutine = "nextplay";
    /// <summary>Crossfades and the music's fade-out, in seconds.</summary>
    public const float MusicFade = 3f;
    /// <summary>How long a looping theme plays before it fades out.</summary>
    public const float LoopedThemeLength = 50f;
    /// <summary>The next theme is scheduled this much before the end, so the fade-out ends with the clip.</summary>
    public const float ScheduleLead = 3.1f;

    // True while the next-theme routine itself stops the music: it must go on to the silence and the next theme.
    private bool inNextPlay;

    /// <summary>True when the current theme belongs to the dynasty's last music.</summary>
    public bool isFinalMusic() => curMusic?.character == Bearers.doe;

    /// <summary>The theme to play for a group (Bearers.none: any group but the last one played).</summary>
    public Music? SelectMusic(Bearers group)
    {
        if (group != Bearers.none)
        {
            var mine = musics.Where(m => m.character == group).ToList();
            var leads = mine.Where(m => m.lead).ToList();
            List<Music> pick = leads.Count > 0 ? leads : mine;
            if (pick.Count > 0) return pick[0];
        }
        else
        {
            var groups = new List<Bearers>(musicGroups);
            Utils.Shuffle(groups);
            Bearers g = groups.FirstOrDefault(x => x != lastGroup, Bearers.none);
            var themes = musics.Where(m => m.character == g).ToList();
            if (themes.Count > 0)
                return Utils.Rand(0f, 1f) < 0.6f || themes.Count == 1 ? themes[0] : themes[Utils.RandInt(0, themes.Count)];
        }
        return musics.Count > 0 ? musics[Utils.RandInt(0, musics.Count)] : null;
    }

    public void PlayMusic(Bearers musicGroup, bool forceStop)
    {
        StopRoutine(NextPlayRoutine);
        Music? previous = curMusic;
        Music? next = SelectMusic(musicGroup);
        if (next == null) return;
        AudioClip? clip = next.sample ??= Clip($"{Synthesis.SoundLibrary.MusicFolder}/{next.name}");
        if (clip == null) return;
        curMusic = next;
        AudioSource free = songSources[0].IsPlaying ? songSources[1] : songSources[0];
        AudioSource other = free == songSources[0] ? songSources[1] : songSources[0];
        if (!forceStop && previous != null && other.IsPlaying && previous.nostop)
        {
            // The theme that may not be interrupted plays on, and it is still the current one.
            curMusic = previous;
            return;
        }
        free.Stop();
        free.Clip = clip;
        free.Loop = next.loop;
        free.Volume = 0;
        free.Play();
        lastGroup = next.character;
        if (other.IsPlaying) other.FadeOut(MusicFade);
        free.FadeTo(1, MusicFade);
        isPlayingMusic = true;
        StartRoutine(NextPlayRoutine, NextPlay(next.loop ? LoopedThemeLength : (float)clip.Length));
    }

    private IEnumerator NextPlay(float length)
    {
        yield return Wait.Seconds(length - ScheduleLead);
        inNextPlay = true;
        try
        {
            StopMusic(false);
        }
        finally
        {
            inNextPlay = false;
        }
        yield return Wait.Seconds(Utils.Rand(10f, 50f));
        if (!isPlayingMusic) PlayMusic(Bearers.none, false);
    }

    public void StopMusic(bool nofade)
    {
        AudioSource playing = songSources[0].IsPlaying ? songSources[0] : songSources[1];
        if (playing.Clip == null) return;
        if (nofade) playing.Stop();
        else playing.FadeOut(MusicFade);
        StopRoutine(DelayedStartRoutine);
        if (!inNextPlay) StopRoutine(NextPlayRoutine);
        isPlayingMusic = false;
    }

    /// <summary>Back to the game's music after the wheel: its pitch as recorded, and music again if none plays.</summary>
    public void GameMusic()
    {
        Mixer.SetFloat("pitchMusic", 1f);
        if (!isPlayingMusic && !IsRunning(DelayedStartRoutine)) StartRoutine(DelayedStartRoutine, DelayedStart());
    }

    private IEnumerator DelayedStart()
    {
        yield return Wait.Seconds(Utils.Rand(8f, 20f));
        if (!isPlayingMusic && Utils.Rand(0f, 1f) > 0.2f) PlayMusic(Bearers.none, false);
    }
}
