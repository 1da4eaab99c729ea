using System.Runtime.InteropServices;

namespace Orvane.Desktop;

/// <summary>
/// A connection of our own to the X display, opened before the window library connects and closed
/// once the window is open. raylib goes on into GL when its window library cannot reach the display,
/// and crashes there, so the game makes sure first that the display answers and can draw with GL.
/// Holding the connection matters: an X server whose last client leaves resets itself, and a
/// connection that arrives during the reset is refused. Were this check to close its connection
/// before the window library opens its own, it would leave a virtual display without clients at
/// exactly the wrong moment.
/// </summary>
internal sealed partial class DisplayHold : IDisposable
{
    private IntPtr display;

    private DisplayHold(IntPtr display)
    {
        this.display = display;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libGL.so.1")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    /// <summary>The connection, or null with the reason no window can be opened on this display.</summary>
    public static DisplayHold? Open(out string? problem)
    {
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            problem = "there is no display (DISPLAY is not set)";
            return null;
        }
        IntPtr d;
        try
        {
            d = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "the X library (libx11-6) is not installed";
            return null;
        }
        if (d == IntPtr.Zero)
        {
            problem = $"the display {name} cannot be reached";
            return null;
        }
        var hold = new DisplayHold(d);
        try
        {
            if (!glXQueryExtension(d, out _, out _))
            {
                hold.Dispose();
                problem = $"the display {name} cannot draw with OpenGL (no GLX)";
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            hold.Dispose();
            problem = "the GL library (libgl1) is not installed";
            return null;
        }
        problem = null;
        return hold;
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }
}
