using Orvane.Core;

namespace Orvane.Audio;

/// <summary>A bearer's voice bank: the names of its syllables, found at "VO/" + bearer + "/" + name.</summary>
public sealed class VO
{
    public Bearers type;
    public List<string> samples = [];
}
