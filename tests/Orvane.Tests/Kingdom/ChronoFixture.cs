using Orvane.Core;
using Orvane.Kingdom;
using Orvane.Platform.Hosting;
using Orvane.Platform.Nodes;
using Orvane.Tests.Platform;

namespace Orvane.Tests.Kingdom;

/// <summary>The inter-reign view on a headless host, with fakes for the controller, input and audio.</summary>
internal sealed class ChronoFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly Node root;
    public readonly FakeGame game = new();
    public readonly FakeInput input = new();
    public readonly FakeAudio audio = new();
    public readonly FakeStore store = new();
    public readonly FakeObjectives objectives = new();
    public readonly KingdomAct ki;
    public readonly ChronicleViews.Built view;

    public ChronoFixture(string lang = "en")
    {
        (host, root) = TestHost.WithScene();
        var speech = KingdomTexts.In(lang);
        ki = root.Add(new Node("kingdom")).AddBehaviour(new KingdomAct { game = game, store = store, scObj = objectives, speech = speech });
        view = ChronicleViews.BuildInterReign(root);
        ChronoAct c = view.Chrono;
        c.game = game; c.input = input; c.audio = audio; c.scKi = ki; c.stOb = objectives; c.speech = speech;
        view.Years.audio = audio;
        view.DeadKing.game = game; view.DeadKing.scKi = ki; view.DeadKing.speech = speech;
    }

    public ChronoAct Chrono => view.Chrono;

    /// <summary>Takes the nodes down, so their buttons leave the list of live buttons other tests look at.</summary>
    public void Dispose() => root.Destroy();

    /// <summary>A dynasty of queens ruling the given lengths from the year 1000, the last one dead when asked.</summary>
    public void Dynasty(bool lastDead, params int[] lengths)
    {
        int year = 1000;
        for (int i = 0; i < lengths.Length; i++)
        {
            ki.StartReign("Q" + i, year);
            year += lengths[i];
            if (lastDead || i < lengths.Length - 1) ki.FinishReign(year, "death" + i);
            else ki.reignRecords[^1].end = year;
            year++;
        }
    }

    /// <summary>Ends the last reign as the controller does and opens the next queen.</summary>
    public void DieAndSucceed()
    {
        Reign last = ki.reignRecords[^1];
        ki.FinishReign(last.end, "fire");
        ki.StartReign("Next", last.end + 1);
    }

    public void Show(GameStates state)
    {
        game.state = state;
        view.Root.Active = true;
    }
}
