using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Store;
using Tarvolt.Game.Tests.Run;
using Tarvolt.Game.Vehicle;
using Tarvolt.Game.World;
using GameNames = Tarvolt.Game.Scenes.GameNames;

namespace Tarvolt.Game.Tests.Scenes;

/// <summary>
/// The run's HUD in windows of every shape: corner and edge items keep the gap to their window edges that they have
/// at 16:9, centre items stay centred, nothing leaves the window or lies on another item, and the road ahead stays open.
/// </summary>
public class HudWindowShapeTests
{
    private static readonly string[] Items =
    [
        "ScoreCard", "HighSpeedBadge", "WrongWayBadge", "TopBar", GameNames.Objects.CameraButton, GameNames.Objects.PauseButton,
        "SpeedCard", "PoliceBar", ProgressBarBuilder.BarName, TimeTrialBuilder.TimerDisplayName, ModesBuilder.FreeModeTimerName,
        ChallengesBuilder.GoalName, ChallengesBuilder.TimerBlockName, ChallengesBuilder.StarsBlockName,
        "GasPress", "BrakePress", "BrakePress02", "LeftPress", "RightPress", "NosPress", "HornPress", "SteeringWheel",
    ];

    [Theory]
    [InlineData(GameModes.Endless, 0, 0)]
    [InlineData(GameModes.Endless, 1, 2)]
    [InlineData(GameModes.Free, 0, 1)]
    [InlineData(GameModes.TimeTrial, 0, 0)]
    [InlineData(GameModes.PoliceChase, 1, 0)]
    [InlineData(GameModes.Challenges, 0, 0)]
    public void The_hud_keeps_to_the_window_edges_at_4_3_16_9_and_21_9(int mode, int leftHand, int controls)
    {
        using var game = new GameplayTestEngine(4, store =>
        {
            store.SetInt(Keys.GameMode, mode);
            store.SetInt(Keys.ChallengeNumber, 4);
            store.SetInt(Keys.GameplayTutorial, 1);
            store.SetInt(Keys.DriveMode, leftHand);
            store.SetInt(Keys.Controls, controls);
        });
        game.Frames(1);
        game.FramesUntil(() => GameplayHandlerScript.gameStarted);
        game.Frames(60);
        var ui = Runtime.Get<UISystem>()!;
        ui.HeadlessScreenSize = new Vector2(1280, 720);
        var shown = Shown();
        var reference = shown.ConvertAll(w => w.CanvasBounds);

        foreach (var (w, h) in (ReadOnlySpan<(int, int)>)[(800, 600), (1024, 768), (1280, 720), (1920, 1080), (2520, 1080), (3440, 1440)])
        {
            ui.HeadlessScreenSize = new Vector2(w, h);
            var room = ui.Canvas.Room;
            var edge = new Vector2(Canvas.Width * 0.5f, Canvas.Height * 0.5f) + room;
            for (var i = 0; i < shown.Count; i++)
            {
                var name = $"{shown[i].Name} at {w}x{h}";
                var (min, max) = shown[i].CanvasBounds;
                if (Outside(reference[i], new Vector2(Canvas.Width * 0.5f, Canvas.Height * 0.5f)))
                {
                    // Parked off screen until it slides in (the police bar outside a chase): it must not peek in.
                    Assert.True(Outside((min, max), edge), $"{name} peeks in from where it is parked");
                    continue;
                }
                Assert.True(min.X >= -edge.X && max.X <= edge.X && min.Y >= -edge.Y && max.Y <= edge.Y, $"{name} leaves the window");
                Assert.Equal(Expected(reference[i], room), (min, max));
                for (var j = 0; j < i; j++)
                    Assert.False(Overlap((min, max), shown[j].CanvasBounds), $"{name} lies on {shown[j].Name}");
            }
            RoadAheadIsOpen(game, shown, w, h);
        }
        // The close view too, its camera button tapped at 21:9. The high view looks down from so high that its horizon
        // lies under the top row, whose clocks stand at the top centre in every view.
        ui.HeadlessScreenSize = new Vector2(2520, 1080);
        Assert.True(ui.Automation.Tap(GameNames.Objects.CameraButton).Ok);
        game.Frames(90);
        Assert.Equal(1, SmoothFollowScript.cameraCounter);
        foreach (var (w, h) in (ReadOnlySpan<(int, int)>)[(800, 600), (1280, 720), (3440, 1440)])
        {
            ui.HeadlessScreenSize = new Vector2(w, h);
            RoadAheadIsOpen(game, shown, w, h);
        }
    }

    /// <summary>Where an item stands in a window with <paramref name="room"/>: the same gap to the edges it is nearest, or centred.</summary>
    private static (Vector2, Vector2) Expected((Vector2 Min, Vector2 Max) at16x9, Vector2 room)
    {
        var centre = (at16x9.Min + at16x9.Max) * 0.5f;
        var shift = new Vector2(Side(centre.X) * room.X, Side(centre.Y) * room.Y);
        return (at16x9.Min + shift, at16x9.Max + shift);
    }

    /// <summary>Which edge an item keeps to along one axis: only an item on the middle line is a centre item.</summary>
    private static float Side(float centre) => MathF.Abs(centre) < 1f ? 0f : MathF.Sign(centre);

    /// <summary>The vanishing point and the lanes up to a few hundred metres ahead, in each view, lie under no item.</summary>
    private static void RoadAheadIsOpen(GameplayTestEngine game, List<Widget> shown, int w, int h)
    {
        var ui = Runtime.Get<UISystem>()!;
        var camera = GameObject.FindWithTag(GameNames.Tags.MainCamera)!.GetComponent<Camera>()!;
        var car = GameObject.FindWithTag(GameNames.Tags.Player)!.Transform.Position;
        foreach (var ahead in (ReadOnlySpan<float>)[120f, 250f, 600f])
        foreach (var x in (ReadOnlySpan<float>)[-RoadLayout.HalfRoadWidth * 0.5f, 0f, RoadLayout.HalfRoadWidth * 0.5f])
        {
            var screen = camera.WorldToScreenPoint(new Vector3(x, 0f, car.Z + ahead), w, h);
            var point = ui.Canvas.ToCanvas(new Vector2(screen.X, screen.Y));
            foreach (var item in shown)
                Assert.False(item.ContainsCanvasPoint(point), $"{item.Name} covers the road {ahead} m ahead at x {x} in view {SmoothFollowScript.cameraCounter} at {w}x{h}");
        }
    }

    private static List<Widget> Shown()
    {
        var shown = new List<Widget>();
        foreach (var name in Items)
            if (GameObject.Find(name)?.GetComponent<Widget>() is { IsVisible: true } widget) shown.Add(widget);
        return shown;
    }

    private static bool Outside((Vector2 Min, Vector2 Max) a, Vector2 edge) =>
        a.Min.X >= edge.X || a.Max.X <= -edge.X || a.Min.Y >= edge.Y || a.Max.Y <= -edge.Y;

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
