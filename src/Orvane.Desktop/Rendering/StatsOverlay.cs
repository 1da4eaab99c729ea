using System.Diagnostics;
using System.Globalization;
using Orvane.Platform.Diagnostics;
using Raylib_cs;

namespace Orvane.Desktop.Rendering;

/// <summary>
/// The testers' corner: the last frame's busy time, the 99th percentile of the last frames and the
/// memory in use, drawn over the game at the top left. The figures change four times a second, so
/// that they can be read; the text is built only then.
/// </summary>
public sealed class StatsOverlay
{
    public const double RefreshSeconds = 0.25;
    /// <summary>The frames the percentile covers: the last ten seconds at 60 frames a second.</summary>
    public const int Window = 600;

    private readonly FrameStats all;
    private readonly FrameStats recent = new(Window);
    private long recorded;
    private long shownAt = long.MinValue;
    private string text = "";

    public StatsOverlay(FrameStats stats)
    {
        ArgumentNullException.ThrowIfNull(stats);
        all = stats;
    }

    public string Text => text;

    public void Draw()
    {
        // The frames recorded since the last draw join the recent window.
        if (all.Frames > recorded)
        {
            recent.Record(all.Last);
            recorded = all.Frames;
        }
        long now = Stopwatch.GetTimestamp();
        if (shownAt == long.MinValue || Stopwatch.GetElapsedTime(shownAt, now).TotalSeconds >= RefreshSeconds)
        {
            shownAt = now;
            using var self = Process.GetCurrentProcess();
            text = string.Create(CultureInfo.InvariantCulture,
                $"frame {recent.Last:0.0} ms  p99 {recent.Percentile(99):0.0} ms  {self.WorkingSet64 / (1024.0 * 1024.0):0} MiB");
        }
        const int size = 20;
        int width = Raylib.MeasureText(text, size);
        Raylib.DrawRectangle(4, 4, width + 12, size + 8, new Color(0, 0, 0, 170));
        Raylib.DrawText(text, 10, 8, size, Color.White);
        // Drawn now, so that a screenshot taken before the frame ends shows it.
        Rlgl.DrawRenderBatchActive();
    }
}
