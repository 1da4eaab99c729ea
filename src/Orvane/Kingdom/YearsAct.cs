/*
 * Shows a fractional year as three rotated labels: UpdateYears rounds it, sets the nearest year
 * and its neighbours one DrumStep apart, and ticks when the rounded year differs from curYear.
 */
using System.Globalization;
using Orvane.Platform.Nodes;

namespace Orvane.Kingdom;

/// <summary>The year dial: the current year with its two neighbours on a drum, ticking as whole years pass.</summary>
public sealed class YearsAct : Behaviour
{
    public const float DrumStep = 40f;
    public const double TickGap = 0.1;

    public TextNode? year0, year1, year2;
    public int curYear;
    public double lasttic = double.NegativeInfinity;
    public int initYear;
    public IKingdomAudio? audio;

    /// <summary>Real time, overridable where no host runs.</summary>
    public Func<double>? realTime;

    private double Now => realTime?.Invoke() ?? Clock.RealTimeSinceStartup;

    public void UpdateYears(float year)
    {
        int r = (int)MathF.Round(year, MidpointRounding.ToEven);
        // For 1203.25, r is 1203 and turn is 10, so the labels stand at 10, -30 and 50.
        float turn = (year - r) * DrumStep;
        Set(year0, r, turn);
        Set(year1, r + 1, turn - DrumStep);
        Set(year2, r - 1, turn + DrumStep);
        if (r != curYear)
        {
            double now = Now;
            if (now - lasttic > TickGap)
            {
                audio?.Play("zodiac_tic");
                audio?.TapLight();
                lasttic = now;
            }
        }
        // Updated even when TickGap mutes the tick, so years that pass quickly are not ticked
        // later.
        curYear = r;
    }

    private static void Set(TextNode? t, int y, float rotation)
    {
        if (t == null) return;
        t.Text = y.ToString(CultureInfo.InvariantCulture);
        t.Rotation = rotation;
    }
}
