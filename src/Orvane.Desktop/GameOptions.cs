namespace Orvane.Desktop;

/// <summary>What the command line asked of a play session.</summary>
public sealed record GameOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 900;
    public const double FixedFrameTime = 1.0 / 60.0;

    public bool Fullscreen { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public string? DataDir { get; init; }
    public string? ConfigDir { get; init; }
    public int? Seed { get; init; }
    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? Language { get; init; }
    public string? Scene { get; init; }
    public bool Mute { get; init; }
    /// <summary>A WAVE file to write everything the game plays to; null records nothing.</summary>
    public string? RecordAudio { get; init; }
    /// <summary>Every frame advances the game clock by <see cref="FixedFrameTime"/>, whatever the wall time.</summary>
    public bool FixedStep { get; init; }
    /// <summary>Frames run on commands read from standard input (see FrameDriver); implies a fixed step.</summary>
    public bool Driven { get; init; }
    /// <summary>Frame time, its 99th percentile and the memory in use drawn in a corner.</summary>
    public bool Stats { get; init; }
    public bool Help { get; init; }
}
