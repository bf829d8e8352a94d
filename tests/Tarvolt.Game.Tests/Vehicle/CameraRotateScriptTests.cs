/*
 * Checks the orbiting camera: left alone it waits, then turns with growing speed up to a steady
 * idle rate, and a drag takes over at once. The tests run whole frames on a FrontendTestEngine and
 * read the camera's angles, timer and idleSmooth between them. Orbit builds the shared setup, and
 * the static ClampAngle is tested without an engine.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Input;
using Tarvolt.Game.Tests.Frontend;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.Tests.Vehicle;

public class CameraRotateScriptTests
{
    private static (FrontendTestEngine Engine, CameraRotateScript Camera) Orbit()
    {
        CameraRotateScript? camera = null;
        var engine = new FrontendTestEngine(_ =>
        {
            var target = new GameObject("Target");
            camera = new GameObject("GarageCamera").AddComponent(new CameraRotateScript { targetObject = target });
        });
        // This frame counts toward the idle wait, so the 48 frames in the first test make 49.
        engine.Frames(1);
        return (engine, camera!);
    }

    [Fact]
    public void Untouched_the_camera_waits_about_50_frames_then_turns_ever_faster_up_to_its_idle_speed()
    {
        var (engine, camera) = Orbit();
        using var _ = engine;

        engine.Frames(48);
        Assert.Equal(225f, camera.xDeg);
        engine.Frames(10);
        var early = camera.xDeg - 225f;
        // Ten frames at full idle speed would turn 2 degrees; a turn below 0.05 shows that the
        // speed is still building up.
        Assert.InRange(early, 0.0001f, 0.05f);
        engine.Frames(400);
        var before = camera.xDeg;
        engine.Frames(1);

        Assert.Equal(1f, camera.idleSmooth);
        // At idleSmooth 1 one frame turns the camera by 200 × 0.001 = 0.2 degrees.
        Assert.Equal(200f * 0.001f, camera.xDeg - before, 4);
        Assert.Equal(14f, camera.yDeg);
        Assert.Equal(5f, (camera.Transform.Position - camera.targetObject!.Transform.Position).Length(), 2);
    }

    [Fact]
    public void A_drag_on_the_view_orbits_at_once_and_stops_the_idle_turn()
    {
        var (engine, camera) = Orbit();
        using var _ = engine;
        engine.Frames(200);
        Assert.True(camera.idleSmooth > 0f);
        var before = camera.xDeg;

        // Right by a full axis each frame, and up by half of one.
        for (var i = 0; i <= 10; i++)
        {
            Input.SetPointer(0, new Vector2(300f + i * TouchPad.FullAxisDrag, 400f - i * TouchPad.FullAxisDrag * 0.5f), held: true);
            engine.Frames(1);
        }
        // Taken before the release, whose pointer position lies elsewhere and must not count as
        // part of the drag.
        var turned = camera.xDeg - before;
        var raised = camera.yDeg;
        Input.SetPointer(0, new Vector2(600f, 250f), held: false);
        engine.Frames(1);

        // The first of the 11 passes only puts the finger down, so 10 moves count: 10 × 200 × 0.02
        // = 40 degrees. Upward they are half as large and lower yDeg by 20, from 14 to -6.
        Assert.Equal(10 * 200f * 0.02f, turned, 3);
        Assert.Equal(14f - 10 * 0.5f * 200f * 0.02f, raised, 3);
        Assert.Equal(0f, camera.idleSmooth);
        Assert.Equal(0f, camera.timer);
    }

    /// <summary>
    /// A full turn is taken off before the limits apply: 370 becomes 10 and stays, while 100 is
    /// within one turn and is cut to 80.
    /// </summary>
    [Theory]
    [InlineData(100f, -80f, 80f, 80f)]
    [InlineData(-100f, -80f, 80f, -80f)]
    [InlineData(370f, -80f, 80f, 10f)]
    [InlineData(-370f, -80f, 80f, -10f)]
    [InlineData(30f, 2f, 40f, 30f)]
    public void Clamp_angle_takes_one_turn_off_then_keeps_the_limits(float angle, float min, float max, float clamped) =>
        Assert.Equal(clamped, CameraRotateScript.ClampAngle(angle, min, max), 4);
}
