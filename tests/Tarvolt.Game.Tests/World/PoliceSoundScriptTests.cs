/*
 * Checks how the siren's volume and the red and blue screen glow follow the player's speed in a
 * police chase. The Chase helper builds only the siren and a player car, with the game mode put in
 * the store. The tests then steer the script through static run flags, the player's speed field
 * and the siren's own levels, and let time pass to see where those levels settle.
 */
using System.Numerics;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Store;
using Tarvolt.Game.Tests.Run;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Tests.World;

public class PoliceSoundScriptTests
{
    private const float ChaseSpeed = 90f;

    /// <summary>
    /// Hands back the engine, which the caller must dispose, after two frames, so the siren has
    /// already started or switched itself off according to the mode.
    /// </summary>
    private static RunPieceEngine Chase(int mode, out PoliceSoundScript siren, out PlayerHandlerScript player)
    {
        PoliceSoundScript? made = null;
        PlayerHandlerScript? car = null;
        var engine = new RunPieceEngine(build =>
        {
            made = PoliceBuilder.Siren(build);
            // The mode goes in through the store callback, so it is there when the siren script
            // first runs.
            car = RunPieceScene.PlayerCar(new Vector3(2f, 0.5f, 0f));
        }, store => store.SetInt(Keys.GameMode, mode));
        // Static, and set before the first frame so that no frame runs with a chase speed left by
        // another test.
        GameplayHandlerScript._policeChaseSpeed = ChaseSpeed;
        engine.Frames(2);
        siren = made!;
        player = car!;
        return engine;
    }

    [Fact]
    public void In_a_chase_the_siren_starts_at_half_volume_with_the_glow_shown()
    {
        using var engine = Chase(GameModes.PoliceChase, out var siren, out _);

        Assert.True(siren.policeSound!.IsPlaying);
        Assert.Equal(0.5f, siren.policeSound.Volume);
        Assert.True(siren.guiPoliceLights!.ActiveSelf);
        Assert.True(siren.GameObject.ActiveSelf);
    }

    [Fact]
    public void Outside_a_chase_there_is_no_siren_and_no_glow()
    {
        using var engine = Chase(GameModes.Endless, out var siren, out _);
        // Even with the run started, two seconds must not bring the siren up in another mode.
        GameplayHandlerScript.gameStarted = true;
        engine.Seconds(2f);

        Assert.False(siren.policeSound!.IsPlaying);
        Assert.False(siren.guiPoliceLights!.ActiveSelf);
        Assert.False(siren.GameObject.ActiveSelf);
    }

    // The siren counts exactly the chase speed as outrunning, though the capture bar fills there.
    [Theory]
    [InlineData(ChaseSpeed + 0.01f, 0.1f)]
    [InlineData(ChaseSpeed, 0.1f)]
    [InlineData(ChaseSpeed - 0.01f, 0.5f)]
    [InlineData(40f, 0.5f)]
    public void Siren_and_glow_swell_while_the_police_close_in_and_fade_while_outrun(float speed, float level)
    {
        using var engine = Chase(GameModes.PoliceChase, out var siren, out var player);
        // Both levels start between the two limits, so the same start has to rise to 0.5 or fall
        // to 0.1 depending on speed: 89.99 rises, 90 and 90.01 fall.
        siren.alphaValue = 0.3f;
        siren.policeSound!.Volume = 0.3f;
        player.speed = speed;
        GameplayHandlerScript.gameStarted = true;

        // Time enough for either level to reach its limit and stay there.
        engine.Seconds(8f);

        Assert.Equal(level, siren.policeSound.Volume, 2);
        Assert.Equal(level, siren.alphaValue, 2);
        // The glow's level shows as alpha: 0.5 gives 128 and 0.1 gives about 26, with 3 steps of
        // leeway. Red and blue themselves stay pure, as the next two checks show.
        Assert.Equal((byte)(level * 255f + 0.5f), siren.redColor!.Color.A, 3f);
        Assert.Equal((255, 0, 0), (siren.redColor.Color.R, siren.redColor.Color.G, siren.redColor.Color.B));
        Assert.Equal((0, 0, 255), (siren.blueColor!.Color.R, siren.blueColor.Color.G, siren.blueColor.Color.B));
    }

    [Fact]
    public void Nothing_moves_before_the_start_and_the_siren_stops_when_the_run_is_over()
    {
        using var engine = Chase(GameModes.PoliceChase, out var siren, out var player);
        // Well above the chase speed, which would fade the siren if the run had started.
        player.speed = 200f;
        engine.Seconds(3f);
        Assert.Equal(0.5f, siren.policeSound!.Volume);
        Assert.Equal(0f, siren.alphaValue);

        GameplayHandlerScript.gameStarted = true;
        // Set together with gameStarted, so the ending has to win within the very next frame.
        GameplayHandlerScript.gameOver = true;
        engine.Frames(1);
        Assert.False(siren.policeSound.IsPlaying);
        Assert.Equal(0f, siren.policeSound.Volume);
    }
}
