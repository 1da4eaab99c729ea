namespace Orvane.Platform.Hosting;

/// <summary>A game pad's two rumble motors.</summary>
public interface IRumble
{
    /// <summary>Runs the low and high motors at strengths from 0 to 1 for a while, in seconds.</summary>
    void Rumble(float low, float high, float seconds);
}
