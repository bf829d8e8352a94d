using Tarvolt.Engine.Core;

namespace Tarvolt.Game.Run;

/// <summary>The gameplay HUD.</summary>
public sealed class GUI_DashboardDisplay_Script : Behaviour
{
    /// <summary>The police capture bar, 0..1.</summary>
    public static float fillAmount;

    // Filled in by the HUD.
    public void NearMiss(int points) { }
}
