using Orvane.Audio;
using Orvane.Audio.Synthesis;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Platform.Audio;
using Orvane.Platform.Hosting;
using Orvane.Platform.Nodes;
using Orvane.Platform.Storage;

namespace Orvane.Tests.Audio;

/// <summary>
/// The audio manager on a headless host over a data folder of plain test tones, with everything the
/// mixer renders recorded, so a test can hear what played: levels, spectra, times.
/// </summary>
internal sealed class AudioRig : IDisposable
{
    public const int ToneRate = 32000;

    private readonly string wav;
    private WavRecorder? recorder;
    private double recordStart;

    private AudioRig(string root, Action<Preferences>? prefs, int seed)
    {
        Root = root;
        Host = HeadlessHost.InTemp(root, seed);
        prefs?.Invoke(Host.Preferences);
        Juke = new JukeBox(Host.Mixer, Host.Resources, Host.Preferences);
        Host.Scenes.Register("audio", s => s.Root.Add(new Node("audio")).AddBehaviour(Juke));
        Host.Scenes.LoadNow("audio");
        wav = Path.Combine(Path.GetTempPath(), "orvane-heard-" + Guid.NewGuid().ToString("N") + ".wav");
    }

    public string Root { get; }
    public HeadlessHost Host { get; }
    public JukeBox Juke { get; }
    public Mixer Mixer => Host.Mixer;

    /// <summary>A rig over the tones the builder writes into a fresh data folder.</summary>
    public static AudioRig With(Action<string> write, Action<Preferences>? prefs = null, int seed = 3)
    {
        string root = NewRoot();
        write(root);
        return new AudioRig(root, prefs, seed);
    }

    public static string NewRoot()
    {
        string root = Path.Combine(Path.GetTempPath(), "orvane-tones-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        return root;
    }

    /// <summary>A sine of the frequency as a sound file at the resource path (without extension).</summary>
    public static void Tone(string root, string path, double hz, double seconds, float amplitude = 0.5f)
    {
        string file = Path.Combine(root, path.Replace('/', Path.DirectorySeparatorChar) + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var clip = AudioClip.Synthesize(path, seconds, ToneRate, t => amplitude * (float)Math.Sin(2 * Math.PI * hz * t));
        File.WriteAllBytes(file, clip.ToWav16());
    }

    /// <summary>A named sound with one variant per frequency.</summary>
    public static void Sound(string root, string name, double seconds, params double[] hz)
    {
        for (int i = 0; i < hz.Length; i++) Tone(root, $"{SoundLibrary.SoundsFolder}/{name}{SoundLibrary.VariantMark}{i + 1}", hz[i], seconds);
    }

    public static void Themes(string root, params (string Name, Bearers Group, bool Loop, bool Lead, bool NoStop, double Seconds, double Hz)[] themes)
    {
        var list = new System.Text.StringBuilder();
        foreach (var t in themes)
        {
            Tone(root, $"{SoundLibrary.MusicFolder}/{t.Name}", t.Hz, t.Seconds);
            list.Append($"{t.Name} {t.Group} {(t.Loop ? 1 : 0)} {(t.Lead ? 1 : 0)} {(t.NoStop ? 1 : 0)}\n");
        }
        File.WriteAllText(Path.Combine(root, SoundLibrary.ThemeList + ".txt"), list.ToString());
    }

    /// <summary>A voice bank whose syllables are tones of the given frequencies, named s0, s1...</summary>
    public static void Voice(string root, Bearers bearer, double seconds, params double[] hz)
    {
        for (int i = 0; i < hz.Length; i++) Tone(root, $"{SoundLibrary.VoiceFolder}/{bearer}/s{i}", hz[i], seconds);
    }

    /// <summary>Starts recording what the mixer renders from now on.</summary>
    public void Record()
    {
        recorder = new WavRecorder(wav, Mixer.SampleRate);
        Mixer.Recorder = recorder;
        recordStart = Mixer.Time;
    }

    /// <summary>Mixer time of the recording's start, for <see cref="Heard"/>'s times.</summary>
    public double RecordStart => recordStart;

    /// <summary>What was rendered since <see cref="Record"/>, as the left channel.</summary>
    public float[] Heard()
    {
        recorder!.Flush();
        using var read = new FileStream(wav, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var mem = new MemoryStream();
        read.CopyTo(mem);
        AudioClip clip = AudioClip.FromWav("heard", mem.ToArray());
        var left = new float[clip.Frames];
        for (int i = 0; i < left.Length; i++) left[i] = clip.Samples[2 * i];
        return left;
    }

    public void Seconds(double s) => Host.StepSeconds(s);

    /// <summary>RMS between two times (seconds from the recording's start).</summary>
    public double Rms(float[] heard, double from, double to)
    {
        var (a, b) = Range(heard, from, to);
        double sum = 0;
        for (int i = a; i < b; i++) sum += heard[i] * (double)heard[i];
        return Math.Sqrt(sum / Math.Max(1, b - a));
    }

    /// <summary>The amplitude of one frequency between two times (Goertzel): a sine of amplitude A gives about A.</summary>
    public double Tone(float[] heard, double hz, double from, double to)
    {
        var (a, b) = Range(heard, from, to);
        return Amplitude(heard.AsSpan(a, b - a), Mixer.SampleRate, hz);
    }

    /// <summary>The amplitude of one frequency in a stretch of samples, through a Hann window so a loud neighbour does not leak in.</summary>
    public static double Amplitude(ReadOnlySpan<float> x, int rate, double hz)
    {
        double w = 2 * Math.PI * hz / rate, c = 2 * Math.Cos(w), s1 = 0, s2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double win = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Math.Max(1, x.Length - 1));
            double s0 = x[i] * win + c * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        double power = s1 * s1 + s2 * s2 - c * s1 * s2;
        return 4 * Math.Sqrt(Math.Max(0, power)) / Math.Max(1, x.Length);
    }

    public static double Db(double ratio) => 20 * Math.Log10(Math.Max(1e-12, ratio));

    private (int, int) Range(float[] heard, double from, double to)
    {
        int a = Math.Clamp((int)(from * Mixer.SampleRate), 0, heard.Length);
        int b = Math.Clamp((int)(to * Mixer.SampleRate), a, heard.Length);
        return (a, b);
    }

    public void Dispose()
    {
        Mixer.Recorder = null;
        recorder?.Dispose();
        Host.Shutdown();
        try
        {
            File.Delete(wav);
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
            // A temporary file left behind is no failure of the sound.
        }
    }
}
