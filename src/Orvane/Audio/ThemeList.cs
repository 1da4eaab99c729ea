using Orvane.Audio.Synthesis;
using Orvane.Core;
using Orvane.Platform;

namespace Orvane.Audio;

/// <summary>Reads the list of themes the content build writes beside the music ("name group loop lead nostop").</summary>
public static class ThemeList
{
    /// <summary>The themes, their clips not yet read; empty without a list. Lines naming no bearer are left out.</summary>
    public static List<Music> Read(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var list = new List<Music>();
        string? text = resources.ReadText(SoundLibrary.ThemeList);
        if (text == null) return list;
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            string[] f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length != 5 || !Enum.TryParse(f[1], out Bearers group) || !Enum.IsDefined(group)) continue;
            list.Add(new Music { name = f[0], character = group, loop = f[2] == "1", lead = f[3] == "1", nostop = f[4] == "1" });
        }
        return list;
    }
}
