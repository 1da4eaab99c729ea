using Orvane.Core;
using Orvane.Kingdom;
using Orvane.Platform.Hosting;
using Orvane.Simulation;
using Orvane.Tests.Loop;

namespace Orvane.Tests.Kingdom;

/// <summary>The years a queen ruled read the same on her counter, in her record and on the screens after her death.</summary>
public class ReignYearsTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(20)]
    public void The_counter_at_her_death_and_her_record_show_one_figure(int ageAtDeath)
    {
        string sheet = TestSheet.Of(
            TestSheet.Row("idle", "farmer"),
            TestSheet.Row("old_age", "end>old", weight: "max", conditions: "age>" + (ageAtDeath - 1)));
        string resources = Path.Combine(Path.GetTempPath(), "orvane-years-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(resources);
        var g = new HeadlessGame(HeadlessHost.InTemp(resources, 4), sheet, kingdomPanel: true).Load();
        KingdomAct panel = g.panel!;

        for (int queen = 1; queen <= 2; queen++)
        {
            g.PlayUntil("old_age");
            string counter = g.game.ageText!.Text;
            Assert.Equal(ageAtDeath.ToString(System.Globalization.CultureInfo.InvariantCulture), counter);
            g.AnswerAndWait(1);
            Assert.Equal(GameStates.interreign, g.State);

            Reign dead = panel.GetLastDead()!;
            Assert.Equal(queen, panel.reignRecords.Count(r => r.isDead));
            Assert.Equal(ageAtDeath, dead.Length);
            Assert.StartsWith(counter + " ", panel.FormatPower(dead), StringComparison.Ordinal);
            // Her successor takes the throne in the year after her death.
            Assert.Equal(dead.end + 1, panel.reignRecords[^1].start);
            g.NextReign();
        }
    }
}
