using Orvane.Effects;

namespace Orvane.Core;

// What an open effect does to the powers: bars hidden, drifting or locked, and the yearly tribute
// kept in the default outcomes; and the one-turn card that announces a new effect.
public sealed partial class GameAct
{
    /// <summary>The effect the pending effect card shows.</summary>
    public Effect? curEffect;

    private void StartDrift(Power power, Outcome drift)
    {
        power.StartDrift(drift);
        foreach (IPowerView bar in ViewsOf(power)) bar.ShowDrift();
    }

    private void StopDrift(Power power)
    {
        power.StopDrift();
        foreach (IPowerView bar in ViewsOf(power)) bar.HideDrift();
    }

    public void SetEffect(List<Outcome> newoutco, bool single)
    {
        ArgumentNullException.ThrowIfNull(newoutco);
        foreach (Outcome o in newoutco)
        {
            Power? power = PowerOf(o.variable);
            switch (o.display)
            {
                case DataDisplay.hidden:
                    if (power != null) power.stayHidden = true;
                    break;
                case DataDisplay.moving:
                    if (power != null) StartDrift(power, o);
                    break;
                case DataDisplay.locked:
                    power?.Lock();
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
            Power? power = PowerOf(o.variable);
            switch (o.display)
            {
                case DataDisplay.hidden:
                    if (power != null) power.stayHidden = false;
                    break;
                case DataDisplay.moving:
                    if (power != null) StopDrift(power);
                    break;
                case DataDisplay.locked:
                    power?.UnLock();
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
