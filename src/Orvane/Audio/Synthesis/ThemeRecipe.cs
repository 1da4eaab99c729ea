/*
 * Turns the text lines of one theme into a finished buffer of samples. The constructor reads the
 * header line, Add takes the part lines in turn, and Render, which needs a chords line by then,
 * lays the parts over the chords in one shared mix. Part works out when, how high and how long
 * each sound is; Note and Drum add the sound itself, so parts sum rather than replace each other.
 * One random generator runs through the parts in order, so the noise in a part depends on the
 * parts before it.
 */
namespace Orvane.Audio.Synthesis;

/// <summary>
/// A theme of the music: a tempo, a chord per bar (the list repeats), and parts that play over the
/// chords (a held pad, a bass on chosen beats, an arpeggio, a melody, a drum). A looping theme's
/// tails wrap round to its start, so the loop has no seam.
/// </summary>
public sealed class ThemeRecipe
{
    public const int SampleRate = 22050;
    /// <summary>
    /// Part handles drum in its default case, so a kind added here without a case of its own would
    /// play as a drum.
    /// </summary>
    public static readonly string[] PartKinds = ["chords", "pad", "bass", "arp", "melody", "drum"];

    /// <summary>
    /// Holds the part lines except chords, which Add keeps apart; raws holds the text of both, so a
    /// change of chords also changes Key.
    /// </summary>
    private readonly List<RecipeLine> parts = [];
    private readonly List<string> raws = [];
    private string[] chords = [];

    public ThemeRecipe(RecipeLine header)
    {
        Header = header;
        Name = header.Words.Count >= 1 ? header.Words[0] : throw header.Error("write the theme's name after 'theme': theme king_court group=king");
        Group = header.Setting("group", "");
        if (Group.Length == 0) throw header.Error("a theme needs group=BEARER (the bearer whose music it is)");
        Tempo = header.Number("tempo", 80, 20, 240);
        Bars = (int)header.Number("bars", 16, 1, 200);
        Beats = (int)header.Number("beats", 4, 1, 12);
        Level = header.Number("level", 0.6, 0.01, 1);
        Loop = header.Flag("loop");
        Lead = header.Flag("lead");
        NoStop = header.Flag("nostop");
        // The first word is the theme's name, so the check starts at the second; a misspelt flag
        // is an error rather than a theme that quietly lacks it.
        foreach (string w in header.Words.Skip(1))
            if (w is not ("loop" or "lead" or "nostop")) throw header.Error($"'{w}' means nothing on a theme line; the flags are loop, lead and nostop");
        header.CheckAllUsed();
    }

    public RecipeLine Header { get; }
    public string Name { get; }
    public string Group { get; }
    public double Tempo { get; }
    public int Bars { get; }
    public int Beats { get; }
    public double Level { get; }
    public bool Loop { get; }
    public bool Lead { get; }
    public bool NoStop { get; }

    /// <summary>Everything the theme's sound depends on, for the cache.</summary>
    public string Key => string.Join('\n', raws.Prepend(Header.Raw));

    public string Output => $"{SoundLibrary.MusicFolder}/{Name}.wav";
    public double BeatSeconds => 60 / Tempo;
    /// <summary>
    /// With the defaults, 16 bars of 4 beats at tempo 80 last 16 * 4 * 0.75 = 48 seconds.
    /// </summary>
    public double Seconds => Bars * Beats * BeatSeconds;

    public void Add(RecipeLine part)
    {
        if (!PartKinds.Contains(part.Word)) throw part.Error($"'{part.Word}' is no part of a theme; parts are {string.Join(", ", PartKinds)}");
        raws.Add(part.Raw);
        if (part.Word == "chords")
        {
            // A second chords line replaces the first. The chords are parsed here only for their
            // errors, so that a bad one is reported against its own line and before Render.
            chords = [.. part.Words];
            foreach (string c in chords) ChordNotes(c, part);
        }
        else parts.Add(part);
    }

    public float[] Render()
    {
        if (chords.Length == 0) throw Header.Error("the theme has no 'chords' line");
        int total = (int)Math.Round(Seconds * SampleRate);
        // Room for the last notes to ring; folded back onto the start when the theme loops.
        var mix = new float[total + 4 * SampleRate];
        var random = new Random(SoundRecipe.StableHash(Name));
        foreach (RecipeLine p in parts) Part(p, mix, random);
        if (Loop)
        {
            // What rings one second past the musical end is heard one second into the next round.
            for (int i = total; i < mix.Length; i++) mix[i - total] += mix[i];
            Array.Resize(ref mix, total);
        }
        else
        {
            // Only the near-silent end of the tail is dropped. The cut stops at total, so a theme
            // that ends on a rest keeps its full length.
            int end = mix.Length;
            while (end > total && Math.Abs(mix[end - 1]) < 1e-4f) end--;
            Array.Resize(ref mix, end);
        }
        // Square and saw waves fold their upper harmonics back at this rate; above 6 kHz they only hiss.
        Dsp.Filter(mix, SampleRate, "lowpass", 6000, 0.707);
        // Comes after the filter, which changes the height of the wave; the other way round the
        // result would drift from Level.
        Dsp.Normalize(mix, Level);
        return mix;
    }

    private void Part(RecipeLine p, float[] mix, Random random)
    {
        string sound = p.Setting("sound", "triangle");
        if (sound != "pluck" && sound != "bell" && !Dsp.Waves.Contains(sound))
            throw p.Error($"sound={sound} is none of pluck, bell, {string.Join(", ", Dsp.Waves)}");
        double gain = p.Number("gain", 0.3, 0, 4);
        // Note numbers below are 12 * (octave + 1) plus the semitones from C, so octave 4 starts
        // at 60 and the D of a Dm there is 62.
        int octave = (int)p.Number("octave", p.Word switch { "bass" => 2, "pad" => 3, _ => 4 }, 0, 8);
        double beat = BeatSeconds;
        double barSeconds = Beats * beat;
        switch (p.Word)
        {
            case "pad":
                // Each chord note lasts 5% longer than its bar, so neighbouring chords overlap.
                // Three or four notes sound together, hence half the gain for each.
                for (int bar = 0; bar < Bars; bar++)
                    foreach (int m in ChordNotes(Chord(bar), p))
                        Note(mix, sound, Dsp.MidiFrequency(12 * (octave + 1) + m), bar * barSeconds, barSeconds * 1.05, gain * 0.5, barSeconds * 0.3, barSeconds * 0.3, random);
                break;
            case "bass":
            {
                int[] on = Ints(p.List("on"), p, [1]);
                for (int bar = 0; bar < Bars; bar++)
                {
                    int root = ChordNotes(Chord(bar), p)[0];
                    for (int i = 0; i < on.Length; i++)
                    {
                        // A note lasts until the next listed beat, and the last one until the bar
                        // ends: beats 1 and 3 in a bar of 4 give 3 - 1 = 2 and 5 - 3 = 2 beats.
                        // This counts on beats numbered from 1 and listed in rising order.
                        double len = ((i + 1 < on.Length ? on[i + 1] : Beats + 1) - on[i]) * beat;
                        Note(mix, sound, Dsp.MidiFrequency(12 * (octave + 1) + root), bar * barSeconds + (on[i] - 1) * beat, len, gain, 0.01, 0.08, random);
                    }
                }
                break;
            }
            case "arp":
            {
                int[] pattern = Ints(p.List("pattern"), p, [1, 3, 5, 8]);
                double step = p.Number("step", 0.5, 0.125, 4) * beat;
                int from = (int)p.Number("from", 1, 1, Bars);
                for (int bar = from - 1; bar < Bars; bar++)
                {
                    int[] notes = ChordNotes(Chord(bar), p);
                    // Restarts with the bar, so the pattern begins on its first degree wherever it
                    // had got to in the bar before.
                    int i = 0;
                    // The small margin stops rounding in the summed t from squeezing in an extra
                    // note at the bar line. A step of 0.5 in a bar of 4 beats gives 8 notes, two
                    // rounds of the default pattern.
                    for (double t = 0; t < barSeconds - 1e-6; t += step, i++)
                    {
                        int degree = pattern[i % pattern.Length];
                        // Degrees are steps of the scale, not semitones. Dm has the notes 2, 5 and
                        // 9, so degree 8 is 14 and 10 is 17; without a seventh in the chord, 7 is
                        // ten semitones above the root, here 12.
                        int m = degree switch { 1 => notes[0], 3 => notes[1], 5 => notes[2], 7 => notes.Length > 3 ? notes[3] : notes[0] + 10, 8 => notes[0] + 12, 10 => notes[1] + 12, _ => throw p.Error($"pattern degree {degree} is none of 1, 3, 5, 7, 8, 10") };
                        Note(mix, sound, Dsp.MidiFrequency(12 * (octave + 1) + m), bar * barSeconds + t, step * 1.8, gain, 0.005, step, random);
                    }
                }
                break;
            }
            case "melody":
            {
                if (string.IsNullOrWhiteSpace(p.Tail)) throw p.Error("a melody lists its notes after a colon: melody sound=bell: D5/2 F5/1 r/1");
                // A frequency of 0 marks a rest: it takes up its beats but sounds nothing.
                var notes = new List<(double Freq, double Beats)>();
                foreach (string token in p.Tail.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                {
                    if (token == "|") continue;
                    string[] nb = token.Split('/');
                    // Stays 1 when the token has no slash, since the test below then skips
                    // TryParse: D5 alone lasts one beat.
                    double beats = 1;
                    if (nb.Length == 2 && !double.TryParse(nb[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out beats))
                        throw p.Error($"'{token}': the beats after '/' are not a number");
                    if (nb[0] == "r") notes.Add((0, beats));
                    else if (Dsp.TryNote(nb[0], out int midi)) notes.Add((Dsp.MidiFrequency(midi), beats));
                    else throw p.Error($"'{token}' is no note: write a note and its beats (D5/2) or a rest (r/1)");
                }
                double startAt = (p.Number("from", 1, 1, Bars) - 1) * barSeconds;
                double t = startAt;
                // Repeats the list until the theme ends, so D5/2 F5/1 r/1 comes round every four
                // beats.
                for (int k = 0; t < Seconds - 1e-6; k++)
                {
                    var (freq, beats) = notes[k % notes.Count];
                    if (freq > 0) Note(mix, sound, freq, t, beats * beat * 1.1, gain, 0.02, Math.Min(0.3, beats * beat * 0.5), random, vibrato: true);
                    t += beats * beat;
                    // Ends the loop when the beats do not move t forward, as with D5/0 alone.
                    if (k > 100000) break;
                }
                break;
            }
            default:
            {
                int[] on = Ints(p.List("on"), p, [1, 3]);
                for (int bar = 0; bar < Bars; bar++)
                    foreach (int b in on)
                        Drum(mix, bar * barSeconds + (b - 1) * beat, gain, random);
                break;
            }
        }
        // Has to follow the switch, where each kind asks for its own settings, such as on, pattern
        // or step.
        p.CheckAllUsed();
    }

    /// <summary>
    /// Render has refused an empty list by now, so the remainder is defined. With four chords, bar
    /// 5 (counted from 0) gets chord 1, the second.
    /// </summary>
    private string Chord(int bar) => chords[bar % chords.Length];

    /// <summary>Semitones from C of a chord's root, third, fifth (and seventh): "Dm", "Bb", "A7", "F#m7".</summary>
    public static int[] ChordNotes(string chord, RecipeLine where)
    {
        if (!Dsp.TryPitchClass(chord, out int root, out int used))
            throw where.Error($"'{chord}' is no chord: a root A to G, then # or b, then m for minor, 7 for a seventh (F#m7)");
        string rest = chord[used..];
        // The m is taken off before the 7 is looked for, so F#m7 leaves m7, then 7. Cmaj7 leaves
        // aj7 and is refused.
        bool minor = rest.StartsWith('m');
        if (minor) rest = rest[1..];
        bool seventh = rest == "7";
        if (!seventh && rest.Length > 0) throw where.Error($"'{chord}': '{rest}' means nothing after the root; write m, 7 or m7");
        // Not wrapped at 12, so the notes rise from the root, which stays first for the bass to
        // pick: Bb gives 10, 14, 17.
        int third = root + (minor ? 3 : 4), fifth = root + 7;
        return seventh ? [root, third, fifth, root + 10] : [root, third, fifth];
    }

    private static int[] Ints(string[] list, RecipeLine where, int[] fallback)
    {
        if (list.Length == 0) return fallback;
        var r = new int[list.Length];
        for (int i = 0; i < list.Length; i++)
            if (!int.TryParse(list[i], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out r[i]))
                throw where.Error($"'{list[i]}' is not a whole number");
        return r;
    }

    private static void Note(float[] mix, string sound, double freq, double at, double dur, double gain, double attack, double release, Random random, bool vibrato = false)
    {
        int start = (int)Math.Round(at * SampleRate);
        int n = (int)Math.Ceiling(dur * SampleRate);
        if (sound == "pluck")
        {
            // One second more than the note, cut to the room left in the mix, and empty when the
            // note starts past its end. This limit lets the loop below write without a bounds
            // check.
            var buf = new float[Math.Min(n + SampleRate, mix.Length - Math.Min(start, mix.Length))];
            SoundRecipe.Pluck(buf, freq, dur + 0.5, random, SampleRate);
            Dsp.Filter(buf, SampleRate, "lowpass", Math.Min(5000, freq * 6), 0.707);
            for (int i = 0; i < buf.Length; i++) mix[start + i] += (float)(buf[i] * gain);
            return;
        }
        // Counted in cycles and summed sample by sample, so a change of pitch bends the wave
        // without a jump. It must not be wrapped to 0..1, because the bell multiplies it by 2.76
        // for its second partial.
        double phase = 0;
        double ring = sound == "bell" ? 2.5 : 0;
        int len = (int)Math.Ceiling((dur + ring) * SampleRate);
        for (int i = 0; i < len && start + i < mix.Length; i++)
        {
            double t = (double)i / SampleRate;
            // Vibrato sets in after a quarter of a second and sways the pitch by 0.4%: 440 Hz
            // moves between about 438.2 and 441.8.
            double f = freq * (vibrato && t > 0.25 ? 1 + 0.004 * Math.Sin(2 * Math.PI * 5 * t) : 1);
            phase += f / SampleRate;
            double s = sound == "bell"
                ? (Math.Sin(2 * Math.PI * phase) + 0.35 * Math.Sin(2 * Math.PI * phase * 2.76) * Math.Exp(-t * 3)) * Math.Exp(-t * 1.4)
                : Dsp.Wave(sound, phase) * Dsp.Envelope(t, dur, attack, release, 0);
            // The bell bypasses Envelope, so it gets its own 4 ms rise, about 88 samples, against
            // a click at the start.
            mix[start + i] += (float)(s * gain * (sound == "bell" ? Math.Min(1, t / 0.004) : 1));
        }
    }

    // A soft frame drum: a falling low tone and a breath of noise.
    private static void Drum(float[] mix, double at, double gain, Random random)
    {
        int start = (int)Math.Round(at * SampleRate);
        int n = (int)(0.35 * SampleRate);
        double phase = 0;
        for (int i = 0; i < n && start + i < mix.Length; i++)
        {
            double t = (double)i / SampleRate;
            // Starts at 55 + 70 = 125 Hz and sinks towards 55; after a tenth of a second it is
            // near 58.5.
            phase += (55 + 70 * Math.Exp(-t * 30)) / SampleRate;
            double s = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t * 9) + 0.15 * (random.NextDouble() * 2 - 1) * Math.Exp(-t * 40);
            mix[start + i] += (float)(s * gain);
        }
    }
}
