namespace Orvane.Platform.Audio;

/// <summary>
/// A small room: four feedback combs in parallel and two all-passes in series per channel, the
/// right channel's delays a little longer so the tail spreads. The decay is the time the tail takes
/// to fall by 60 dB, in milliseconds; 0 leaves the sound dry.
/// </summary>
public sealed class ReverbFilter : AudioFilter
{
    // Delays in milliseconds, mutually prime-ish so the combs do not ring together.
    private static readonly double[] CombMs = [29.7, 37.1, 41.1, 43.7];
    private static readonly double[] AllPassMs = [5.0, 1.7];
    private const double Spread = 1.07;
    private const float AllPassGain = 0.5f;

    private Line[] combs = [];
    private Line[] allPasses = [];
    private int builtRate;

    internal ReverbFilter(string groupName, string name) : base(name)
    {
        DecayMs = new MixerParameter($"{groupName}/{name}/decay", 0f, 0f, 10000f);
        Wet = new MixerParameter($"{groupName}/{name}/wet", 0.35f, 0f, 1f);
    }

    /// <summary>Time for the tail to fall by 60 dB, in milliseconds; 0 is dry.</summary>
    public MixerParameter DecayMs { get; }
    /// <summary>How much of the room is added to the dry sound, 0 to 1.</summary>
    public MixerParameter Wet { get; }

    public override IEnumerable<MixerParameter> Parameters => [DecayMs, Wet];

    internal override void Process(Span<float> interleaved, int sampleRate)
    {
        if (DecayMs.Value < 1f || Wet.Value <= 0f)
        {
            if (builtRate != 0) Clear();
            return;
        }
        if (builtRate != sampleRate) Build(sampleRate);
        double decay = DecayMs.Value / 1000.0;
        Span<float> feedback = stackalloc float[combs.Length];
        for (int c = 0; c < combs.Length; c++)
            feedback[c] = (float)Math.Pow(10, -3.0 * combs[c].Length / sampleRate / decay);
        float wet = Wet.Value / 4f;
        for (int i = 0; i + 1 < interleaved.Length; i += 2)
        {
            for (int ch = 0; ch < 2; ch++)
            {
                float x = interleaved[i + ch];
                float sum = 0;
                for (int c = ch; c < combs.Length; c += 2)
                {
                    ref Line comb = ref combs[c];
                    float y = comb.Read();
                    comb.Write(x + y * feedback[c]);
                    sum += y;
                }
                for (int a = ch; a < allPasses.Length; a += 2)
                {
                    ref Line ap = ref allPasses[a];
                    float d = ap.Read();
                    float v = sum + d * AllPassGain;
                    ap.Write(v);
                    sum = d - v * AllPassGain;
                }
                interleaved[i + ch] = x + sum * wet;
            }
        }
    }

    // Even entries serve the left channel, odd ones the right.
    private void Build(int sampleRate)
    {
        builtRate = sampleRate;
        combs = MakeLines(CombMs, sampleRate);
        allPasses = MakeLines(AllPassMs, sampleRate);
    }

    private static Line[] MakeLines(double[] ms, int sampleRate)
    {
        var lines = new Line[ms.Length * 2];
        for (int i = 0; i < ms.Length; i++)
        {
            lines[2 * i] = new Line(Math.Max(1, (int)(ms[i] * sampleRate / 1000)));
            lines[2 * i + 1] = new Line(Math.Max(1, (int)(ms[i] * Spread * sampleRate / 1000)));
        }
        return lines;
    }

    private void Clear()
    {
        builtRate = 0;
        combs = [];
        allPasses = [];
    }

    private struct Line(int length)
    {
        private readonly float[] buffer = new float[length];
        private int at;

        public readonly int Length => buffer.Length;
        public readonly float Read() => buffer[at];

        public void Write(float v)
        {
            // Denormals in a decaying tail would slow the mix down to a crawl.
            buffer[at] = Math.Abs(v) < 1e-20f ? 0f : v;
            at = (at + 1) % buffer.Length;
        }
    }
}
