namespace Orvane.Audio;

/// <summary>The source pools a named sound can play on; the name's prefix chooses.</summary>
public enum SFXSources
{
    sfx = 0,
    ui = 1,
    ambient = 2,
    vo = 3,
    songs = 4,
}
