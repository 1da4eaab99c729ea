namespace Orvane.Platform.Audio;

/// <summary>
/// The game's mixer: sources in pools play clips into a tree of groups under the master; groups carry
/// volumes in decibels, pitch and filters; parameters are exposed to the game by name; snapshots blend
/// the parameters over time. It renders stereo float PCM on demand: the desktop backend pushes what it
/// renders to the sound device, tests render offline. Everything runs on the main thread.
/// </summary>
public sealed class Mixer
{
    public const int DefaultSampleRate = 48000;
    /// <summary>The level that means silence (a volume of 0 in the options).</summary>
    public const float SilentDb = -144f;
    /// <summary>Parameters and transitions move in steps of this many frames.</summary>
    public const int BlockFrames = 64;

    private readonly List<MixerGroup> groups = [];
    private readonly List<AudioSource> sources = [];
    private readonly List<SourcePool> pools = [];
    private readonly List<MixerParameter> parameters = [];
    private readonly Dictionary<string, MixerParameter> exposed = new(StringComparer.Ordinal);
    private readonly List<MixerSnapshot> snapshots = [];
    private readonly Dictionary<MixerParameter, (float From, float To)> transition = [];
    private double transitionLength;
    private double transitionElapsed;
    private float[] scratch = [];

    public Mixer(int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        SampleRate = sampleRate;
        Master = new MixerGroup(this, "Master", null);
        groups.Add(Master);
        Register(Master.Parameters);
    }

    public int SampleRate { get; }
    public static int Channels => 2;
    public MixerGroup Master { get; }
    public IReadOnlyList<MixerGroup> Groups => groups;
    public IReadOnlyList<SourcePool> Pools => pools;
    public IReadOnlyList<MixerSnapshot> Snapshots => snapshots;
    public IReadOnlyCollection<string> ExposedNames => exposed.Keys;
    /// <summary>Seconds rendered so far.</summary>
    public double Time { get; private set; }
    /// <summary>When set, receives every frame the mixer renders (--record-audio).</summary>
    public WavRecorder? Recorder { get; set; }
    /// <summary>The snapshot moved to last, or null before any.</summary>
    public MixerSnapshot? CurrentSnapshot { get; private set; }

    public static float DbToGain(float db) => db <= SilentDb ? 0f : MathF.Pow(10f, db / 20f);

    /// <summary>20 log10 of a linear level; 0 gives <see cref="SilentDb"/>.</summary>
    public static float GainToDb(float gain) => gain <= 0f ? SilentDb : Math.Max(SilentDb, 20f * MathF.Log10(gain));

    public MixerGroup AddGroup(string name, MixerGroup? parent = null)
    {
        if (FindGroup(name) != null) throw new ArgumentException($"The mixer already has a group named '{name}'.", nameof(name));
        var g = new MixerGroup(this, name, parent ?? Master);
        groups.Add(g);
        Register(g.Parameters);
        return g;
    }

    public MixerGroup? FindGroup(string name) => groups.Find(g => g.Name == name);

    public AudioSource AddSource(string name, MixerGroup? output = null)
    {
        var s = new AudioSource(this, name, output ?? Master);
        sources.Add(s);
        return s;
    }

    public SourcePool AddPool(string name, int count, MixerGroup? output = null)
    {
        if (count < 1) throw new ArgumentOutOfRangeException(nameof(count), count, "A pool holds at least one source.");
        var list = new List<AudioSource>(count);
        for (int i = 0; i < count; i++) list.Add(AddSource($"{name}{i}", output));
        var pool = new SourcePool(name, list);
        pools.Add(pool);
        return pool;
    }

    public SourcePool? FindPool(string name) => pools.Find(p => p.Name == name);

    /// <summary>Makes a parameter reachable by the game under a name ("volMusic").</summary>
    public void Expose(string name, MixerParameter parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        exposed[name] = parameter;
    }

    /// <summary>Sets an exposed parameter; from then on snapshots leave it alone. False for an unknown name.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!exposed.TryGetValue(name, out MixerParameter? p)) return false;
        p.Value = value;
        p.Overridden = true;
        transition.Remove(p);
        return true;
    }

    public bool GetFloat(string name, out float value)
    {
        value = 0;
        if (!exposed.TryGetValue(name, out MixerParameter? p)) return false;
        value = p.Value;
        return true;
    }

    /// <summary>Gives an exposed parameter back to the snapshots.</summary>
    public bool ClearFloat(string name)
    {
        if (!exposed.TryGetValue(name, out MixerParameter? p)) return false;
        p.Overridden = false;
        if (CurrentSnapshot != null && CurrentSnapshot.Values.TryGetValue(p, out float v)) p.Value = v;
        return true;
    }

    /// <summary>A new snapshot holding the current value of every parameter.</summary>
    public MixerSnapshot AddSnapshot(string name)
    {
        if (FindSnapshot(name) != null) throw new ArgumentException($"The mixer already has a snapshot named '{name}'.", nameof(name));
        var s = new MixerSnapshot(name);
        foreach (MixerParameter p in parameters) s.Set(p, p.Value);
        snapshots.Add(s);
        return s;
    }

    public MixerSnapshot? FindSnapshot(string name) => snapshots.Find(s => s.Name == name);

    public void TransitionToSnapshot(MixerSnapshot snapshot, float seconds) => TransitionToSnapshots([snapshot], [1f], seconds);

    /// <summary>
    /// Moves every parameter that the game has not taken over, linearly over the time, to the weighted
    /// mean of the snapshots that hold it. A time of 0 or less applies the mix at once.
    /// </summary>
    public void TransitionToSnapshots(IReadOnlyList<MixerSnapshot> targets, IReadOnlyList<float> weights, float seconds)
    {
        ArgumentNullException.ThrowIfNull(targets);
        ArgumentNullException.ThrowIfNull(weights);
        if (targets.Count != weights.Count) throw new ArgumentException("One weight is needed per snapshot.", nameof(weights));
        transition.Clear();
        foreach (MixerParameter p in parameters)
        {
            if (p.Overridden) continue;
            double sum = 0, total = 0;
            for (int i = 0; i < targets.Count; i++)
            {
                if (weights[i] <= 0 || !targets[i].Values.TryGetValue(p, out float v)) continue;
                sum += v * weights[i];
                total += weights[i];
            }
            if (total > 0) transition[p] = (p.Value, (float)(sum / total));
        }
        int best = 0;
        for (int i = 1; i < weights.Count; i++) if (weights[i] > weights[best]) best = i;
        CurrentSnapshot = targets.Count > 0 ? targets[best] : null;
        transitionLength = Math.Max(0, seconds);
        transitionElapsed = 0;
        if (transitionLength == 0) StepTransition(0);
    }

    /// <summary>True while a snapshot transition is under way.</summary>
    public bool InTransition => transition.Count > 0;

    /// <summary>Fills interleaved stereo frames (the span's length over two) and moves time on.</summary>
    public void Render(Span<float> output)
    {
        int total = output.Length / 2;
        int done = 0;
        while (done < total)
        {
            int n = Math.Min(BlockFrames, total - done);
            StepTransition((double)n / SampleRate);
            Span<float> block = output.Slice(done * 2, n * 2);
            RenderGroup(Master, n);
            Master.Bus.AsSpan(0, n * 2).CopyTo(block);
            for (int i = 0; i < block.Length; i++)
                block[i] = Math.Clamp(block[i], -1f, 1f);
            Recorder?.Write(block);
            done += n;
            Time += (double)n / SampleRate;
        }
        if (output.Length % 2 == 1) output[^1] = 0;
    }

    /// <summary>Renders and discards, so sources and transitions move on when nothing listens.</summary>
    public void Advance(double seconds)
    {
        int frames = (int)Math.Round(seconds * SampleRate);
        if (frames <= 0) return;
        if (scratch.Length < frames * 2) scratch = new float[frames * 2];
        Render(scratch.AsSpan(0, frames * 2));
    }

    internal void Register(IEnumerable<MixerParameter> ps) => parameters.AddRange(ps);

    private void RenderGroup(MixerGroup group, int frames)
    {
        if (group.Bus.Length < frames * 2) group.Bus = new float[BlockFrames * 2];
        Span<float> bus = group.Bus.AsSpan(0, frames * 2);
        bus.Clear();
        // By index: a foreach over the read-only list would allocate an enumerator per group and block.
        IReadOnlyList<MixerGroup> children = group.Children;
        for (int g = 0; g < children.Count; g++)
        {
            MixerGroup child = children[g];
            RenderGroup(child, frames);
            ReadOnlySpan<float> c = child.Bus.AsSpan(0, frames * 2);
            for (int i = 0; i < bus.Length; i++) bus[i] += c[i];
        }
        for (int i = 0; i < sources.Count; i++)
            if (sources[i].IsPlaying && ReferenceEquals(sources[i].Output, group)) sources[i].MixInto(bus);
        group.Finish(bus, SampleRate);
    }

    private void StepTransition(double seconds)
    {
        if (transition.Count == 0) return;
        transitionElapsed += seconds;
        double t = transitionLength <= 0 ? 1 : Math.Min(1, transitionElapsed / transitionLength);
        foreach (var (p, (from, to)) in transition)
            p.Value = (float)(from + (to - from) * t);
        if (t >= 1) transition.Clear();
    }
}
