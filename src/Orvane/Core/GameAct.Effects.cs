using Orvane.Effects;
using Orvane.Presentation;

namespace Orvane.Core;

// What an open effect does to the powers: bars hidden, drifting or locked, and the yearly tribute
// kept in the default outcomes; and the one-turn card that announces a new effect.
public sealed partial class GameAct
{
    /// <summary>The effect the pending effect card shows.</summary>
    public Effect? curEffect;

    private DataAnim? BarOf(Variables var) => Bars().FirstOrDefault(b => b.var == var).bar;

    public void SetEffect(List<Outcome> newoutco, bool single)
    {
        ArgumentNullException.ThrowIfNull(newoutco);
        foreach (Outcome o in newoutco)
        {
            DataAnim? bar = BarOf(o.variable);
            switch (o.display)
            {
                case DataDisplay.hidden:
                    if (bar != null) bar.stayHidden = true;
                    break;
                case DataDisplay.moving:
                    bar?.Move(o);
                    break;
                case DataDisplay.locked:
                    bar?.Lock();
                    break;
                default:
                    Outcome? d = default_outcomes.Find(x => x.variable == o.variable);
                    if (d != null) d.value += o.value;
                    else default_outcomes.Add(new Outcome(o));
                    break;
            }
        }
        if (single) ShowOutcome(newoutco, false);
    }

    public void RemoveEffect(List<Outcome> newoutco)
    {
        ArgumentNullException.ThrowIfNull(newoutco);
        foreach (Outcome o in newoutco)
        {
            DataAnim? bar = BarOf(o.variable);
            switch (o.display)
            {
                case DataDisplay.hidden:
                    if (bar != null) bar.stayHidden = false;
                    break;
                case DataDisplay.moving:
                    bar?.Stop();
                    break;
                case DataDisplay.locked:
                    bar?.UnLock();
                    break;
                default:
                    // The entry stays, at 0 if nothing else feeds it.
                    Outcome? d = default_outcomes.Find(x => x.variable == o.variable);
                    if (d != null) d.value -= o.value;
                    break;
            }
        }
    }

    /// <summary>The next card shown is the card of this effect.</summary>
    public void AddEffectCard(Effect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        cardType = CardTypes.effect;
        cardSc = views.effectSc;
        curEffect = effect;
    }

    public void RemoveEffectCard(Effect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        RemoveEffect(effect.outcomes);
    }
}
