using Orvane.Platform.Audio;
using Raylib_cs;
using Orvane.Platform.Logging;
using Orvane.Platform.Hosting;

namespace Orvane.Desktop.Audio;

/// <summary>
/// The sound device, fed from the mixer on the main thread: each frame every buffer the device has
/// played is rendered anew. Without a device the game runs silent (said once on the console) and the
/// mixer is advanced by frame time, so sounds still end when they should.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    /// <summary>Frames per device buffer; two are queued, so about 85 ms of latency at 48 kHz at worst.</summary>
    public const int BufferFrames = 2048;

    private readonly Mixer mixer;
    private readonly float[] buffer = new float[BufferFrames * 2];
    private AudioStream stream;

    private AudioOutput(Mixer mixer)
    {
        this.mixer = mixer;
    }

    public bool HasDevice { get; private set; }

    public static AudioOutput Open(Mixer mixer, bool mute, IPlatformServices log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var o = new AudioOutput(mixer);
        if (mute)
        {
            log.Log(LogLevel.Info, "audio: muted by --mute; the game runs silent");
            return o;
        }
        AlsaQuiet.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Log(LogLevel.Warning, "audio: no sound device could be opened; the game runs silent");
            return o;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        o.stream = Raylib.LoadAudioStream((uint)mixer.SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(o.stream))
        {
            log.Log(LogLevel.Warning, "audio: the sound device refused the stream; the game runs silent");
            Raylib.CloseAudioDevice();
            return o;
        }
        Raylib.PlayAudioStream(o.stream);
        o.HasDevice = true;
        return o;
    }

    /// <summary>Tops the device up; without one, moves the mixer on by the frame's time.</summary>
    public void Pump(double frameSeconds)
    {
        if (!HasDevice)
        {
            mixer.Advance(frameSeconds);
            return;
        }
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            mixer.Render(buffer);
            fixed (float* p = buffer)
                Raylib.UpdateAudioStream(stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!HasDevice) return;
        HasDevice = false;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
