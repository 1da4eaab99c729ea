/*
 * Checks through InputAct.ShowsCursor that the cursor shows for mouse, keyboard and touch and
 * hides for the xbox, ps and tv devices.
 */
using Orvane.Presentation;

namespace Orvane.Tests.Presentation;

public class CursorTests
{
    [Theory]
    [InlineData(Inputs.mouse, true)]
    [InlineData(Inputs.keyboard, true)]
    [InlineData(Inputs.touch, true)]
    [InlineData(Inputs.xbox, false)]
    [InlineData(Inputs.ps, false)]
    [InlineData(Inputs.tv, false)]
    public void The_cursor_hides_while_a_pad_plays(Inputs device, bool shown)
    {
        var input = new InputAct { curInput = device };
        Assert.Equal(shown, input.ShowsCursor);
    }
}
