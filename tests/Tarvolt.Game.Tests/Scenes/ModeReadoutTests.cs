/*
 * Starts one game per mode, lets it run on past its start, and compares the canvas bounds of that
 * mode's readout with those of the fixed HUD cards. Widget finds both by object name and Overlap
 * compares the rectangles.
 */
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Store;
using Tarvolt.Game.Tests.Run;

namespace Tarvolt.Game.Tests.Scenes;

/// <summary>Each mode's own readout stands in the open once the run is under way, covered by no card of the HUD.</summary>
public class ModeReadoutTests
{
    private static readonly string[] HudCards = ["ScoreCard", "SpeedCard", "TopBar"];

    [Theory]
    [InlineData(GameModes.Free, ModesBuilder.FreeModeTimerName)]
    [InlineData(GameModes.TimeTrial, TimeTrialBuilder.TimerDisplayName)]
    [InlineData(GameModes.Challenges, ChallengesBuilder.GoalName)]
    [InlineData(GameModes.PoliceChase, "PoliceBar")]
    public void The_mode_readout_is_shown_clear_of_the_hud_cards(int mode, string readout)
    {
        using var game = new GameplayTestEngine(4, store =>
        {
            store.SetInt(Keys.GameMode, mode);
            store.SetInt(Keys.ChallengeNumber, 4);
            store.SetInt(Keys.GameplayTutorial, 1);
        });
        game.Frames(1);
        game.FramesUntil(() => GameplayHandlerScript.gameStarted);
        // The extra frames let the run get past its opening moment, so the bounds are not read on
        // the very frame gameStarted turns true.
        game.Frames(60);

        var shown = Widget(readout);
        Assert.True(shown.GameObject.ActiveInHierarchy, $"{readout} is hidden");
        foreach (var card in HudCards)
            Assert.False(Overlap(shown.CanvasBounds, Widget(card).CanvasBounds), $"{readout} lies under {card}");
    }

    /// <summary>
    /// Throws with the name when the object or its widget is missing, so a renamed item is not
    /// mistaken for a clear layout.
    /// </summary>
    private static Widget Widget(string name) =>
        GameObject.Find(name)?.GetComponent<Widget>() ?? throw new InvalidOperationException($"no widget {name}");

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one ending at x =
    /// 100 and another starting at 100 pass.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
