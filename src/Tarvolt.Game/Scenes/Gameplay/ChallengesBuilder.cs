using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Modes;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>
/// The challenge rules of a gameplay scene and what they show: the goal under the speed, and at the right,
/// under the fuel bar, the challenge clock and the star count. All of it stays hidden outside Challenges.
/// </summary>
public static class ChallengesBuilder
{
    public const string GoalName = "ChallengeGoal";
    public const string TimerBlockName = "ChallengeTimer";
    public const string StarsBlockName = "ChallengeStars";
    public const int StarLanesPerHalf = Mode_ChallengesScript.LaneCount / 2;

    public static Mode_ChallengesScript Build(GameplayBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var ui = build.Ui;
        // Under the mode clock at the top, above the horizon, so the lanes ahead stay open.
        var goal = ui.Sprite(GoalName, 0f, HudBuilder.SecondRow, 410f, 40f, UiStyle.Panel, 20f);
        goal.Anchor = Anchor.Top;
        var goalText = goal.Label("challengeDesText", "", 0f, 0f, UiStyle.SmallSize, UiStyle.Accent, width: 390f);
        goal.GameObject.SetActive(false);

        var timer = Block(ui, TimerBlockName);
        timer.Label("TimeCaption", "TIME", -62f, 0f, UiStyle.SmallSize, UiStyle.TextDim);
        var timerLabel = timer.Label("timerLabel", "00:00", 32f, 0f, 36f);
        var stars = Block(ui, StarsBlockName);
        stars.Sprite("StarIcon", -66f, 0f, 40f, 40f, UiStyle.Gold, 20f, icon: Icon.Star).IconColor = UiStyle.Ink;
        var starsLabel = stars.Label("starsCollectedLabel", "0", 32f, 0f, 36f, UiStyle.Gold);

        var rules = new GameObject("Challenges");
        var win = rules.AddComponent(new AudioSource { Clip = AudioClips.Win, SpatialBlend = 0f });
        return rules.AddComponent(new Mode_ChallengesScript
        {
            soundWin = win,
            starsCollectedObject = stars.GameObject,
            starsCollectedLabel = starsLabel,
            timerLabel = timerLabel,
            lanes = StarLanes(),
            starModel = PickupsBuilder.StarTemplate(),
            challengeDescriptionContainer = goal.GameObject,
            challengeDesText = goalText,
            challengeDescriptions = [.. build.Content.ChallengeGoals],
        });
    }

    // A small card at the top centre, where every mode's clock stands, hidden until a challenge asks for it.
    private static Sprite Block(UIPanel ui, string name)
    {
        var block = ui.Sprite(name, 0f, HudBuilder.TopRow, 200f, 56f, radius: UiStyle.PanelRadius);
        block.Anchor = Anchor.Top;
        block.GameObject.SetActive(false);
        return block;
    }

    /// <summary>Four evenly spread places across each half of the road: the oncoming half first, then the player's.</summary>
    public static float[] StarLanes()
    {
        var lanes = new float[Mode_ChallengesScript.LaneCount];
        var step = RoadLayout.HalfRoadWidth / StarLanesPerHalf;
        for (var i = 0; i < StarLanesPerHalf; i++)
        {
            lanes[StarLanesPerHalf - 1 - i] = -(i + 0.5f) * step;
            lanes[StarLanesPerHalf + i] = (i + 0.5f) * step;
        }
        return lanes;
    }
}
