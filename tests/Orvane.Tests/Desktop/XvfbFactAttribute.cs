namespace Orvane.Tests.Desktop;

/// <summary>A test that needs a virtual display; skipped, with the reason in the report, when Xvfb is not installed.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (VirtualDisplay.XvfbPath == null)
            Skip = "SKIPPED: Xvfb is not installed, so the window test cannot run (apt-get install xvfb, or run ./orvane test)";
    }
}
