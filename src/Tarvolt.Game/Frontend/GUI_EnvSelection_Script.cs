using System.Collections;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Economy;
using Tarvolt.Game.Scenes;
using Tarvolt.Game.Store;
using static Tarvolt.Game.Frontend.MenuPanels;

namespace Tarvolt.Game.Frontend;

/// <summary>
/// The last screen before a run: one of three environments (environment 1 always open, 2 and 3 bought once),
/// then continue checks the fuel, starts the Free-mode cool-down in Free mode and goes through the loading
/// scene into the environment's scene. The challenge and race lists continue through it too.
/// </summary>
public sealed class GUI_EnvSelection_Script : Behaviour
{
    public const float LoadDelay = 0.5f;
    public const int FirstSceneIndex = GameNames.SceneIndex.Loading + 1;
    public const int LastSceneIndex = GameNames.SceneIndex.Loading + 3;

    public Coins_Manager? goldCoinsManager;
    public SilverCoins_Manager? silverCoinsManager;
    public Widget? notificationLocation02;
    public Widget? notificationLocation03;
    public int price_Env02_Gold;
    public int price_Env03_Gold;
    public int price_Env02_Silver;
    public int price_Env03_Silver;
    public Widget? continueButtonEnv;
    public Widget? env01Picture;
    public Widget? env02Picture;
    public Widget? env03Picture;
    public Widget? confirmPanel;
    public Label? uCCPGold;
    public Label? uCCPSilver;
    public Widget? resourcesPanel;
    public TweenAlpha? purchasePanel;

    /// <summary>Index 0 buys environment 2, index 1 environment 3.</summary>
    public Widget?[] unlockButtons = new Widget?[2];
    public GUI_TopBar_Script? topBarScript;

    /// <summary>The frame around each environment's card; the chosen one is shown.</summary>
    public Widget?[] selectionFrames = new Widget?[3];
    public int[] unlockCostsGold = new int[5];
    public int[] unlockCostsSilver = new int[5];

    /// <summary>Build index of the chosen environment's scene; 0 until one is chosen, so continue starts hidden.</summary>
    public int counter;

    /// <summary>The environment being bought: 1 for environment 2, 2 for environment 3.</summary>
    public int unlockCounter;

    protected override void OnStart()
    {
        GameStore.SetInt(Keys.Env(1), 1);
        Hide(continueButtonEnv);
        RefreshIcons();
    }

    protected override void OnFrame()
    {
        SetShown(notificationLocation02, GameStore.GetInt(Keys.Env(2)) != 1 && Purchases.CanAfford(price_Env02_Gold, price_Env02_Silver));
        SetShown(notificationLocation03, GameStore.GetInt(Keys.Env(3)) != 1 && Purchases.CanAfford(price_Env03_Gold, price_Env03_Silver));
    }

    /// <summary>A present key hides the unlock button even when it is 0, as nothing else ever writes it.</summary>
    public void RefreshIcons()
    {
        if (GameStore.HasKey(Keys.Env(2))) unlockButtons[0]?.GameObject.SetActive(false);
        if (GameStore.HasKey(Keys.Env(3))) unlockButtons[1]?.GameObject.SetActive(false);
    }

    public void SelectEnv01() => SelectEnvironment(1);

    public void SelectEnv02() => SelectEnvironment(2);

    public void SelectEnv03() => SelectEnvironment(3);

    public void UnlockButton02() => AskToUnlock(1, price_Env02_Gold, price_Env02_Silver);

    public void UnlockButton03() => AskToUnlock(2, price_Env03_Gold, price_Env03_Silver);

    public void ConfirmPanelConfirmButton()
    {
        unlockCostsGold[0] = price_Env02_Gold;
        unlockCostsGold[1] = price_Env03_Gold;
        unlockCostsSilver[0] = price_Env02_Silver;
        unlockCostsSilver[1] = price_Env03_Silver;
        if (unlockCounter is not (1 or 2)) return;
        var index = unlockCounter - 1;
        if (!Purchases.TryPay(goldCoinsManager, silverCoinsManager, unlockCostsGold[index], unlockCostsSilver[index]))
        {
            Show(resourcesPanel);
            return;
        }
        GameStore.SetInt(Keys.Env(unlockCounter + 1), 1);
        Hide(confirmPanel);
        RefreshIcons();
        GameStore.AddInt(Keys.UnlockedEnvsCounter, 1);
        SelectEnvironment(unlockCounter + 1);
    }

    public void ConfirmPanelCancelButton() => Hide(confirmPanel);

    public void ResourcesOkButton()
    {
        Open(purchasePanel);
        Hide(resourcesPanel);
    }

    public void ResourcesCancelButton() => Hide(resourcesPanel);

    /// <summary>Into the chosen scene through the loading scene, while there is fuel.</summary>
    public void ContinueButtonEnvSelect()
    {
        var fuel = GameStore.GetInt(Keys.Fuel);
        if (fuel <= 0) return;
        // Nothing chosen yet would send the player to the splash scene.
        if (counter is < FirstSceneIndex or > LastSceneIndex) return;
        if (fuel == FuelRules.FullTank) GameStore.SetTimeStampNow(Keys.FuelTime);
        if (GameStore.GetInt(Keys.GameMode) == GameModes.Free)
        {
            GameStore.SetTimeStampNow(Keys.FreeModeTime);
            GameStore.SetInt(Keys.FreeModeUnlock, 0);
        }
        LoadingScript.leveltoload = counter;
        StartRoutine(LoadAfterDelay());
        GameStore.SetInt(Keys.SelectedModeIndex, 1);
    }

    private static IEnumerator LoadAfterDelay()
    {
        yield return Wait.Seconds(LoadDelay);
        SceneManager.Load(GameNames.SceneIndex.Loading);
    }

    /// <summary>A locked environment hides continue and keeps the last choice in <see cref="counter"/>.</summary>
    private void SelectEnvironment(int number)
    {
        if (GameStore.GetInt(Keys.Env(number)) != 1)
        {
            Hide(continueButtonEnv);
            return;
        }
        counter = GameNames.SceneIndex.Gameplay(number);
        Show(continueButtonEnv);
        for (var i = 0; i < selectionFrames.Length; i++) SetShown(selectionFrames[i], i == number - 1);
    }

    private void AskToUnlock(int environmentBeingBought, int gold, int silver)
    {
        unlockCounter = environmentBeingBought;
        Show(confirmPanel);
        uCCPGold?.SetNumber(gold);
        uCCPSilver?.SetNumber(silver);
    }
}
