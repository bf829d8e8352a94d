/*
 * Checks how raw gamepad values are shaped, comparing results to four decimals.
 */
using Tarvolt.Engine.Input;

namespace Tarvolt.Engine.Tests.Input;

public sealed class GamepadShapingTests
{
    /// <summary>
    /// The rows fit a dead zone of 0.15 with the rest rescaled, so (0.575 - 0.15) / 0.85 = 0.5, and
    /// -1.2 is held at -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.15f, 0f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(-0.575f, -0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1.2f, -1f)]
    public void SticksHaveADeadZoneAndStillReachFullTravel(float raw, float shaped) =>
        Assert.Equal(shaped, GamepadShaping.Stick(raw), 4);

    /// <summary>
    /// The rows fit (raw + 1) / 2.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    public void TriggersRestingAtMinusOneReadZero(float raw, float shaped) =>
        Assert.Equal(shaped, GamepadShaping.Trigger(raw), 4);
}
