namespace Orvane.Audio.Synthesis;

/// <summary>The offline building blocks the recipes share: waves, noise, envelopes and filters.</summary>
public static class Dsp
{
    /// <summary>One period of a named wave at phase p (0 to 1).</summary>
    public static double Wave(string wave, double p)
    {
        p -= Math.Floor(p);
        return wave switch
        {
            "sine" => Math.Sin(2 * Math.PI * p),
            "triangle" => 1 - 4 * Math.Abs(p - 0.5),
            "square" => p < 0.5 ? 0.7 : -0.7,
            "saw" => 2 * p - 1,
            // A few soft harmonics: a reed or an organ pipe.
            "organ" => 0.6 * Math.Sin(2 * Math.PI * p) + 0.25 * Math.Sin(4 * Math.PI * p) + 0.12 * Math.Sin(6 * Math.PI * p),
            _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, "waves are sine, triangle, square, saw and organ"),
        };
    }

    public static readonly string[] Waves = ["sine", "triangle", "square", "saw", "organ"];

    /// <summary>Attack ramp, optional exponential decay, release ramp over the last part of dur.</summary>
    public static double Envelope(double t, double dur, double attack, double release, double decay)
    {
        if (t < 0 || t >= dur) return 0;
        double a = attack > 0 && t < attack ? t / attack : 1;
        double d = decay > 0 ? Math.Exp(-t / decay) : 1;
        double r = release > 0 && t > dur - release ? (dur - t) / release : 1;
        return a * d * r;
    }

    /// <summary>A biquad run over a mono buffer in place: "lowpass", "highpass" or "bandpass" (unity peak).</summary>
    public static void Filter(Span<float> x, int rate, string kind, double frequency, double q)
    {
        frequency = Math.Clamp(frequency, 10, rate * 0.45);
        double w = 2 * Math.PI * frequency / rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        double b0, b1, b2;
        switch (kind)
        {
            case "lowpass": b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = b0; break;
            case "highpass": b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = b0; break;
            default: b0 = alpha; b1 = 0; b2 = -alpha; break;
        }
        double a0 = 1 + alpha, a1 = -2 * cos, a2 = 1 - alpha;
        b0 /= a0; b1 /= a0; b2 /= a0; a1 /= a0; a2 /= a0;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double xi = x[i];
            double y = b0 * xi + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = xi; y2 = y1; y1 = y;
            x[i] = (float)y;
        }
    }

    /// <summary>A band-pass whose centre moves, block by block, from one frequency to another.</summary>
    public static void SweepBand(Span<float> x, int rate, double from, double to, double q)
    {
        var st = new Resonator();
        for (int i = 0; i < x.Length; i++)
        {
            double f = from * Math.Pow(to / from, (double)i / Math.Max(1, x.Length - 1));
            if (i % 32 == 0) st.Tune(f, q, rate);
            x[i] = (float)st.Run(x[i]);
        }
    }

    /// <summary>Scales the buffer so its loudest sample is peak (nothing for silence).</summary>
    public static void Normalize(Span<float> x, double peak)
    {
        float max = 0;
        foreach (float v in x) max = Math.Max(max, Math.Abs(v));
        if (max < 1e-9f) return;
        float k = (float)(peak / max);
        for (int i = 0; i < x.Length; i++) x[i] *= k;
    }

    /// <summary>Scales the buffer to an RMS level, less if that would lift a peak above the ceiling.</summary>
    public static void NormalizeRms(Span<float> x, double rms, double ceiling)
    {
        double sum = 0;
        float max = 0;
        foreach (float v in x)
        {
            sum += v * (double)v;
            max = Math.Max(max, Math.Abs(v));
        }
        if (max < 1e-9f) return;
        double k = Math.Min(rms / Math.Sqrt(sum / x.Length), ceiling / max);
        for (int i = 0; i < x.Length; i++) x[i] *= (float)k;
    }

    /// <summary>A two-pole band-pass with unity gain at its centre; retunable while running (formants).</summary>
    public struct Resonator
    {
        private double b0, a1, a2, x1, x2, y1, y2;

        public void Tune(double frequency, double q, int rate)
        {
            frequency = Math.Clamp(frequency, 10, rate * 0.45);
            double w = 2 * Math.PI * frequency / rate, alpha = Math.Sin(w) / (2 * q), a0 = 1 + alpha;
            b0 = alpha / a0;
            a1 = -2 * Math.Cos(w) / a0;
            a2 = (1 - alpha) / a0;
        }

        public double Run(double x)
        {
            double y = b0 * (x - x2) - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            return y;
        }
    }

    /// <summary>Frequency in hertz of a note name: "A4" is 440, "C#3", "Bb2".</summary>
    public static double NoteFrequency(string note)
    {
        if (!TryNote(note, out int midi)) throw new FormatException($"'{note}' is not a note (write a letter A to G, then # or b, then an octave: C#4)");
        return 440 * Math.Pow(2, (midi - 69) / 12.0);
    }

    public static double MidiFrequency(double midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    public static bool TryNote(string note, out int midi)
    {
        midi = 0;
        if (note.Length < 2 || !TryPitchClass(note, out int pc, out int used)) return false;
        if (!int.TryParse(note.AsSpan(used), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int octave)) return false;
        midi = 12 * (octave + 1) + pc;
        return true;
    }

    /// <summary>The pitch class (C = 0) of a leading letter and accidental; used = characters read.</summary>
    public static bool TryPitchClass(string s, out int pc, out int used)
    {
        pc = 0;
        used = 0;
        if (s.Length == 0) return false;
        int idx = "C D EF G A B".IndexOf(char.ToUpperInvariant(s[0]), StringComparison.Ordinal);
        if (idx < 0 || s[0] == ' ') return false;
        pc = idx;
        used = 1;
        if (s.Length > 1 && s[1] == '#') { pc++; used = 2; }
        else if (s.Length > 1 && s[1] == 'b') { pc--; used = 2; }
        pc = (pc + 12) % 12;
        return true;
    }
}
