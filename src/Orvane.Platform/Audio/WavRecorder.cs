using System.Buffers.Binary;

namespace Orvane.Platform.Audio;

/// <summary>
/// Writes everything the mixer renders to a 16-bit stereo WAVE file as it goes. The header's sizes
/// are filled in on every flush, so a game that crashes still leaves a file that plays up to there.
/// </summary>
public sealed class WavRecorder : IDisposable
{
    private const int HeaderBytes = AudioClip.WavHeaderBytes;
    // About a second at 48 kHz between header updates.
    private const long FlushBytes = 48000 * 4;

    private readonly FileStream file;
    private readonly byte[] chunk = new byte[Mixer.BlockFrames * 4];
    private long dataBytes;
    private long unflushed;

    public WavRecorder(string path, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        Path = System.IO.Path.GetFullPath(path);
        SampleRate = sampleRate;
        file = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read);
        file.Write(Header(sampleRate, 0));
    }

    public string Path { get; }
    public int SampleRate { get; }
    /// <summary>Seconds written so far.</summary>
    public double Seconds => dataBytes / 4.0 / SampleRate;

    /// <summary>Appends interleaved stereo frames.</summary>
    public void Write(ReadOnlySpan<float> interleaved)
    {
        int pos = 0;
        while (pos < interleaved.Length)
        {
            int n = Math.Min(chunk.Length / 2, interleaved.Length - pos);
            for (int i = 0; i < n; i++)
                BinaryPrimitives.WriteInt16LittleEndian(chunk.AsSpan(2 * i), (short)Math.Clamp(Math.Round(interleaved[pos + i] * 32767f), -32768, 32767));
            file.Write(chunk, 0, 2 * n);
            dataBytes += 2 * n;
            unflushed += 2 * n;
            pos += n;
        }
        if (unflushed >= FlushBytes) Flush();
    }

    public void Flush()
    {
        unflushed = 0;
        long at = file.Position;
        file.Position = 0;
        file.Write(Header(SampleRate, dataBytes));
        file.Position = at;
        file.Flush();
    }

    public void Dispose()
    {
        Flush();
        file.Dispose();
    }

    private static byte[] Header(int rate, long dataBytes)
    {
        var h = new byte[HeaderBytes];
        AudioClip.WriteWavHeader(h, 2, rate, (int)Math.Min(int.MaxValue - HeaderBytes, dataBytes));
        return h;
    }
}
