namespace Orvane.Tests.Desktop;

/// <summary>A test that needs a virtual display; without Xvfb it is skipped, saying so, except under CI, where it fails.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        Skip = WindowTools.SkipReason([WindowTools.Xvfb]);
    }
}

/// <summary>A table of cases that needs a virtual display; skipped and failed as <see cref="XvfbFactAttribute"/>.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        Skip = WindowTools.SkipReason([WindowTools.Xvfb]);
    }
}
