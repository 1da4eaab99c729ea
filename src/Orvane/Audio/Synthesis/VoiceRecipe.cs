namespace Orvane.Audio.Synthesis;

/// <summary>
/// A character's voice bank: syllables made by formant synthesis. A syllable is an optional consonant
/// (a burst, a hiss, a hum or a roll) and a vowel: a pulse train at the voice's pitch through three
/// resonators at the vowel's formants, the whole set moved by the voice's formant scale (smaller
/// throats ring higher). Each syllable's pitch rises or falls a little, so the babble has a tune.
/// </summary>
public sealed class VoiceRecipe
{
    public const int SampleRate = 32000;
    /// <summary>RMS level of a syllable (about -18 dBFS).</summary>
    public const double Loudness = 0.125;

    // First three formants of the vowels, in hertz, for a grown voice.
    private static readonly Dictionary<char, (double F1, double F2, double F3)> Vowels = new()
    {
        ['a'] = (730, 1090, 2440),
        ['e'] = (530, 1840, 2480),
        ['i'] = (300, 2250, 3000),
        ['o'] = (570, 840, 2410),
        ['u'] = (320, 870, 2240),
        ['y'] = (300, 1700, 2150),
    };

    // Before the vowel, y and w are glides.
    private const string Consonants = "bpdtgkmnlrsfvhzwy";

    public VoiceRecipe(RecipeLine line)
    {
        Line = line;
        Bearer = line.Words.Count == 1 ? line.Words[0] : throw line.Error("write one bearer after 'voice': voice king f0=110 syllables=ba,do");
        Pitch = line.Number("f0", 180, 40, 1200);
        Formant = line.Number("formant", 1, 0.5, 2.5);
        Breath = line.Number("breath", 0.05, 0, 1);
        Length = line.Number("length", 0.28, 0.08, 1);
        Rasp = line.Number("rasp", 0, 0, 1);
        Syllables = line.List("syllables");
        if (Syllables.Length == 0) throw line.Error("a voice lists its syllables: syllables=ba,do,ki");
        foreach (string s in Syllables) Parse(s);
        if (Syllables.Distinct(StringComparer.Ordinal).Count() != Syllables.Length) throw line.Error("a syllable is listed twice");
        line.CheckAllUsed();
    }

    public RecipeLine Line { get; }
    public string Bearer { get; }
    public double Pitch { get; }
    public double Formant { get; }
    public double Breath { get; }
    public double Length { get; }
    public double Rasp { get; }
    public string[] Syllables { get; }

    public string Output(string syllable) => $"{SoundLibrary.VoiceFolder}/{Bearer}/{syllable}.wav";

    private (string Consonant, char Vowel) Parse(string s)
    {
        if (s.Length == 0 || !Vowels.ContainsKey(s[^1])) throw Line.Error($"syllable '{s}' should end on one vowel (a e i o u y): ba, ski, ro");
        string c = s[..^1];
        foreach (char ch in c)
            if (Consonants.IndexOf(ch, StringComparison.Ordinal) < 0)
                throw Line.Error($"syllable '{s}': '{ch}' is no consonant the voices know ({string.Join(' ', Consonants.ToCharArray())})");
        return (c, s[^1]);
    }

    public float[] Render(string syllable)
    {
        var (consonant, vowel) = Parse(syllable);
        var random = new Random(SoundRecipe.StableHash(Bearer + "/" + syllable));
        // Syllables differ in length a little: the longest closes each speech.
        double length = Length * (0.8 + 0.4 * random.NextDouble());
        int n = (int)(length * SampleRate);
        var output = new float[n];
        int at = 0;
        foreach (char c in consonant) at = Consonant(output, at, c, random);
        Vowel(output, at, n, vowel, random);
        // Every syllable about as loud as the next, whatever its consonant's burst: a burst that would
        // stand out is rounded off rather than the whole syllable turned down.
        Dsp.NormalizeRms(output, Loudness, 4);
        for (int i = 0; i < output.Length; i++) output[i] = (float)(0.9 * Math.Tanh(output[i] / 0.9));
        return output;
    }

    private int Consonant(float[] o, int at, char c, Random random)
    {
        double f = Formant;
        switch (c)
        {
            case 'p' or 'b' or 't' or 'd' or 'k' or 'g':
            {
                double centre = c switch { 'p' or 'b' => 900, 't' or 'd' => 4200, _ => 2100 } * f;
                bool voiced = c is 'b' or 'd' or 'g';
                int gap = (int)((voiced ? 0.008 : 0.018) * SampleRate);
                int burst = (int)(0.018 * SampleRate);
                var noise = new float[burst];
                for (int i = 0; i < burst; i++) noise[i] = (float)(random.NextDouble() * 2 - 1);
                Dsp.Filter(noise, SampleRate, "bandpass", centre, 1.8);
                for (int i = 0; i < burst && at + gap + i < o.Length; i++)
                    o[at + gap + i] += noise[i] * (float)((voiced ? 0.35 : 0.8) * Math.Exp(-i / (0.004 * SampleRate)));
                return Math.Min(o.Length, at + gap + burst / 2);
            }
            case 's' or 'z' or 'f' or 'v' or 'h':
            {
                int len = (int)((c == 'h' ? 0.04 : 0.07) * SampleRate);
                var noise = new float[len];
                for (int i = 0; i < len; i++) noise[i] = (float)(random.NextDouble() * 2 - 1);
                double centre = c switch { 's' or 'z' => 6500, 'f' or 'v' => 3500, _ => 1500 } * Math.Sqrt(f);
                Dsp.Filter(noise, SampleRate, "bandpass", centre, c == 'h' ? 0.7 : 2);
                float level = c switch { 's' or 'z' => 1.2f, 'h' => 0.8f, _ => 0.6f };
                for (int i = 0; i < len && at + i < o.Length; i++)
                    o[at + i] += noise[i] * level * (float)Math.Sin(Math.PI * i / len);
                if (c is 'z' or 'v') Hum(o, at, len, 250 * f, 0.3);
                return Math.Min(o.Length, at + len);
            }
            case 'm' or 'n':
            {
                int len = (int)(0.05 * SampleRate);
                Hum(o, at, len, (c == 'm' ? 250 : 300) * f, 0.6);
                return Math.Min(o.Length, at + len);
            }
            default:
            {
                // l, r, w, y: a short voiced glide; r rolls.
                int len = (int)(0.04 * SampleRate);
                Hum(o, at, len, c switch { 'w' => 320, 'y' => 2200, _ => 400 } * f, 0.5, roll: c == 'r');
                return Math.Min(o.Length, at + len);
            }
        }
    }

    // A voiced murmur at one resonance: nasals and glides.
    private void Hum(float[] o, int at, int len, double resonance, double level, bool roll = false)
    {
        var r = new Dsp.Resonator();
        r.Tune(resonance, 4, SampleRate);
        double phase = 0;
        for (int i = 0; i < len && at + i < o.Length; i++)
        {
            phase += Pitch / SampleRate;
            double pulse = phase - Math.Floor(phase) < 0.5 / (Pitch / 100 + 1) ? 1 : 0;
            double a = roll ? 0.5 + 0.5 * Math.Sin(2 * Math.PI * 28 * i / SampleRate) : 1;
            o[at + i] += (float)(r.Run(pulse) * level * 4 * a * Math.Sin(Math.PI * i / len));
        }
    }

    private void Vowel(float[] o, int from, int to, char vowel, Random random)
    {
        var (f1, f2, f3) = Vowels[vowel];
        var r1 = new Dsp.Resonator();
        var r2 = new Dsp.Resonator();
        var r3 = new Dsp.Resonator();
        double k = Formant;
        r1.Tune(f1 * k, 6, SampleRate);
        r2.Tune(f2 * k, 9, SampleRate);
        r3.Tune(f3 * k, 12, SampleRate);
        int len = to - from;
        // The tune of the syllable: a rise, a fall or level, within about three semitones.
        double contour = (random.NextDouble() * 2 - 1) * 0.18;
        double start = Pitch * (1 + (random.NextDouble() - 0.5) * 0.12);
        double phase = 0, prev = 0;
        for (int i = 0; i < len; i++)
        {
            double t = (double)i / len;
            double f0 = start * (1 + contour * t) * (1 + 0.006 * Math.Sin(2 * Math.PI * 5.5 * i / SampleRate));
            if (Rasp > 0) f0 *= 1 + Rasp * 0.08 * (random.NextDouble() - 0.5);
            phase += f0 / SampleRate;
            double p = phase - Math.Floor(phase);
            // A glottal pulse: a quick opening and closing each period, then the rest closed.
            double glottal = p < 0.4 ? Math.Sin(Math.PI * p / 0.4) * Math.Sin(Math.PI * p / 0.4) : 0;
            double source = glottal - prev;
            prev = glottal;
            source += Breath * (random.NextDouble() * 2 - 1) * 0.3;
            double s = r1.Run(source) + 0.7 * r2.Run(source) + 0.35 * r3.Run(source);
            double env = Math.Min(1, t / 0.08) * (t > 0.7 ? (1 - t) / 0.3 : 1);
            o[from + i] += (float)(s * env * 6);
        }
    }
}
