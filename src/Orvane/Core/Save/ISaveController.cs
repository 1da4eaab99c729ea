namespace Orvane.Core.Save;

/// <summary>What a reset needs of the game controller, when there is one.</summary>
public interface ISaveController
{
    /// <summary>Name of the game's data set ("default" unless configured), the suffix of its older files.</summary>
    string gamename { get; }

    /// <summary>Shows the logo overlay and saves the game and the statistics.</summary>
    void SaveGameWithLogo();
}
