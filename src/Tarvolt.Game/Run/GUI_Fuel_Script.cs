using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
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
    public int fuelPurchasePrice = 100;
    public UIPanel? thisPanel;

    /// <summary>The tank and the gold balance shown on the panel and the top bar.</summary>
    public Label? fuelLabel;
    public Label? goldLabel;

    protected override void OnFrame()
    {
        fuelLabel?.SetNumber(GameStore.GetInt(Keys.Fuel));
        goldLabel?.SetNumber(GameStore.GetInt(Keys.Currency));
    }

    public void ShowPanel() => thisPanel?.Alpha = 1f;

    public void HidePanel() => thisPanel?.Alpha = 0f;

    public void PurchaseFuel()
    {
        if (GameStore.GetInt(Keys.Fuel) > FullestBuyableFuel)
        {
            HidePanel();
            return;
        }
        if (GameStore.GetInt(Keys.Currency) < fuelPurchasePrice) return;
        // The gold counter component is not in this scene yet, so the balance is spent in the store directly.
        GameStore.AddInt(Keys.Currency, -fuelPurchasePrice);
        GameStore.AddInt(Keys.Fuel, FuelPerPurchase);
    }
}
