using Orvane.Audio.Synthesis;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Platform.Audio;
using Orvane.Platform.Logging;
using Orvane.Platform.Nodes;
using Orvane.Platform.Storage;
using Orvane.Presentation;

namespace Orvane.Audio;

/// <summary>
/// The single audio manager: themes separated by silences, named sounds on pools of sources, the
/// mixer's snapshots, the three volume settings, and the characters' voices. The mixer, the data
/// folder and the preferences are handed in when it is made; the controller's reign start is
/// subscribed through <see cref="Subscribe"/>. The partial files hold the music, the sounds and the voices.
/// </summary>
public sealed partial class JukeBox : Behaviour, IAudio, ICardVoice
{
    public static JukeBox? diff;

    public const float DefaultMusicLevel = 0.6f;
    public const float DefaultEffectsLevel = 0.5f;

    private readonly ResourceStore resources;
    private readonly Preferences preferences;
    private readonly Dictionary<string, AudioClip?> clipCache = new(StringComparer.Ordinal);
    private GameAct? game;

    public readonly MixerLayout MasterMix;

    public List<Music> musics = [];
    public List<Bearers> musicGroups = [];
    public Bearers lastGroup = Bearers.none;
    public Music? curMusic;
    public bool isPlayingMusic;
    public List<SFX> samples = [];
    public List<VO> allvo = [];
    public List<Vox> voces = [];
    public List<AudioSource> sfxSources, uiSources, ambientSources, songSources, voSources;

    /// <summary>Music level, 0 to 1.</summary>
    public float musVol = DefaultMusicLevel;
    /// <summary>Effects level, 0 to 1; at 0 no effect and no voice is mixed.</summary>
    public float sfxVol = DefaultEffectsLevel;
    /// <summary>Voices on (1) or off (0).</summary>
    public float voVol = 1;

    /// <summary>The haptic component's light tap, when there is one.</summary>
    public Action? lightTap;

    public JukeBox(Mixer mixer, ResourceStore resources, Preferences preferences)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(preferences);
        this.resources = resources;
        this.preferences = preferences;
        MasterMix = MixerLayout.Install(mixer);
        sfxSources = [.. MasterMix.sfx.Sources];
        uiSources = [.. MasterMix.ui.Sources];
        ambientSources = [.. MasterMix.ambient.Sources];
        songSources = [.. MasterMix.songs.Sources];
        voSources = [.. MasterMix.vo.Sources];
        LoadContent();
    }

    public Mixer Mixer => MasterMix.Mixer;

    /// <summary>Hangs the delayed start of the music on every reign start.</summary>
    public void Subscribe(GameAct controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        if (game != null) game.OnStart -= OnGameStart;
        game = controller;
        game.OnStart += OnGameStart;
    }

    protected override void Awake()
    {
        diff = this;
        voVol = preferences.HasKey("volSpeech") && preferences.GetFloat("volSpeech", 1) == 0 ? 0 : 1;
        if (preferences.HasKey("volMusic"))
        {
            MusicVolume(preferences.GetFloat("volMusic", DefaultMusicLevel), false);
            SfxVolume(preferences.GetFloat("volExternal", DefaultEffectsLevel), false);
        }
        else
        {
            MusicVolume(DefaultMusicLevel, false);
            SfxVolume(DefaultEffectsLevel, false);
        }
        Save();
    }

    protected override void OnDestroy()
    {
        if (game != null) game.OnStart -= OnGameStart;
        game = null;
        foreach (SourcePool p in new[] { MasterMix.sfx, MasterMix.ui, MasterMix.ambient, MasterMix.songs, MasterMix.vo })
            foreach (AudioSource s in p.Sources) s.Stop();
        if (diff == this) diff = null;
    }

    private void OnGameStart(GameStates oldstate)
    {
        StopMusic(false);
        StartRoutine(DelayedStartRoutine, DelayedStart());
    }

    // ---- Levels ----

    /// <summary>A level from 0 to 1 in decibels: 20 log10(v), or silence for 0.</summary>
    public static float LevelToDb(float v) => v <= 0 ? Mixer.SilentDb : 20f * MathF.Log10(v);

    public void MusicVolume(float val, bool andsave)
    {
        musVol = Math.Clamp(val, 0, 1);
        Mixer.SetFloat("volMusic", LevelToDb(musVol));
        if (andsave) Save();
    }

    public void SfxVolume(float val, bool andsave)
    {
        sfxVol = Math.Clamp(val, 0, 1);
        Mixer.SetFloat("externalVolume", LevelToDb(sfxVol));
        if (sfxVol == 0) StopRoutine(SpeechRoutine);
        if (andsave) Save();
    }

    public void MusicVolumeAndSave(float val) => MusicVolume(val, true);

    public void SfxVolumeAndSave(float val) => SfxVolume(val, true);

    /// <summary>The options' voice toggle: voices on or off, saved. Turning them off ends the speech under way.</summary>
    public void MuteVo(bool play)
    {
        voVol = play ? 1 : 0;
        if (!play)
        {
            StopRoutine(SpeechRoutine);
            FadeOutVO();
        }
        Save();
    }

    private void Save()
    {
        preferences.SetFloat("volMusic", musVol);
        preferences.SetFloat("volExternal", sfxVol);
        preferences.SetFloat("volSpeech", voVol);
    }

    // ---- Snapshots ----

    /// <summary>Moves the mix to the named snapshot over t seconds; an unknown name does nothing.</summary>
    public void TransitionToSnapshot(string id, float t)
    {
        MixerSnapshot? s = Mixer.FindSnapshot(id);
        if (s != null) Mixer.TransitionToSnapshot(s, t);
    }

    public void DefaultSnapshot(float fadeLength) => TransitionToSnapshot(MixerLayout.DefaultSnapshot, fadeLength);

    /// <summary>Writes a mixer parameter directly ("pitchMusic" from the wheel, "reverbSFX" from the future card).</summary>
    public void SetMixer(string parameter, float value) => Mixer.SetFloat(parameter, value);

    /// <summary>Gives every musical voice the game's live variable of the same kind, or none.</summary>
    public void LinkVar(List<DataVariable> vars)
    {
        ArgumentNullException.ThrowIfNull(vars);
        foreach (Vox v in voces)
            v.dataRef = v.dataRef == null ? null : vars.Find(d => d.var == v.dataRef.var);
    }

    // ---- Content ----

    // The sounds, themes and voice banks the content build left in the data folder.
    private void LoadContent()
    {
        var byName = new Dictionary<string, SFX>(StringComparer.Ordinal);
        foreach (string path in resources.List(SoundLibrary.SoundsFolder))
        {
            string file = path[(SoundLibrary.SoundsFolder.Length + 1)..];
            int mark = file.LastIndexOf(SoundLibrary.VariantMark);
            string name = mark > 0 ? file[..mark] : file;
            AudioClip? clip = Clip(path);
            if (clip == null) continue;
            if (!byName.TryGetValue(name, out SFX? sfx))
            {
                var (source, loop) = SFX.FromName(name);
                byName[name] = sfx = new SFX { name = name, source = source, loop = loop };
                samples.Add(sfx);
            }
            sfx.clips.Add(clip);
        }
        musics = ThemeList.Read(resources);
        // The chronicle's and the last music are asked for by name, never drawn for the court.
        musicGroups = [.. musics.Select(m => m.character).Where(g => g is not (Bearers.end or Bearers.doe)).Distinct()];
        foreach (Bearers b in Enum.GetValues<Bearers>())
        {
            var names = resources.List($"{SoundLibrary.VoiceFolder}/{b}");
            if (names.Count > 0) allvo.Add(new VO { type = b, samples = [.. names.Select(n => n[(n.LastIndexOf('/') + 1)..])] });
        }
    }

    /// <summary>A clip by resource path, read once and kept; null when there is none or it cannot be read.</summary>
    public AudioClip? Clip(string path)
    {
        if (clipCache.TryGetValue(path, out AudioClip? known)) return known;
        AudioClip? clip = null;
        string? file = resources.FindSound(path);
        if (file != null)
        {
            try
            {
                clip = AudioClip.FromWav(path, File.ReadAllBytes(file));
            }
            catch (Exception e) when (e is InvalidDataException or IOException)
            {
                WriteLog(LogLevel.Warning, $"audio: {path} cannot be read ({e.Message}); it stays silent");
            }
        }
        clipCache[path] = clip;
        return clip;
    }

    public bool HasSound(string path) => resources.HasSound(path);
}
