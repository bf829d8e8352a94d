using System.Numerics;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.Economy;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Results;
using Tarvolt.Game.Run;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>
/// The results screen of a gameplay scene: the crash look, the heading page, the statistics page with its
/// sliding rows and counters, the unlock notices and the rating prompt. Buttons carry their handlers' names
/// and labels their fields' names, so scripts can tap and read them.
/// </summary>
public static class ResultsBuilder
{
    public const string PanelName = "ResultsPanel";
    public const string PlayerPositionName = "BustedPosition";
    public const string CrashBannerName = "collisionImage";
    public const string HeadingStripeName = "HeadingStripe";
    private const float RowGap = 64f;

    // Narrow enough that a row waiting at its slide's start (1000 to the left) is off the canvas.
    private const float RowWidth = 700f;
    private static readonly Vector3 bustedPlace = new(1.8f, 0.5f, -400f);

    public static GUI_GameOver_Script Build(GameplayBuild build, Camera camera, UIPanel controls, GUI_PauseMenu_Script pauseMenu)
    {
        ArgumentNullException.ThrowIfNull(build);
        var ui = build.Ui;
        var crash = CrashLook(ui, camera);
        var panel = ui.Panel(PanelName, depth: 60);
        var screen = panel.GameObject.AddComponent(new GUI_GameOver_Script
        {
            thisPanelTween = panel.Fade(0.4f),
            mainControlsPanel = controls.GetComponent<TweenAlpha>() ?? FadeKeepingAlpha(controls),
            pausePanel = pauseMenu.pauseMenu,
            gameplayMusic = pauseMenu.gamePlayMusic,
            carCamera = camera,
            collisionImage = crash,
            challengeRewardsGold = RewardTables.Gold(build.Content.Rewards.Challenges),
            challengeRewardsSilver = RewardTables.Silver(build.Content.Rewards.Challenges),
            racingRewardsGold = RewardTables.Gold(build.Content.Rewards.Races),
            racingRewardsSilver = RewardTables.Silver(build.Content.Rewards.Races),
        });
        UiBackdrops.Dim(panel);
        HeadingPage(panel, screen);
        StatisticsPage(panel, screen);
        screen.notificationsScript = NoticesBuilder.Notices(ui, screen, build.Content);
        screen.rateUsPanel = NoticesBuilder.RateUs(ui, build.Content, out var rateUsFade, out var skip);
        screen.rateUsPanelNotify = rateUsFade;
        screen.skipRating = skip;
        (screen.playerPosition, screen.endScene) = BustedEnding();
        return screen;
    }

    /// <summary>A fade that starts from where the controls stand, so playing it back hides them smoothly.</summary>
    private static TweenAlpha FadeKeepingAlpha(UIPanel controls)
    {
        var alpha = controls.Alpha;
        var fade = controls.Fade(0.3f);
        controls.Alpha = alpha;
        return fade;
    }

    /// <summary>The crash banner over a black-and-white scene, both switched on by a game-ending crash.</summary>
    private static Widget CrashLook(UIPanel ui, Camera camera)
    {
        var panel = ui.Panel("CrashLook", depth: 55);
        // Between the HUD's top row with its round buttons and the heading stripe that follows, keeping to the
        // window's top as the top row does.
        var banner = Bands.Across(panel, CrashBannerName, 178f, 100f, Anchor.Top, UiStyle.Danger, UiStyle.Shade(UiStyle.Danger, -0.3f));
        banner.Label("CrashCaption", "HEAVY CRASH", 0f, 0f, UiStyle.TitleSize);
        banner.Alpha = 0f;
        panel.GameObject.AddComponent(new Tarvolt_GameOverPanel { collisionImage = banner, black_WhiteEffect = camera });
        return banner;
    }

    public const string NewBestBadgeName = "NewBestBadge";
    public const string NewBestLabelName = "NewBestText";

    private static void HeadingPage(UIPanel panel, GUI_GameOver_Script screen)
    {
        var page = panel.Group("finishedScreen");
        Bands.Across(page, HeadingStripeName, 20f, 200f, Anchor.Window, UiStyle.Panel);
        screen.headingText = page.Label("headingText", "Game Over", 0f, 20f, 110f, UiStyle.Accent);
        screen.headingScale = screen.headingText.Pop(0.2f, 1f, 0.5f);
        screen.headingScale.Curve = TweenCurves.BackOut;
        screen.headingScale.ResetToBeginning();
        screen.finishedScreen = page.GameObject;
        page.GameObject.SetActive(false);
    }

    private static void StatisticsPage(UIPanel panel, GUI_GameOver_Script screen)
    {
        var page = panel.Group("statsScreen");
        var card = page.Card("StatsCard", 0f, 50f, 780f, 520f);
        card.Label("StatsTitle", "RUN RESULTS", -360f, 214f, UiStyle.HeadingSize, align: TextAlign.Left);
        // Room for a gold balance of seven figures before the silver, which stays in the hundreds.
        screen.coinsManager = CurrencyDisplays.Gold(card, 50f, 214f, 36f);
        screen.coinsManagerSilver = CurrencyDisplays.Silver(card, 280f, 214f, 36f);
        screen.goldCoinsPosition = screen.coinsManager.coinsLabel;

        SlideAnimationScript? previous = null;
        var rows = new List<SlideAnimationScript>();
        var y = 140f;
        (screen.distanceCovered, screen.distanceCoveredBonus) = Row(card, "distanceCovered", "DISTANCE", Icon.Right, y, UiStyle.Gold, rows, ref previous);
        (screen.nearMisses, screen.nearMissesBonus) = Row(card, "nearMisses", "NEAR MISSES", Icon.Bolt, y -= RowGap, UiStyle.Gold, rows, ref previous);
        (screen.overspeedTime, screen.overspeedTimeBonus) = Row(card, "overspeedTime", "HIGH SPEED", Icon.Up, y -= RowGap, UiStyle.Gold, rows, ref previous);
        (screen.wrongwayTime, screen.wrongwayTimeBonus) = Row(card, "wrongwayTime", "WRONG WAY", Icon.Left, y -= RowGap, UiStyle.Gold, rows, ref previous);
        (_, screen.magicCardBonus) = Row(card, "magicCard", "BONUS COINS", Icon.Coin, y -= RowGap, UiStyle.Silver, rows, ref previous, withValue: false);
        screen.totalMoneyBonus = TotalRow(card, screen, y -= RowGap + 14f, rows, ref previous);
        screen.thisPanelAnimation = rows.ToArray();
        RewardBlock(page, screen);
        PayoutLine(page, screen);
        NewBestBadge(card, screen);

        var buttons = page.Group("ResultButtons", 0f, -300f);
        buttons.Button(nameof(screen.MainMenuButton), "MAIN MENU", -180f, 0f, onClick: screen.MainMenuButton, color: UiStyle.Danger, icon: Icon.Home);
        var again = buttons.Button(nameof(screen.PlayAgainButton), "Play Again", 180f, 0f, onClick: screen.PlayAgainButton, icon: Icon.Play);
        screen.playAgain = again.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Label>();
        screen.statsScreen = page.GameObject;
        page.GameObject.SetActive(false);
    }

    /// <summary>The "new best" badge astride the card's top edge, hidden until a run beats the best score.</summary>
    private static void NewBestBadge(Widget card, GUI_GameOver_Script screen)
    {
        var badge = card.Sprite(NewBestBadgeName, 0f, 262f, 240f, 48f, UiStyle.Gold, UiStyle.ButtonRadius);
        badge.BorderWidth = 3f;
        badge.BorderColor = UiStyle.Outline;
        badge.Label(NewBestLabelName, "NEW BEST!", 0f, 0f, UiStyle.ButtonTextSize, UiStyle.Ink);
        badge.Alpha = 0f;
        screen.newBestBadge = badge;
        screen.newBestPop = badge.Pop(0.3f, 1f, 0.45f);
        screen.newBestPop.Curve = TweenCurves.BackOut;
        screen.newBestPop.ResetToBeginning();
    }

    /// <summary>One statistic sliding in from the left: icon, caption, the value, and the gold (or silver) it earns counting up.</summary>
    /// <remarks>The value label is named after the statistic's field, its amount after the field + "Bonus".</remarks>
    private static (Label? Value, Label Bonus) Row(Widget card, string name, string caption, Icon icon, float y, Raylib_cs.Color coin,
        List<SlideAnimationScript> rows, ref SlideAnimationScript? previous, bool withValue = true)
    {
        var row = card.Sprite(name + "Row", 0f, y, RowWidth, 56f, UiStyle.Track, UiStyle.ButtonRadius);
        row.Sprite(name + "Icon", -320f, 0f, 40f, 40f, UiStyle.Secondary, 20f, icon: icon).IconColor = UiStyle.Text;
        row.Label(name + "Caption", caption, -285f, 0f, UiStyle.BodySize, UiStyle.TextDim, TextAlign.Left);
        var value = withValue ? row.Label(name, "0", 120f, 0f, UiStyle.BodySize, align: TextAlign.Right) : null;
        var bonus = CountingAmount(row, name + "Bonus", 190f, 0f, UiStyle.ButtonTextSize, coin);
        rows.Add(Slide(row, ref previous));
        return (value, bonus);
    }

    private static Label TotalRow(Widget card, GUI_GameOver_Script screen, float y, List<SlideAnimationScript> rows, ref SlideAnimationScript? previous)
    {
        var row = card.Sprite("TotalRow", 0f, y, RowWidth, 84f, UiStyle.Accent, UiStyle.ButtonRadius, UiStyle.AccentDeep);
        row.Label("TotalCaption", "EARNINGS", -320f, 0f, UiStyle.ButtonTextSize, align: TextAlign.Left);
        var total = CountingAmount(row, "totalMoneyBonus", -110f, 0f, UiStyle.HeadingSize, UiStyle.Text);
        total.GetComponentInChildren<Sprite>()!.IconColor = UiStyle.Gold;
        row.Label("DoubledCaption", "x2", 130f, 0f, UiStyle.HeadingSize, align: TextAlign.Right);
        screen.doubledScore = row.Label("doubledScore", "0", 160f, 0f, UiStyle.HeadingSize, align: TextAlign.Left);
        rows.Add(Slide(row, ref previous));
        return total;
    }

    /// <summary>Under the card: the base earnings and what the run pays in all (twice the base).</summary>
    private static void PayoutLine(Widget page, GUI_GameOver_Script screen)
    {
        var line = page.Group("PayoutLine", 0f, -236f);
        line.Label("BaseCaption", "BASE", -250f, 0f, UiStyle.SmallSize, UiStyle.TextDim, TextAlign.Right);
        screen.totalScore = line.Label("totalScore", "0", -236f, 0f, UiStyle.BodySize, UiStyle.Gold, TextAlign.Left);
        line.Label("PaidCaption", "PAID IN ALL", 120f, 0f, UiStyle.SmallSize, UiStyle.TextDim, TextAlign.Right);
        screen.doubledScore02 = line.Label("doubledScore02", "0", 134f, 0f, UiStyle.BodySize, UiStyle.Gold, TextAlign.Left);
    }

    /// <summary>The one-time challenge or race reward beside the card, shown only for a completed challenge or a won race.</summary>
    private static void RewardBlock(Widget page, GUI_GameOver_Script screen)
    {
        var block = page.Card("rewards", 510f, 80f, 230f, 250f);
        block.Sprite("RewardIcon", 0f, 80f, 64f, 64f, UiStyle.Go, 32f, icon: Icon.Trophy).IconColor = UiStyle.Ink;
        block.Label("RewardCaption", "REWARD", 0f, 24f, UiStyle.ButtonTextSize, UiStyle.Go);
        screen.rewards_gold = CountingAmount(block, "rewards_gold", -60f, -34f, UiStyle.ButtonTextSize, UiStyle.Gold, counts: false);
        screen.rewards_silver = CountingAmount(block, "rewards_silver", -60f, -84f, UiStyle.ButtonTextSize, UiStyle.Silver, counts: false);
        screen.rewards = block.GameObject;
        block.GameObject.SetActive(false);
    }

    /// <summary>A coin and its amount (counting up when its row arrives); copies of it fly into the balance at the payout.</summary>
    private static Label CountingAmount(Widget parent, string name, float x, float y, float size, Raylib_cs.Color coin, bool counts = true)
    {
        var amount = parent.Label(name, "0", x + size * 0.5f, y, size, coin, TextAlign.Left);
        var icon = amount.Sprite(name + "Coin", -size * 0.55f, 0f, size, size, Raylib_cs.Color.Blank, icon: Icon.Coin);
        icon.IconColor = coin;
        icon.IconScale = 1f;
        if (counts) amount.GameObject.AddComponent<CountAnimationScript>();
        return amount;
    }

    private static SlideAnimationScript Slide(Widget row, ref SlideAnimationScript? previous)
    {
        var slide = row.GameObject.AddComponent(new SlideAnimationScript { slideFrom = SlideAnimationScript.SlideFrom.Left, playWhenThisEnds = previous });
        previous = slide;
        return slide;
    }

    /// <summary>Where a busted car is put, with two police cars pinning it, away from the road's traffic.</summary>
    private static (Transform, GameObject) BustedEnding()
    {
        var place = new GameObject(PlayerPositionName);
        place.Transform.Position = bustedPlace;
        var scene = new GameObject("endScene");
        scene.Transform.Position = bustedPlace;
        var left = scene.AddChild("PoliceLeft");
        left.Transform.LocalPosition = new Vector3(-2.4f, 0f, 1.2f);
        left.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);
        CarModelBuilder.Build(left, VehicleKind.Police, Color4.White);
        var right = scene.AddChild("PoliceRight");
        right.Transform.LocalPosition = new Vector3(2.4f, 0f, 1.6f);
        right.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(-0.5f, 0f, 0f);
        CarModelBuilder.Build(right, VehicleKind.Police, Color4.White);
        scene.SetActive(false);
        return (place.Transform, scene);
    }
}
