using System.Numerics;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Engine.Vehicles;
using Tarvolt.Game.Content;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.Tests.Run;

/// <summary>
/// A headless gameplay-like scene with the standard engine systems, a real store file, a run controller
/// and, when asked, a player car fitted by <see cref="PlayerBuilder"/> that the test places and launches.
/// </summary>
public sealed class RunTestScene : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly TestGame game;

    /// <param name="stored">Writes the store before the scene is built, as earlier screens would have.</param>
    public RunTestScene(Action<Scene>? build = null, bool withPlayer = true, Action? stored = null)
    {
        ResetRunStatics();
        game = TestGame.Create().FrameTime(FrameTime).StandardSystems().WithStore().BeforeFirstScene(_ => stored?.Invoke()).Scene(0, scene =>
        {
            new GameObject("GameplayHandler").AddComponent<GameplayHandlerScript>();
            if (withPlayer) Player = BuildPlayer();
            build?.Invoke(scene);
        }).Start();
        // The run controller clears the run flags as it is created; these tests drive a run already under way.
        ResetRunStatics();
    }

    public Runtime Runtime => game.Runtime;
    public HeadlessHost Host => game.Headless;
    public PlayerHandlerScript? Player { get; private set; }
    public PlayerHandlerScript Car => Player ?? throw new InvalidOperationException("scene built without a player car");
    public Rigidbody Body => Car.rigid!;

    public void Frames(int n) => Host.RunFrames(n);

    private static readonly Lazy<GameContent> content = new(() => GameContent.Load(GameContent.DefaultFolder));

    /// <summary>What a gameplay-scene builder is handed, on the shipped content's first environment.</summary>
    public static GameplayBuild Gameplay(Scene scene) =>
        new(scene, content.Value, content.Value.Environments[0], UiBuilder.Root("GameplayUi"));

    /// <summary>Taps the visible button of that name and lets the tap finish.</summary>
    public void Tap(string name)
    {
        var result = Runtime.GetSystem<UISystem>()!.Automation.Tap(name);
        Assert.True(result.Ok, result.Message);
        Frames(UiAutomation.TapFrames + 1);
    }

    /// <summary>Puts the car at a place with a velocity along the road, as the run controller's launch would.</summary>
    public void Launch(Vector3 position, float kmh)
    {
        Car.Transform.Position = position;
        Body.Velocity = new Vector3(0f, 0f, kmh / 3.6f);
        Physics.SyncTransforms();
    }

    /// <summary>A box on the traffic-car layer (or another), solid, optionally moving.</summary>
    public static GameObject Box(string name, Vector3 at, Vector3 size, int layer = GameNames.Layers.TrafficCar, Vector3? velocity = null)
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Transform.Position = at;
        obj.AddComponent(new BoxCollider { Size = size });
        if (velocity is { } v) obj.AddComponent(new Rigidbody { UseGravity = false, Velocity = v });
        return obj;
    }

    private static PlayerHandlerScript BuildPlayer()
    {
        var car = new GameObject("PlayerCar");
        car.Transform.Position = new Vector3(1.8f, 0.5f, 0f);
        car.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.2f, 4.2f) });
        // Held at its height: without wheels the controller's downforce would sink the body through the road.
        car.AddComponent(new Rigidbody { Mass = 1200f, UseGravity = false, Constraints = RigidbodyConstraints.FreezePositionY });
        car.AddComponent(new VehicleController());
        return PlayerBuilder.Equip(car, content.Value.Tuning);
    }

    private static void ResetRunStatics()
    {
        RunStatics.Reset(runStarted: true);
        RunSettings.Current = new RunSettings { minimumScoreSpeed = 50, minimumHighSpeed = 100, minimumCrashSpeed = 30 };
    }

    public void Dispose()
    {
        game.Dispose();
        Time.timeScale = 1f;
    }
}
