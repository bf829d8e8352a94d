/*
 * Starts Endless runs on content with changed tuning and checks that each change arrives where the
 * run uses it. A row of Values pairs a change with a reader that fetches the resulting number from
 * the live run or from RunSettings. Its expected number must differ from the shipped one, or the
 * row would pass even if the tuning were ignored. The nitro test goes further and measures the
 * speed that the push adds.
 */
using Tarvolt.Engine.Physics;
using Tarvolt.Game.Content;
using Tarvolt.Game.Run;
using Tarvolt.Game.Store;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.Tests.Run;

/// <summary>Every value of the run tuning, changed in the content, reaches what it configures in a real Endless run.</summary>
public class RunTuningTests
{
    /// <summary>
    /// Loaded once and shared by all runs here, so a change must build a new value and leave this
    /// one as it is.
    /// </summary>
    private static readonly GameContent Shipped = GameContent.Load(GameContent.DefaultFolder);

    private static GameplayTestEngine Endless(Func<RunTuning, RunTuning> change)
    {
        var content = Shipped with { Tuning = change(Shipped.Tuning) };
        var game = new GameplayTestEngine(4, store =>
        {
            store.SetInt(Keys.GameMode, 1);
            store.SetInt(Keys.GameplayTutorial, 1);
        }, content);
        game.Frames(1);
        game.FramesUntil(() => GameplayHandlerScript.gameStarted);
        return game;
    }

    private static PlayerHandlerScript Car(GameplayTestEngine game) => game.Handler.player!.GetComponent<PlayerHandlerScript>()!;

    private static RunTuning WithEndless(RunTuning t, Func<ModeSetup, ModeSetup> change)
    {
        // A with-expression copies the reference to the list of modes, not its entries, so the
        // list is copied before an entry is replaced; otherwise the change could leak into
        // Shipped. Entry 0 is the setup used by the run that Endless stores as game mode 1.
        var modes = t.Modes.ToArray();
        modes[0] = change(modes[0]);
        return t with { Modes = modes };
    }

    /// <summary>
    /// Readers return a float so that all rows fit one signature; the spawn point, which is an
    /// object, is turned into 1 when it is the racing spawn and 0 when it is not.
    /// </summary>
    public static TheoryData<string, Func<RunTuning, RunTuning>, Func<GameplayTestEngine, float>, float> Values => new()
    {
        { "crash speed", t => WithEndless(t, m => m with { MinimumCrashSpeed = 44 }), _ => RunSettings.Current.minimumCrashSpeed, 44f },
        { "starting speed", t => WithEndless(t, m => m with { MinimumSpeed = 70f }), g => g.Handler.minimumSpeed, 70f },
        { "spawn point", t => WithEndless(t, m => m with { SpawnPoint = SpawnKind.Racing }), g => g.Handler.spawnLocation == g.Handler.racingSpawn ? 1f : 0f, 1f },
        { "score speed", t => t with { MinimumScoreSpeed = 61 }, _ => RunSettings.Current.minimumScoreSpeed, 61f },
        { "high speed", t => t with { MinimumHighSpeed = 133 }, _ => RunSettings.Current.minimumHighSpeed, 133f },
        { "distance money", t => t with { Money = t.Money with { Distance = 31 } }, _ => RunSettings.Current.totalDistanceMoneyMP, 31f },
        { "near-miss money", t => t with { Money = t.Money with { NearMiss = 32 } }, _ => RunSettings.Current.totalNearMissMoneyMP, 32f },
        { "overspeed money", t => t with { Money = t.Money with { Overspeed = 33 } }, _ => RunSettings.Current.totalOverspeedMoneyMP, 33f },
        { "oncoming money", t => t with { Money = t.Money with { OppositeDirection = 34 } }, _ => RunSettings.Current.totalOppositeDirectionMP, 34f },
        { "nitro push", t => t with { NosMultiplier = 17 }, g => Car(g).nosMultiplier, 17f },
        { "nitro reach", t => t with { NosPlusSpeed = 9 }, g => Car(g).nosPlusSpeed, 9f },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_tuning_value_changed_in_the_content_reaches_the_run(string value, Func<RunTuning, RunTuning> change, Func<GameplayTestEngine, float> reached, float expected)
    {
        using var game = Endless(change);
        Assert.True(expected == reached(game), $"{value}: expected {expected}, the run has {reached(game)}");
    }

    [Fact]
    public void The_nitro_push_of_the_content_is_what_drives_the_car_forward()
    {
        // Returns the forward speed gained in sixty frames with the nitro held. The run with a
        // push of 0 is the baseline: subtracting it removes what the engine and drag do in both
        // runs, leaving the push itself.
        float Gain(int push)
        {
            // Launched well below the top speed, so the nitro's reach above it never cuts the push short.
            using var game = Endless(t => WithEndless(t, m => m with { MinimumSpeed = 60f }) with { NosMultiplier = push });
            var body = game.Handler.player!.GetComponent<Rigidbody>()!;
            var before = body.Velocity.Z;
            MyInputManagerScript.Instance!.NosPress();
            game.Frames(60);
            return body.Velocity.Z - before;
        }

        // Sixty frames of a 20 m/s² push, each landing in a 0.02 s physics step: 24 m/s, less what drag takes.
        var difference = Gain(20) - Gain(0);
        Assert.InRange(difference, 18f, 24.5f);
    }
}
