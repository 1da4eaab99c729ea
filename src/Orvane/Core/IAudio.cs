namespace Orvane.Core;

/// <summary>The audio manager as the controller calls it: themes, named sounds, fades and the link to the powers.</summary>
public interface IAudio
{
    void PlayMusic(Bearers musicGroup, bool forceStop);
    void StopMusic(bool nofade);
    bool isFinalMusic();

    /// <summary>Plays a named sound with the default options; a name that matches no sound plays nothing.</summary>
    void PlaySound(string name);

    /// <summary>Whether a sound resource exists at that path ("end_sfx/" + card name).</summary>
    bool HasSound(string path);

    void FadeOutVO();
    void FadeOutAmbient();
    void LinkVar(List<DataVariable> vars);
}
