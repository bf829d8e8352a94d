using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Input;
using Tarvolt.Engine.UI;
using static Tarvolt.Game.Frontend.MenuPanels;

namespace Tarvolt.Game.Frontend;

/// <summary>
/// The menu's back navigation: the back key (Escape) and the on-screen back button close the first open
/// panel of <see cref="panels"/>, each by its own rule. There is no panel stack; the order of the list
/// decides which of two open panels closes first.
/// </summary>
public sealed class GUI_BackButton_Script : Behaviour
{
    public const string SelectLeaderBoard = "SelectLeaderBoard";
    public const string DailyBonus = "DailyBonus";
    public const string AwardsPanel = "AwardsPanel";
    public const string Credits = "Credits";
    public const string QuitGamePanel = "QuitGamePanel";
    public const string MainMenu = "MainMenu";
    public const string ConfirmPanel = "ConfirmPanel";
    public const string ResourcesPanel = "ResourcesPanel";
    public const string ConfirmPanelCar = "ConfirmPanelCar";
    public const string ResourcesPanelCar = "ResourcesPanelCar";
    public const string SettingsPanel = "SettingsPanel";
    public const string NotificationPanel = "NotificationPanel";
    public const string RacesSmart = "RacesSmart";
    public const string ModeSelection = "ModeSelection";
    public const string Challenges = "Challenges";
    public const string RacingMode = "RacingMode";
    public const string EnvSelection = "EnvSelection";
    public const string PurchasePanel = "PurchasePanel";
    public const string CarSelectionPanel = "CarSelectionPanel";

    /// <summary>The desktop build's window settings.</summary>
    public const string WindowSettings = "WindowSettings";

    /// <summary>The desktop build's controls screen.</summary>
    public const string Controls = "Controls";

    /// <summary>Panels the back action examines, in order; the first at alpha 1 closes.</summary>
    public List<Widget> panels = new();

    public TweenAlpha? dailybonusPanel;
    public TweenAlpha? modeSelection;
    public TweenAlpha? envSelection;
    public TweenAlpha? mainPanel;
    public TweenAlpha? creditsPanel;
    public TweenAlpha? selectLeaderboard;
    public TweenAlpha? racingmodePanel;
    public TweenAlpha? racingSmartPanel;
    public TweenAlpha? challengesPanel;
    public TweenAlpha? quitGamePanel;
    public TweenAlpha? awardsPanel;
    public TweenAlpha? carSelectionPanel;
    public TweenAlpha? purchasePanelTween;
    public Widget? modeSelectionPurchasePanel;
    public Widget? modeSelectionResourcesPanel;
    public Widget? confirmCarSelection;
    public Widget? resourcesCarSelection;
    public Widget? resourcesPanel;
    public Widget? confirmPanel;
    public AudioSource? mainMenuMusic;
    public AudioSource? garageMusic;
    public GameObject? blackCamera;
    public GameObject? mainCamera;
    public GUI_TopBar_Script? topBarScript;

    /// <summary>The settings screen's own close button, which stores its choices; set by that screen.</summary>
    public Action? settingsScript;

    public GUI_Notify_Script? notificationsScript;

    // The desktop build's own screens.
    public TweenAlpha? windowSettingsPanel;
    public TweenAlpha? controlsPanel;

    /// <summary>Asks whether a screen (the controls screen, listening for a key) has the back key this frame.</summary>
    public Func<bool>? backKeyTaken;

    protected override void OnFrame()
    {
        if (Input.BackPressed && backKeyTaken?.Invoke() != true) BackButton();
        ShowTopBarCurrencies(!IsOpen(mainPanel));
    }

    private void ShowTopBarCurrencies(bool shown)
    {
        topBarScript?.goldCoinsGO?.SetActive(shown);
        topBarScript?.silveCoinsGO?.SetActive(shown);
    }

    public void BackButton()
    {
        foreach (var panel in panels)
        {
            if (!IsOpen(panel)) continue;
            ClosePanel(panel.GameObject.Name);
            return;
        }
    }

    public void ClosePanel(string panelName)
    {
        switch (panelName)
        {
            case SelectLeaderBoard: CloseAndReturn(selectLeaderboard); break;
            case DailyBonus: CloseAndReturn(dailybonusPanel); break;
            case AwardsPanel: CloseAndReturn(awardsPanel); break;
            case Credits: Close(creditsPanel); break;
            case WindowSettings: Close(windowSettingsPanel); break;
            case Controls: Close(controlsPanel); break;
            case QuitGamePanel: Close(quitGamePanel); break;
            case MainMenu: Open(quitGamePanel); break;
            case ConfirmPanel: Hide(confirmPanel); break;
            case ResourcesPanel: Hide(resourcesPanel); break;
            case ConfirmPanelCar: Hide(confirmCarSelection); break;
            case ResourcesPanelCar: Hide(resourcesCarSelection); break;
            case SettingsPanel:
                settingsScript?.Invoke();
                ClearPurchaseButtons();
                break;
            case NotificationPanel: notificationsScript?.CloseNotification(); break;
            case RacesSmart: Close(racingSmartPanel); break;
            case ModeSelection:
                Close(modeSelection);
                Hide(modeSelectionPurchasePanel);
                Hide(modeSelectionResourcesPanel);
                // The next-challenge and next-race hand-over opens the list over the garage, which no select
                // closed: the way back to the main panel leaves the garage too.
                if (IsOpen(carSelectionPanel)) CloseGarage();
                Open(mainPanel);
                ClearPurchaseButtons();
                break;
            case Challenges: CloseAndOpen(challengesPanel, modeSelection); break;
            case RacingMode: CloseAndOpen(racingmodePanel, modeSelection); break;
            case EnvSelection: CloseAndOpen(envSelection, modeSelection); break;
            case PurchasePanel: ClosePurchasePanel(); break;
            case CarSelectionPanel: CloseGarage(); break;
        }
    }

    private void CloseAndReturn(TweenAlpha? panel)
    {
        Close(panel);
        ClearPurchaseButtons();
    }

    private static void CloseAndOpen(TweenAlpha? closing, TweenAlpha? opening)
    {
        Close(closing);
        Open(opening);
    }

    private void ClosePurchasePanel()
    {
        // From the garage the main panel is not showing: the back button must stay for the garage.
        if (IsOpen(mainPanel)) ClearPurchaseButtons();
        Close(purchasePanelTween);
        if (!GUI_TopBar_Script.mainCameraCheck) return;
        mainCamera?.SetActive(true);
        GUI_TopBar_Script.mainCameraCheck = false;
    }

    private void CloseGarage()
    {
        mainMenuMusic?.Play();
        garageMusic?.Stop();
        mainCamera?.SetActive(false);
        blackCamera?.SetActive(true);
        Open(mainPanel);
        Close(carSelectionPanel);
        ClearPurchaseButtons();
    }

    private void ClearPurchaseButtons()
    {
        if (topBarScript != null) topBarScript.purchaseButtons = false;
    }
}
