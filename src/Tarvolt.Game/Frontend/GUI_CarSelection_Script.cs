using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Services;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Economy;
using Tarvolt.Game.Store;
using Tarvolt.Game.Vehicle;
using static Tarvolt.Game.Frontend.MenuPanels;

namespace Tarvolt.Game.Frontend;

/// <summary>
/// The garage: one of the twelve cars on the turntable, its maker, name and year sliding out and back in at
/// each change, and the button that selects an owned car (then on to the modes) or buys a locked one.
/// </summary>
public sealed class GUI_CarSelection_Script : Behaviour
{
    /// <summary>The wrap points of next and previous, whatever the list holds.</summary>
    public const int LastCar = 11;

    public Coins_Manager? goldCoinsManager;
    public SilverCoins_Manager? silverCoinsManager;

    /// <summary>The garage models in "SELECTEDCAR" order, each with its <see cref="CarModifierMainMenuScript"/>.</summary>
    public List<GameObject> playerCars = new();
    public List<Widget> purchasePrices = new();
    public Widget? notificationIcon;
    public Widget? notificationIconGarage;
    public AudioSource? mainMenuMusic;
    public AudioSource? garageMusic;
    public GameObject? blackCamera;
    public GameObject? mainCamera;
    public Widget? errorPopUp;
    public TweenAlpha? mainPanel;
    public TweenAlpha? garagePanel;
    public TweenAlpha? modeSelection;
    public TweenAlpha? purchasePanel;
    public Widget? confirmPanel;
    public Widget? resources;
    public Label? carDetailsYear;
    public Label? carDetailsName;
    public Label? carUnlockLabel;
    public Label? cp_costGold;
    public Label? cp_costSilver;

    /// <summary>The price under "Buy"; an owned car's button shows none.</summary>
    public Widget? buyCost;
    public TweenPosition? carDetails;
    public TweenPosition? unlockButton;

    /// <summary>The upgrade and paint shop of the shown car, and its stat bars.</summary>
    public GUI_GarageShop_Script? upgradeShop;

    /// <summary>The purchase confirmation's prices.</summary>
    public Label? confirmCostGold;
    public Label? confirmCostSilver;

    /// <summary>The shown car, 0–11.</summary>
    public int counter;

    private readonly List<CarModifierMainMenuScript> cars = new();

    protected override void OnStart()
    {
        foreach (var car in playerCars) cars.Add(car.GetComponent<CarModifierMainMenuScript>()!);
        counter = GameStore.HasKey(Keys.SelectedCar) ? GameStore.GetInt(Keys.SelectedCar) : 0;
        if (cars.Count > 0) GameStore.SetInt(Keys.CarOwned(cars[0].carName), 1);
        CarDetailsTweenFinished();
        unlockButtonTweenFinished();
        UpdateCars();
    }

    protected override void OnFrame()
    {
        var shown = Shown;
        if (shown != null) SetShown(notificationIcon, !IsOwned(shown) && Purchases.CanAfford(shown.carPriceGold, shown.carPriceSilver));
        WalkGarageMarker();
    }

    /// <summary>
    /// The main panel's garage marker. Owned cars hide it; the first car not owned whose gold is covered
    /// decides: shown when its silver is covered too, left alone otherwise. So a car short of silver keeps an
    /// affordable car after it from showing the marker.
    /// </summary>
    private void WalkGarageMarker()
    {
        var gold = GameStore.GetInt(Keys.Currency);
        var silver = GameStore.GetInt(Keys.AwardPoints);
        foreach (var car in cars)
        {
            if (IsOwned(car))
            {
                Hide(notificationIconGarage);
                continue;
            }
            if (car.carPriceGold > gold) continue;
            if (car.carPriceSilver <= silver) Show(notificationIconGarage);
            return;
        }
    }

    public void UpdateCars()
    {
        carDetails?.PlayForward();
        unlockButton?.PlayForward();
        upgradeShop?.HideCar();
        for (var i = 0; i < playerCars.Count; i++) playerCars[i].SetActive(i == counter);
        foreach (var tag in purchasePrices) tag.GameObject.SetActive(false);
        if (Shown is { } shown && !IsOwned(shown) && counter < purchasePrices.Count) purchasePrices[counter].GameObject.SetActive(true);
    }

    /// <summary>The details have slid out: new texts, and back in. Their return ends here too and does nothing.</summary>
    public void CarDetailsTweenFinished()
    {
        if (carDetails is { IsForward: false }) return;
        carDetails?.PlayReverse();
        if (Shown is not { } shown) return;
        if (carDetailsYear != null) carDetailsYear.Text = shown.carYear;
        if (carDetailsName != null) carDetailsName.Text = shown.carCompany + " " + shown.carName;
        upgradeShop?.ShowCar(counter, IsOwned(shown));
    }

    public void unlockButtonTweenFinished()
    {
        if (unlockButton is { IsForward: false }) return;
        unlockButton?.PlayReverse();
        if (Shown is not { } shown) return;
        var owned = IsOwned(shown);
        if (carUnlockLabel != null) carUnlockLabel.Text = owned ? "Select" : "Buy";
        SetShown(buyCost, !owned);
        if (owned) return;
        cp_costGold?.SetNumber(shown.carPriceGold);
        cp_costSilver?.SetNumber(shown.carPriceSilver);
    }

    public void NextCar()
    {
        counter = counter >= LastCar ? 0 : counter + 1;
        UpdateCars();
    }

    public void PreviousCar()
    {
        counter = counter <= 0 ? LastCar : counter - 1;
        UpdateCars();
    }

    public void SelectButton()
    {
        if (Shown is not { } shown) return;
        if (!IsOwned(shown))
        {
            confirmCostGold?.SetNumber(shown.carPriceGold);
            confirmCostSilver?.SetNumber(shown.carPriceSilver);
            Show(confirmPanel);
            return;
        }
        GameStore.SetInt(Keys.SelectedCar, counter);
        Open(modeSelection);
        Close(garagePanel);
        blackCamera?.SetActive(true);
        mainCamera?.SetActive(false);
        mainMenuMusic?.Play();
        garageMusic?.Stop();
        Analytics.LogEvent("Select_Or_Buy_Garage_Button_Clicked");
    }

    /// <summary>Buys the shown car when both balances cover it; a short balance opens the dialog and spends nothing.</summary>
    public void ConfirmConfirmButton()
    {
        if (Shown is not { } shown) return;
        if (GameStore.GetInt(Keys.Currency) < shown.carPriceGold)
        {
            Show(resources);
            return;
        }
        if (GameStore.GetInt(Keys.AwardPoints) < shown.carPriceSilver)
        {
            Show(resources);
            Analytics.LogEvent("Car_Purchase_Failed");
            return;
        }
        Purchases.TryPay(goldCoinsManager, silverCoinsManager, shown.carPriceGold, shown.carPriceSilver);
        GameStore.SetInt(Keys.CarOwned(shown.carName), 1);
        Hide(confirmPanel);
        GameStore.AddInt(Keys.UnlockedCarsCounter, 1);
        Analytics.LogEvent("Car_Purchase_Successful");
    }

    public void ConfirmCancelButton() => Hide(confirmPanel);

    public void ResourcesOkButton()
    {
        Open(purchasePanel);
        Hide(resources);
    }

    public void ResourcesCancelButton() => Hide(resources);

    public void ErrorPopUpButton() => Hide(errorPopUp);

    public void ShowError() => Show(errorPopUp);

    /// <summary>The car on show; none when the stored index lies outside the list.</summary>
    private CarModifierMainMenuScript? Shown => counter >= 0 && counter < cars.Count ? cars[counter] : null;

    private static bool IsOwned(CarModifierMainMenuScript car) => GameStore.GetInt(Keys.CarOwned(car.carName)) == 1;
}
