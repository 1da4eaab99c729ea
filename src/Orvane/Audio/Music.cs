using Orvane.Core;
using Orvane.Platform.Audio;

namespace Orvane.Audio;

/// <summary>A theme of the music: its clip, whether it loops, whether it leads its group, the bearer whose group it is.</summary>
public sealed class Music
{
    public string name = "";
    /// <summary>The clip, read from the data folder the first time the theme plays.</summary>
    public AudioClip? sample;
    public bool loop;
    public bool lead;
    public Bearers character = Bearers.none;
    /// <summary>A later request without force does not interrupt this theme.</summary>
    public bool nostop;

    public override string ToString() => $"theme {name} ({character}{(loop ? ", loop" : "")}{(lead ? ", lead" : "")}{(nostop ? ", nostop" : "")})";
}
