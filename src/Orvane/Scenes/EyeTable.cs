using System.Globalization;
using System.Numerics;
using Orvane.Platform;
using Orvane.Presentation;

namespace Orvane.Scenes;

/// <summary>
/// Each portrait's eye settings from "bearers/faces.txt" beside the pictures
/// ("name;eye x;eye y;eyesUpMove;eyesLatMove;has eyes", eyes in the portrait's 400-unit frame).
/// A portrait not listed gets eyes when its eye picture exists, at the usual place.
/// </summary>
public sealed class EyeTable
{
    public static readonly Vector2 DefaultCentre = new(200, 172.9f);
    public static readonly Vector2 EyeSize = new(75, 24);

    private readonly Dictionary<string, CardBuilder.EyeSettings> faces = new(StringComparer.Ordinal);
    private readonly ResourceStore? resources;

    public EyeTable(ResourceStore? resources)
    {
        this.resources = resources;
        if (resources == null) return;
        string file = Path.Combine(resources.Root, "bearers", "faces.txt");
        if (!File.Exists(file)) return;
        foreach (string raw in File.ReadAllLines(file))
        {
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            string[] c = line.Split(';');
            if (c.Length < 6) continue;
            if (!Num(c[1], out float x) || !Num(c[2], out float y) || !Num(c[3], out float up) || !Num(c[4], out float lat)) continue;
            faces[c[0].Trim()] = new CardBuilder.EyeSettings(new Vector2(x, y), EyeSize, up, lat, c[5].Trim() == "1");
        }
    }

    public CardBuilder.EyeSettings For(string bearer)
    {
        if (faces.TryGetValue(bearer, out var s)) return s;
        bool has = resources?.HasPicture("bearers/eyes/" + bearer) ?? false;
        return new CardBuilder.EyeSettings(DefaultCentre, EyeSize, 0.3f, 0.35f, has);
    }

    private static bool Num(string s, out float v) => float.TryParse(s.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out v);
}
