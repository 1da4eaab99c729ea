using Orvane.Core;

namespace Orvane.Presentation;

/// <summary>The character voices, as a portrait card asks for them.</summary>
public interface ICardVoice
{
    void Speak(string text, Bearers bearer, float pitch, float centerFrequ, float frequGain, float overlap, float volume);
}
