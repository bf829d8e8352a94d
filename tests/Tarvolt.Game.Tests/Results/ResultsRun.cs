using Tarvolt.Engine.Core;
using Tarvolt.Engine.Storage;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Modes;
using Tarvolt.Game.Results;
using Tarvolt.Game.Run;
using Tarvolt.Game.Store;
using Tarvolt.Game.Tests.Run;

namespace Tarvolt.Game.Tests.Results;

/// <summary>The run's figures as the results screen will read them from the player car.</summary>
public sealed record RunOutcome(float Score = 0f, float Distance = 0f, int NearMisses = 0, float HighSpeed = 0f, float WrongWay = 0f, int BonusCoins = 0)
{
    public void WriteInto(PlayerHandlerScript player)
    {
        player.score = Score;
        player.distance = Distance;
        player.nearMisses = NearMisses;
        player.highSpeedTotal = HighSpeed;
        player.opposideDirectionTotal = WrongWay;
        PlayerHandlerScript.bonusCoinsCounter = BonusCoins;
    }
}

/// <summary>
/// A real gameplay scene of the shipped content, run until the car is under way, then ended the way a mode
/// ends it (OnGameOver), with the run's figures set once the car has stopped scoring.
/// </summary>
public sealed class ResultsRun : IDisposable
{
    public ResultsRun(int gameMode, Action<KeyValueStore>? seed = null)
    {
        Game = new GameplayTestEngine(4, store =>
        {
            store.SetInt(Keys.GameMode, gameMode);
            store.SetInt(Keys.GameplayTutorial, 1);
            seed?.Invoke(store);
        });
        Game.Frames(1);
        Game.FramesUntil(() => GameplayHandlerScript.gameStarted, 400);
    }

    public GameplayTestEngine Game { get; }
    public KeyValueStore Store => Game.Store;
    public PlayerHandlerScript Player => GameObject.FindObjectOfType<PlayerHandlerScript>()!;
    public GUI_GameOver_Script Screen => GameObject.FindObjectOfType<GUI_GameOver_Script>()!;
    public UISystem Ui => Game.Runtime.GetSystem<UISystem>()!;

    /// <summary>Ends the run with these figures (and the mode outcome flags), then runs until the panel opens.</summary>
    public void End(RunOutcome outcome, bool challengeComplete = false, bool raceWon = false, bool crashed = false)
    {
        Mode_ChallengesScript.complete = challengeComplete;
        Mode_RacingScript.raceWon = raceWon;
        Player.OnGameOver(0.1f);
        Game.FramesUntil(() => GameplayHandlerScript.gameOver, 60);
        PlayerHandlerScript.collisionOccured = crashed;
        outcome.WriteInto(Player);
    }

    /// <summary>Runs until the statistics page has opened (2.5 s to the panel, then 1.5 s of heading).</summary>
    public void UntilStatistics() => Game.FramesUntil(() => Screen.statsScreen!.ActiveInHierarchy, 300);

    public void UntilFinished() => Game.FramesUntil(() => Screen.Finished, 900);

    /// <summary>Until every counting label has reached its number.</summary>
    public void UntilCountsEnd() => Game.FramesUntil(() =>
    {
        var counts = new List<CountAnimationScript>();
        Screen.GameObject.GetComponentsInChildren(counts);
        foreach (var count in counts)
            if (!count.endedAnimation) return false;
        return true;
    }, 1200);

    public string Label(string name)
    {
        var found = Ui.Automation.LabelText(name);
        Assert.True(found.Ok, found.Message);
        return found.Message;
    }

    public void Tap(string name)
    {
        var result = Ui.Automation.Tap(name);
        Assert.True(result.Ok, result.Message);
        Game.Frames(UiAutomation.TapFrames + 1);
    }

    public void Dispose() => Game.Dispose();
}
