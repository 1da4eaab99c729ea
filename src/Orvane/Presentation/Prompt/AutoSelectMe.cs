using System.Collections;
using Orvane.Platform.Nodes;

namespace Orvane.Presentation.Prompt;

/// <summary>
/// Makes its button the selected one when it is enabled or asked by the input manager, one frame later,
/// while a navigation device (pad, keyboard, remote) is in use; pointers select nothing.
/// </summary>
public sealed class AutoSelectMe : Behaviour
{
    public UiButton? element;
    /// <summary>The input manager; the scene's by default.</summary>
    public InputAct? input;

    private InputAct? Input => input ?? InputAct.diff;

    protected override void OnEnable() => Activate();

    public void Activate()
    {
        if (Input is { } i && InputAct.IsNavigationDevice(i.curInput)) StartRoutine("Select", Select());
    }

    private IEnumerator Select()
    {
        yield return null;
        Input?.SetSelect(element ?? Node.GetBehaviour<UiButton>());
    }
}
