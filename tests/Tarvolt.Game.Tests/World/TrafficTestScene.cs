using System.Numerics;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Timing;
using Tarvolt.Game.Content;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Store;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Tests.World;

/// <summary>
/// A headless engine with physics and (silent) audio over a real store, a camera tagged "MainCamera" and
/// whatever the test builds, stepped at the physics step so each frame is one step.
/// </summary>
internal sealed class TrafficTestScene : IDisposable
{
    public const float FrameTime = 0.02f;
    private readonly TestGame game;

    public TrafficTestScene(Action<TrafficTestScene, Scene> build, Action<StoreSetup>? storeSetup = null)
    {
        GameplayHandlerScript.gameStarted = false;
        RunSettings.Current = new RunSettings();
        game = TestGame.Create().FrameTime(FrameTime).Seed(3)
            .System(new PhysicsWorld()).System(new AudioSystem(useDevice: false)).WithStore()
            .BeforeFirstScene(_ => storeSetup?.Invoke(new StoreSetup()))
            .Scene(0, scene =>
            {
                Camera = new GameObject("Main Camera") { Tag = "MainCamera" }.Transform;
                build(this, scene);
            }).Start();
    }

    public static GameContent Content { get; } = GameContent.Load(GameContent.DefaultFolder);

    public Runtime Runtime => game.Runtime;
    public HeadlessHost Host => game.Headless;
    public Transform Camera { get; private set; } = null!;

    public static Tarvolt_TrafficPooling Pool => Tarvolt_TrafficPooling.instance ?? throw new InvalidOperationException("no pool in the scene");

    public void Frames(int n) => Host.RunFrames(n);

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / FrameTime));

    /// <summary>A copy of a content model's template made in the running scene, placed and facing +z.</summary>
    public static Tarvolt_TrafficCar Car(int model, Vector3 position, float? maximumSpeed = null)
    {
        var template = TrafficBuilder.Template(Content.Traffic[model], headlightsOn: false);
        if (maximumSpeed is { } speed)
        {
            var behaviour = template.GetComponent<Tarvolt_TrafficCar>()!;
            behaviour.maximumSpeed = behaviour.maximumSpeed02 = speed;
        }
        return GameObject.Instantiate(template, position, Quaternion.Identity).GetComponent<Tarvolt_TrafficCar>()!;
    }

    /// <summary>A solid box on the traffic-car layer, with a body when it should move.</summary>
    public static GameObject Obstacle(string name, Vector3 position, Vector3? velocity = null, string tag = GameObject.Untagged)
    {
        var obstacle = new GameObject(name) { Tag = tag, Layer = GameNames.Layers.TrafficCar };
        obstacle.Transform.Position = position;
        if (velocity is { } v)
        {
            var body = obstacle.AddComponent(new Rigidbody { UseGravity = false, Mass = 1200f });
            body.Velocity = v;
        }
        obstacle.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.3f, 4.4f), Center = new Vector3(0f, 0.8f, 0f) });
        return obstacle;
    }

    public void Dispose()
    {
        game.Dispose();
        GameplayHandlerScript.gameStarted = false;
    }

    /// <summary>Store values written before the scene is built.</summary>
    public sealed class StoreSetup
    {
        public void Difficulty(int value) => GameStore.SetInt(Keys.Difficulty, value);
        public void TutorialDone() => GameStore.SetInt(Keys.GameplayTutorial, 1);
    }
}
