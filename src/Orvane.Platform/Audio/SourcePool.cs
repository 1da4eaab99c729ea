namespace Orvane.Platform.Audio;

/// <summary>A set of sources for one kind of sound (effects, interface, ambience...), all on one group.</summary>
public sealed class SourcePool
{
    private readonly List<AudioSource> sources;

    internal SourcePool(string name, List<AudioSource> sources)
    {
        Name = name;
        this.sources = sources;
    }

    public string Name { get; }
    /// <summary>The sources, the one most recently handed out first.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>
    /// The first source that is not playing, moved to the front (the others keep their order); when all
    /// play, the front one, which the caller restarts.
    /// </summary>
    public AudioSource GetFreeSource()
    {
        int i = sources.FindIndex(s => !s.IsPlaying);
        if (i < 0) return sources[0];
        AudioSource free = sources[i];
        sources.RemoveAt(i);
        sources.Insert(0, free);
        return free;
    }

    public bool AnyPlaying => sources.Exists(s => s.IsPlaying);
}
