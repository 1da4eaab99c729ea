namespace Orvane.Platform;

/// <summary>
/// Frame time, time scale and real time. The host advances it once per frame; every timer, routine and
/// animation of the game reads it, so a headless host stepping fixed frames makes a run repeatable.
/// </summary>
public sealed class Clock
{
    /// <summary>Longest frame the game is told about; a hitch of seconds must not teleport the card.</summary>
    public const float MaxFrameTime = 1f / 3f;

    /// <summary>
    /// The longest frame this clock passes on; <see cref="MaxFrameTime"/> unless a host that nobody
    /// watches lets one step run every wait and animation to its end.
    /// </summary>
    public double FrameCap { get; set; } = MaxFrameTime;

    /// <summary>Scaled seconds of the current frame (<see cref="TimeScale"/> times the real frame time).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, capped at <see cref="FrameCap"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplies game time; 0 pauses it, real time goes on.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds since start-up.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start-up counted in capped frames: the sum of every <see cref="UnscaledDeltaTime"/>.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since start-up, uncapped.</summary>
    public double RealTimeSinceStartup { get; private set; }

    /// <summary>Frames since start-up; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public void Advance(double realSeconds)
    {
        if (realSeconds < 0 || double.IsNaN(realSeconds)) realSeconds = 0;
        RealTimeSinceStartup += realSeconds;
        UnscaledDeltaTime = (float)Math.Min(realSeconds, FrameCap);
        UnscaledTime += UnscaledDeltaTime;
        DeltaTime = UnscaledDeltaTime * Math.Max(0f, TimeScale);
        Time += DeltaTime;
        FrameCount++;
    }
}
