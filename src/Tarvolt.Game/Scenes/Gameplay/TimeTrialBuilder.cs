using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>
/// Time trial's pieces: the clock under the speed, the "+30" pop-up beside it, the checkpoint gate
/// template and the rules object that places the gates and follows the player on the progress bar.
/// </summary>
public static class TimeTrialBuilder
{
    public const string TimerDisplayName = "TimerDisplay";
    public const string TimerLabelName = "timerLabel";
    public const string AddedTimeName = "AddedTime";
    public const string GateName = "CheckPoint";
    public const float ClockSize = 58f;
    private static readonly Color4 GateColour = new(1f, 0.62f, 0.05f);

    public static Mode_TimeTrail Build(GameplayBuild build, Widget hud, ProgressBarBuilder.ProgressBar bar)
    {
        ArgumentNullException.ThrowIfNull(build);
        var display = ClockCard(hud, TimerDisplayName);
        var label = display.Label(TimerLabelName, "", 0f, 0f, ClockSize);
        var popUp = display.Label(AddedTimeName, "+" + CheckPointScript.AddedTime.ToString("0", System.Globalization.CultureInfo.InvariantCulture),
            0f, -66f, UiStyle.HeadingSize, UiStyle.Go);
        var (rise, fade) = HudBuilder.Rising(popUp);
        return new GameObject("TimeTrial").AddComponent(new Mode_TimeTrail
        {
            timerWidget = popUp,
            timerTweenP = rise,
            timerTweenA = fade,
            distanceBar = bar.Bar,
            enemyCar = bar.EnemyMarker,
            playerCar = bar.PlayerMarker,
            timerDisplay = display.GameObject,
            timerLabel = label,
            CheckPoint = Gate(),
            timer = build.Environment.TimeTrialStartTime,
        });
    }

    /// <summary>A card for a mode's clock, at the top centre above the horizon, between the score strip and the fuel.</summary>
    public static Sprite ClockCard(Widget hud, string name)
    {
        var card = hud.Sprite(name, 0f, HudBuilder.TopRow, 190f, 64f, radius: UiStyle.PanelRadius);
        card.Anchor = Anchor.Top;
        return card;
    }

    /// <summary>The checkpoint gate: the arch, its chime and the gate rule (a race's finish may use it too).</summary>
    public static GameObject Gate()
    {
        var gate = GameObject.Template(GateName);
        GateModels.Build(gate, GateColour);
        gate.AddComponent(new AudioSource { Clip = AudioClips.CoinPickup });
        gate.AddComponent<CheckPointScript>();
        return gate;
    }
}
