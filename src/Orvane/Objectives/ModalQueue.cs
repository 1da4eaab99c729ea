using System.Collections;
using System.Numerics;
using Orvane.Core.Standins;
using Orvane.Platform.Nodes;
using Orvane.Presentation;

namespace Orvane.Objectives;

/// <summary>
/// The queue of announcement boxes: asked for in order, shown one at a time, the first being the one on
/// screen. The controller's PlayModal and DestroyModals come here.
/// </summary>
public sealed class ModalQueue : Behaviour, IModals
{
    public static ModalQueue? diff;

    /// <summary>Builds an empty modal box (frame, content place, continue button) under the layer.</summary>
    public Func<Node, ModalAct>? modalPrefab;
    /// <summary>The layer that holds the boxes.</summary>
    public Node? modalUI;
    /// <summary>The queue: the first box is the one being shown.</summary>
    public List<ModalAct> modalsToFire = [];
    public object? lastinstance;

    private const string FireRoutine = "FireModals";

    protected override void Awake() => diff = this;

    protected override void OnDestroy()
    {
        if (diff == this) diff = null;
    }

    /// <summary>Queues a box; the same instance asked for again while its box is alone in the queue is not repeated.</summary>
    public ModalAct? PlayModal(ModalTypes type, object instance, float delay, string txtid, bool decal)
    {
        if (instance != null && ReferenceEquals(instance, lastinstance) && modalsToFire.Count == 1) return null;
        lastinstance = instance;
        if (modalPrefab == null) return null;
        ModalAct modal = modalPrefab(modalUI ?? Node);
        modal.Node.Active = false;
        modalsToFire.Add(modal);
        modal.Init(type, instance, delay, txtid ?? "", decal);
        if (modalsToFire.Count == 1) StartRoutine(FireRoutine, FireModals());
        return modal;
    }

    object? IModals.PlayModal(ModalTypes type, object instance, float delay, string txtid, bool decal) =>
        PlayModal(type, instance, delay, txtid, decal);

    /// <summary>Shows the queued boxes one after another.</summary>
    public IEnumerator FireModals()
    {
        while (modalsToFire.Count > 0)
        {
            ModalAct modal = modalsToFire[0];
            if (!modal.Node.Destroyed)
            {
                modal.Node.Active = true;
                yield return modal.StartRoutine("Fire", modal.Fire());
                // Closing leaves a frame for the content's own farewell.
                while (!modal.Node.Destroyed && modal.isSkipped) yield return null;
            }
            modalsToFire.Remove(modal);
        }
    }

    /// <summary>Removes every box at once and empties the queue.</summary>
    public void DestroyModals()
    {
        StopRoutine(FireRoutine);
        if (modalUI != null)
            foreach (Node n in modalUI.Children.ToArray())
                if (!n.Destroyed && n.GetBehaviour<ModalAct>() is ModalAct m) m.Close();
        foreach (ModalAct m in modalsToFire)
            if (!m.Node.Destroyed) m.Node.Destroy();
        if (modalUI != null)
            foreach (Node n in modalUI.Children.ToArray()) n.Destroy();
        modalsToFire = [];
        lastinstance = null;
    }

    /// <summary>True while a box is queued or on screen.</summary>
    public bool Busy => modalsToFire.Count > 0;

    /// <summary>Builds the modal layer under parent, with the boxes of every kind.</summary>
    public static ModalQueue Build(Node parent, ObjectiveViews.Look? look = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var layer = parent.Add(new Node("modalUI") { DrawOrder = 50, Position = new Vector2(0, 160) });
        var queue = layer.AddBehaviour(new ModalQueue { modalUI = layer });
        ObjectiveViews.Look l = look ?? new ObjectiveViews.Look();
        queue.modalPrefab = p => ObjectiveViews.ModalBox(p, l, InputAct.diff);
        return queue;
    }
}
