using Orvane.Platform;
using Orvane.Platform.Nodes;

namespace Orvane.Kingdom;

/// <summary>
/// One queen's arc on the ring of years. The ring turns three degrees a year; the arc fills as the
/// ring brings its years past the top and fades once its middle lies more than half a turn away.
/// </summary>
public sealed class ChronoCirc : Behaviour
{
    public const float DegreesPerYear = 3f;
    public const float MinLength = 0.015f;

    /// <summary>The radially filled arc; it fills counter-clockwise from the segment's start.</summary>
    public ShapeNode? fill;
    public float initpos;
    public float length;
    public float middlepos;
    public bool visible = true;
    public bool repos;
    public Rgba mainColor = Rgba.White;
    public Rgba yearColor = Rgba.White;
    public Rgba focusColor = Rgba.White;
    public Rgba hiddenColor = Rgba.Clear;

    /// <summary>Places the arc of the years s to e on a ring whose origin is the year o.</summary>
    public void Setup(int s, int e, int o)
    {
        initpos = (s - o - 1) * DegreesPerYear;
        Node.Rotation = initpos;
        length = Math.Clamp((e - s) / 120f, MinLength, 100f);
        if (fill != null) fill.FillAmount = Math.Min(1f, length);
        middlepos = initpos + (e - s) * 1.5f;
        mainColor = yearColor;
        visible = true;
    }

    /// <summary>Shows the arc as it stands when the ring is turned by a degrees.</summary>
    public void UpdateForAngle(float a)
    {
        float ap = a + 2f;
        if (ap < initpos - 358f || ap > initpos + 358f)
        {
            visible = false;
            Node.Active = false;
            return;
        }
        visible = true;
        Node.Active = true;
        float shown = Math.Clamp((ap - initpos) / 360f, 0f, length);
        float f = Math.Clamp(Math.Abs(ap - middlepos) - 180f, 0f, 180f) / 180f;
        if (f > 0.5f && !repos)
        {
            repos = true;
            Node.SetAsFirstSibling();
        }
        else if (f < 0.5f)
        {
            repos = false;
        }
        if (fill != null)
        {
            fill.FillAmount = Math.Min(1f, shown);
            fill.Color = Rgba.Lerp(mainColor, hiddenColor, f);
        }
        Fade = f;
    }

    /// <summary>How far the arc has faded toward its hidden colour, 0 to 1.</summary>
    public float Fade { get; private set; }

    public void SetMainColor(Rgba c)
    {
        mainColor = c;
        if (fill != null) fill.Color = Rgba.Lerp(mainColor, hiddenColor, Fade);
    }
}
