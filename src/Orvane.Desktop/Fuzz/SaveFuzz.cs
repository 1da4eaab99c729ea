using System.Text;
using Orvane.Content;
using Orvane.Core.Save;
using Orvane.Kingdom;
using Orvane.Presentation;
using Orvane.Simulation;

namespace Orvane.Desktop.Fuzz;

/// <summary>
/// Damaged copies of real saved files (a short dynasty simulated once), read as each of the records the
/// game keeps, with the check a load makes before it takes a record over.
/// </summary>
public static class SaveFuzz
{
    // A court that dies fast, so that a few queens leave every file behind.
    private const string Sheet =
        "thematic;card;id;bearer;sign;weight;lockturn;conditions;question;answer_yes;answer_no;yes_custom;no_custom;yes_church;no_church\n"
        + "t;tithe;1;archbishop;leo;1;;;Pay the tithe?;Yes;No;add_farmer and tithe_paid;nb_refusals++;-30;-40\n"
        + "t;bread;2;farmer;;1;3;has_farmer;Bread?;Yes;No;>_harvest;del_farmer;10;-10\n"
        + "t;_harvest;3;farmer;;0;;;Harvest;Good;Bad;;;5;5\n"
        + "t;excommunicated;4;end>church;;max;;church<1;The end;;;;;;";

    private static readonly Type[] Records = [.. PlayerFiles.Saved.Select(f => f.Type)];
    private static readonly Lazy<byte[][]> Seeds = new(MakeSeeds);

    public static readonly FuzzTarget Target = new(
        "save",
        "damaged saved files (game, statistics, discoveries, input device) through the save reader and the load's record check",
        r => r.Next(20) == 0 ? Noise(r) : r.Next(10) == 0 ? Splice(r) : FuzzText.Mutate(r, FuzzText.Pick(r, Seeds.Value)),
        input =>
        {
            byte[] bytes = (byte[])input;
            int refused = 0;
            foreach (Type type in Records)
            {
                try
                {
                    _ = PlayerFiles.Read(type, bytes);
                }
                catch (SaveFormatException)
                {
                    refused++;
                }
            }
            // Counted as refused only when no record could be read from it at all.
            if (refused == Records.Length) throw new SaveFormatException("no record");
        },
        e => e is SaveFormatException,
        input => "bytes " + FuzzText.Bytes((byte[])input));

    private static byte[] Noise(Random r)
    {
        byte[] b = new byte[r.Next(64)];
        r.NextBytes(b);
        return b;
    }

    private static byte[] Splice(Random r)
    {
        byte[] a = FuzzText.Pick(r, Seeds.Value), b = FuzzText.Pick(r, Seeds.Value);
        int cutA = r.Next(a.Length + 1), cutB = r.Next(b.Length + 1);
        return [.. a.AsSpan(0, cutA), .. b.AsSpan(cutB)];
    }

    /// <summary>A data folder holding the small court's sheet, made once for the process.</summary>
    public static string SeedResources()
    {
        string resources = FuzzScratch.Folder("resources");
        Directory.CreateDirectory(Path.Combine(resources, "texts"));
        File.WriteAllText(Path.Combine(resources, "texts", "cards.txt"), Convert.ToBase64String(Encoding.UTF8.GetBytes(Sheet)));
        return resources;
    }

    /// <summary>The files of a short simulated dynasty, and an input device file.</summary>
    public static byte[][] MakeSeeds()
    {
        string dir = FuzzScratch.Folder("save-" + Guid.NewGuid().ToString("N"));
        try
        {
            string resources = SeedResources();
            string saves = Path.Combine(dir, "saves");
            var quiet = new StringWriter();
            if (SimulateCommand.Run(["4", "--seed", "5", "--resources", resources, "--data-dir", saves], null, quiet) != 0)
                throw new InvalidOperationException("the dynasty for the save seeds could not be simulated: " + quiet);
            var seeds = PlayerFiles.Saved
                .Select(f => Path.Combine(saves, f.Name + DataStore.Extension))
                .Where(File.Exists)
                .Select(File.ReadAllBytes)
                .ToList();
            seeds.Add(NrbfWriter.Write(Inputs.keyboard));
            seeds.Add(NrbfWriter.Write(new List<Achievement> { new("frog", AchieveTypes.character), new(null, AchieveTypes.endcard) }));
            return [.. seeds];
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
