using System.Diagnostics;
using System.Globalization;
using Orvane.Content;
using Orvane.Demo;
using Orvane.Desktop.Audio;
using Orvane.Desktop.Input;
using Orvane.Desktop.Rendering;
using Orvane.Desktop.Text;
using Orvane.Platform;
using Orvane.Platform.Audio;
using Orvane.Platform.Diagnostics;
using Orvane.Platform.Hosting;
using Orvane.Platform.Storage;
using Raylib_cs;
using Orvane.Platform.Logging;

namespace Orvane.Desktop;

/// <summary>
/// The window and its frame loop: read the devices, run one frame of the game (which draws through the
/// renderer), top up the sound device, show the frame. F11 and Alt+Enter switch full screen.
/// </summary>
public static class DesktopGame
{
    /// <summary>The folder the game reads its resources from: "data" beside the executable.</summary>
    public static string ResourceFolder => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>
    /// In a checkout (a folder above the executable holds Orvane.sln and content/), builds the content
    /// into the data folder first; the build only redoes what changed. An installed game has no content
    /// folder and reads its data folder as shipped.
    /// </summary>
    public static void BuildContent(string dataDir, IPlatformServices log)
    {
        ArgumentNullException.ThrowIfNull(log);
        string? content = FindContentFolder();
        if (content == null) return;
        try
        {
            ContentBuildResult r = ContentBuilder.Build(content, dataDir);
            if (r.Built.Count + r.Removed.Count > 0)
                log.Log(LogLevel.Info, $"content: {r.Built.Count} built, {r.Removed.Count} removed, {r.Unchanged.Count} unchanged");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or InvalidDataException)
        {
            log.Log(LogLevel.Warning, $"content: the build stopped ({e.Message}); playing with the data folder as it is");
        }
    }

    public static string? FindContentFolder()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            string content = Path.Combine(d.FullName, "content");
            if (Directory.Exists(content) && File.Exists(Path.Combine(d.FullName, "Orvane.sln"))) return content;
        }
        return null;
    }

    /// <summary>Registers every scene the executable can start on.</summary>
    public static void RegisterScenes(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        DemoScene.Register(host.Scenes);
        Orvane.Kingdom.ChroniclePreview.Register(host.Scenes);
        Orvane.Objectives.ObjectivesPreview.Register(host.Scenes);
        Orvane.Scenes.GameScene.Register(host);
        Orvane.Scenes.GlitchPreview.Register(host);
    }

    public static int Run(GameOptions o)
    {
        ArgumentNullException.ThrowIfNull(o);
        GamePaths paths = GamePaths.FromEnvironment(o.ConfigDir, o.DataDir);
        // Held until the game ends: a second copy on the same folder would overwrite this one's progress.
        using DataFolderLock? folderLock = DataFolderLock.TryTake(paths.DataDir, out string? running);
        if (running != null)
        {
            Console.Error.WriteLine("orvane: " + running);
            return 1;
        }
        // Saves killed midway leave their temporary files behind; nothing else will ever remove them.
        AtomicFile.ClearLeftovers(paths.DataDir);
        AtomicFile.ClearLeftovers(paths.ConfigDir);
        var platform = new DesktopPlatform();
        BuildContent(ResourceFolder, platform);
        var resources = new ResourceStore(ResourceFolder);
        if (!Directory.Exists(resources.Root))
            platform.Log(LogLevel.Warning, $"resources: no data folder at {resources.Root}; pictures and texts will be missing");

        using FontCatalog fonts = FontCatalog.Load();
        if (fonts.Missing.Count > 0)
            platform.Log(LogLevel.Warning, $"fonts: not found: {string.Join(", ", fonts.Missing)} (Debian packages {FontCatalog.Packages})");

        var host = new GameHost(paths, resources, platform);
        if (o.Seed is int seed) Utils.Seed(seed);
        if (o.Language != null) host.Preferences.SetString("language", o.Language);
        RegisterScenes(host);
        // The game scene in the layout of the player's language (the Asian layout for Chinese, Japanese, Korean).
        string lang = host.Preferences.HasKey("language")
            ? host.Preferences.GetString("language")
            : Orvane.Text.DeviceLanguage.CodeOf(platform.DeviceLanguage);
        string start = o.Scene ?? Orvane.Scenes.GameScene.NameFor(lang);
        if (!host.Scenes.Has(start))
        {
            Console.Error.WriteLine($"orvane: no scene named '{start}'; known: {string.Join(", ", host.Scenes.Names)}");
            return 2;
        }

        WavRecorder? recorder = null;
        if (o.RecordAudio != null)
        {
            try
            {
                recorder = new WavRecorder(o.RecordAudio, host.Mixer.SampleRate);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"orvane: cannot record to {o.RecordAudio}: {e.Message}");
                return 1;
            }
            host.Mixer.Recorder = recorder;
            platform.Log(LogLevel.Info, $"audio: recording everything played to {recorder.Path}");
        }
        using WavRecorder? recording = recorder;

        if (WindowStart.TwiceWithWait(() => TryOpenWindow(o), () => Thread.Sleep(WindowStart.RetryWait)) is { } problem)
        {
            Console.Error.WriteLine($"orvane: no window can be opened: {problem}");
            return 1;
        }
        try
        {
            Raylib.SetWindowMinSize(240, 400);
            Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game's menus
            // A driven game runs its frames as fast as it is told to; a played one at the screen's pace.
            Raylib.SetTargetFPS(o.Driven ? 0 : 60);
            if (o.Fullscreen) Raylib.ToggleBorderlessWindowed();

            using var renderer = new RaylibRenderer(resources, fonts, line => platform.Log(LogLevel.Warning, line));
            using var glitch = new GlitchPass(renderer, line => platform.Log(LogLevel.Warning, line));
            host.Renderer = glitch;
            host.Rumble = new Orvane.Desktop.Input.PadRumble();
            var cursor = new Orvane.Desktop.Input.CursorSync();
            using AudioOutput audio = AudioOutput.Open(host.Mixer, o.Mute, platform);
            var input = new RaylibInput();
            host.Scenes.LoadNow(start);
            FrameDriver? driver = o.Driven ? new FrameDriver(Console.In, Console.Out) : null;
            driver?.Ready(host);

            int frames = 0;
            bool shot = false;
            var stats = new FrameStats();
            var overlay = o.Stats ? new StatsOverlay(stats) : null;
            TimeSpan? firstFrame = null;
            while (!Raylib.WindowShouldClose() && !host.QuitRequested && !platform.QuitCalled)
            {
                if (driver != null && !driver.WaitForWork(host)) break;
                if (Raylib.IsKeyPressed(KeyboardKey.F11)
                    || Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)))
                    Raylib.ToggleBorderlessWindowed();

                long began = Stopwatch.GetTimestamp();
                host.Screen.SetPixels(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                var frame = input.Read(host.Screen);
                double dt = o.FixedStep ? GameOptions.FixedFrameTime : Raylib.GetFrameTime();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                host.Frame(dt, frame);
                cursor.Follow(Orvane.Presentation.InputAct.diff?.ShowsCursor ?? true);
                audio.Pump(dt);
                overlay?.Draw();
                frames++;
                bool last = o.Frames is int n && frames >= n;
                if (last && o.Screenshot != null)
                {
                    Screenshot(o.Screenshot, platform);
                    shot = true;
                }
                if (driver?.Shot is string asked) Screenshot(asked, platform);
                // The busy time ends here: what follows is the wait for the screen.
                stats.Record(Stopwatch.GetElapsedTime(began).TotalMilliseconds);
                Raylib.EndDrawing();
                firstFrame ??= FrameStats.SinceProcessStart();
                driver?.FrameDone(host);
                if (last) break;
            }

            if (o.Frames != null)
                platform.Log(LogLevel.Info, string.Create(CultureInfo.InvariantCulture, $"first frame: {firstFrame?.TotalSeconds ?? 0:0.000} s, ") + stats.Summary());
            if (o.Screenshot != null && !shot)
            {
                // The window was closed: draw the scene once more to keep its last look.
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                renderer.Render(host.Roots(), host.Screen);
                Screenshot(o.Screenshot, platform);
                Raylib.EndDrawing();
            }
            if (renderer.Fonts.MissingCodepoints.Count > 0)
                platform.Log(LogLevel.Warning, "text: no installed font draws " + string.Join(" ", renderer.Fonts.MissingCodepoints.Order().Select(c => string.Create(CultureInfo.InvariantCulture, $"U+{c:X4}"))));
            host.Renderer = null;
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    /// <summary>
    /// Opens the window while our own connection holds the display; null once it is ready, else why not.
    /// Nothing calls into raylib unless the display answered and can draw with GL.
    /// </summary>
    private static string? TryOpenWindow(GameOptions o)
    {
        using DisplayHold? hold = DisplayHold.Open(out string? problem);
        if (hold == null) return problem;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(o.Width, o.Height, "Orvane");
        return Raylib.IsWindowReady() ? null : "the window library could not open a window on the display " + Environment.GetEnvironmentVariable("DISPLAY");
    }

    private static void Screenshot(string file, DesktopPlatform log)
    {
        string full = Path.GetFullPath(file);
        string? dir = Path.GetDirectoryName(full);
        if (dir != null) Directory.CreateDirectory(dir);
        Image img = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(img, full);
        Raylib.UnloadImage(img);
        log.Log(ok ? LogLevel.Info : LogLevel.Error, ok ? $"screenshot: {full}" : $"screenshot: could not write {full}");
    }
}
