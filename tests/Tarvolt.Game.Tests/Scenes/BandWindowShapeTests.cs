/*
 * Resizes a running scene through several window shapes and compares the bounds of its widgets
 * with the window's edges. Canvas coordinates have their origin at the centre with y pointing up,
 * and Edge gives the window's top right corner in them. The tests first measure a gap or height at
 * 1280x720 and then require the same value in each shape. No frame is stepped between a resize and
 * the checks, so the bounds have to follow HeadlessScreenSize as soon as they are read.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Results;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Scenes.MainMenu;
using Tarvolt.Game.Tests.Frontend;
using Tarvolt.Game.Tests.Run;
using GameNames = Tarvolt.Game.Scenes.GameNames;

namespace Tarvolt.Game.Tests.Scenes;

/// <summary>
/// The bands that run across the screen (the crash banner, the results' heading stripe, the menu's top bar, the intro's
/// letterbox bars) reach both window edges in windows of every shape and keep the place they have at 16:9; what sits
/// in them stays inside them.
/// </summary>
public class BandWindowShapeTests
{
    /// <summary>
    /// The first two are 4:3, narrower than the 16:9 of the third, and the last two are wider. Both
    /// directions matter because a narrow window adds room above and below, and a wide one at the
    /// sides.
    /// </summary>
    private static readonly (int W, int H)[] Shapes = [(800, 600), (1024, 768), (1280, 720), (2520, 1080), (3440, 1440)];

    private static readonly string[] HudTopRow = ["ScoreCard", "TopBar", GameNames.Objects.CameraButton, GameNames.Objects.PauseButton];

    [Fact]
    public void The_crash_banner_and_the_heading_stripe_span_the_window_between_the_hud_top_row_and_each_other()
    {
        using var game = GameplayTestEngine.EndlessRunStarted();
        var ui = Runtime.Get<UISystem>()!;
        var banner = Widget(ResultsBuilder.CrashBannerName);
        var stripe = Find<GUI_GameOver_Script>().finishedScreen!.Transform.Find(ResultsBuilder.HeadingStripeName)!.GameObject.GetComponent<Widget>()!;
        // This size is 16:9, where the window adds no room, so the gap measured here is the one
        // that the other shapes must keep.
        ui.HeadlessScreenSize = new Vector2(1280, 720);
        var bannerTopGap = TopGap(ui, banner);

        foreach (var (w, h) in Shapes)
        {
            ui.HeadlessScreenSize = new Vector2(w, h);
            var shape = $"at {w}x{h}";
            AssertSpans(ui, banner, $"the crash banner {shape}");
            AssertSpans(ui, stripe, $"the heading stripe {shape}");
            Assert.Equal(bannerTopGap, TopGap(ui, banner), 3);
            foreach (var name in HudTopRow)
                Assert.False(Overlap(banner.CanvasBounds, Widget(name).CanvasBounds), $"the crash banner covers {name} {shape}");
            Assert.False(Overlap(banner.CanvasBounds, stripe.CanvasBounds), $"the heading stripe covers the crash banner {shape}");
            AssertInside(Widget("ShowFuelPanel"), Widget("TopBar"), $"the fuel plus {shape}");
        }
    }

    [Fact]
    public void The_menu_top_bar_spans_the_window_top_with_its_corner_buttons_in_the_corners()
    {
        using var game = new FrontDoorTestEngine(GameNames.SceneIndex.MainMenu, store => store.SetInt("GameplayTutorial", 1));
        game.Seconds(1f);
        game.Find<GUI_Notify_Script>().CloseNotification();
        game.Find<GUI_MainMenu_Script>().GarageButton();
        game.Seconds(0.5f);
        var ui = Runtime.Get<UISystem>()!;
        var bar = Widget(TopBarBuilder.BarName);
        var back = Widget(nameof(GUI_TopBar_Script.BackButtonFunction));
        var freeCoins = Widget(nameof(GUI_TopBar_Script.FreeCoinsClick));
        ui.HeadlessScreenSize = new Vector2(1280, 720);
        // Half the canvas width is the distance to the window's side only at 16:9, so these gaps
        // must be taken before the loop, which uses Edge instead. With a half width of 960, a
        // button starting at -900 has a gap of 60.
        var backGap = back.CanvasBounds.Min.X + Canvas.Width * 0.5f;
        var freeCoinsGap = Canvas.Width * 0.5f - freeCoins.CanvasBounds.Max.X;

        foreach (var (w, h) in Shapes)
        {
            ui.HeadlessScreenSize = new Vector2(w, h);
            var shape = $"at {w}x{h}";
            var edge = Edge(ui);
            AssertSpans(ui, bar, $"the top bar {shape}");
            Assert.Equal(edge.Y, bar.CanvasBounds.Max.Y, 3);
            Assert.Equal(backGap, back.CanvasBounds.Min.X + edge.X, 3);
            Assert.Equal(freeCoinsGap, edge.X - freeCoins.CanvasBounds.Max.X, 3);
            foreach (var item in (ReadOnlySpan<Widget>)[back, freeCoins, Widget(nameof(GUI_TopBar_Script.FuelClick))])
                AssertInside(item, bar, $"{item.Name} {shape}");
        }
    }

    [Fact]
    public void The_intro_videos_letterbox_bars_lie_along_the_window_top_and_bottom()
    {
        // The run's static values outlive a test, so they are cleared before the intro's engine
        // starts.
        RunStatics.Reset();
        using var game = new FrontDoorTestEngine(GameNames.SceneIndex.Intro);
        game.Frames(2);
        var ui = Runtime.Get<UISystem>()!;
        // The run's HUD has a "TopBar" of its own.
        var frame = GameObject.Find("VideoFrame")!.Transform;
        var top = frame.Find("TopBar")!.GameObject.GetComponent<Widget>()!;
        var bottom = frame.Find("BottomBar")!.GameObject.GetComponent<Widget>()!;
        ui.HeadlessScreenSize = new Vector2(1280, 720);
        // The bars keep this thickness in every shape. A bar that grew with the added room would
        // still touch the window's edge but fail the check of its inner side.
        var height = top.CanvasBounds.Max.Y - top.CanvasBounds.Min.Y;

        foreach (var (w, h) in Shapes)
        {
            ui.HeadlessScreenSize = new Vector2(w, h);
            var shape = $"at {w}x{h}";
            var edge = Edge(ui);
            AssertSpans(ui, top, $"the top bar {shape}");
            AssertSpans(ui, bottom, $"the bottom bar {shape}");
            Assert.Equal((edge.Y, edge.Y - height), (top.CanvasBounds.Max.Y, top.CanvasBounds.Min.Y));
            Assert.Equal((-edge.Y + height, -edge.Y), (bottom.CanvasBounds.Max.Y, bottom.CanvasBounds.Min.Y));
            AssertInside(bottom.Transform.Find("Title")!.GameObject.GetComponent<Widget>()!, bottom, $"the title {shape}");
        }
    }

    /// <summary>Half the window in canvas units: the 16:9 canvas and the room the window's shape adds.</summary>
    private static Vector2 Edge(UISystem ui) => new Vector2(Canvas.Width * 0.5f, Canvas.Height * 0.5f) + ui.Canvas.Room;

    /// <summary>
    /// Zero when the widget touches the window's top, positive when it lies below it and negative
    /// when it sticks out.
    /// </summary>
    private static float TopGap(UISystem ui, Widget widget) => Edge(ui).Y - widget.CanvasBounds.Max.Y;

    private static void AssertSpans(UISystem ui, Widget band, string what)
    {
        var (min, max) = band.CanvasBounds;
        var edge = Edge(ui);
        // Running past the edges is allowed and falling short is not, since a gap at either side
        // would show the scene behind the band.
        Assert.True(min.X <= -edge.X && max.X >= edge.X, $"{what} runs from {min.X} to {max.X}, the window from {-edge.X} to {edge.X}");
    }

    private static void AssertInside(Widget item, Widget holder, string what)
    {
        var (min, max) = item.CanvasBounds;
        var (holderMin, holderMax) = holder.CanvasBounds;
        // Shared edges count as inside, so an item may fill its holder exactly.
        Assert.True(min.X >= holderMin.X && max.X <= holderMax.X && min.Y >= holderMin.Y && max.Y <= holderMax.Y,
            $"{what} ({min}–{max}) leaves {holder.Name} ({holderMin}–{holderMax})");
    }

    /// <summary>
    /// Two boxes overlap when their ranges cross on both axes. The comparisons are strict, so boxes
    /// that only touch, such as 0 to 10 and 10 to 20, do not count as covering each other.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>
    /// Looks the widget up by object name and throws with that name, so a renamed or missing widget
    /// is reported as such and not as a null reference later on. Where a name occurs more than
    /// once, search below a known parent instead, as the intro test does.
    /// </summary>
    private static Widget Widget(string name) =>
        GameObject.Find(name)?.GetComponent<Widget>() ?? throw new InvalidOperationException($"no widget {name}");

    private static T Find<T>() where T : class =>
        GameObject.FindObjectOfType<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name}");
}
