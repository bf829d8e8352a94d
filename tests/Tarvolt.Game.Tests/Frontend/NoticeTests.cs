/*
 * Checks which lines the main menu's notice controller shows and when its panel closes. Menu
 * starts the real scene with chosen version numbers, ShownLines lists the visible lines by index,
 * and PanelOpen tells whether the panel is up. The controller's flags are static, so they outlast
 * a scene load; the tests rely on this and set or read them directly.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Game.Content;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Scenes;

namespace Tarvolt.Game.Tests.Frontend;

/// <summary>The notice controller of the real main menu: its once-per-process flags and the lines they show.</summary>
public sealed class NoticeTests
{
    [Fact]
    public void Offline_the_no_internet_line_shows_once_per_process_and_the_flag_stays()
    {
        // Equal versions keep the update line out, so the no-internet line is the only one
        // expected.
        using var game = Menu(4, 4);
        game.Seconds(0.5f);
        Assert.True(GUI_Notify_Script.noInternet);
        Assert.Equal([GUI_Notify_Script.NoInternetLine], ShownLines(game));
        game.Find<GUI_Notify_Script>().CloseNotification();

        // Loading the scene again builds a new controller in the same process. The static flag is
        // still true, and that keeps the line from showing twice.
        SceneManager.Load(GameNames.SceneIndex.MainMenu);
        game.Seconds(1f);
        Assert.True(GUI_Notify_Script.noInternet);
        Assert.Empty(ShownLines(game));
        Assert.False(PanelOpen(game));
    }

    // build version, newest version, online, whether the update line shows
    [Theory]
    [InlineData(4, 5, true, true)]
    [InlineData(4, 4, true, false)]
    [InlineData(5, 4, true, false)]
    [InlineData(4, 5, false, false)]
    public void The_update_line_shows_for_a_newer_version_when_online(int current, int updated, bool online, bool shown)
    {
        using var game = Menu(current, updated);
        // The flag as the last test of the process left it; this start's own test (offline) ends later.
        GUI_Notify_Script.noInternet = !online;
        game.Frames(2);

        Assert.Equal(shown, ShownLines(game).Contains(GUI_Notify_Script.UpdateLine));
        // The static check flag goes along with the line: both need a newer version and a
        // connection.
        Assert.Equal(shown, GUI_Notify_Script.check);
    }

    [Fact]
    public void Closing_the_update_notice_brings_the_once_per_launch_line_once()
    {
        using var game = Menu(4, 5);
        game.Seconds(0.5f);
        var notify = game.Find<GUI_Notify_Script>();
        // Only containment is tested, as other lines may show beside the update line at this
        // point.
        Assert.Contains(GUI_Notify_Script.UpdateLine, ShownLines(game));

        notify.CloseNotification();
        game.Seconds(0.5f);
        // Closing the first notice does not close the panel for good: it now holds this one line,
        // and only the second closing empties it.
        Assert.Equal([GUI_Notify_Script.OncePerLaunchLine], ShownLines(game));
        Assert.True(PanelOpen(game));

        notify.CloseNotification();
        game.Seconds(0.5f);
        Assert.Empty(ShownLines(game));
        Assert.False(PanelOpen(game));
    }

    private static FrontDoorTestEngine Menu(int current, int updated)
    {
        var shipped = GameContent.Load(GameContent.DefaultFolder);
        // The with expressions copy the records, so the loaded content stays as it was and only
        // the two version numbers differ.
        var content = shipped with { Frontend = shipped.Frontend with { CurrentVersion = current, UpdatedVersion = updated } };
        return new FrontDoorTestEngine(GameNames.SceneIndex.MainMenu, store => store.SetInt("GameplayTutorial", 1), content);
    }

    /// <summary>
    /// Gives indexes in ascending order. Only an alpha of exactly 1 counts, so a half-faded line is
    /// treated as hidden.
    /// </summary>
    private static List<int> ShownLines(FrontDoorTestEngine game)
    {
        var lines = game.Find<GUI_Notify_Script>().childrens;
        var shown = new List<int>();
        for (var i = 0; i < lines.Count; i++)
            if (lines[i]!.Alpha == 1f) shown.Add(i);
        return shown;
    }

    private static bool PanelOpen(FrontDoorTestEngine game) => MenuPanels.IsOpen(game.Find<GUI_Notify_Script>().notificationsPanel);
}
