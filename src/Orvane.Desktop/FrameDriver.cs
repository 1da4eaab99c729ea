using System.Globalization;
using System.Numerics;
using System.Text;
using Orvane.Platform.Hosting;

namespace Orvane.Desktop;

/// <summary>
/// Runs the window frame by frame on command, for tests: the game waits on its input stream for what to
/// do and answers each command with one line, so a test waits for frames or for a view, never for time.
/// Commands: "frames N" (run N frames), "until VIEW [MAX]" (run until a node of that name is showing, at
/// most MAX frames, 3600 unless given), "shot FILE" (run a frame and write it to FILE), "quit".
/// Answers start with "driver:" and tell the frame, the keys and mouse buttons the game sees held and the
/// pointer in window pixels; "until" adds "shows=VIEW" or "missing=VIEW", "shot" adds "shot=FILE",
/// a command it cannot read "error=...".
/// </summary>
internal sealed class FrameDriver(TextReader commands, TextWriter answers)
{
    public const string Prefix = "driver:";
    private const int DefaultUntil = 3600;

    private int framesLeft;
    private string? view;
    private int viewFramesLeft;
    private bool ran;

    /// <summary>A screenshot asked for the frame being drawn.</summary>
    public string? Shot { get; private set; }

    public void Ready(GameHost host) => Answer(host, "ready");

    /// <summary>Reads commands until one asks for a frame; false when told to quit or the stream ends.</summary>
    public bool WaitForWork(GameHost host)
    {
        while (framesLeft == 0 && view == null && Shot == null)
        {
            string? line = commands.ReadLine();
            if (line == null) return false;
            string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (words.Length == 0) continue;
            switch (words[0])
            {
                case "quit":
                    return false;
                case "frames" when words.Length == 2 && int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0:
                    framesLeft = n;
                    break;
                case "until" when words.Length is 2 or 3:
                    int max = DefaultUntil;
                    if (words.Length == 3 && (!int.TryParse(words[2], NumberStyles.None, CultureInfo.InvariantCulture, out max) || max < 1))
                    {
                        Answer(host, $"error=until needs a number of frames of at least 1, not '{words[2]}'");
                        continue;
                    }
                    view = words[1];
                    viewFramesLeft = max;
                    ran = false;
                    // A view already showing answers at once.
                    CheckView(host);
                    break;
                case "shot" when words.Length >= 2:
                    Shot = line.Trim()[4..].Trim();
                    break;
                default:
                    Answer(host, $"error=unknown command '{line.Trim()}' (frames N, until VIEW [MAX], shot FILE, quit)");
                    break;
            }
        }
        return true;
    }

    /// <summary>After a frame was drawn: counts it against what was asked and answers when that is done.</summary>
    public void FrameDone(GameHost host)
    {
        if (Shot != null)
        {
            string file = Shot;
            Shot = null;
            Answer(host, "shot=" + file);
            return;
        }
        if (framesLeft > 0 && --framesLeft == 0)
        {
            Answer(host, "");
            return;
        }
        if (view != null)
        {
            ran = true;
            viewFramesLeft--;
            CheckView(host);
        }
    }

    private void CheckView(GameHost host)
    {
        if (view == null) return;
        if (Views.IsShowing(host.Roots(), view))
        {
            Answer(host, "shows=" + view);
            view = null;
        }
        else if (ran && viewFramesLeft <= 0)
        {
            Answer(host, "missing=" + view);
            view = null;
        }
    }

    private void Answer(GameHost host, string what)
    {
        var line = new StringBuilder(Prefix);
        line.Append(CultureInfo.InvariantCulture, $" frame={host.Clock.FrameCount}");
        line.Append(" keys=").AppendJoin(',', host.Input.Current.Keys.Order());
        line.Append(" mouse=").AppendJoin(',', host.Input.Current.MouseButtons.Order());
        if (host.Input.Pointer is Vector2 p)
        {
            Vector2 px = host.Screen.CanvasToPixel(p);
            line.Append(CultureInfo.InvariantCulture, $" pointer={MathF.Round(px.X)},{MathF.Round(px.Y)}");
        }
        if (what.Length > 0) line.Append(' ').Append(what);
        answers.WriteLine(line.ToString());
        answers.Flush();
    }
}
