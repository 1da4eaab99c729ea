using Orvane.Core.Save;
using Orvane.Platform.Storage;

namespace Orvane.Content;

/// <summary>The player's own files: the saved dynasty in the data folder and the preferences.</summary>
public static class PlayerFiles
{
    /// <summary>Every file the game keeps in the data folder, with the record it holds.</summary>
    public static readonly IReadOnlyList<(string Name, Type Type)> Saved =
    [
        (DataStore.GameSave, typeof(Game)),
        (DataStore.StatSave, typeof(Stat)),
        (DataStore.AchievementsToDisplay, typeof(List<Kingdom.Achievement>)),
        (DataStore.InputKeep, typeof(Presentation.Inputs)),
    ];

    /// <summary>
    /// Decodes <paramref name="bytes"/> as a <paramref name="type"/> and checks that the game can run on
    /// the record, as a load does before taking it over.
    /// </summary>
    /// <exception cref="SaveFormatException">The bytes hold no such record, or one the game cannot run on.</exception>
    public static object Read(Type type, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(bytes);
        object record = NrbfReader.Read(new MemoryStream(bytes, writable: false), type);
        if (!type.IsValueType) RecordCheck.Whole(record);
        return record;
    }

    /// <summary>The first saved file in <paramref name="dataDir"/> that cannot be read, as a sentence naming it; null when all can.</summary>
    public static string? FirstUnreadable(string dataDir) => Problems(dataDir, null).FirstOrDefault();

    /// <summary>One sentence for each saved file or preferences file that cannot be read; a missing file is no problem.</summary>
    public static List<string> Problems(string? dataDir, string? configDir)
    {
        var problems = new List<string>();
        if (dataDir != null)
        {
            var files = new DataStore(dataDir);
            foreach ((string name, Type type) in Saved)
            {
                try
                {
                    object? record = files.LoadOld(name, type);
                    if (record != null && !type.IsValueType) RecordCheck.Whole(record);
                }
                catch (SaveFormatException e)
                {
                    problems.Add($"{files.PathOf(name)}: cannot be read ({e.Message})");
                }
            }
        }
        if (configDir != null)
        {
            string file = Path.Combine(configDir, GamePaths.PreferencesFileName);
            TextWriter console = Console.Out;
            Console.SetOut(TextWriter.Null);
            try
            {
                if (new Preferences(file).LoadProblem is { } problem) problems.Add($"{file}: {problem}");
            }
            finally
            {
                Console.SetOut(console);
            }
        }
        return problems;
    }
}
