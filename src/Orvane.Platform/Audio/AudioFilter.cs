namespace Orvane.Platform.Audio;

/// <summary>An effect on a group's bus, run on the summed interleaved stereo of each block.</summary>
public abstract class AudioFilter
{
    protected AudioFilter(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Every parameter of the filter, for the mixer's list.</summary>
    public abstract IEnumerable<MixerParameter> Parameters { get; }

    internal abstract void Process(Span<float> interleaved, int sampleRate);
}
