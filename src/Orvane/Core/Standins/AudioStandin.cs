using Orvane.Platform;

namespace Orvane.Core.Standins;

/// <summary>Silent audio manager: records what it was asked to play; sound resources are looked up for real.</summary>
public sealed class AudioStandin(ResourceStore? resources = null) : IAudio
{
    public List<string> calls = [];
    public List<string> sounds = [];

    public void PlayMusic(Bearers musicGroup, bool forceStop) => calls.Add($"PlayMusic({musicGroup})");
    public void StopMusic(bool nofade) => calls.Add($"StopMusic({nofade})");
    public bool isFinalMusic() => false;
    public void PlaySound(string name) => sounds.Add(name);
    public bool HasSound(string path) => resources?.HasSound(path) ?? false;
    public void FadeOutVO() => calls.Add("FadeOutVO");
    public void FadeOutAmbient() => calls.Add("FadeOutAmbient");
    public void LinkVar(List<DataVariable> vars) => calls.Add("LinkVar");
}
