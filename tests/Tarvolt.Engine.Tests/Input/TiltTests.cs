/*
 * Checks how arrow keys, an accelerometer reading and the left gamepad stick combine into
 * AccelerationX. Each test writes input first, then runs frames, because the InputSystem works out
 * the tilt during a frame.
 */
using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Input;
using static Tarvolt.Engine.Input.Input;

namespace Tarvolt.Engine.Tests.Input;

/// <summary>The accelerometer on a desktop, at 60 frames a second (ramp 2.5 a second, so 1/24 a frame).</summary>
public sealed class TiltTests
{
    private static TestEngine Engine() => new(_ => { }, addSystems: r => r.AddSystem(new InputSystem()));

    /// <summary>
    /// At 1/24 a frame, 6 frames give 0.25 and 12 give 0.5. Sixty frames would give 2.5, so those
    /// rows check that the ramp stops at 1 on either side.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Right, 6, 0.25f)]
    [InlineData(KeyboardKey.Right, 12, 0.5f)]
    [InlineData(KeyboardKey.Right, 60, 1f)]
    [InlineData(KeyboardKey.Left, 12, -0.5f)]
    [InlineData(KeyboardKey.Left, 60, -1f)]
    public void ArrowKeysRampTheTiltTowardsTheirSide(KeyboardKey key, int frames, float tilt)
    {
        using var engine = Engine();
        SetKey(key, true);

        engine.Frames(frames);

        Assert.Equal(tilt, AccelerationX, 3);
    }

    [Fact]
    public void ReleasingTheKeyLevelsTheTiltAtTheSameRate()
    {
        using var engine = Engine();
        SetKey(KeyboardKey.Right, true);
        engine.Frames(60);
        SetKey(KeyboardKey.Right, false);

        engine.Frames(12);
        var halfway = AccelerationX;
        // The tilt falls from 1 to 0.5 in the first 12 frames and needs 12 more to level. The
        // other 18 check that it stops at exactly 0 and does not swing to the left.
        engine.Frames(30);

        Assert.Equal(0.5f, halfway, 3);
        Assert.Equal(0f, AccelerationX);
    }

    [Theory]
    [InlineData(0.4f, false, 0.4f)]
    [InlineData(-0.7f, false, -0.7f)]
    [InlineData(0.4f, true, 0.9f)]
    public void AReadingTakesEffectNextFrameAndTheKeysAddToIt(float reading, bool holdRight, float expected)
    {
        using var engine = Engine();
        SetAccelerationX(reading);
        if (holdRight) SetKey(KeyboardKey.Right, true);

        // With the key held, 12 frames ramp it to 0.5, which adds to the reading: 0.4 + 0.5 = 0.9.
        engine.Frames(holdRight ? 12 : 1);

        Assert.Equal(expected, AccelerationX, 3);
    }

    [Fact]
    public void TheGamepadStickOverridesKeysAndReadings()
    {
        using var engine = Engine();
        SetAccelerationX(0.3f);
        SetKey(KeyboardKey.Left, true);
        SetGamepadAxis(GamepadAxis.LeftX, 0.8f);

        engine.Frames(10);

        // The comparison is exact: nothing of the reading or the key ramp may be mixed in, and the
        // injected axis value arrives as it was set.
        Assert.Equal(0.8f, AccelerationX);
    }
}
