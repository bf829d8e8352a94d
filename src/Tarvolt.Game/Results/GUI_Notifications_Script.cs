using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Results;

/// <summary>
/// The after-run notices: a car or a location the player can now afford (each kind shown until the player
/// has acted on it once), and the lost-race line. The results screen asks and shows the lines.
/// </summary>
public sealed class GUI_Notifications_Script : Behaviour
{
    public const int CarLine = 2;
    public const int LocationLine = 3;
    public const int LostRaceLine = 4;
    public const int FirstStartScene = Scenes.GameNames.SceneIndex.FirstStart;

    /// <summary>One unlock: its gold and silver price, and the store key that is 1 once it is unlocked.</summary>
    public sealed record Prices(int goldPrice, int silverPrice, string itemName);

    public GUI_GameOver_Script? gameOverScript;
    public TweenAlpha? notificationPanelTween;
    public Widget[] notificationChildrens = [];
    public Prices[] carsPrices = [];
    public Prices[] gameModePrices = [];

    protected override void OnStart() => HideLines();

    public bool CheckForCars() => Affordable(Keys.NotificationInteractCar, carsPrices);

    public bool CheckForLocations() => Affordable(Keys.NotificationInteractMode, gameModePrices);

    /// <summary>Fades the panel in with one line showing.</summary>
    public void Show(int line)
    {
        notificationPanelTween?.PlayForward();
        if (line >= 0 && line < notificationChildrens.Length) notificationChildrens[line].Alpha = 1f;
    }

    public void OkayButton()
    {
        HideLines();
        notificationPanelTween?.PlayReverse();
        if (CheckForCars()) GameStore.SetInt(Keys.NotificationInteractCar, 1);
        if (CheckForLocations()) GameStore.SetInt(Keys.NotificationInteractMode, 1);
    }

    public void GarageButton()
    {
        GameStore.SetInt(Keys.MainMenuGarage, 1);
        SceneManager.Load(FirstStartScene);
        if (CheckForCars()) GameStore.SetInt(Keys.NotificationInteractCar, 1);
    }

    public void ModeSelectionButton()
    {
        GameStore.SetInt(Keys.MainMenuModeSelection, 1);
        SceneManager.Load(FirstStartScene);
        GameStore.SetInt(Keys.NotificationInteractMode, 1);
    }

    private void HideLines()
    {
        foreach (var line in notificationChildrens) line.Alpha = 0f;
    }

    private static bool Affordable(string interactedKey, Prices[] prices)
    {
        if (GameStore.GetInt(interactedKey) == 1) return false;
        if (prices.Length == 0) return false;
        var first = prices[0];
        if (GameStore.GetInt(first.itemName) == 1) return false;
        return GameStore.GetInt(Keys.Currency) >= first.goldPrice && GameStore.GetInt(Keys.AwardPoints) >= first.silverPrice;
    }
}
