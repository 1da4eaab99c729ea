using Orvane.Platform.Audio;

namespace Orvane.Audio;

/// <summary>A named sound: its pool, its variants, and what played it last.</summary>
public sealed class SFX
{
    public string name = "";
    public SFXSources source;
    public List<AudioClip> clips = [];
    /// <summary>Index of the variant played last; -1 before the first.</summary>
    public int lastclip = -1;
    public AudioSource? lastsource;
    public bool loop;

    /// <summary>The pool and looping a name's prefix gives: "amb_" ambient and looping, "sting_" songs, "ui_" interface, else effects.</summary>
    public static (SFXSources Source, bool Loop) FromName(string name)
    {
        string last = name[(name.LastIndexOf('/') + 1)..];
        if (last.StartsWith("amb_", StringComparison.Ordinal)) return (SFXSources.ambient, true);
        if (last.StartsWith("sting_", StringComparison.Ordinal)) return (SFXSources.songs, false);
        if (last.StartsWith("ui_", StringComparison.Ordinal)) return (SFXSources.ui, false);
        return (SFXSources.sfx, false);
    }

    public override string ToString() => $"sound {name} ({source}, {clips.Count} variant{(clips.Count == 1 ? "" : "s")})";
}
