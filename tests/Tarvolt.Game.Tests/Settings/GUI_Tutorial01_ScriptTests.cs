using Tarvolt.Game.Frontend;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Settings;
using Tarvolt.Game.Tests.Frontend;

namespace Tarvolt.Game.Tests.Settings;

/// <summary>The real main menu's start: whether the menu hints run and whether the garage button is there.</summary>
public sealed class GUI_Tutorial01_ScriptTests
{
    // "OnceTutorial" stored (or not), a new player's launch; then the hint on show and the garage button
    [Theory]
    [InlineData(null, true, GUI_Tutorial01_Script.GarageHint, false)]
    [InlineData(0, true, GUI_Tutorial01_Script.GarageHint, false)]
    [InlineData(null, false, -1, true)]
    [InlineData(1, true, -1, true)]
    [InlineData(1, false, -1, true)]
    public void The_hints_run_for_a_new_player_only_and_only_they_take_the_garage_button(int? onceTutorial, bool newPlayer,
        int shownHint, bool garageShown)
    {
        using var game = new FrontDoorTestEngine(GameNames.SceneIndex.MainMenu, store =>
        {
            store.SetInt("GameplayTutorial", 0);
            if (onceTutorial is { } once) store.SetInt("OnceTutorial", once);
            FirstStartSceneScript.showTutorial = newPlayer;
        });
        game.Seconds(0.2f);
        var hints = game.Find<GUI_Tutorial01_Script>();

        Assert.Equal(shownHint, hints.ShownHint);
        Assert.Equal(garageShown, hints.garageButton!.ActiveSelf);
        Assert.False(FirstStartSceneScript.showTutorial && shownHint >= 0);
    }
}
