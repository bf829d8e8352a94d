/*
 * Drives GUI_ButtonAnimation on one button in a headless engine, with its three effects (depth,
 * alpha, scale) switched on separately. Scene builds the button, wires its press and release
 * events to the component and picks the frame time. The depth tests then call Press and Release
 * directly and count frames, while the last test goes the whole way from pointer input through the
 * UI to the button.
 */
using System.Numerics;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Frontend;

namespace Tarvolt.Game.Tests.Frontend;

public class GUI_ButtonAnimationTests
{
    private static (FrontendTestEngine, GUI_ButtonAnimation, Button) Scene(bool movement, bool alphaValue, bool scaleValue, float frameTime)
    {
        GUI_ButtonAnimation? anim = null;
        Button? button = null;
        var engine = new FrontendTestEngine(screen =>
        {
            button = screen.Button("Play", "PLAY", 100, 50);
            // A depth of 15 is neither end of the travel, so a z of 0 in the rows without movement
            // must have been written by the component.
            button.Transform.LocalPosition = new Vector3(100, 50, 15);
            var scale = button.Pop(1f, 1.2f, duration: 0.1f);
            anim = button.GameObject.AddComponent(new GUI_ButtonAnimation
            {
                thisButton = button, thisTweenScale = scale, movement = movement, alphaValue = alphaValue, scaleValue = scaleValue,
            });
            button.OnPress.Add(anim.Press);
            button.OnRelease.Add(anim.Release);
        }, frameTime);
        // The build callback has run by the time the engine's constructor returns, so both
        // variables are set here.
        return (engine, anim!, button!);
    }

    /// <summary>
    /// Each 0.1 s frame covers half of what is left to 20, so z goes 0, 10, 15. At time scale 3 the
    /// step would overshoot and is held at 20.
    /// </summary>
    [Theory]
    // movement, pressed, time scale, frames of 0.1 s → local z
    [InlineData(false, true, 1f, 3, 0f)]
    [InlineData(false, false, 1f, 1, 0f)]
    [InlineData(true, true, 1f, 1, 10f)]
    [InlineData(true, true, 1f, 2, 15f)]
    [InlineData(true, true, 3f, 1, 20f)]
    public void The_button_sinks_towards_20_while_pressed_and_rests_at_0(bool movement, bool pressed, float timeScale, int frames, float z)
    {
        var (engine, anim, button) = Scene(movement, false, false, 0.1f);
        using var _ = engine;
        Time.timeScale = timeScale;
        if (pressed) anim.Press();
        engine.Frames(frames);
        Assert.Equal(new Vector3(100, 50, z), button.Transform.LocalPosition);
    }

    [Fact]
    public void Rising_after_release_is_slower_than_sinking()
    {
        var (engine, anim, button) = Scene(true, false, false, 0.1f);
        using var _ = engine;
        anim.Press();
        engine.Frames(1);
        anim.Release();
        engine.Frames(1);
        // One pressed frame sinks to 10; one released frame takes back only three tenths of that,
        // leaving 7.
        Assert.Equal(7f, button.Transform.LocalPosition.Z, 4);
    }

    [Fact]
    public void Pointer_press_brightens_and_scales_up_and_release_dims_and_scales_back()
    {
        var (engine, _, button) = Scene(false, true, true, 0.05f);
        using var __ = engine;
        engine.Frames(1);
        Assert.Equal(0.5f, button.Alpha);
        // The pointer works in screen coordinates, so the button's canvas position is converted
        // before pressing on it.
        var point = engine.Ui.Canvas.ToScreen(new Vector2(100, 50));
        Tarvolt.Engine.Input.Input.SetPointer(0, point, true);
        // Three frames of 0.05 s outlast the 0.1 s scale tween, so the scale has reached its end
        // value.
        engine.Frames(3);
        Assert.Equal(1f, button.Alpha);
        Assert.Equal(1.2f, button.Transform.LocalScale.X, 4);
        Tarvolt.Engine.Input.Input.SetPointer(0, point, false);
        engine.Frames(3);
        Assert.Equal(0.5f, button.Alpha);
        Assert.Equal(1f, button.Transform.LocalScale.X, 4);
    }
}
