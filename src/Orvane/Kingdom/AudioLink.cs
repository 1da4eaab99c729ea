using Orvane.Core;

namespace Orvane.Kingdom;

/// <summary>The kingdom components' sounds through the controller's audio manager; mixer and haptics wait for their components.</summary>
public sealed class AudioLink : IKingdomAudio
{
    private static GameAct? Game => GameAct.diff;

    public void Play(string name) => Game?.jukebox.PlaySound(name);
    public void Play(string name, float volume) => Game?.jukebox.PlaySound(name);

    public void PlayMusic(string group, bool forceStop)
    {
        if (Enum.TryParse(group, out Bearers b)) Game?.jukebox.PlayMusic(b, forceStop);
    }

    public void GameMusic() { }
    public void SetMixer(string parameter, float value) { }
    public void BigChange() { }
    public void TapLight() { }
}
