using System.Diagnostics;
using System.Globalization;
using Orvane.Platform.Diagnostics;
using Raylib_cs;

// The yardstick for the game's window: the least a raylib window can draw each frame (one rectangle and
// one line of text). --game-settings opens it as the game opens its own (4x MSAA hint, resizable,
// vsync, 540x900), so that a comparison shows what the settings cost and what the game adds to them.
//   empty-window [--frames N] [--game-settings]
// On exit it prints its first frame's time and the frames' busy time as the game's --frames does.
int frames = 600;
bool gameSettings = false;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--game-settings") gameSettings = true;
    else if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0)
        frames = n;
    else
    {
        Console.Error.WriteLine("usage: empty-window [--frames N] [--game-settings]");
        return 2;
    }
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
if (gameSettings) Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 900, "empty");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("empty-window: no window could be opened on " + Environment.GetEnvironmentVariable("DISPLAY"));
    return 1;
}
Raylib.SetTargetFPS(60);
var stats = new FrameStats();
double firstFrame = 0;
for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
{
    long began = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.DrawRectangle(40 + f % 100, 200, 200, 300, Color.Maroon);
    Raylib.DrawText("frame " + f.ToString(CultureInfo.InvariantCulture), 40, 120, 20, Color.White);
    Rlgl.DrawRenderBatchActive();
    stats.Record(Stopwatch.GetElapsedTime(began).TotalMilliseconds);
    Raylib.EndDrawing();
    if (f == 0) firstFrame = FrameStats.SinceProcessStart().TotalSeconds;
}
Raylib.CloseWindow();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame: {firstFrame:0.000} s, ") + stats.Summary());
return 0;
