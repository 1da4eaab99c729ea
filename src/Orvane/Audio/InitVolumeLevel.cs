using Orvane.Platform.Nodes;
using Orvane.Platform.Storage;

namespace Orvane.Audio;

/// <summary>
/// Sits on a volume slider of the options: when it shows, the slider takes the stored level named by
/// <see cref="id"/>; while the player drags it, a sample plays so the effects level can be heard.
/// </summary>
public sealed class InitVolumeLevel(JukeBox jukebox, Preferences preferences, Action<float> setSlider) : Behaviour
{
    public const string Sample = "ui_high_score_menu";
    /// <summary>How long the sample takes to fade once the slider is let go, in seconds.</summary>
    public const float SampleFade = 2f;

    /// <summary>The preference the slider shows: "volMusic", "volExternal" or "volSpeech".</summary>
    public string id = "volMusic";

    protected override void OnEnable() => setSlider(preferences.GetFloat(id, Default(id)));

    public void PlaySample() => jukebox.PlaySound(Sample);

    public void StopSample() => jukebox.FadeStopSound(Sample, SampleFade);

    public static float Default(string id) => id switch
    {
        "volExternal" => JukeBox.DefaultEffectsLevel,
        "volSpeech" => 1f,
        _ => JukeBox.DefaultMusicLevel,
    };
}
