using System.Numerics;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Scenes;
using static Tarvolt.Game.Frontend.GUI_BackButton_Script;

namespace Tarvolt.Game.Scenes.MainMenu;

/// <summary>
/// Builds the main-menu scene (build index 2): the two cameras, the menu music, the UI root and the four
/// scripts every panel works with, then each panel through its builder. A new screen adds its builder call
/// to <see cref="BuildPanels"/>.
/// </summary>
public static class MainMenuScene
{
    public const string UiRootName = "MainMenuUI";

    /// <summary>
    /// The back key's order: small prompts over everything first, then the panels opened from others
    /// (the shop over the garage, a list over mode selection), the main panel last.
    /// </summary>
    public static readonly IReadOnlyList<string> BackOrder =
    [
        NotificationPanel, QuitGamePanel, ConfirmPanel, ResourcesPanel, ConfirmPanelCar, ResourcesPanelCar,
        PurchasePanel, SettingsPanel, GUI_BackButton_Script.Controls, GUI_BackButton_Script.WindowSettings, Credits, DailyBonus, AwardsPanel, SelectLeaderBoard, RacesSmart,
        Challenges, RacingMode, EnvSelection, ModeSelection, CarSelectionPanel, GUI_BackButton_Script.MainMenu,
    ];

    public static void Build(Scene scene, GameContent content)
    {
        var build = new MainMenuBuild(scene, content, UiBuilder.Root(UiRootName));
        var (blackCamera, mainCamera) = Cameras();
        var (menuMusic, garageMusic) = Music();
        build.Menu = new GameObject("MainMenuScript").AddComponent(new GUI_MainMenu_Script
        {
            blackCamera = blackCamera,
            mainCamera = mainCamera,
            mainMenuMusic = menuMusic,
            garageMusic = garageMusic,
            RateUsLink = content.Frontend.RateUsAddress,
            MoreOfUsLink = content.Frontend.MoreGamesAddress,
            PrivacyPolicyLink = content.Frontend.PrivacyPolicyAddress,
            storePageLink = content.Frontend.StorePageAddress,
        });
        build.Back = new GameObject("BackButton").AddComponent(new GUI_BackButton_Script
        {
            blackCamera = blackCamera,
            mainCamera = mainCamera,
            mainMenuMusic = menuMusic,
            garageMusic = garageMusic,
        });
        BuildPanels(build);
        Gameplay.GameplayScene.QualityAdjuster(Settings.QualitySettingsAdjusterScript.SceneType.Mainmenu);
        build.OrderBackPanels();
    }

    /// <summary>Every panel of the menu, each by its builder. The top bar and notices come first: others use them.</summary>
    private static void BuildPanels(MainMenuBuild build)
    {
        NoticesAndTopBar(build);
        MainPanelBuilder.Build(build);
        ChoosingScreens(build);
        CreditsBuilder.Build(build);
        ControlsBuilder.Build(build, WindowSettingsBuilder.Build(build));
        LeaderboardBuilder.Build(build);
        ShopPanelBuilder.Build(build);
        DailyBonusBuilder.Build(build);
        PrizeWheelBuilder.Build(build);
        SettingsPanelBuilder.Build(build);
        QuitPromptBuilder.Build(build);
        FirstTimePanelBuilder.Build(build);
    }

    /// <summary>The way to a run: the garage, mode and environment selection, the race and challenge lists.</summary>
    private static void ChoosingScreens(MainMenuBuild build)
    {
        var garage = GaragePanelBuilder.Build(build);
        var environments = EnvSelectionBuilder.Build(build);
        var modes = ModeSelectionBuilder.Build(build);
        modes.envSelectionScript = environments;
        modes.envSelectionPanel = build.Back.envSelection;
        var raceList = RaceListBuilder.Build(build, environments).GetComponent<Engine.UI.TweenAlpha>()!;
        var challengeList = ChallengeListBuilder.Build(build, environments).GetComponent<Engine.UI.TweenAlpha>()!;
        modes.racingPanel = raceList;
        modes.challengesPanel = challengeList;
        modes.notificationIconQuickStart = build.QuickStartMarker;
        garage.modeSelection = build.Back.modeSelection;
        AwardsHintsBuilder.Build(build, AwardsPanelBuilder.Build(build), challengeList, raceList);
    }

    private static void NoticesAndTopBar(MainMenuBuild build)
    {
        var (notices, notify) = NoticePanelBuilder.Build(build.Ui, build.Content.Frontend);
        build.Notices = notices;
        build.Notify = notify;
        build.RegisterPanel(notices.Panel);
        build.Back.notificationsScript = notify;
        TopBarBuilder.Build(build);
        build.Back.topBarScript = build.TopBar;
        build.Menu.topBarScript = build.TopBar;
        build.Menu.notificationPanelTween = notices.Fade;
        build.Menu.notificationNoInternet = notices[NoticePanel.NoInternet];
        build.Menu.notificationFreeGold = notices[NoticePanel.FreeGold];
        build.Menu.notificationShared = notices[NoticePanel.Shared];
        build.Menu.goldCoinsManager = build.Gold;
    }

    /// <summary>A plain camera behind the flat menus, and the 3D garage camera, which the garage switches on.</summary>
    private static (GameObject Black, GameObject Main) Cameras()
    {
        var black = new GameObject("BlackCamera");
        // It only clears: the showroom behind the flat menus is the garage camera's to draw.
        black.AddComponent(new Camera { Clear = CameraClear.SolidColor, BackgroundColor = new Color4(0.05f, 0.055f, 0.086f), CullingMask = 0 });
        var main = new GameObject(GameNames.Tags.MainCamera) { Tag = GameNames.Tags.MainCamera };
        main.Transform.Position = new Vector3(0f, 1.6f, -6f);
        main.AddComponent(new Camera { FieldOfView = 45f, FarClip = 200f });
        main.SetActive(false);
        // One listener for both: exactly one of the cameras is active at a time.
        new GameObject("Listener").AddComponent<AudioListener>();
        return (black, main);
    }

    private static (AudioSource Menu, AudioSource Garage) Music()
    {
        var menu = new GameObject("MainMenuMusic").AddComponent(new AudioSource
        {
            Clip = AudioClips.MenuMusic, Loop = true, PlayOnAwake = true, IgnoreListenerPause = true,
        });
        var garage = new GameObject("GarageMusic").AddComponent(new AudioSource
        {
            Clip = AudioClips.GameplayMusic, Loop = true, IgnoreListenerPause = true,
        });
        return (menu, garage);
    }
}
