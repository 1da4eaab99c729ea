/*
 * Checks the panel for a dead queen: her name line, her years and the box opened for a record
 * reign. Each test builds a dynasty through ChronoFixture, shows the panel directly or by
 * activating the whole view, and reads its texts or the calls noted by the fake game. Dynasty has
 * to run first, since the panel's texts come from the reign records.
 */
using Orvane.Core;
using Orvane.Kingdom;
using Orvane.Objectives;

namespace Orvane.Tests.Kingdom;

public sealed class DeadKingActTests
{
    [Theory]
    [InlineData("1st queen", "Q1 1st queen")]
    [InlineData("IV", "Q1")]        // an epithet of two letters or fewer is left off
    [InlineData("", "Q1")]
    public void NameLineCarriesTheEpithetOnlyWhenLongerThanTwo(string nick, string expected)
    {
        using var f = new ChronoFixture();
        f.Dynasty(true, 5, 9);
        f.ki.reignRecords[1].nick = nick;
        f.view.DeadKing.Show();
        Assert.Equal(expected, f.view.DeadKing.highscoreTxt!.Text);
        Assert.Equal("1006 - 1015", f.view.DeadKing.yearsTxt!.Text);
    }

    [Theory]
    [InlineData(new[] { 1, 90 }, false)]      // two queens: no record box however long
    [InlineData(new[] { 10, 5, 30 }, true)]
    [InlineData(new[] { 30, 5, 10 }, false)]
    public void ARecordReignOpensTheRecordBox(int[] lengths, bool opens)
    {
        using var f = new ChronoFixture();
        // Dynasty adds each length to the start year, so 10, 5, 30 gives 1000-1010, 1011-1016 and
        // 1017-1047; both end years count, hence 31 years.
        f.Dynasty(true, lengths);
        f.view.DeadKing.Show();
        Assert.Equal(opens, f.game.modals.Count == 1);
        if (!opens) return;
        Assert.Equal(ModalTypes.highscore, f.game.modals[0].Type);
        Assert.Equal(["No queen ruled longer!", "31 years (1017-1047)"], (List<string>)f.game.modals[0].Instance);
    }

    [Fact]
    public void HidingThePanelRemovesTheBoxes()
    {
        using var f = new ChronoFixture();
        f.Dynasty(true, 3);
        f.Show(GameStates.interreign);
        f.host.Step(2);
        Assert.True(f.Chrono.deadKingGroup!.Active);
        f.Chrono.deadKingGroup.Active = false;
        Assert.Equal(1, f.game.destroyModals);
        Assert.Equal("The queen is dead.", f.view.DeadKing.isdead!.Text);
    }
}
