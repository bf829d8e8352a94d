using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Input;
using Tarvolt.Engine.UI;

namespace Tarvolt.Game.Vehicle;

/// <summary>
/// The desktop form of the menu cameras' touch area "TouchButton" and touch pad "CameraPad": the area is
/// held while the first pointer is down on the 3D view (not on a widget), and the pad's two axes are that
/// pointer's drag this frame, <see cref="FullAxisDrag"/> canvas units giving a full axis.
/// </summary>
public sealed class TouchPad
{
    public const float FullAxisDrag = 30f;

    private Vector2 lastPosition;

    public bool TouchButtonHeld { get; private set; }

    /// <summary>This frame's "TouchButton" went up.</summary>
    public bool Released { get; private set; }

    public float Horizontal { get; private set; }

    public float Vertical { get; private set; }

    /// <summary>Reads the pointer; call once per frame before the axes.</summary>
    public void Update()
    {
        ref readonly var pointer = ref Input.GetPointer(0);
        var ui = Runtime.Get<UISystem>();
        var position = ui?.Canvas.ToCanvas(pointer.ScreenPosition) ?? pointer.ScreenPosition;
        var wasHeld = TouchButtonHeld;
        // A press that began on a button belongs to the button, however far it is dragged.
        TouchButtonHeld = pointer.Held && (wasHeld || !(ui?.IsPointerTaken(0) ?? false));
        Released = wasHeld && !TouchButtonHeld;
        var drag = TouchButtonHeld && wasHeld ? position - lastPosition : Vector2.Zero;
        lastPosition = position;
        Horizontal = Math.Clamp(drag.X / FullAxisDrag, -1f, 1f);
        Vertical = Math.Clamp(drag.Y / FullAxisDrag, -1f, 1f);
    }
}
