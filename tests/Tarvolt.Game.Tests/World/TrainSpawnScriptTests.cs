/*
 * Runs TrainSpawnScript in a headless engine and checks where the runner is, which liveries its
 * coaches carry and how its sound behaves relative to a player standing at PlayerZ. Each test
 * hands Runner.Build to WorldTestEngine as the first scene, and that call fills the Runner fields
 * the test reads afterwards. One frame then runs so the script can put the runner at its start,
 * and only after that does a test move it or measure from it.
 */
using System.Numerics;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Art;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Tests.World;

public class TrainSpawnScriptTests
{
    private const float PlayerZ = 1000f;
    private static readonly Material Red = new("red", new Color4(1f, 0f, 0f));
    private static readonly Material Blue = new("blue", new Color4(0f, 0f, 1f));

    /// <summary>
    /// Distances are relative to the player: 1501 ahead is z 2501 and must come back at z 900,
    /// while 301 behind is z 699 and must reappear at z 1800. The 1400 and -250 rows stay inside
    /// the limits and must not move. Only a train that comes round swaps its liveries.
    /// </summary>
    [Theory]
    [InlineData(objectType.train, 1501f, -100f, true)]
    [InlineData(objectType.train, -301f, 800f, true)]
    [InlineData(objectType.bus, 1501f, -100f, false)]
    [InlineData(objectType.bus, -301f, 800f, false)]
    [InlineData(objectType.train, 1400f, 1400f, false)]
    [InlineData(objectType.train, -250f, -250f, false)]
    public void A_runner_too_far_ahead_or_behind_comes_round_again(objectType kind, float startAhead, float expectedAhead, bool liveriesSwapped)
    {
        // With zero speed, any change in z comes from the wrap alone.
        var runner = new Runner(kind, speed: 0f);
        using var engine = new WorldTestEngine(runner.Build);
        engine.Frames(1);
        runner.Object!.Transform.LocalPosition = new Vector3(0f, 0.5f, PlayerZ + startAhead);

        engine.Frames(3);

        Assert.Equal(PlayerZ + expectedAhead, runner.Object.Transform.Position.Z, 0.01f);
        Assert.Equal(0.5f, runner.Object.Transform.LocalPosition.Y, 0.001f);
        Assert.Equal(liveriesSwapped ? [Blue, Red] : [Red, Blue], new[] { runner.Coaches[0].Material, runner.Coaches[1].Material });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_runner_starts_behind_the_player_and_drives_forward_before_and_after_the_tutorial(bool tutorialDone)
    {
        var runner = new Runner(objectType.train, speed: 30f);
        using var engine = new WorldTestEngine(runner.Build, tutorialDone);
        engine.Frames(1);
        var start = runner.Object!.Transform.Position.Z;
        Assert.InRange(start, PlayerZ - 101f, PlayerZ - 99f);

        // Sixty frames of 1/60 s make one second, so speed 30 should cover about 30 units; the
        // check accepts 22.5 to 31.5.
        engine.Frames(60);

        Assert.Equal(!tutorialDone, runner.Script!.istutorial);
        Assert.InRange(runner.Object.Transform.Position.Z - start, 30f * 0.75f, 30f * 1.05f);
    }

    [Theory]
    [InlineData(50f, true, 0.5f)]
    [InlineData(200f, false, 0.05f)]
    public void The_train_sounds_loud_only_once_the_player_is_close(float ahead, bool playing, float approachedVolume)
    {
        var runner = new Runner(objectType.train, speed: 0f);
        using var engine = new WorldTestEngine(runner.Build);
        engine.Frames(1);
        runner.Object!.Transform.LocalPosition = new Vector3(0f, 0.5f, PlayerZ + ahead);
        // Starts between the two expected volumes, so 0.5 must be reached by rising and 0.05 by
        // falling.
        runner.Sound!.Volume = 0.3f;

        engine.Frames(300);

        Assert.Equal(playing, runner.Sound.IsPlaying);
        Assert.Equal(approachedVolume, runner.Sound.Volume, 0.03f);
    }

    private sealed class Runner(objectType kind, float speed)
    {
        public GameObject? Object;
        public TrainSpawnScript? Script;
        public AudioSource? Sound;
        public MeshRenderer[] Coaches = [];

        public void Build(Scene scene)
        {
            var player = new GameObject("PlayerCar") { Tag = "Player" };
            player.Transform.Position = new Vector3(1.8f, 0.5f, PlayerZ);
            var track = new GameObject("Track");
            track.Transform.Position = new Vector3(28f, 0f, 0f);
            // The track sits at z 0, so the runner's local z equals its world z.
            Object = new GameObject("Runner", track.Transform);
            Coaches = [Object.AddChild("Coach0").AddComponent(new MeshRenderer { Material = Red }), Object.AddChild("Coach1").AddComponent(new MeshRenderer { Material = Blue })];
            Sound = Object.AddComponent(new AudioSource { Clip = AudioClips.TrainLoop, Loop = true });
            Script = track.AddComponent(new TrainSpawnScript
            {
                thisObject = kind, trainSound = Sound, trainParts = Coaches, spawnPositionHeight = 0.5f, speed = speed,
                color01 = Red, color02 = Blue, spawnedObject = Object,
            });
        }
    }
}
