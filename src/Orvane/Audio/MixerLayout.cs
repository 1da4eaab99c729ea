using Orvane.Platform.Audio;

namespace Orvane.Audio;

/// <summary>
/// The game's mix on the engine's mixer: music (with its pitch for the scratched wheel) and the
/// external sounds (effects with a small room, interface, ambience, voices with their formant band),
/// a low-pass on the whole for the deaf mix, the exposed parameters and the two snapshots. Installing
/// it again on the same mixer (a new game scene) finds what is already there.
/// </summary>
public sealed class MixerLayout
{
    public const string DefaultSnapshot = "Default";
    public const string DeafSnapshot = "isdeaf";
    /// <summary>Where the deaf mix closes the low-pass, in hertz.</summary>
    public const float DeafCutoff = 450f;

    public const int SfxSources = 8;
    public const int UiSources = 4;
    public const int AmbientSources = 2;

    private MixerLayout(Mixer mixer)
    {
        Mixer = mixer;
        Deaf = mixer.Master.FindFilter<LowPassFilter>("deaf") ?? mixer.Master.AddLowPass("deaf");
        Music = Group("Music", null);
        External = Group("External", null);
        Effects = Group("Effects", External);
        Interface = Group("Interface", External);
        Ambient = Group("Ambient", External);
        Voice = Group("Voice", External);
        Reverb = Effects.FindFilter<ReverbFilter>("reverb") ?? Effects.AddReverb();
        VoicePeak = Voice.FindFilter<PeakingFilter>("formant") ?? Voice.AddPeaking("formant");
        VoicePeak.Q.Value = 1.2f;

        mixer.Expose("volMusic", Music.Volume);
        mixer.Expose("pitchMusic", Music.Pitch);
        mixer.Expose("externalVolume", External.Volume);
        mixer.Expose("reverbSFX", Reverb.DecayMs);
        mixer.Expose("voPitch", Voice.Pitch);
        mixer.Expose("voCenterFrequ", VoicePeak.Frequency);
        mixer.Expose("voFrequGain", VoicePeak.GainDb);
        mixer.Expose("voGain", Voice.Volume);

        sfx = Pool("sfx", SfxSources, Effects);
        ui = Pool("ui", UiSources, Interface);
        ambient = Pool("ambient", AmbientSources, Ambient);
        songs = Pool("songs", 2, Music);
        vo = Pool("vo", 2, Voice);

        if (mixer.FindSnapshot(DefaultSnapshot) == null)
        {
            mixer.AddSnapshot(DefaultSnapshot);
            mixer.AddSnapshot(DeafSnapshot).Set(Deaf.Cutoff, DeafCutoff).Set(Reverb.DecayMs, 1200f);
        }
    }

    public Mixer Mixer { get; }
    public MixerGroup Music { get; }
    public MixerGroup External { get; }
    public MixerGroup Effects { get; }
    public MixerGroup Interface { get; }
    public MixerGroup Ambient { get; }
    public MixerGroup Voice { get; }
    public LowPassFilter Deaf { get; }
    public ReverbFilter Reverb { get; }
    public PeakingFilter VoicePeak { get; }
    public readonly SourcePool sfx, ui, ambient, songs, vo;

    public static MixerLayout Install(Mixer mixer)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        return new MixerLayout(mixer);
    }

    public SourcePool Pool(SFXSources source) => source switch
    {
        SFXSources.ui => ui,
        SFXSources.ambient => ambient,
        SFXSources.songs => songs,
        SFXSources.vo => vo,
        _ => sfx,
    };

    private MixerGroup Group(string name, MixerGroup? parent) => Mixer.FindGroup(name) ?? Mixer.AddGroup(name, parent);

    private SourcePool Pool(string name, int count, MixerGroup group) => Mixer.FindPool(name) ?? Mixer.AddPool(name, count, group);
}
