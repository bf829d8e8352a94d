/*
 * Drives the static input state by hand and checks what game code sees of it frame by frame. Each
 * test writes keys, pointers, buttons or wheel movement between calls to Frames, and the
 * InputSystem added to the test engine turns those writes into per-frame state. A Recorder
 * behaviour polls that state in OnFrame and logs what it finds, so the order and number of its
 * entries show in which frames an edge or a held state was visible.
 */
using System.Numerics;
using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Input;
using static Tarvolt.Engine.Input.Input;

namespace Tarvolt.Engine.Tests.Input;

/// <summary>Input written between frames, as devices and scripts write it, seen by behaviours during the frame.</summary>
public sealed class InputInjectionTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Seen = new();

        protected internal override void OnFrame()
        {
            if (GetKeyDown(KeyboardKey.Space)) Seen.Add("space down");
            if (GetKey(KeyboardKey.Space)) Seen.Add("space held");
            if (GetKeyUp(KeyboardKey.Space)) Seen.Add("space up");
            if (BackPressed) Seen.Add("back");
            // Polls pointers 0 and 1 only, so a test that sets a higher index would see nothing in
            // the log.
            for (var i = 0; i < 2; i++)
            {
                ref readonly var p = ref GetPointer(i);
                if (p.WentDown) Seen.Add($"pointer {i} down at {p.ScreenPosition.X}");
                if (p.WentUp) Seen.Add($"pointer {i} up");
            }
            if (GetGamepadButtonDown(GamepadButton.RightFaceDown)) Seen.Add("pad A down");
        }
    }

    /// <summary>
    /// The recorder is created inside the engine's setup callback and captured through the closure.
    /// It is read straight after construction, so this relies on the callback having run before the
    /// TestEngine constructor returns.
    /// </summary>
    private static TestEngine Engine(out Recorder recorder)
    {
        Recorder? r = null;
        var engine = new TestEngine(_ => r = new GameObject("Recorder").AddComponent<Recorder>(), addSystems: rt => rt.AddSystem(new InputSystem()));
        recorder = r!;
        return engine;
    }

    [Fact]
    public void KeysGoDownOnceAreHeldAndComeUpOnce()
    {
        using var engine = Engine(out var recorder);

        SetKey(KeyboardKey.Space, true);
        engine.Frames(3);
        SetKey(KeyboardKey.Space, false);
        engine.Frames(2);

        // Three frames held give one down and three held entries. The first frame after release
        // gives only the up entry, and the second adds nothing.
        Assert.Equal(["space down", "space held", "space held", "space held", "space up"], recorder.Seen);
    }

    [Fact]
    public void EachPointerHasItsOwnDownAndUp()
    {
        using var engine = Engine(out var recorder);

        SetPointer(0, new Vector2(100, 50), true);
        engine.Frames(1);
        // Pointer 0 is not set again here and stays down, so this frame must log neither a second
        // down nor an up for it.
        SetPointer(1, new Vector2(700, 300), true);
        engine.Frames(1);
        SetPointer(0, new Vector2(100, 50), false);
        engine.Frames(1);
        SetPointer(1, new Vector2(700, 300), false);
        engine.Frames(1);

        Assert.Equal(["pointer 0 down at 100", "pointer 1 down at 700", "pointer 0 up", "pointer 1 up"], recorder.Seen);
    }

    [Fact]
    public void EscapeIsTheBackKeyAndGamepadButtonsHaveEdgesToo()
    {
        using var engine = Engine(out var recorder);

        SetKey(KeyboardKey.Escape, true);
        SetGamepadButton(GamepadButton.RightFaceDown, true);
        engine.Frames(2);

        Assert.Equal(["back", "pad A down"], recorder.Seen);
        // The button is still held after its edge has passed, since nothing has released it.
        Assert.True(GetGamepadButton(GamepadButton.RightFaceDown));
    }

    [Fact]
    public void TheWheelCountsForOneFrame()
    {
        using var engine = Engine(out _);

        AddMouseWheel(1f);
        AddMouseWheel(2f);
        engine.Frames(1);
        // Both writes add up to 1 + 2 = 3 for this frame. The value is kept before the next frame,
        // which must clear it to 0.
        var first = MouseWheel;
        engine.Frames(1);

        Assert.Equal(3f, first);
        Assert.Equal(0f, MouseWheel);
    }
}
