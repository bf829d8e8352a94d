using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Economy;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Run;

/// <summary>The in-run fuel panel: shows the tank and the gold, and buys 2 fuel for gold.</summary>
public sealed class GUI_Fuel_Script : Behaviour
{
    public const int FuelPerPurchase = 2;

    /// <summary>Above this the tank has no room for a purchase.</summary>
    private const int FullestBuyableFuel = 8;

    public TweenAlpha? notificationsTween;
    public Widget? notificationsFuel;
    public Coins_Manager? coinsManager;
    public int fuelPurchasePrice = 100;
    public UIPanel? thisPanel;

    /// <summary>The tank shown on the panel.</summary>
    public Label? fuelLabel;

    protected override void OnFrame() => fuelLabel?.SetNumber(FuelRules.Fuel);

    public void ShowPanel() => thisPanel?.Alpha = 1f;

    public void HidePanel() => thisPanel?.Alpha = 0f;

    public void PurchaseFuel()
    {
        if (GameStore.GetInt(Keys.Fuel) > FullestBuyableFuel)
        {
            HidePanel();
            return;
        }
        if (GameStore.GetInt(Keys.Currency) < fuelPurchasePrice || coinsManager == null) return;
        coinsManager.DecreaseCoins(fuelPurchasePrice);
        FuelRules.AddFuel(FuelPerPurchase);
    }
}
