using Orvane.Platform.Nodes;

namespace Orvane.Objectives;

/// <summary>What fills a modal box (or stands alone in a list): built by Init, animated by Validate, told by Close.</summary>
public abstract class ContentBox : Behaviour
{
    /// <summary>Plays the box's arrival animation, if it has one.</summary>
    public virtual void Validate() { }

    /// <summary>The box is leaving.</summary>
    public virtual void Close() { }

    public virtual void Init(object? instance, string txtid, bool trig, bool stayHidden) { }

    /// <summary>The sound player, from the running controller.</summary>
    public static void PlayUi(string name) => Orvane.Core.GameAct.diff?.jukebox?.PlaySound(name);
}
