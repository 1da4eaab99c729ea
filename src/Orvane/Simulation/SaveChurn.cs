using Orvane.Core;
using Orvane.Core.Save;
using Orvane.Kingdom;
using Orvane.Platform;
using Orvane.Platform.Hosting;
using Orvane.Platform.Storage;
using Orvane.Presentation;

namespace Orvane.Simulation;

/// <summary>
/// A game that never stops saving: it plays on and, after every decision, writes every file the game
/// writes (the game and statistics, the discoveries, the input device, the preferences) through the
/// game's own stores. Kill trials kill it at random moments and look at what it leaves.
/// </summary>
public static class SaveChurn
{
    /// <summary>The line printed once every file has been written at least once.</summary>
    public const string Ready = "every file written";

    /// <param name="resources">A built data folder.</param>
    /// <param name="dataDir">Where the dynasty is kept.</param>
    /// <param name="configDir">Where the preferences are kept.</param>
    /// <param name="seed">Seeds the game.</param>
    /// <param name="ready">Told <see cref="Ready"/> once.</param>
    /// <param name="decisions">Stops after this many decisions (a killed run never gets there).</param>
    public static void Run(string resources, string dataDir, string configDir, int seed, TextWriter ready, long decisions = long.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(ready);
        var host = new HeadlessHost(new GamePaths(configDir, dataDir), new ResourceStore(resources), seed);
        var inputs = new InputKeepStore(new DataStore(dataDir));
        int n = 0;
        bool told = false;
        var simulator = new Simulator(host, SimulatedPlayer.random, seed, SimulateCommand.KeptIn(dataDir))
        {
            MaxDecisions = decisions,
            AfterDecision = g =>
            {
                n++;
                g.game.SaveGame();
                DataStore.diff?.Save(DataStore.AchievementsToDisplay,
                    g.game.seenBearers.Select(b => new Achievement(b.ToString(), AchieveTypes.character)).ToList());
                inputs.SaveInput((Inputs)(n % 4));
                host.Preferences.SetFloat("volMusic", n % 10 / 10f);
                if (!told && File.Exists(Path.Combine(dataDir, DataStore.GameSave + DataStore.Extension)))
                {
                    ready.WriteLine(Ready);
                    ready.Flush();
                    told = true;
                }
            },
        };
        simulator.Run(int.MaxValue);
    }
}
