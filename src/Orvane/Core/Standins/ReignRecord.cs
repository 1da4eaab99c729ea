namespace Orvane.Core.Standins;

/// <summary>What the controller reads of one queen's record: her names, her sign and her death.</summary>
public sealed class ReignRecord
{
    public string name = "";
    public string nick = "";
    public string endCard = "";
    public bool isDead;
    public int start;
    public int end;
    public Signs sign = Signs.none;
}
