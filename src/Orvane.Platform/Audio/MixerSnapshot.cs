namespace Orvane.Platform.Audio;

/// <summary>A named set of parameter values the mixer can move to over time ("Default", "isdeaf").</summary>
public sealed class MixerSnapshot
{
    private readonly Dictionary<MixerParameter, float> values = [];

    internal MixerSnapshot(string name)
    {
        Name = name;
    }

    public string Name { get; }
    public IReadOnlyDictionary<MixerParameter, float> Values => values;

    public MixerSnapshot Set(MixerParameter parameter, float value)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        values[parameter] = value;
        return this;
    }

    public override string ToString() => $"snapshot {Name} ({values.Count} values)";
}
