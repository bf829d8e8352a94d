/*
 * Runs the main menu on a store seeded with earlier results and watches the two awards hints. Menu
 * turns a short text of key=value pairs into stored numbers before the scene loads, since the
 * hints depend on what is stored at the start. The tests then let game time pass in steps, because
 * hints and panels open after a delay and a fade, and check panel states and the key written by
 * OK.
 */
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Results;
using Tarvolt.Game.Scenes;
using static Tarvolt.Game.Frontend.MenuPanels;

namespace Tarvolt.Game.Tests.Frontend;

/// <summary>The awards hints of the real main menu: when each shows, and where its OK leads.</summary>
public sealed class AwardsHintsTests
{
    // stored before the menu starts; then whether the challenge hint and the race hint show
    [Theory]
    [InlineData("", false, false)]
    [InlineData("Challenge1=1", true, false)]
    [InlineData("Challenge1=1,Info-Awards=1", false, false)]
    [InlineData("Race1Win=2", false, true)]
    [InlineData("Race1Win=1,Info-AwardsRacing=1", false, false)]
    [InlineData("Challenge2=1,Race2Win=1", false, false)]
    public void A_hint_shows_after_the_first_success_until_it_is_acknowledged(string stored, bool challengeHint, bool raceHint)
    {
        using var game = Menu(stored);
        var hints = game.Find<GUI_Information_Script>();
        game.Seconds(0.2f);
        // Neither hint may be open this early, even when one is due; it has to appear within the
        // next half second.
        Assert.False(IsOpen(hints.awardsInfoPanel) || IsOpen(hints.awardsInfoPanelRacing));

        game.Seconds(0.5f);

        Assert.Equal(challengeHint, IsOpen(hints.awardsInfoPanel));
        Assert.Equal(raceHint, IsOpen(hints.awardsInfoPanelRacing));
    }

    [Fact]
    public void Ok_over_the_main_panel_opens_the_awards_and_remembers_the_hint()
    {
        using var game = Menu("Challenge1=1");
        var hints = game.Find<GUI_Information_Script>();
        game.Seconds(1f);

        hints.AwardsInfoOKButton();
        game.Seconds(0.2f);
        // The awards panel must not be open yet 0.2 s after OK, which pins the delay between the
        // click and the opening; 0.5 s later it has to be.
        Assert.False(IsOpen(game.Find<GUI_BackButton_Script>().awardsPanel));
        game.Seconds(0.5f);

        Assert.Equal(1, game.Store.GetInt("Info-Awards"));
        Assert.False(IsOpen(hints.awardsInfoPanel));
        Assert.True(IsOpen(game.Find<GUI_BackButton_Script>().awardsPanel));
        Assert.True(game.Find<GUI_TopBar_Script>().purchaseButtons);
    }

    [Fact]
    public void Ok_over_the_race_list_backs_out_to_the_main_panel_and_opens_the_races_tab()
    {
        using var game = Menu("Race1Win=1,RacingModeUnlock=1");
        var hints = game.Find<GUI_Information_Script>();
        var back = game.Find<GUI_BackButton_Script>();
        // The start, offline, says so; that notice is closed first.
        game.Seconds(1f);
        game.Find<GUI_Notify_Script>().CloseNotification();
        back.modeSelection!.PlayForward();
        game.Find<GUI_ModeSelection_Script>().SelectRacing();
        game.Seconds(0.5f);
        // Makes sure the race list is really open before OK is pressed, as otherwise the way back
        // to the main panel would not be tested.
        Assert.True(IsOpen(hints.racingPanel));

        hints.AwardsInfoOKButtonRacing();
        game.Seconds(1f);

        Assert.Equal(1, game.Store.GetInt("Info-AwardsRacing"));
        Assert.True(hints.racing);
        // The names come in the order of back.panels, not in the order of opening, and the exact
        // match also proves that no other panel of that list stayed open.
        Assert.Equal("AwardsPanel,MainMenu", string.Join(",", back.panels.Where(p => IsOpen(p)).Select(p => p.GameObject.Name)));
        Assert.False(IsOpen(hints.racingPanel));
        Assert.False(IsOpen(back.modeSelection));
        Assert.True(IsOpen(back.awardsPanel));
        var awards = game.Find<GUI_Awards_Script>();
        // The awards panel holds both tabs, so its being open is not enough: the races tab has to
        // be the visible one and the challenges tab hidden.
        Assert.Equal(1f, awards.races!.Alpha);
        Assert.Equal(0f, awards.challenges!.Alpha);
    }

    /// <summary>
    /// An empty text yields no pairs and so stores only the tutorial key.
    /// "Race1Win=1,Info-AwardsRacing=1" stores two numbers; an entry without "=" or with a value
    /// that is not a whole number throws before the menu is built.
    /// </summary>
    private static FrontDoorTestEngine Menu(string stored) => new(GameNames.SceneIndex.MainMenu, store =>
    {
        store.SetInt("GameplayTutorial", 1);
        foreach (var pair in stored.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=');
            store.SetInt(parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }
    });
}
