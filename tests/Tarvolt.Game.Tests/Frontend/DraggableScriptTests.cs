/*
 * Tests dragging a thumb inside a box and the value this sends to a receiver on the same object.
 * Scene builds the box, thumb and receiver, and Pointer feeds one pointer state per frame, so a
 * drag is a held call at the start point, a held call at the target and a released call.
 * SetDragPoint is tested as the reverse way, from a value back to a thumb position.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Frontend;

namespace Tarvolt.Game.Tests.Frontend;

public class DraggableScriptTests
{
    private sealed class Receiver : Component, IDragReceiver
    {
        public readonly List<Vector3> Values = new();
        public void OnDrag(Vector3 value) => Values.Add(value);
    }

    /// <summary>A colour box 200 × 100 centred at (100, 50): its bounds run from (0, 0) to (200, 100).</summary>
    private static (FrontendTestEngine, DraggableScript, Transform thumb, Receiver) Scene(bool fixX = false, bool fixY = false)
    {
        DraggableScript? drag = null;
        Transform? thumb = null;
        Receiver? receiver = null;
        var engine = new FrontendTestEngine(screen =>
        {
            var box = screen.Sprite("ColourBox", 100, 50, 200, 100);
            thumb = box.Sprite("Thumb", 0, 0, 20, 20).Transform;
            // The depth of 3 lets the tests see that moving the thumb changes x and y but keeps z.
            thumb.LocalPosition = new Vector3(0, 0, 3);
            drag = box.GameObject.AddComponent(new DraggableScript { thumb = thumb, fixX = fixX, fixY = fixY });
            receiver = box.GameObject.AddComponent(new Receiver());
        }, 0.02f);
        return (engine, drag!, thumb!, receiver!);
    }

    /// <summary>
    /// Takes the point in canvas units and converts it to screen units for the input, then runs a
    /// frame so that the component sees this state before the next one replaces it.
    /// </summary>
    private static void Pointer(FrontendTestEngine engine, float x, float y, bool held)
    {
        Tarvolt.Engine.Input.Input.SetPointer(0, engine.Ui.Canvas.ToScreen(new Vector2(x, y)), held);
        engine.Frames(1);
    }

    [Theory]
    // press at, drag to, fixX, fixY → thumb world position, value sent
    [InlineData(50, 50, 150, 25, false, false, 150, 25, 0.25f, 0.875f)]
    [InlineData(50, 50, 400, -80, false, false, 200, 0, 0f, 1f)]
    [InlineData(50, 50, 150, 25, true, false, 100, 25, 0.5f, 0.875f)]
    [InlineData(50, 50, 150, 25, false, true, 150, 50, 0.25f, 0.75f)]
    public void Dragging_moves_the_thumb_inside_the_box_and_sends_its_value(float downX, float downY, float toX, float toY,
        bool fixX, bool fixY, float thumbX, float thumbY, float vx, float vy)
    {
        var (engine, drag, thumb, receiver) = Scene(fixX, fixY);
        using var _ = engine;
        Pointer(engine, downX, downY, true);
        Assert.True(drag.dragging);
        Pointer(engine, toX, toY, true);
        Assert.Equal(new Vector3(thumbX, thumbY, 3), thumb.Position);
        // Each part is 1 minus the distance from the box's lower corner divided by 200: x 150
        // gives 0.25 and y 25 gives 0.875. As y uses the same 200, a height of 100 spans only 1
        // down to 0.5. The last value is compared because the press may have sent one already.
        Assert.Equal(new Vector3(vx, vy, 1f - 3f / 200f), receiver.Values[^1]);
        Pointer(engine, toX, toY, false);
        Assert.False(drag.dragging);
    }

    [Fact]
    public void A_press_outside_the_box_does_not_drag()
    {
        var (engine, drag, thumb, receiver) = Scene();
        using var _ = engine;
        Pointer(engine, -50, 50, true);
        // The pointer is inside the box now but was already held when it came in, and only a press
        // that begins inside starts a drag.
        Pointer(engine, 150, 25, true);
        Assert.False(drag.dragging);
        Assert.Equal(new Vector3(100, 50, 3), thumb.Position);
        Assert.Empty(receiver.Values);
    }

    [Theory]
    [InlineData(0.25f, 0.875f, 150, 25)]
    [InlineData(1f, 1f, 0, 0)]
    [InlineData(0f, 0.5f, 200, 100)]
    public void Set_drag_point_places_the_thumb_where_that_value_would_come_from(float vx, float vy, float x, float y)
    {
        var (engine, drag, thumb, _) = Scene();
        using var __ = engine;
        // Position is (1 - value) × 200 on x and y, so 0.25 and 0.875 give 150 and 25. The 0.5
        // passed as z has no effect: the thumb stays at depth 3.
        drag.SetDragPoint(new Vector3(vx, vy, 0.5f));
        Assert.Equal(new Vector3(x, y, 3), thumb.Position);
    }
}
