using System.Collections;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Platform.Audio;
using Orvane.Platform.Routines;

namespace Orvane.Audio;

public sealed partial class JukeBox
{
    public const string SpeechRoutine = "Speech";
    /// <summary>Characters of a question per second of babble.</summary>
    public const float CharactersPerSecond = 65f;
    /// <summary>A new question fades the one before out this fast, in seconds.</summary>
    public const float SpeechCut = 0.25f;
    /// <summary>The pause before a character starts to speak, in seconds.</summary>
    public const float SpeechDelay = 0.5f;

    /// <summary>Babbles the text in the bearer's voice, as long as the text is long.</summary>
    public void Speak(string text, Bearers type, float voPitch, float voCenterFrequ, float voFrequGain, float voOverlap, float voGain)
    {
        if (voVol == 0 || sfxVol == 0) return;
        StopRoutine(SpeechRoutine);
        foreach (AudioSource s in voSources)
            if (s.IsPlaying) s.FadeOut(SpeechCut);
        StartRoutine(SpeechRoutine, Speech(text ?? "", type, voPitch, voCenterFrequ, voFrequGain, voOverlap, voGain));
    }

    private IEnumerator Speech(string text, Bearers type, float pitch, float centerFrequ, float frequGain, float overlap, float gain)
    {
        yield return Wait.Seconds(SpeechDelay);
        // The card's gains are factors; the mixer's voice band and level are in decibels.
        Mixer.SetFloat("voPitch", pitch);
        Mixer.SetFloat("voCenterFrequ", centerFrequ);
        Mixer.SetFloat("voFrequGain", Mixer.GainToDb(frequGain));
        Mixer.SetFloat("voGain", Mixer.GainToDb(gain));

        VO? bank = allvo.Find(v => v.type == type);
        if (bank == null) yield break;
        double target = text.Length / CharactersPerSecond, sum = 0;
        var pool = new List<string>(bank.samples);
        var list = new List<AudioClip>();
        while (target > sum && pool.Count > 0)
        {
            int i = Utils.RandInt(0, pool.Count);
            string name = pool[i];
            pool.RemoveAt(i);
            AudioClip? clip = Clip($"{Synthesis.SoundLibrary.VoiceFolder}/{type}/{name}");
            if (clip == null) continue;
            list.Add(clip);
            sum += clip.Length - overlap;
        }
        if (list.Count == 0) yield break;
        // The speech closes on its longest syllable (the first of the longest).
        int longest = 0;
        for (int i = 1; i < list.Count; i++)
            if (list[i].Length > list[longest].Length) longest = i;
        AudioClip last = list[longest];
        list.RemoveAt(longest);
        list.Add(last);

        for (int i = 0; i < list.Count; i++)
        {
            AudioSource source = voSources[i % 2];
            source.Stop();
            source.Clip = list[i];
            source.Loop = false;
            source.Volume = 1;
            source.Play();
            yield return null;
            yield return Wait.Seconds((float)(list[i].Length - overlap));
        }
    }
}
