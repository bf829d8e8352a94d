using System.Globalization;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Storage;
using Tarvolt.Engine.Vehicles;
using Tarvolt.Game.Content;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Store;

namespace Tarvolt.Bench;

/// <summary>
/// Each of the twelve cars in the real scene 4, from rest (a Racing start) on a clear road (no traffic before
/// the tutorial is done), automatic gas held: prints its 0–100 and 0–200 km/h times and the speed it holds
/// over the last 10 s of a minute, beside its top speed in the content.
/// </summary>
internal static class CarsBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const float DriveSeconds = 60f;
    private const float HoldSeconds = 10f;
    private const int Scene = 4;

    public static int Run()
    {
        var content = GameContent.Load(GameContent.DefaultFolder);
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine("car                  top  0-100 s  0-200 s   held km/h  held/top");
        var allHold = true;
        for (var i = 0; i < content.Cars.Count; i++)
        {
            var car = content.Cars[i];
            var (to100, to200, held) = Drive(content, i);
            var top = car.Upgrades.MaxSpeed[0];
            allHold &= held >= 0.95f * top;
            Console.WriteLine(string.Create(c, $"{car.Company + " " + car.Name,-19} {top,4:F0}  {Time(to100),7}  {Time(to200),7}  {held,10:F1}  {held / top * 100f,7:F1} %"));
        }
        Console.WriteLine(allHold ? "every car holds at least 95 % of its top speed" : "some car holds less than 95 % of its top speed");
        return 0;
    }

    private static string Time(float seconds) => float.IsNaN(seconds) ? "  never" : seconds.ToString("F2", CultureInfo.InvariantCulture);

    /// <summary>Seconds to 100 and 200 km/h from the hand-over, and the lowest speed over the last seconds.</summary>
    private static (float to100, float to200, float held) Drive(GameContent content, int car)
    {
        var folder = Directory.CreateTempSubdirectory("tarvolt-cars-bench-").FullName;
        try
        {
            var registry = new SceneRegistry();
            GameScenes.Register(registry, content);
            using var runtime = new Runtime(registry, headless: true);
            StandardSystems.AddTo(runtime);
            using var store = runtime.AddSystem(KeyValueStore.Open(Path.Combine(folder, "progress.db")));
            GameStore.SetInt(Keys.GameMode, GameModes.Racing);
            GameStore.SetInt(Keys.SelectedCar, car);
            GameStore.SetInt(Keys.AccType, 0);
            runtime.LoadFirstScene(Scene);
            var host = new HeadlessHost(runtime, FrameTime);
            // A gameplay scene entered first counts the tutorial as done; without it the road has no traffic.
            GameStore.DeleteKey(Keys.GameplayTutorial);
            SceneManager.Load(Scene);
            host.RunFrames(1);
            while (!GameplayHandlerScript.gameStarted) host.RunFrames(1);
            var controller = GameObject.FindObjectOfType<VehicleController>()!;
            float to100 = float.NaN, to200 = float.NaN, held = float.MaxValue;
            var frames = (int)(DriveSeconds / FrameTime);
            var holdFrom = (int)((DriveSeconds - HoldSeconds) / FrameTime);
            for (var f = 1; f <= frames; f++)
            {
                host.RunFrames(1);
                var speed = controller.speed;
                if (float.IsNaN(to100) && speed >= 100f) to100 = f * FrameTime;
                if (float.IsNaN(to200) && speed >= 200f) to200 = f * FrameTime;
                if (f >= holdFrom) held = MathF.Min(held, speed);
            }
            return (to100, to200, held);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
