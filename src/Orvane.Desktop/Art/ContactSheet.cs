using System.Xml;
using System.Xml.Linq;
using Orvane.Desktop.Rendering;
using SkiaSharp;
using Svg.Skia;
using Orvane.Platform;

namespace Orvane.Desktop.Art;

/// <summary>
/// Renders every SVG under a folder into one labelled PNG grid, so the whole set can be judged
/// side by side. Portraits are drawn with their open eyes laid on at the place faces.txt gives,
/// tinted the way the card view tints them.
/// </summary>
public static class ContactSheet
{
    private const int Label = 18;
    private const int Gap = 8;
    private static readonly SKColor Paper = new(0x2e, 0x2a, 0x27);
    private static readonly SKColor tileBack = new(0x4a, 0x44, 0x3e);
    private static readonly SKColor Ink = new(0xf1, 0xe6, 0xd0);
    private static readonly SKColor Broken = new(0xc0, 0x30, 0x30);

    /// <summary>The colour the card view gives to eyes at rest (the pictures are drawn white).</summary>
    public static readonly SKColor EyeTint = new(26, 26, 26);

    public const string Usage = "usage: contact-sheet FILE.png [PICTURES-FOLDER]";

    /// <summary>`contact-sheet FILE [PICTURES]`: args are what follows the command name.</summary>
    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        var (file, pictures, help, mistake) = Parse(args);
        if (help)
        {
            output.WriteLine(Usage);
            return 0;
        }
        if (file == null)
        {
            errors.WriteLine("contact-sheet: " + mistake);
            errors.WriteLine(Usage);
            return 2;
        }
        var dir = pictures ?? FindPicturesFolder();
        if (dir is null || !Directory.Exists(dir))
        {
            errors.WriteLine(pictures == null
                ? "contact-sheet: no pictures folder found (give one after FILE)"
                : $"contact-sheet: {pictures}: no such folder");
            return 2;
        }
        // Checked before the pictures are drawn, which takes a while.
        if (CommandLine.WritableFile(file) is { } unwritable)
        {
            errors.WriteLine($"contact-sheet: {file} cannot be written: {unwritable}");
            return 1;
        }
        int count;
        try
        {
            count = Render(dir, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"contact-sheet: {file} cannot be written: {e.Message}");
            return 1;
        }
        output.WriteLine($"contact-sheet: {count} pictures from {dir} into {file}");
        var broken = FindBroken(dir);
        foreach (var b in broken)
            errors.WriteLine("contact-sheet: broken " + b);
        return broken.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Reads FILE and the optional pictures folder. A word that begins with "-" is an option, never a
    /// file name: "--help" shows the usage, any other is refused (write ./-x.png for such a file).
    /// </summary>
    public static (string? File, string? Pictures, bool Help, string? Error) Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var names = new List<string>();
        var words = new CommandArgs(args);
        while (words.More)
        {
            string a = words.Take();
            if (a is "--help" or "-h") return words.NoValue(a) is { } err ? (null, null, false, err) : (null, null, true, null);
            if (CommandArgs.IsOption(a)) return (null, null, false, $"unknown option '{CommandArgs.Shown(a)}' (a file whose name begins with '-' is written ./{CommandArgs.Shown(a)})");
            if (CommandArgs.PathProblem(names.Count == 0 ? "FILE" : "PICTURES-FOLDER", a) is { } problem) return (null, null, false, problem);
            names.Add(a);
        }
        if (names.Count is < 1 or > 2)
            return (null, null, false, names.Count == 0 ? "which file? give the PNG to write" : $"too many arguments: '{CommandArgs.Shown(names[2])}'");
        return (names[0], names.Count == 2 ? names[1] : null, false, null);
    }

    /// <summary>
    /// Renders every SVG under picturesDir into outPng, tile pixels square, columns across;
    /// returns how many tiles it drew.
    /// </summary>
    public static int Render(string picturesDir, string outPng, int tile = 160, int columns = 12)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(tile, 16);
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        ArgumentNullException.ThrowIfNull(picturesDir);
        ArgumentNullException.ThrowIfNull(outPng);
        var files = ListSvgs(picturesDir);
        var faces = LoadFaces(picturesDir);
        var rows = Math.Max(1, (files.Count + columns - 1) / columns);
        var width = Gap + columns * (tile + Gap);
        var height = Gap + rows * (tile + Label + Gap);

        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException("cannot create a drawing surface");
        var canvas = surface.Canvas;
        canvas.Clear(Paper);
        using var typeface = LabelTypeface();
        using var font = new SKFont(typeface, 11);
        using var inkPaint = new SKPaint { Color = Ink, IsAntialias = true };
        using var backPaint = new SKPaint { Color = tileBack };
        using var brokenPaint = new SKPaint { Color = Broken };

        for (var i = 0; i < files.Count; i++)
        {
            var x = Gap + i % columns * (tile + Gap);
            var y = Gap + i / columns * (tile + Label + Gap);
            var rel = Relative(picturesDir, files[i]);
            canvas.DrawRect(x, y, tile, tile, backPaint);
            using var picture = LoadPicture(files[i], picturesDir);
            if (picture is null)
                canvas.DrawRect(x, y, tile, tile, brokenPaint);
            else
                DrawFitted(canvas, picture, x, y, tile, overlay: EyesFor(picturesDir, rel, faces));
            canvas.DrawText(Shorten(rel, font, tile), x, y + tile + Label - 5, SKTextAlign.Left, font, inkPaint);
        }

        var parent = Path.GetDirectoryName(Path.GetFullPath(outPng));
        if (!string.IsNullOrEmpty(parent))
            Directory.CreateDirectory(parent);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using (var stream = File.Create(outPng))
            data.SaveTo(stream);
        return files.Count;
    }

    /// <summary>
    /// Every SVG under picturesDir that is not well-formed XML, has no svg root, or that the
    /// renderer cannot turn into a picture: "relative/path.svg: reason", sorted.
    /// </summary>
    public static IReadOnlyList<string> FindBroken(string picturesDir)
    {
        ArgumentNullException.ThrowIfNull(picturesDir);
        var broken = new List<string>();
        foreach (var file in ListSvgs(picturesDir))
        {
            var problem = Problem(file, picturesDir);
            if (problem is not null)
                broken.Add(Relative(picturesDir, file) + ".svg: " + problem);
        }
        return broken;
    }

    /// <summary>
    /// The reason a picture cannot be used, or null when it loads. Relative references are judged from
    /// where the file sits in <paramref name="picturesDir"/>; without it, as if at its top.
    /// </summary>
    public static string? Problem(string svgFile, string? picturesDir = null)
    {
        ArgumentNullException.ThrowIfNull(svgFile);
        if (SvgPicture.Refusal(svgFile, FolderOf(picturesDir, svgFile)) is { } refused)
            return refused;
        try
        {
            var doc = XDocument.Load(svgFile);
            if (doc.Root is null || doc.Root.Name.LocalName != "svg")
                return "root element is not svg";
        }
        catch (XmlException e)
        {
            return "not well-formed: " + e.Message;
        }
        using var picture = LoadPicture(svgFile, picturesDir);
        if (picture is null)
            return "the renderer cannot read it";
        return picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0 ? "it has no size" : null;
    }

    /// <summary>
    /// Loads a picture through the same renderer the window uses, after the same refusal of pictures that
    /// reach outside the picture folder; null when it cannot.
    /// </summary>
    public static SKPicture? LoadPicture(string svgFile, string? picturesDir = null)
    {
        if (SvgPicture.Refusal(svgFile, FolderOf(picturesDir, svgFile)) != null)
            return null;
        try
        {
            using var svg = new SKSvg();
            var picture = svg.Load(svgFile);
            if (picture is null)
                return null;
            // The SKSvg owns its picture; keep a copy that outlives it.
            using var recorder = new SKPictureRecorder();
            var canvas = recorder.BeginRecording(picture.CullRect);
            canvas.DrawPicture(picture);
            return recorder.EndRecording();
        }
        catch (Exception e) when (e is XmlException or IOException or InvalidOperationException or ArgumentException or FormatException or NullReferenceException)
        {
            return null;
        }
    }

    /// <summary>Renders a picture into a square bitmap of the given size (fitted, centred).</summary>
    public static SKBitmap Rasterise(SKPicture picture, int size)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        DrawFitted(canvas, picture, 0, 0, size, overlay: null);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>Every SVG under the folder, in path order, so the sheet groups folders together.</summary>
    public static IReadOnlyList<string> ListSvgs(string picturesDir) =>
        Directory.EnumerateFiles(picturesDir, "*.svg", SearchOption.AllDirectories)
            .OrderBy(f => Relative(picturesDir, f), StringComparer.Ordinal)
            .ToList();

    private sealed record EyeOverlay(SKPicture? Portrait, SKPicture Eyes, float X, float Y) : IDisposable
    {
        public void Dispose()
        {
            Portrait?.Dispose();
            Eyes.Dispose();
        }
    }

    // A portrait tile gets its open eyes; an eyes tile is shown on its portrait, so a blink can be
    // judged in place.
    private static EyeOverlay? EyesFor(string dir, string rel, IReadOnlyDictionary<string, FaceSettings> faces)
    {
        const string bearers = "bearers/";
        const string eyesDir = "bearers/eyes/";
        if (rel.StartsWith(eyesDir, StringComparison.Ordinal))
        {
            var eyesName = rel[eyesDir.Length..];
            var bearer = eyesName.EndsWith("_closed", StringComparison.Ordinal) ? eyesName[..^"_closed".Length] : eyesName;
            if (!faces.TryGetValue(bearer, out var owner))
                return null;
            var portrait = LoadPicture(Path.Combine(dir, "bearers", bearer + ".svg"), dir);
            var eyes = LoadPicture(Path.Combine(dir, "bearers", "eyes", eyesName + ".svg"), dir);
            if (portrait is null || eyes is null)
            {
                portrait?.Dispose();
                eyes?.Dispose();
                return null;
            }
            return new EyeOverlay(portrait, eyes, owner.EyeX, owner.EyeY);
        }
        if (!rel.StartsWith(bearers, StringComparison.Ordinal))
            return null;
        var name = rel[bearers.Length..];
        if (name.Contains('/', StringComparison.Ordinal) || !faces.TryGetValue(name, out var face) || !face.HasEyes)
            return null;
        var open = LoadPicture(Path.Combine(dir, "bearers", "eyes", name + ".svg"), dir);
        return open is null ? null : new EyeOverlay(null, open, face.EyeX, face.EyeY);
    }

    private static void DrawFitted(SKCanvas canvas, SKPicture picture, float x, float y, float size, EyeOverlay? overlay)
    {
        if (overlay?.Portrait is { } portrait)
            picture = portrait;
        var rect = picture.CullRect;
        var scale = Math.Min(size / rect.Width, size / rect.Height);
        canvas.Save();
        canvas.Translate(x + (size - rect.Width * scale) / 2, y + (size - rect.Height * scale) / 2);
        canvas.Scale(scale);
        canvas.Translate(-rect.Left, -rect.Top);
        canvas.DrawPicture(picture);
        if (overlay is not null)
        {
            var er = overlay.Eyes.CullRect;
            using var tint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(EyeTint, SKBlendMode.Modulate) };
            canvas.Save();
            canvas.Translate(overlay.X - er.Width / 2 - er.Left, overlay.Y - er.Height / 2 - er.Top);
            canvas.DrawPicture(overlay.Eyes, tint);
            canvas.Restore();
            overlay.Dispose();
        }
        canvas.Restore();
    }

    private static IReadOnlyDictionary<string, FaceSettings> LoadFaces(string dir)
    {
        var path = Path.Combine(dir, "bearers", "faces.txt");
        if (!File.Exists(path))
            return new Dictionary<string, FaceSettings>();
        try
        {
            return FaceTable.Load(path);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine("contact-sheet: " + e.Message);
            return new Dictionary<string, FaceSettings>();
        }
    }

    // Where a file sits inside the picture folder, '/'-separated; "" at its top or without a folder.
    private static string FolderOf(string? picturesDir, string file)
    {
        if (picturesDir is null)
            return "";
        var rel = Path.GetRelativePath(picturesDir, Path.GetDirectoryName(Path.GetFullPath(file)) ?? picturesDir).Replace('\\', '/');
        return rel == "." || rel.StartsWith("..", StringComparison.Ordinal) ? "" : rel;
    }

    private static string Relative(string dir, string file)
    {
        var rel = Path.GetRelativePath(dir, file).Replace('\\', '/');
        return rel.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) ? rel[..^4] : rel;
    }

    private static string Shorten(string text, SKFont font, float width)
    {
        if (font.MeasureText(text) <= width)
            return text;
        while (text.Length > 1 && font.MeasureText("…" + text) > width)
            text = text[1..];
        return "…" + text;
    }

    private static SKTypeface LabelTypeface()
    {
        string[] candidates =
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
            "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        ];
        foreach (var c in candidates)
        {
            if (File.Exists(c) && SKTypeface.FromFile(c) is { } face)
                return face;
        }
        return SKTypeface.Default;
    }

    /// <summary>content/pictures above the working folder or the executable, when there is one.</summary>
    public static string? FindPicturesFolder()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var d = new DirectoryInfo(start); d is not null; d = d.Parent)
            {
                var candidate = Path.Combine(d.FullName, "content", "pictures");
                if (Directory.Exists(candidate))
                    return candidate;
            }
        }
        return null;
    }
}
