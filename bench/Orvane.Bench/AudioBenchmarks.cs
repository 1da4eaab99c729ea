using BenchmarkDotNet.Attributes;
using Orvane.Audio.Synthesis;
using Orvane.Platform.Audio;

namespace Orvane.Bench;

/// <summary>
/// What the sound costs: one second of the game's mix with the music, a looping ambience, effects and a
/// voice playing through the filters (the desktop renders it on the main thread), and synthesising a
/// theme and a syllable from their recipes (what a build without the cache pays).
/// </summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    private Mixer mixer = null!;
    private float[] second = [];
    private ThemeRecipe theme = null!;
    private VoiceRecipe voice = null!;

    [GlobalSetup]
    public void Setup()
    {
        mixer = new Mixer();
        var layout = Orvane.Audio.MixerLayout.Install(mixer);
        var tone = AudioClip.Synthesize("tone", 4, 32000, t => 0.3f * (float)Math.Sin(2 * Math.PI * 330 * t));
        foreach (SourcePool pool in new[] { layout.songs, layout.ambient, layout.sfx, layout.sfx, layout.vo })
        {
            AudioSource s = pool.GetFreeSource();
            s.Clip = tone;
            s.Loop = true;
            s.Play();
        }
        mixer.SetFloat("reverbSFX", 2000);
        mixer.SetFloat("voFrequGain", 3.5f);
        mixer.SetFloat("pitchMusic", 1.1f);
        second = new float[mixer.SampleRate * 2];
        var lib = new SoundLibrary();
        lib.ReadFile("bench.txt",
        [
            "theme court group=none tempo=76 bars=16",
            "  chords Dm C Bb A",
            "  pad sound=organ gain=0.22",
            "  bass sound=pluck gain=0.45 on=1,3",
            "  arp sound=pluck gain=0.2 pattern=1,5,8,5 step=0.5",
            "  melody sound=triangle gain=0.28: A4/2 D5/1 E5/1 F5/4",
            "voice king f0=98 formant=0.9 syllables=bo,ra",
        ]);
        theme = lib.Themes[0];
        voice = lib.Voices[0];
    }

    [Benchmark]
    public float MixOneSecond()
    {
        mixer.Render(second);
        return second[^1];
    }

    [Benchmark]
    public int SynthesiseTheme() => theme.Render().Length;

    [Benchmark]
    public int SynthesiseSyllable() => voice.Render("bo").Length;
}
