using System.Numerics;
using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Economy;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes;

namespace Tarvolt.Game.Scenes.Gameplay;

/// <summary>
/// The gameplay HUD under the scene's UI root: score and distance top left, the speed large at the top
/// centre, badges at the sides, pop-ups above the car, the camera button right, the fuel top bar and its panel.
/// Labels carry the names of the HUD's fields, so scripts can read them.
/// </summary>
public static class HudBuilder
{
    private const float PopUpSeconds = 0.35f;
    private const float FadeSeconds = 0.4f;

    public static void Build(GameplayBuild build)
    {
        var hud = build.Ui.Panel("Hud");
        var display = hud.GameObject.AddComponent<GUI_DashboardDisplay_Script>();
        ScoreCards(hud, display);
        SpeedCard(hud, display);
        HighSpeedBadge(hud, display);
        WrongWayBadge(hud, display);
        NearMissPopUp(hud, display);
        BonusCoinPopUp(hud, display);
        PoliceBar(hud, display);
        // Left of the pause button, clear of the slow-motion button below it.
        hud.IconButton(GameNames.Objects.CameraButton, Icon.Camera, 468f, 284f, 84f, onClick: display.CameraButton)
            .BindKeys(KeyboardKey.C, clickOnRelease: true);
        var fuelPanel = FuelPanel(build.Ui);
        TopBar(hud, fuelPanel);
    }

    private static void ScoreCards(UIPanel hud, GUI_DashboardDisplay_Script display)
    {
        var card = hud.Sprite("ScoreCard", -408f, 290f, 400f, 116f, radius: UiStyle.PanelRadius);
        card.Label("ScoreCaption", "SCORE", 0f, 34f, UiStyle.SmallSize, UiStyle.TextDim);
        display.score = card.Label("score", "0", 0f, -12f, 56f, width: 370f);

        var stats = hud.Sprite("StatsCard", -408f, 188f, 400f, 72f, radius: UiStyle.PanelRadius);
        display.distance = stats.Label("distance", "0.00", -80f, 0f, 34f, align: TextAlign.Right);
        stats.Label("DistanceUnit", "KM", -72f, -2f, UiStyle.SmallSize, UiStyle.TextDim, TextAlign.Left);
        stats.Sprite("NearMissIcon", 10f, 0f, 40f, 40f, UiStyle.Accent, 20f, icon: Icon.Bolt).IconColor = UiStyle.Ink;
        display.overtakes = stats.Label("overtakes", "0", 38f, 0f, 34f, align: TextAlign.Left);
        stats.Sprite("CoinIcon", 130f, 0f, 40f, 40f, UiStyle.Gold, 20f, icon: Icon.Coin).IconColor = UiStyle.Ink;
        display.bonusCoinsCountLabel = stats.Label("bonusCoinsCountLabel", "0", 158f, 0f, 34f, UiStyle.Gold, TextAlign.Left);
    }

    private static void SpeedCard(UIPanel hud, GUI_DashboardDisplay_Script display)
    {
        var card = hud.Sprite("SpeedCard", 0f, 280f, 260f, 148f, radius: UiStyle.PanelRadius);
        display.speed = card.Label("speed", "0", 0f, 14f, 96f, width: 240f);
        card.Label("SpeedUnit", "KM/H", 0f, -52f, UiStyle.SmallSize, UiStyle.TextDim);
    }

    private static void HighSpeedBadge(UIPanel hud, GUI_DashboardDisplay_Script display)
    {
        var badge = hud.Sprite("HighSpeedBadge", -448f, 96f, 320f, 76f, UiStyle.Accent, UiStyle.ButtonRadius, UiStyle.AccentDeep);
        badge.BorderWidth = 3f;
        badge.BorderColor = UiStyle.Outline;
        badge.Label("HighSpeedCaption", "HIGH SPEED", -44f, 0f, UiStyle.BodySize);
        display.highSpeed = badge.Label("highSpeed", "0.0", 112f, 0f, 34f);
        display.highspeedTween = SlideIn(badge, new Vector2(-520f, 0f));
    }

    private static void WrongWayBadge(UIPanel hud, GUI_DashboardDisplay_Script display)
    {
        // Under the high-speed badge: the right side belongs to the nitro and slow-motion buttons.
        var badge = hud.Sprite("WrongWayBadge", -448f, 8f, 320f, 76f, UiStyle.Danger, UiStyle.ButtonRadius, UiStyle.Shade(UiStyle.Danger, -0.22f));
        badge.BorderWidth = 3f;
        badge.BorderColor = UiStyle.Outline;
        badge.Label("WrongWayCaption", "WRONG WAY", -44f, 0f, UiStyle.BodySize);
        display.wrongWay = badge.Label("wrongWay", "0.0", 112f, 0f, 34f);
        display.wrongWayTween = badge.Fade(FadeSeconds * 0.5f);
    }

    private static void NearMissPopUp(UIPanel hud, GUI_DashboardDisplay_Script display)
    {
        var popUp = hud.Group("overtake", 0f, 70f, 360f, 140f);
        popUp.Label("NearMissCaption", "NEAR MISS", 0f, 44f, UiStyle.ButtonTextSize, UiStyle.Text);
        display.overtakeScore = popUp.Label("overtakeScore", "+0", 0f, -14f, UiStyle.TitleSize, UiStyle.Gold);
        display.overtakeCombo = popUp.Label("overtakeCombo", "", 150f, 44f, UiStyle.HeadingSize, UiStyle.Accent, TextAlign.Left);
        (display.overtakeTweenP, display.overtakeTweenA) = Rising(popUp);
        display.overtake = popUp;
    }

    private static void BonusCoinPopUp(UIPanel hud, GUI_DashboardDisplay_Script display)
    {
        var popUp = hud.Group("bonusCoin", -330f, -20f, 300f, 70f);
        popUp.Sprite("BonusCoinIcon", -96f, 0f, 56f, 56f, UiStyle.Gold, 28f, icon: Icon.Coin).IconColor = UiStyle.Ink;
        popUp.Label("BonusCoinCaption", "+1 COIN", 30f, 0f, UiStyle.HeadingSize, UiStyle.Gold);
        (display.bonusCoinTweenP, display.bonusCoinTweenA) = Rising(popUp);
        display.bonusCoin = popUp;
    }

    private static void PoliceBar(UIPanel hud, GUI_DashboardDisplay_Script display)
    {
        var bar = hud.Sprite("PoliceBar", 0f, 176f, 400f, 44f, UiStyle.Track, 22f);
        bar.Label("PoliceCaption", "POLICE", -148f, 0f, UiStyle.SmallSize, UiStyle.Text);
        display.redSide = Half(bar, "redSide", -28f, UiStyle.Danger);
        display.blueSide = Half(bar, "blueSide", 112f, UiStyle.Secondary);
        display.policeBar = SlideIn(bar, new Vector2(0f, 300f));
    }

    private static Sprite Half(Sprite bar, string name, float x, Raylib_cs.Color colour)
    {
        var half = bar.Sprite(name, x, 0f, 132f, 28f, colour, 14f);
        half.FillDirection = FillDirection.Horizontal;
        half.FillAmount = 0f;
        return half;
    }

    private static void TopBar(UIPanel hud, UIPanel fuelPanel)
    {
        var bar = hud.Sprite("TopBar", 270f, 304f, 250f, 76f, radius: UiStyle.PanelRadius);
        var topBar = bar.GameObject.AddComponent(new GUI_TopBarGameplay_Script { fuelPanel = fuelPanel });
        bar.Sprite("FuelIcon", -90f, 0f, 48f, 48f, UiStyle.Go, 24f, icon: Icon.Fuel).IconColor = UiStyle.Ink;
        topBar.fuelCount = bar.Label("FuelCount", "10", -20f, 0f, 34f, UiStyle.Go);
        bar.IconButton("ShowFuelPanel", Icon.Plus, 78f, 0f, 76f, onClick: topBar.ShowFuelPanel);
    }

    private static UIPanel FuelPanel(UIPanel ui)
    {
        var panel = ui.Panel("FuelPanel", alpha: 0f, depth: 40);
        var fuel = panel.GameObject.AddComponent(new GUI_Fuel_Script { thisPanel = panel });
        var card = panel.Card("FuelCard", 0f, 0f, 560f, 400f);
        card.Label("FuelHeading", "FUEL", 0f, 150f, UiStyle.HeadingSize);
        card.Sprite("FuelIcon", -70f, 64f, 64f, 64f, UiStyle.Go, 32f, icon: Icon.Fuel).IconColor = UiStyle.Ink;
        fuel.fuelLabel = card.Label("FuelAmount", "10", 10f, 64f, UiStyle.TitleSize, UiStyle.Go, TextAlign.Left);
        fuel.coinsManager = CurrencyDisplays.Gold(card, -36f, -16f, 34f);
        card.Button("PurchaseFuel", "+2 FOR " + fuel.fuelPurchasePrice, 0f, -112f, 340f, onClick: fuel.PurchaseFuel, icon: Icon.Fuel);
        card.IconButton("HidePanel", Icon.Close, 236f, 156f, 76f, onClick: fuel.HidePanel);
        var notice = card.Label("NotificationFuel", "YOUR TANK IS FULL", 0f, -176f, UiStyle.SmallSize, UiStyle.TextDim);
        fuel.notificationsFuel = notice;
        fuel.notificationsTween = notice.Fade();
        return panel;
    }

    /// <summary>A slide from off to one side, standing at its off-screen start until played.</summary>
    private static TweenPosition SlideIn(Widget widget, Vector2 offset)
    {
        var tween = widget.SlideFrom(offset);
        tween.ResetToBeginning();
        return tween;
    }

    /// <summary>A pop-up's rise and its fade, which waits a moment before taking it away.</summary>
    internal static (TweenPosition, TweenAlpha) Rising(Widget popUp)
    {
        var home = popUp.Transform.LocalPosition;
        var rise = popUp.GameObject.AddComponent(new TweenPosition
        {
            From = home - new Vector3(0f, 40f, 0f),
            To = home + new Vector3(0f, 20f, 0f),
            Duration = PopUpSeconds,
            IgnoreTimeScale = true,
            Curve = TweenCurves.BackOut,
        });
        var fade = popUp.GameObject.AddComponent(new TweenAlpha
        {
            From = 1f,
            To = 0f,
            Duration = FadeSeconds,
            StartDelay = 1f,
            IgnoreTimeScale = true,
        });
        popUp.Alpha = 0f;
        return (rise, fade);
    }
}
