using BenchmarkDotNet.Attributes;
using Orvane.Content;
using Orvane.Core;
using Orvane.Core.Save;
using Orvane.Platform;
using Orvane.Simulation;

namespace Orvane.Bench;

/// <summary>
/// What a new game pays up front (reading the card sheet into its decks) and what every reign end pays
/// (encoding the saved dynasty and reading it back), on the shipped content.
/// </summary>
[MemoryDiagnoser]
public class ContentBenchmarks
{
    private string data = "";
    private ResourceStore resources = null!;
    private Game save = null!;
    private byte[] saved = [];

    [GlobalSetup]
    public void Setup()
    {
        string content = CheckCommand.FindContent() ?? throw new InvalidOperationException("run from the repository: no content folder");
        data = Path.Combine(Path.GetTempPath(), "orvane-bench-" + Guid.NewGuid().ToString("N"));
        ContentBuilder.Build(content, data);
        resources = new ResourceStore(data);

        // A dynasty of a few queens, played headless, as the thing a reign end saves.
        HeadlessGame game = HeadlessGame.InTemp(null, 5, resourcesRoot: data).Load();
        for (int i = 0; i < 200; i++)
        {
            if (game.State is GameStates.gameover) break;
            if (game.State is GameStates.interreign or GameStates.restart) game.NextReign();
            else if (game.UntilCard()) game.Answer(i % 3 == 0 ? -1 : 1);
            game.host.Step();
        }
        save = game.game.MakeSave();
        saved = NrbfWriter.Write(save);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(data, recursive: true);

    [Benchmark]
    public int ReadCardSheet()
    {
        var reader = new CardReader(resources) { resetOffer = new ResetNotice(print: false) };
        return reader.GetCards(false, false).Count + reader.GetCards(true, false).Count + reader.GetCards(false, true).Count;
    }

    [Benchmark]
    public int EncodeSavedGame() => NrbfWriter.Write(save).Length;

    [Benchmark]
    public int DecodeSavedGame() => NrbfReader.Read<Game>(saved).cards.Count;
}
