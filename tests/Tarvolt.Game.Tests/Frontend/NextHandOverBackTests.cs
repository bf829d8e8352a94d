/*
 * Starts the main menu with stored flags that make it open the garage with the challenge list on
 * top, then backs out twice. Time passes between steps so that panels finish opening or closing
 * before the next action.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Scenes;

namespace Tarvolt.Game.Tests.Frontend;

/// <summary>The back action after "Next Challenge": the menu opened the garage, and the challenge list over it.</summary>
public sealed class NextHandOverBackTests
{
    [Fact]
    public void Backing_out_of_the_next_challenge_list_leaves_the_garage_it_was_opened_over()
    {
        using var next = new FrontDoorTestEngine(GameNames.SceneIndex.MainMenu, store =>
        {
            store.SetInt("GameplayTutorial", 1);
            store.SetInt("Info-Awards", 1);
            store.SetInt("Challenge1", 1);
            store.SetInt("ChallengesNext", 1);
            store.SetInt("ChallengeModeUnlock", 1);
        });
        next.Seconds(1f);
        // The menu's notice is closed first, before the challenge list is checked.
        next.Find<GUI_Notify_Script>().CloseNotification();
        next.Seconds(0.5f);
        var back = next.Find<GUI_BackButton_Script>();
        Assert.True(MenuPanels.IsOpen(back.challengesPanel));
        // Kept while the garage is open, so that the same camera can be checked afterwards.
        var garageCamera = GameObject.FindWithTag(GameNames.Tags.MainCamera)!;

        back.BackButton();
        next.Seconds(0.5f);
        back.BackButton();
        next.Seconds(0.5f);

        // Two back steps undo the two openings, leaving the main menu as the only open panel.
        Assert.Equal("MainMenu", string.Join(",", BackNavigationTests.OpenIn(back)));
        Assert.False(garageCamera.ActiveSelf);
        Assert.False(next.Find<GUI_TopBar_Script>().purchaseButtons);
    }
}
