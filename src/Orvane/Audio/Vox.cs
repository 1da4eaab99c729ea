using Orvane.Core;
using Orvane.Platform.Audio;

namespace Orvane.Audio;

/// <summary>A musical voice of the scene that follows one of the game's variables (linked by <see cref="JukeBox.LinkVar"/>).</summary>
public sealed class Vox
{
    public VoxTypes type = VoxTypes.none;
    /// <summary>The variable followed; LinkVar swaps in the game's live one of the same kind, or null.</summary>
    public DataVariable? dataRef;
    public List<AudioSource> speakers = [];
    public List<AudioClip> clips = [];
    public int curclip;
}
