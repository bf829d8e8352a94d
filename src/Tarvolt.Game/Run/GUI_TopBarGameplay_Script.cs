using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Run;

/// <summary>The gameplay top bar; its fuel button opens the fuel panel.</summary>
public sealed class GUI_TopBarGameplay_Script : Behaviour
{
    public UIPanel? fuelPanel;

    /// <summary>The tank shown in the bar.</summary>
    public Label? fuelCount;

    protected override void OnFrame() => fuelCount?.SetNumber(GameStore.GetInt(Keys.Fuel));

    public void ShowFuelPanel() => fuelPanel?.Alpha = 1f;
}
