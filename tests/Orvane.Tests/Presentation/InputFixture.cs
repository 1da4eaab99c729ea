/*
 * Assembles the scene in the constructor, dialog first, because the input manager is handed the
 * dialog and the store when it is created. The recorder is not attached here: a test calls
 * slide.Take when it wants the slide focus.
 */
using Orvane.Frontend;
using Orvane.Platform.Hosting;
using Orvane.Platform.Nodes;
using Orvane.Presentation;

namespace Orvane.Tests.Presentation;

/// <summary>A headless scene holding an input manager, its dialog and a slide recorder.</summary>
internal sealed class InputFixture
{
    public readonly HeadlessHost host;
    public readonly Node root;
    public readonly InputAct input;
    public readonly DialogAct dialog;
    public readonly SlideRecorder slide = new();
    public readonly InputStoreStandin store = new();

    public InputFixture(Inputs device, Inputs? kept = null)
    {
        (host, root) = Platform.TestHost.WithScene();
        // Must be filled before the manager starts, since a kept device replaces the one passed
        // in.
        store.kept = kept;
        var dialogNode = root.Add(new Node("dialog"));
        var confirm = dialogNode.Add(new Node("confirm")).AddBehaviour(new UiButton());
        var cancel = dialogNode.Add(new Node("cancel")).AddBehaviour(new UiButton());
        dialog = dialogNode.AddBehaviour(new DialogAct
        {
            labelTxt = dialogNode.Add(new TextNode("label")),
            actionTxt = dialogNode.Add(new TextNode("action")),
            confirmBut = confirm,
            cancelBut = cancel,
        });
        // The dialog starts hidden, so that IsShowing becomes true only through an offer.
        dialogNode.Active = false;
        input = root.Add(new Node("input")).AddBehaviour(new InputAct { curInput = device, DiaPrefab = dialog, store = store });
        // Runs one frame so that tests find the manager already started.
        host.Step();
    }
}
