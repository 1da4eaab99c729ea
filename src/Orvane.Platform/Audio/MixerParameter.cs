namespace Orvane.Platform.Audio;

/// <summary>
/// One adjustable value of the mixer (a group's volume in decibels, a filter's frequency...). Snapshots
/// move it; once the game sets it through its exposed name it belongs to the game until cleared.
/// </summary>
public sealed class MixerParameter
{
    private float value;

    internal MixerParameter(string path, float defaultValue, float min, float max)
    {
        Path = path;
        Default = defaultValue;
        Min = min;
        Max = max;
        value = defaultValue;
    }

    /// <summary>Where it lives: "Music/volume", "Voice/peak/frequency".</summary>
    public string Path { get; }
    public float Default { get; }
    public float Min { get; }
    public float Max { get; }

    public float Value
    {
        get => value;
        set => this.value = float.IsNaN(value) ? Default : Math.Clamp(value, Min, Max);
    }

    /// <summary>Set by the game through its exposed name; snapshots leave it alone.</summary>
    public bool Overridden { get; internal set; }

    public override string ToString() => $"{Path} = {Value}";
}
