using System.Numerics;
using Orvane.Platform.Input;
using Orvane.Platform.Storage;

namespace Orvane.Platform.Hosting;

/// <summary>
/// The game without a window: fixed frame steps and scripted input, deterministic for a seed. Held keys,
/// buttons and touches stay held until released, as on a real device.
/// </summary>
public sealed class HeadlessHost : GameHost, IDisposable
{
    public const double DefaultFrameTime = 1.0 / 60.0;

    private readonly InputFrame script = new();
    // The frames handed to the game, used in turn: the game compares this frame with the one before.
    private readonly InputFrame[] sent = [new(), new()];
    private int nextSent;
    private readonly List<string> throwAway = [];

    public HeadlessHost(GamePaths paths, ResourceStore resources, int? seed = null, Preferences? preferences = null)
        : base(paths, resources, new HeadlessPlatform(), preferences)
    {
        RethrowErrors = true;
        if (seed is int s) Utils.Seed(s);
    }

    /// <summary>A host on throw-away folders under the system's temporary directory.</summary>
    public static HeadlessHost InTemp(string resourcesRoot, int? seed = null)
    {
        string dir = Path.Combine(Path.GetTempPath(), "orvane-" + Guid.NewGuid().ToString("N"));
        var paths = new GamePaths(Path.Combine(dir, "config"), Path.Combine(dir, "data"));
        var host = new HeadlessHost(paths, new ResourceStore(resourcesRoot), seed);
        host.DeleteWithHost(dir);
        return host;
    }

    /// <summary>
    /// A folder made for this host alone: deleted when the host is disposed or when the next host starts,
    /// unless the next one runs on it (a test reopening a saved game), which then takes it over. So a test
    /// run leaves no folders behind.
    /// </summary>
    public void DeleteWithHost(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        throwAway.Add(Path.GetFullPath(folder));
    }

    /// <summary>Ends the game and deletes the folders made for this host.</summary>
    public void Dispose()
    {
        Shutdown();
        foreach (string folder in throwAway) TryDelete(folder);
        throwAway.Clear();
    }

    protected override void Retire(GameHost next)
    {
        base.Retire(next);
        string[] used = [next.Paths.ConfigDir, next.Paths.DataDir, next.Resources.Root];
        foreach (string folder in throwAway)
        {
            bool inUse = used.Any(u => IsWithin(Path.GetFullPath(u), folder));
            if (inUse && next is HeadlessHost h) h.throwAway.Add(folder);
            else if (!inUse) TryDelete(folder);
        }
        throwAway.Clear();
    }

    private static bool IsWithin(string path, string folder) =>
        path == folder || path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Something still holds it open; the system's temporary folder is cleaned in the end.
        }
    }

    public HeadlessPlatform Machine => (HeadlessPlatform)Platform;
    public double FrameTime { get; set; } = DefaultFrameTime;

    /// <summary>
    /// Whether each step mixes its share of sound, as the window's device would pull it. A host that
    /// nobody listens to (the simulator) turns it off: the mixer's time and its sources then stand still.
    /// </summary>
    public bool MixesAudio { get; set; } = true;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            InputFrame frame = sent[nextSent];
            nextSent ^= 1;
            script.CopyTo(frame);
            Frame(FrameTime, frame);
            if (MixesAudio) Mixer.Advance(FrameTime);
            script.TypedText = "";
            script.Scroll = 0;
            // A touch that began or ended is reported once in that phase.
            for (int t = script.Touches.Count - 1; t >= 0; t--)
            {
                Touch touch = script.Touches[t];
                if (touch.Phase == TouchPhase.Ended) script.Touches.RemoveAt(t);
                else if (touch.Phase != TouchPhase.Stationary) script.Touches[t] = touch with { Phase = TouchPhase.Stationary };
            }
        }
    }

    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / FrameTime - 1e-9));

    /// <summary>Steps until the condition holds; false when it still does not after maxFrames.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void HoldKey(Key k) => script.Keys.Add(k);
    public void ReleaseKey(Key k) => script.Keys.Remove(k);

    /// <summary>Presses a key for one frame and releases it on the next.</summary>
    public void TapKey(Key k)
    {
        HoldKey(k);
        Step();
        ReleaseKey(k);
        Step();
    }

    public void MoveMouse(Vector2 canvas)
    {
        script.Pointer = canvas;
        script.PointerScreenFraction = new Vector2(canvas.X / Screen.CanvasSize.X, canvas.Y / Screen.CanvasSize.Y);
    }

    public void MouseDown(MouseButton b = MouseButton.Left) => script.MouseButtons.Add(b);
    public void MouseUp(MouseButton b = MouseButton.Left) => script.MouseButtons.Remove(b);

    public void TouchBegin(int id, Vector2 canvas) => SetTouch(new Touch(id, canvas, TouchPhase.Began));
    public void TouchMove(int id, Vector2 canvas) => SetTouch(new Touch(id, canvas, TouchPhase.Moved));
    public void TouchEnd(int id)
    {
        int i = script.Touches.FindIndex(t => t.Id == id);
        if (i >= 0) script.Touches[i] = script.Touches[i] with { Phase = TouchPhase.Ended };
    }

    public void ConnectPad(string name)
    {
        script.PadConnected = true;
        script.PadName = name;
    }

    public void HoldPad(PadButton b) => script.PadButtons.Add(b);
    public void ReleasePad(PadButton b) => script.PadButtons.Remove(b);
    public void SetAxis(PadAxis a, float value) => script.PadAxes[a] = value;
    public void Type(string text) => script.TypedText += text;

    private void SetTouch(Touch touch)
    {
        int i = script.Touches.FindIndex(t => t.Id == touch.Id);
        if (i >= 0) script.Touches[i] = touch;
        else script.Touches.Add(touch);
    }
}
