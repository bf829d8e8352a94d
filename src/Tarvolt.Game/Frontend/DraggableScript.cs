using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;

namespace Tarvolt.Game.Frontend;

/// <summary>
/// A thumb dragged inside the box of its object's widget (on the UI canvas, the box's rectangle takes the
/// place of a collider hit by a camera ray). While dragged, the thumb follows the first pointer clamped to the
/// box and the object's <see cref="IDragReceiver"/>s get v = (1, 1, 1) − (thumb − box minimum) / box width.
/// </summary>
public sealed class DraggableScript : Behaviour
{
    public bool fixX;
    public bool fixY;
    public Transform? thumb;
    public bool dragging;

    private readonly List<IDragReceiver> receivers = new();
    private UISystem? ui;
    private bool heldAtLastStep;

    protected override void OnCreate() => ui = Runtime.Get<UISystem>();

    protected override void OnPhysicsStep()
    {
        var box = GetComponent<Widget>();
        if (ui == null || box == null) return;
        ref readonly var pointer = ref Engine.Input.Input.GetPointer(0);
        // Edges are taken against the last step, so a press is seen even in a frame without a physics step.
        var wentDown = pointer.Held && !heldAtLastStep;
        var wentUp = !pointer.Held && heldAtLastStep;
        heldAtLastStep = pointer.Held;
        var point = ui.Canvas.ToCanvas(pointer.ScreenPosition);
        if (wentDown) dragging = box.ContainsCanvasPoint(point);
        else if (wentUp) dragging = false;
        else if (dragging && pointer.Held) DragTo(box, point);
    }

    public void SetThumbPosition(Vector3 point)
    {
        if (thumb == null) return;
        var current = thumb.Position;
        thumb.Position = new Vector3(fixX ? current.X : point.X, fixY ? current.Y : point.Y, current.Z);
    }

    /// <summary>Places the thumb for a drag value, the inverse of what a drag sends.</summary>
    public void SetDragPoint(Vector3 point)
    {
        var box = GetComponent<Widget>();
        if (box == null) return;
        var (min, width) = Bounds(box);
        SetThumbPosition((Vector3.One - point) * width + min);
    }

    private void DragTo(Widget box, Vector2 point)
    {
        var (min, width) = Bounds(box);
        var max = box.CanvasBounds.Max;
        var clamped = new Vector3(Math.Clamp(point.X, min.X, max.X), Math.Clamp(point.Y, min.Y, max.Y), min.Z);
        SetThumbPosition(clamped);
        if (thumb == null || width == 0f) return;
        var value = Vector3.One - (thumb.Position - min) / width;
        receivers.Clear();
        GameObject.GetComponents(receivers);
        foreach (var receiver in receivers) receiver.OnDrag(value);
    }

    private static (Vector3 Min, float Width) Bounds(Widget box)
    {
        var (min, max) = box.CanvasBounds;
        return (new Vector3(min, 0f), max.X - min.X);
    }
}
