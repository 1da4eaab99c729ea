using System.Numerics;
using Orvane.Objectives;
using Orvane.Platform.Transforms;

namespace Orvane.Tests.Objectives;

public class ModalQueueTests
{
    [Fact]
    public void ABoxDropsInAsATransformHoldsUntilClosedAndLeavesDownward()
    {
        var (host, root) = Platform.TestHost.WithScene();
        ModalQueue queue = ModalQueue.Build(root);
        host.Step();
        queue.PlayModal(ModalTypes.objective, new List<string> { "A deed", "done well" }, 0, "", false);
        Transform slide = Assert.Single(queue.Transforms.Running);
        Assert.Matches(@"^modal\.Position \d+-\d+ms \(0, 700\) -> \(0, 200\) BackOut$", slide.ToString());
        Assert.Equal(400, (slide.EndTime - slide.StartTime) * 1000, 3);
        Assert.Equal("A deed", queue.titleTxt!.Text);

        host.StepSeconds(0.4);
        Assert.Equal(new Vector2(0, 200), queue.box!.Position);
        host.StepSeconds(2);
        Assert.True(queue.box.Active, "an objective's box stays until closed");

        queue.Close();
        host.Step();
        Assert.Contains(queue.Transforms.Running, t => t.ToString().Contains("-> (0, -700) BackOut", StringComparison.Ordinal));
        host.StepSeconds(0.4);
        Assert.False(queue.box.Active);
        Assert.Equal(new Vector2(0, -700), queue.box.Position);
        Assert.Empty(queue.Transforms.Running);
    }

    [Fact]
    public void DestroyingTheModalsStopsTheSlideWhereItIs()
    {
        var (host, root) = Platform.TestHost.WithScene();
        ModalQueue queue = ModalQueue.Build(root);
        host.Step();
        queue.PlayModal(ModalTypes.objective, "news", 0, "", false);
        host.Step(5);
        queue.DestroyModals();
        Vector2 held = queue.box!.Position;
        host.Step(30);
        Assert.Empty(queue.Transforms.Running);
        Assert.Equal(held, queue.box.Position);
        Assert.False(queue.box.Active);
    }
}
