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

    public static Mode_FreeScript Build(GameplayBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var label = build.Ui.Label(FreeModeTimerName, "", 0f, HudBuilder.TopRow, UiStyle.HeadingSize, UiStyle.Gold);
        label.Enabled = false;
        return new GameObject("FreeMode").AddComponent(new Mode_FreeScript
        {
            freeModeTimer = label,
            freeModeLength = build.Environment.FreeModeLength,
        });
    }
}
