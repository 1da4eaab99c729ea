namespace Orvane.Platform.Audio;

/// <summary>
/// A bus of the mixer: its sources and child groups are summed, run through its filters in order,
/// scaled by its volume and passed to its parent. Its pitch speeds up or slows down every source under it.
/// </summary>
public sealed class MixerGroup
{
    private readonly List<MixerGroup> children = [];
    private readonly List<AudioFilter> filters = [];
    private readonly Mixer mixer;
    private float appliedGain = 1f;

    internal MixerGroup(Mixer mixer, string name, MixerGroup? parent)
    {
        this.mixer = mixer;
        Name = name;
        Parent = parent;
        parent?.children.Add(this);
        Volume = new MixerParameter(name + "/volume", 0f, Mixer.SilentDb, 24f);
        Pitch = new MixerParameter(name + "/pitch", 1f, 0.01f, 10f);
    }

    public string Name { get; }
    public MixerGroup? Parent { get; }
    public IReadOnlyList<MixerGroup> Children => children;
    public IReadOnlyList<AudioFilter> Filters => filters;

    /// <summary>Level in decibels; <see cref="Mixer.SilentDb"/> is silence.</summary>
    public MixerParameter Volume { get; }
    /// <summary>Playback speed of everything under the group, 1 as recorded.</summary>
    public MixerParameter Pitch { get; }

    /// <summary>The product of the pitches from this group up to the master.</summary>
    public float EffectivePitch => Pitch.Value * (Parent?.EffectivePitch ?? 1f);

    internal float[] Bus { get; set; } = [];

    public LowPassFilter AddLowPass(string name = "lowpass") => Add(new LowPassFilter(Name, name));

    public PeakingFilter AddPeaking(string name = "peak") => Add(new PeakingFilter(Name, name));

    public ReverbFilter AddReverb(string name = "reverb") => Add(new ReverbFilter(Name, name));

    public T? FindFilter<T>(string name) where T : AudioFilter => filters.OfType<T>().FirstOrDefault(f => f.Name == name);

    public IEnumerable<MixerParameter> Parameters => new[] { Volume, Pitch }.Concat(filters.SelectMany(f => f.Parameters));

    private T Add<T>(T filter) where T : AudioFilter
    {
        filters.Add(filter);
        mixer.Register(filter.Parameters);
        return filter;
    }

    /// <summary>Filters and scales the summed bus; the gain moves across the block so a change never clicks.</summary>
    internal void Finish(Span<float> bus, int sampleRate)
    {
        foreach (AudioFilter f in filters) f.Process(bus, sampleRate);
        float target = Mixer.DbToGain(Volume.Value);
        int frames = bus.Length / 2;
        float step = frames > 0 ? (target - appliedGain) / frames : 0;
        float g = appliedGain;
        for (int i = 0; i < frames; i++)
        {
            g += step;
            bus[2 * i] *= g;
            bus[2 * i + 1] *= g;
        }
        appliedGain = target;
    }

    public override string ToString() => $"group {Name} {Volume.Value:0.##} dB";
}
