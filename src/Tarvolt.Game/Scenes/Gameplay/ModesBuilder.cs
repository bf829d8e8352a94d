using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Modes;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>
/// The open-road modes' own objects: the Free-mode countdown and its label. Endless needs none; its rule
/// (a traffic crash at the mode's threshold ends the run) lives on the player car.
/// </summary>
public static class ModesBuilder
{
    public const string FreeModeTimerName = "FreeModeTimer";

    /// <summary>The Free-mode rules and the clock's card, which the run controller shows in Free mode only.</summary>
    public sealed record FreeMode(Mode_FreeScript Rules, GameObject Clock);

    public static FreeMode Build(GameplayBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
        // The same card and place as the time-trial clock: the top row, clear of every HUD card.
        var card = TimeTrialBuilder.ClockCard(build.Ui, FreeModeTimerName);
        var label = card.Label("freeModeTimer", "", 0f, 0f, TimeTrialBuilder.ClockSize, UiStyle.Gold);
        label.Enabled = false;
        var rules = new GameObject("FreeMode").AddComponent(new Mode_FreeScript
        {
            freeModeTimer = label,
            freeModeLength = build.Environment.FreeModeLength,
        });
        return new FreeMode(rules, card.GameObject);
    }
}
