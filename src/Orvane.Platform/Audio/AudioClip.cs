/*
 * Holds decoded sound and converts it to and from WAVE bytes. Synthesize computes samples from a
 * function and FromWav decodes a file; both end in the constructor, which checks the channel
 * count, the rate and that the frames are whole. In the other direction, ToWav16 has
 * WriteWavHeader fill the first 44 bytes, then appends the samples as 16-bit integers.
 */
using System.Buffers.Binary;
using System.Text;

namespace Orvane.Platform.Audio;

/// <summary>
/// Sound held in memory as float PCM, interleaved when stereo. Clips are immutable once made, so one
/// clip can play on many sources at once.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        if (samples.Length % channels != 0) throw new ArgumentException("The sample count is not a whole number of frames.", nameof(samples));
        Name = name;
        // The array is kept, not copied, so the caller must not write to it afterwards or the clip
        // changes while it plays.
        this.samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public int Frames => samples.Length / Channels;
    /// <summary>Length in seconds at the clip's own rate.</summary>
    public double Length => (double)Frames / SampleRate;
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>A mono clip whose sample at time t (seconds) is wave(t).</summary>
    public static AudioClip Synthesize(string name, double seconds, int sampleRate, Func<double, float> wave)
    {
        ArgumentNullException.ThrowIfNull(wave);
        // Negative lengths give an empty clip.
        int frames = Math.Max(0, (int)Math.Round(seconds * sampleRate));
        var data = new float[frames];
        // Time is worked out from the index, not summed, so rounding errors don't build up over a
        // long clip.
        for (int i = 0; i < frames; i++) data[i] = wave((double)i / sampleRate);
        return new AudioClip(name, data, 1, sampleRate);
    }

    /// <summary>Reads a RIFF WAVE file: integer PCM of 8, 16, 24 or 32 bits, or 32-bit float; one or two channels.</summary>
    public static AudioClip FromWav(string name, ReadOnlySpan<byte> file)
    {
        // The length test comes first because the slices after it would throw on a shorter file.
        // The size stored in bytes 4 to 7 is not consulted.
        if (file.Length < 12 || Encoding.ASCII.GetString(file[..4]) != "RIFF" || Encoding.ASCII.GetString(file[8..12]) != "WAVE")
            throw new InvalidDataException($"{name}: not a RIFF WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> data = default;
        bool haveData = false;
        int pos = 12;
        // Chunks may come in any order and unknown ones are skipped. Samples are decoded only
        // after the loop, since the format may follow the data; a repeated data chunk replaces the
        // earlier one.
        while (pos + 8 <= file.Length)
        {
            string id = Encoding.ASCII.GetString(file.Slice(pos, 4));
            int size = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(pos + 4, 4));
            if (size < 0 || pos + 8 + size > file.Length) size = file.Length - pos - 8; // a truncated last chunk keeps what is there
            ReadOnlySpan<byte> body = file.Slice(pos + 8, size);
            // A shorter fmt chunk is passed over, which leaves format at 0 and ends in the missing
            // chunk error below.
            if (id == "fmt " && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]); // extensible: the sub-format's first word
            }
            else if (id == "data")
            {
                data = body;
                haveData = true;
            }
            // Chunks are padded to an even length: a size of 5 advances 8 + 5 + 1 = 14 bytes.
            pos += 8 + size + (size & 1);
        }
        if (format == 0 || !haveData) throw new InvalidDataException($"{name}: the WAVE file lacks its fmt or data chunk");
        if (channels is not (1 or 2)) throw new InvalidDataException($"{name}: {channels} channels; clips have one or two");
        bool isFloat = format == 3 && bits == 32;
        if (!isFloat && (format != 1 || bits is not (8 or 16 or 24 or 32)))
            throw new InvalidDataException($"{name}: WAVE format {format} with {bits} bits is not read; use PCM or 32-bit float");
        int bytesPer = bits / 8;
        // Drops an incomplete last frame, so the constructor's whole-frame check holds: 10 bytes
        // of 16-bit stereo give 10 / 4 = 2 frames, 4 samples.
        int count = data.Length / (bytesPer * channels) * channels;
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> s = data.Slice(i * bytesPer, bytesPer);
            // Integers are scaled to -1 up to just under 1, while floats pass unscaled. 8-bit
            // samples are unsigned with silence at 128; for 24 bits, shifting up and back down by
            // 8 extends the sign, so FF FF FF becomes -1 before the division.
            samples[i] = isFloat ? BinaryPrimitives.ReadSingleLittleEndian(s) : bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return new AudioClip(name, samples, channels, rate);
    }

    /// <summary>Bytes of the header <see cref="WriteWavHeader"/> writes.</summary>
    public const int WavHeaderBytes = 44;

    /// <summary>The RIFF header of a 16-bit PCM WAVE file whose samples take dataBytes.</summary>
    public static void WriteWavHeader(Span<byte> f, int channels, int sampleRate, int dataBytes)
    {
        Encoding.ASCII.GetBytes("RIFF").CopyTo(f);
        // This size leaves out the first 8 bytes of the file, hence 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(f[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(f[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(f[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(f[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(f[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(f[24..], sampleRate);
        // Bytes per second: 44100 Hz stereo gives 176400. The next field is the bytes per frame, 4
        // in that case.
        BinaryPrimitives.WriteInt32LittleEndian(f[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(f[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(f[34..], 16);
        Encoding.ASCII.GetBytes("data").CopyTo(f[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(f[40..], dataBytes);
    }

    /// <summary>The clip as a 16-bit PCM WAVE file, for recipes that bake their sounds.</summary>
    public byte[] ToWav16()
    {
        int dataBytes = samples.Length * 2;
        var file = new byte[WavHeaderBytes + dataBytes];
        Span<byte> f = file;
        WriteWavHeader(f, Channels, SampleRate, dataBytes);
        // Clamping precedes the cast because a sample beyond full scale would wrap to the opposite
        // sign: 1.5 gives about 49150, stored as 32767. FromWav divides by 32768, so 1.0 reads
        // back slightly lower.
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(f[(44 + 2 * i)..], (short)Math.Clamp(Math.Round(samples[i] * 32767f), -32768, 32767));
        return file;
    }
}
