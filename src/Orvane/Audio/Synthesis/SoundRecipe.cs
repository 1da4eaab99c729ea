/*
 * Turns the lines of one 'sound' recipe into mono samples. SoundLibrary builds the object from the
 * header line, passes each layer line to Add, which files it under the newest variant, and calls
 * Render once the recipe is complete. Render sizes a buffer for a variant, lets Layer add each
 * line's repetitions to it, then scales the sum to Level. One seeded random generator runs through
 * the layers of a variant, so their order is part of the sound and the same recipe gives the same
 * samples again.
 */
namespace Orvane.Audio.Synthesis;

/// <summary>
/// A named sound: one or more variants, each a stack of layers (tones, noises, bells, plucked
/// strings) placed in time and summed, then brought to the recipe's peak level.
/// </summary>
public sealed class SoundRecipe
{
    /// <summary>
    /// The cache key holds the recipe's text but not this rate, so a change here needs a new
    /// SoundCache.SynthVersion.
    /// </summary>
    public const int SampleRate = 32000;
    public static readonly string[] LayerKinds = ["tone", "noise", "bell", "pluck"];

    public SoundRecipe(RecipeLine header)
    {
        Header = header;
        Name = header.Words.Count == 1 ? header.Words[0] : throw header.Error("write one name after 'sound': sound card_swipe_left");
        Level = header.Number("level", 0.7, 0.01, 1);
        // Must follow the last header read, since a setting counts as known only once it has been
        // read.
        header.CheckAllUsed();
    }

    public RecipeLine Header { get; }
    public string Name { get; }
    public double Level { get; }
    /// <summary>
    /// Starts with one empty variant, so layers directly under the 'sound' line have a place;
    /// SoundLibrary appends one per 'variant' line and refuses a variant left empty.
    /// </summary>
    public List<List<RecipeLine>> Variants { get; } = [[]];

    /// <summary>Where the build writes variant i (from 0): a name with a folder is a path of its own.</summary>
    public string Output(int variant) => Name.Contains('/', StringComparison.Ordinal)
        ? Name + ".wav"
        : $"{SoundLibrary.SoundsFolder}/{Name}{SoundLibrary.VariantMark}{variant + 1}.wav";

    /// <summary>Everything variant i's sound depends on, for the cache.</summary>
    public string Key(int variant) => string.Join('\n', Variants[variant].Select(l => l.Raw).Prepend(Header.Raw).Append(variant.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    public void Add(RecipeLine layer)
    {
        if (!LayerKinds.Contains(layer.Word)) throw layer.Error($"'{layer.Word}' is no layer; layers are {string.Join(", ", LayerKinds)}");
        Variants[^1].Add(layer);
    }

    /// <summary>
    /// Layer settings are parsed here rather than in Add, so a bad number or unknown key throws
    /// only when the variant is rendered.
    /// </summary>
    public float[] Render(int variant)
    {
        List<RecipeLine> layers = Variants[variant];
        double length = 0;
        foreach (RecipeLine l in layers)
        {
            // These settings are read again in Layer; fallbacks and limits must match there, or
            // the buffer no longer fits. With repeat=3, every=0.25 and dur=0.3, the layer ends at
            // 0.5 + 0.3 = 0.8 s.
            int repeat = (int)l.Number("repeat", 1, 1, 200);
            length = Math.Max(length, l.Number("at", 0, 0, 120) + (repeat - 1) * l.Number("every", 0.25, 0, 60) + l.Number("dur", 0.3, 0.001, 120));
        }
        // The spare sample covers rounding: a start at 0.6 samples rounds to 1, and a length of
        // 1.1 takes 2, so the end is 3, which is ceil(1.7) + 1.
        var mix = new float[(int)Math.Ceiling(length * SampleRate) + 1];
        var random = new Random(StableHash(Name) + variant);
        foreach (RecipeLine l in layers) Layer(l, mix, random);
        // Makes layer gains relative to one another: with a single layer, a nonzero gain cancels
        // out and Level alone sets the peak.
        Dsp.Normalize(mix, Level);
        return mix;
    }

    private static void Layer(RecipeLine l, float[] mix, Random random)
    {
        double at = l.Number("at", 0, 0, 120), dur = l.Number("dur", 0.3, 0.001, 120);
        double attack = l.Number("attack", 0.005, 0, 60), release = l.Number("release", Math.Min(0.05, dur / 2), 0, 60);
        double decay = l.Number("decay", 0, 0, 60), gain = l.Number("gain", 0.5, 0, 4);
        int repeat = (int)l.Number("repeat", 1, 1, 200);
        double every = l.Number("every", 0.25, 0, 60);
        // Each repetition varies a little, so footsteps and claps are not a machine.
        double drift = l.Number("drift", 0, 0, 1);
        double lowpass = l.Number("lowpass", 0, 0, 20000), highpass = l.Number("highpass", 0, 0, 20000);
        double freq = l.Number("freq", 440, 10, 16000), to = l.Number("to", freq, 10, 16000);
        string wave = l.Setting("wave", "sine");
        if (!Dsp.Waves.Contains(wave)) throw l.Error($"wave={wave} is none of {string.Join(", ", Dsp.Waves)}");
        double vibrato = l.Number("vibrato", 0, 0, 40), depth = l.Number("depth", 0.01, 0, 1);
        double band = l.Number("band", 0, 0, 16000), bandTo = l.Number("bandto", band, 0, 16000), q = l.Number("q", 1, 0.1, 50);
        double ratio = l.Number("ratio", 2.76, 1, 20);
        // All settings are read above whatever the layer's kind, so one that its kind ignores,
        // such as band on a tone, still passes.
        l.CheckAllUsed();

        int n = (int)Math.Ceiling(dur * SampleRate);
        var one = new float[n];
        for (int r = 0; r < repeat; r++)
        {
            // Drift 0.2 moves pitch or noise band by up to 20% either way and lowers gain by up to
            // 10%. Both numbers are drawn even at drift 0, so drift does not shift the random
            // sequence for what follows.
            double k = 1 + drift * (random.NextDouble() * 2 - 1);
            double g = gain * (1 - drift * 0.5 * random.NextDouble());
            Array.Clear(one);
            switch (l.Word)
            {
                case "tone":
                {
                    double phase = 0;
                    for (int i = 0; i < n; i++)
                    {
                        double t = (double)i / SampleRate;
                        double f = freq * k * Math.Pow(to / freq, t / dur) * (1 + depth * Math.Sin(2 * Math.PI * vibrato * t));
                        // The frequency changes during the note, so phase is accumulated step by
                        // step. The glide is even in pitch: 440 to 880 passes 622 Hz halfway.
                        phase += f / SampleRate;
                        one[i] = (float)(Dsp.Wave(wave, phase) * g * Dsp.Envelope(t, dur, attack, release, decay));
                    }
                    break;
                }
                case "noise":
                {
                    for (int i = 0; i < n; i++) one[i] = (float)(random.NextDouble() * 2 - 1);
                    if (band > 0) Dsp.SweepBand(one, SampleRate, band * k, bandTo * k, q);
                    // The band-pass lets through only part of the noise's energy, hence the 2.5
                    // lift when band is set.
                    for (int i = 0; i < n; i++) one[i] *= (float)(g * (band > 0 ? 2.5 : 1) * Dsp.Envelope((double)i / SampleRate, dur, attack, release, decay));
                    break;
                }
                case "bell":
                {
                    // Inharmonic partials, the higher ones dying sooner: struck metal or glass.
                    double[] partials = [1, ratio, ratio * 1.96, ratio * 3.23];
                    double[] weights = [1, 0.55, 0.3, 0.15];
                    double d = decay > 0 ? decay : dur / 4;
                    for (int i = 0; i < n; i++)
                    {
                        double t = (double)i / SampleRate, s = 0;
                        for (int p = 0; p < partials.Length; p++)
                            s += weights[p] * Math.Sin(2 * Math.PI * freq * k * partials[p] * t) * Math.Exp(-t * (1 + p) / d);
                        // The weights sum to 2, so the 0.5 keeps the partials within 1 before
                        // gain. Decay is passed as 0 because each partial has already had its own.
                        one[i] = (float)(s * 0.5 * g * Dsp.Envelope(t, dur, attack, release, 0));
                    }
                    break;
                }
                // Only "pluck" arrives here, as Add refuses words outside LayerKinds; a new kind
                // needs its own case.
                default:
                    Pluck(one, freq * k, decay > 0 ? decay : dur / 3, random);
                    for (int i = 0; i < n; i++) one[i] *= (float)(g * Dsp.Envelope((double)i / SampleRate, dur, attack, release, 0));
                    break;
            }
            if (lowpass > 0) Dsp.Filter(one, SampleRate, "lowpass", lowpass, 0.707);
            if (highpass > 0) Dsp.Filter(one, SampleRate, "highpass", highpass, 0.707);
            int start = (int)Math.Round((at + r * every) * SampleRate);
            for (int i = 0; i < n && start + i < mix.Length; i++) mix[start + i] += one[i];
        }
    }

    /// <summary>A plucked string: a burst of noise circulating in a delay line that softens it each turn.</summary>
    public static void Pluck(Span<float> output, double freq, double decay, Random random, int rate = SampleRate)
    {
        // The delay is a whole number of samples, so pitch moves in steps that grow coarser higher
        // up: 440 Hz wants 72.7 and gets 73.
        int period = Math.Max(2, (int)Math.Round(rate / freq));
        var line = new float[period];
        for (int i = 0; i < period; i++) line[i] = (float)(random.NextDouble() * 2 - 1);
        // The loss per turn that makes the string fall by 60 dB over the decay.
        double loss = Math.Pow(10, -3.0 * period / rate / Math.Max(0.01, decay));
        int at = 0;
        float prev = 0;
        for (int i = 0; i < output.Length; i++)
        {
            float cur = line[at];
            output[i] = cur;
            // Averaging neighbouring samples dulls the high partials faster than loss alone would.
            line[at] = (float)((cur + prev) * 0.5 * loss);
            prev = cur;
            at = (at + 1) % period;
        }
    }

    /// <summary>The same seed for the same name on every machine (string.GetHashCode is not).</summary>
    public static int StableHash(string s)
    {
        unchecked
        {
            // FNV-1a over UTF-16 units; it relies on wrapping multiplication, and the mask below
            // clears the sign bit.
            int h = (int)2166136261;
            foreach (char c in s) h = (h ^ c) * 16777619;
            return h & 0x7fffffff;
        }
    }
}
