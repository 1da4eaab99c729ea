using Orvane.Audio;
using Orvane.Core;

namespace Orvane.Kingdom;

/// <summary>The kingdom components' sounds, music and mixer through the audio manager handed in; haptics wait for their component.</summary>
public sealed class AudioLink(JukeBox? jukebox) : IKingdomAudio
{
    public void Play(string name) => jukebox?.PlaySound(name);

    public void Play(string name, float volume) => jukebox?.PlayAttenuatedSound(name, volume);

    public void PlayMusic(string group, bool forceStop)
    {
        if (Enum.TryParse(group, out Bearers b)) jukebox?.PlayMusic(b, forceStop);
    }

    public void GameMusic() => jukebox?.GameMusic();

    public void SetMixer(string parameter, float value) => jukebox?.SetMixer(parameter, value);

    public void BigChange() { }

    public void TapLight() { }
}
