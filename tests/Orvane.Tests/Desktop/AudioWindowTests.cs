/*
 * Plays the game on a virtual display, records its sound to a WAV file and measures how loud each
 * tenth of a second is. The recording is read only after the process has ended. The test then
 * expects a quiet start, enough sound after it, and stored volume settings.
 */
using Orvane.Platform.Audio;

namespace Orvane.Tests.Desktop;

/// <summary>The real game in a window without a sound device, recording what it plays.</summary>
public class AudioWindowTests
{
    [XvfbFact]
    public void The_first_card_babbles_its_question_into_the_recording_after_a_silence()
    {
        // A fresh folder keeps recordings and settings of different runs apart.
        string dir = Path.Combine(Path.GetTempPath(), "orvane-audio-" + Guid.NewGuid().ToString("N"));
        string wav = Path.Combine(dir, "heard.wav");
        Directory.CreateDirectory(dir);
        using (VirtualDisplay display = VirtualDisplay.Start())
        {
            // The recording is expected to hold sound even though --mute is given.
            GameProcess.Result r = GameProcess.Run(display.Name, "--frames", "300", "--record-audio", wav,
                "--config-dir", Path.Combine(dir, "config"), "--data-dir", Path.Combine(dir, "data"), "--mute", "--seed", "4", "--lang", "en");
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Output}{r.Errors}");
            Assert.Contains("audio: recording everything played to", r.Output, StringComparison.Ordinal);
        }
        AudioClip heard = AudioClip.FromWav("heard", File.ReadAllBytes(wav));
        Assert.Equal((2, Mixer.DefaultSampleRate), (heard.Channels, heard.SampleRate));
        // Windows of a tenth of a second: silent while the card arrives and the speaker draws breath, then the voice.
        int window = heard.SampleRate / 10;
        var levels = new List<double>();
        for (int start = 0; start + window <= heard.Frames; start += window)
        {
            double sum = 0;
            // Samples of the two channels alternate, so index 2 * i reads the first channel only.
            for (int i = start; i < start + window; i++) sum += heard.Samples[2 * i] * (double)heard.Samples[2 * i];
            levels.Add(Math.Sqrt(sum / window));
        }
        int first = levels.FindIndex(l => l > 0.003);
        // Window 5 starts at 0.5 seconds. FindIndex gives -1 when nothing is loud enough, so a
        // silent recording fails here too.
        Assert.True(first >= 5, $"sound at {first / 10.0} s, before the half second a speaker waits");
        Assert.True(levels.Count(l => l > 0.003) >= 10, $"only {levels.Count(l => l > 0.003)} tenths of a second were heard");
        // The start-up stored the three levels.
        string prefs = File.ReadAllText(Path.Combine(dir, "config", "preferences.json"));
        foreach (string key in new[] { "volMusic", "volExternal", "volSpeech" }) Assert.Contains($"\"{key}\"", prefs, StringComparison.Ordinal);
    }
}
