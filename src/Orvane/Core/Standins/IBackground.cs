namespace Orvane.Core.Standins;

/// <summary>The backgrounds as the controller calls them.</summary>
public interface IBackground
{
    void SetBack(IpadBacks back, bool becomesDef);
}
