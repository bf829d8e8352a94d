using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;

namespace Tarvolt.Game.Run;

/// <summary>The gameplay top bar; its fuel button opens the fuel panel.</summary>
public sealed class GUI_TopBarGameplay_Script : Behaviour
{
    public UIPanel? fuelPanel;

    public void ShowFuelPanel() => fuelPanel?.Alpha = 1f;
}
