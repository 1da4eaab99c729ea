using System.Collections;
using System.Reflection;
using Orvane.Content;
using Orvane.Core;
using Orvane.Core.Save;
using Orvane.Platform;
using Orvane.Platform.Hosting;
using Orvane.Platform.Storage;
using Orvane.Simulation;

namespace Orvane.Desktop.Fuzz;

/// <summary>
/// Saved games that decode but hold values no game of ours writes (out-of-range numbers and states,
/// unknown bearers, empty or doubled lists, odd texts), taken over by a new game that then plays on
/// for a card. A load may refuse such a save; it must not crash or hang the game that took it.
/// </summary>
public static class SaveLoadFuzz
{
    private static readonly Lazy<(byte[] Game, byte[] Stat, string Resources)> Seed = new(MakeSeed);
    private static readonly int[] EdgeInts = [0, -1, 1, 2, 49, 50, 100, 101, 999, int.MaxValue, int.MinValue, 100000];
    private static readonly float[] EdgeFloats = [0, -1, 1, 50, 100, 101, -101, 5.5f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, 1e9f];

    public static readonly FuzzTarget Target = new(
        "save-load",
        "saved games with strange values taken over by a new headless game, which then plays a card",
        Make,
        input => Play((byte[])input),
        e => e is SaveFormatException,
        input => "game_save " + FuzzText.Bytes((byte[])input));

    private static object Make(Random r)
    {
        Game game = NrbfReader.Read<Game>(Seed.Value.Game);
        Scramble(r, game, 0, new HashSet<object>(ReferenceEqualityComparer.Instance));
        byte[] bytes = NrbfWriter.Write(game);
        return r.Next(6) == 0 ? FuzzText.Mutate(r, bytes) : bytes;
    }

    // Changes a few fields of the record graph, anywhere in it, to values at or past their edges.
    private static void Scramble(Random r, object record, int depth, HashSet<object> seen)
    {
        if (depth > 6 || !seen.Add(record)) return;
        foreach (FieldInfo f in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            Type t = f.FieldType;
            object? value = f.GetValue(record);
            bool change = r.Next(depth == 0 ? 6 : 25) == 0;
            if (value is IList list && t.IsGenericType)
            {
                if (change && list.Count > 0)
                {
                    switch (r.Next(3))
                    {
                        case 0:
                            list.Clear();
                            break;
                        case 1:
                            list.Add(list[r.Next(list.Count)]);
                            break;
                        default:
                            list.RemoveAt(r.Next(list.Count));
                            break;
                    }
                }
                for (int i = 0; i < list.Count; i++)
                {
                    object? item = list[i];
                    if (item == null) continue;
                    Type it = item.GetType();
                    if (it.IsEnum && r.Next(40) == 0) list[i] = AnyValue(r, it);
                    else if (item is string && r.Next(40) == 0) list[i] = FuzzText.Junk(r, 5);
                    else if (!it.IsValueType && item is not string && r.Next(4) == 0) Scramble(r, item, depth + 1, seen);
                }
                continue;
            }
            if (!change)
            {
                if (value != null && !t.IsValueType && value is not string) Scramble(r, value, depth + 1, seen);
                continue;
            }
            if (t == typeof(int)) f.SetValue(record, FuzzText.Pick(r, EdgeInts));
            else if (t == typeof(float)) f.SetValue(record, FuzzText.Pick(r, EdgeFloats));
            else if (t == typeof(bool)) f.SetValue(record, !(bool)value!);
            else if (t == typeof(string)) f.SetValue(record, r.Next(4) switch { 0 => null, 1 => "", 2 => new string('x', 5000), _ => FuzzText.Junk(r, 6) });
            else if (t.IsEnum) f.SetValue(record, AnyValue(r, t));
            else if (value != null) Scramble(r, value, depth + 1, seen);
        }
    }

    // Any value the enumeration defines (the writer refuses others, as the reader does).
    private static object AnyValue(Random r, Type enumType)
    {
        Array values = Enum.GetValuesAsUnderlyingType(enumType);
        return Enum.ToObject(enumType, values.GetValue(r.Next(values.Length))!);
    }

    private static readonly string Folder = FuzzScratch.Folder("load");

    private static void Play(byte[] game)
    {
        // A fresh folder for each input, so that what one game left (its discoveries, a damaged file
        // set aside) cannot change how the next input plays.
        string data = Path.Combine(Folder, "data");
        ScratchFolder.Remove(Folder);
        Directory.CreateDirectory(data);
        File.WriteAllBytes(Path.Combine(data, DataStore.GameSave + DataStore.Extension), game);
        File.WriteAllBytes(Path.Combine(data, DataStore.StatSave + DataStore.Extension), Seed.Value.Stat);
        // What the save reader refuses never reaches the game; what it accepts, the game must run on.
        _ = PlayerFiles.Read(typeof(Game), game);
        IResetOffer before = ResetOffer.current;
        var offers = new ResetNotice(print: false);
        ResetOffer.current = offers;
        TextWriter console = Console.Out;
        var said = new StringWriter();
        Console.SetOut(said);
        try
        {
            var host = new HeadlessHost(new GamePaths(Path.Combine(Folder, "config"), data), new ResourceStore(Seed.Value.Resources), 1);
            var g = new HeadlessGame(host, wire: x => GameStore.Install(x, host), kingdomPanel: true).Load();
            host.StepUntil(() => g.game.state is not (GameStates.none or GameStates.start), 120);
            if (offers.Offers.Count > 0)
                throw new InvalidOperationException("a save the reader accepted did not start: " + string.Join(" ", said.ToString().Split('\n').Where(l => l.StartsWith("the game could not start", StringComparison.Ordinal))));
            if (g.game.state is GameStates.interreign or GameStates.restart) g.NextReign();
            if (g.UntilCard(600))
            {
                g.Answer(1);
                host.Step(30);
            }
        }
        finally
        {
            Console.SetOut(console);
            ResetOffer.current = before;
            DataStore.diff = null;
        }
    }

    private static (byte[], byte[], string) MakeSeed()
    {
        string resources = SaveFuzz.SeedResources();
        string saves = Path.Combine(Folder, "seed");
        if (SimulateCommand.Run(["3", "--seed", "5", "--resources", resources, "--data-dir", saves], null, new StringWriter()) != 0)
            throw new InvalidOperationException("the dynasty for the save seeds could not be simulated");
        return (File.ReadAllBytes(Path.Combine(saves, DataStore.GameSave + DataStore.Extension)),
            File.ReadAllBytes(Path.Combine(saves, DataStore.StatSave + DataStore.Extension)), resources);
    }
}
