namespace Orvane.Core.Standins;

/// <summary>The effect manager as the controller calls it.</summary>
public interface IEffects
{
    /// <summary>Whether the queen holds the item of that tag, or a better one of its line.</summary>
    bool HasItemOrBetter_notin(string tag);

    /// <summary>Shows the newly opened effect on the effect card view.</summary>
    void DisplayEffectCard(ICardView view);
}
