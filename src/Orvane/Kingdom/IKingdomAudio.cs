namespace Orvane.Kingdom;

/// <summary>Sounds, music, mixer and haptics the kingdom components ask for by name.</summary>
public interface IKingdomAudio
{
    void Play(string name);
    void Play(string name, float volume);
    /// <summary>Plays a music group, stopping the current music at once when forced.</summary>
    void PlayMusic(string group, bool forceStop);
    /// <summary>Resumes the game music without restarting it.</summary>
    void GameMusic();
    void SetMixer(string parameter, float value);
    void BigChange();
    void TapLight();
}
