namespace Orvane.Presentation;

/// <summary>The interface sounds, as the input manager asks for them by name.</summary>
public interface IInterfaceSound
{
    void PlaySound(string name);
}
