/*
 * Starts an Endless run and compares the wind's volume with the car's speed, then ends the run and
 * waits for the sound to stop.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Game.Run;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Tests.Run;

public class WindNoiseScriptTests
{
    [Fact]
    public void The_wind_rises_with_the_speed_and_falls_silent_when_the_car_stops()
    {
        using var game = GameplayTestEngine.EndlessRunStarted();
        game.Frames(2);
        var wind = GameObject.FindObjectOfType<WindNoiseScript>()!;
        var car = wind.car!;
        Assert.True(car.speed > 100f, $"the run starts at {car.speed} km/h");
        // Volume climbs in a straight line from 0 at QuietBelow to MaxVolume at FullAt, so a speed
        // halfway between gives half of MaxVolume.
        var expected = WindNoiseScript.MaxVolume * Math.Clamp((car.speed - WindNoiseScript.QuietBelow) / (WindNoiseScript.FullAt - WindNoiseScript.QuietBelow), 0f, 1f);
        Assert.Equal(expected, wind.wind!.Volume, 2);
        Assert.True(wind.wind.IsPlaying);

        car.OnGameOver(0.1f);
        game.FramesUntil(() => car.speed < WindNoiseScript.QuietBelow, 600);
        game.Frames(2);
        Assert.False(wind.wind.IsPlaying);
    }
}
