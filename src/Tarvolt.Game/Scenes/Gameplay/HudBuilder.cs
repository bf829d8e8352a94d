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
/// The gameplay HUD under the scene's UI root: one strip of score, distance and counts top left, the speed
/// low in the middle, badges at the left, pop-ups above the car, the camera button right, the fuel top bar and its panel.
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
        var highSpeed = HighSpeedBadge(hud, display);
        var wrongWay = WrongWayBadge(hud, display);
        hud.GameObject.AddComponent(new HudBadgeSide { badges = [highSpeed, wrongWay], slides = [display.highspeedTween!] });
        NearMissPopUp(hud, display);
        BonusCoinPopUp(hud, display);
        PoliceBar(hud, display);
        // Left of the pause button, clear of the slow-motion button below it.
        var camera = hud.IconButton(GameNames.Objects.CameraButton, Icon.Camera, 468f, 284f, 84f, onClick: display.CameraButton);
        camera.BindKeys(KeyboardKey.C, clickOnRelease: true);
        camera.Anchor = Anchor.TopRight;
        var fuelPanel = FuelPanel(build.Ui);
        TopBar(hud, fuelPanel);
    }

    /// <summary>
    /// The row of the top strip, the fuel count and every mode's clock: above the horizon, so the centre column
    /// stays open down to the road's vanishing point.
    /// </summary>
    public const float TopRow = Canvas.Height * 0.5f - UiStyle.Margin - 32f;

    /// <summary>Just under the top row: the challenge goal, the police bar and the race progress bar.</summary>
    public const float SecondRow = TopRow - 60f;
    private const float StripWidth = 500f;
    private const float StripHeight = 64f;
    private const float TopBarWidth = 190f;

    private static void ScoreCards(UIPanel hud, GUI_DashboardDisplay_Script display)
    {
        var strip = hud.Sprite("ScoreCard", -Canvas.Width * 0.5f + UiStyle.Margin + StripWidth * 0.5f, TopRow, StripWidth, StripHeight, radius: UiStyle.PanelRadius);
        strip.Anchor = Anchor.TopLeft;
        strip.Label("ScoreCaption", "SCORE", -226f, 0f, UiStyle.SmallSize, UiStyle.TextDim, TextAlign.Left);
        display.score = strip.Label("score", "0", -146f, 0f, 38f, align: TextAlign.Left, width: 136f);
        display.distance = strip.Label("distance", "0.00", 56f, 0f, 30f, align: TextAlign.Right);
        strip.Label("DistanceUnit", "KM", 62f, -2f, UiStyle.SmallSize, UiStyle.TextDim, TextAlign.Left);
        strip.Sprite("NearMissIcon", 120f, 0f, 34f, 34f, UiStyle.Accent, 17f, icon: Icon.Bolt).IconColor = UiStyle.Ink;
        display.overtakes = strip.Label("overtakes", "0", 142f, 0f, 30f, align: TextAlign.Left);
        strip.Sprite("CoinIcon", 194f, 0f, 34f, 34f, UiStyle.Gold, 17f, icon: Icon.Coin).IconColor = UiStyle.Ink;
        display.bonusCoinsCountLabel = strip.Label("bonusCoinsCountLabel", "0", 216f, 0f, 30f, UiStyle.Gold, TextAlign.Left);
    }

    // Low in the middle, between the two groups of driving buttons, where the eye drops from the car.
    private static void SpeedCard(UIPanel hud, GUI_DashboardDisplay_Script display)
    {
        var card = hud.Sprite("SpeedCard", 0f, -Canvas.Height * 0.5f + UiStyle.Margin + 48f, 220f, 96f, radius: UiStyle.PanelRadius);
        card.Anchor = Anchor.Bottom;
        display.speed = card.Label("speed", "0", 0f, 10f, 64f, width: 200f);
        card.Label("SpeedUnit", "KM/H", 0f, -34f, UiStyle.SmallSize, UiStyle.TextDim);
    }

    private static Sprite HighSpeedBadge(UIPanel hud, GUI_DashboardDisplay_Script display)
    {
        var badge = hud.Sprite("HighSpeedBadge", -448f, 190f, 320f, 64f, UiStyle.Accent, UiStyle.ButtonRadius, UiStyle.AccentDeep);
        badge.BorderWidth = 3f;
        badge.BorderColor = UiStyle.Outline;
        // Nearest: the badges change sides with the driving hand.
        badge.Anchor = Anchor.Nearest;
        badge.Label("HighSpeedCaption", "HIGH SPEED", -44f, 0f, UiStyle.BodySize);
        display.highSpeed = badge.Label("highSpeed", "0.0", 112f, 0f, 34f);
        display.highspeedTween = SlideIn(badge, new Vector2(-520f, 0f));
        return badge;
    }

    private static Sprite WrongWayBadge(UIPanel hud, GUI_DashboardDisplay_Script display)
    {
        // Under the high-speed badge, on the side the nitro and slow-motion buttons leave free.
        var badge = hud.Sprite("WrongWayBadge", -448f, 114f, 320f, 64f, UiStyle.Danger, UiStyle.ButtonRadius, UiStyle.Shade(UiStyle.Danger, -0.22f));
        badge.BorderWidth = 3f;
        badge.BorderColor = UiStyle.Outline;
        badge.Anchor = Anchor.Nearest;
        badge.Label("WrongWayCaption", "WRONG WAY", -44f, 0f, UiStyle.BodySize);
        display.wrongWay = badge.Label("wrongWay", "0.0", 112f, 0f, 34f);
        display.wrongWayTween = badge.Fade(FadeSeconds * 0.5f);
        return badge;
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
        // Between the car and the speed, clear of the buttons on either side.
        var popUp = hud.Group("bonusCoin", 0f, -170f, 300f, 70f);
        popUp.Sprite("BonusCoinIcon", -96f, 0f, 56f, 56f, UiStyle.Gold, 28f, icon: Icon.Coin).IconColor = UiStyle.Ink;
        popUp.Label("BonusCoinCaption", "+1 COIN", 30f, 0f, UiStyle.HeadingSize, UiStyle.Gold);
        (display.bonusCoinTweenP, display.bonusCoinTweenA) = Rising(popUp);
        display.bonusCoin = popUp;
    }

    private static void PoliceBar(UIPanel hud, GUI_DashboardDisplay_Script display)
    {
        var bar = hud.Sprite("PoliceBar", 0f, SecondRow, 400f, 44f, UiStyle.Track, 22f);
        bar.Anchor = Anchor.Top;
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
        // Small and out of the way: every run starts on a full tank, so fuel matters only between runs.
        var bar = hud.Sprite("TopBar", 270f, TopRow, TopBarWidth, StripHeight, radius: UiStyle.PanelRadius);
        bar.Anchor = Anchor.TopRight;
        var topBar = bar.GameObject.AddComponent(new GUI_TopBarGameplay_Script { fuelPanel = fuelPanel });
        bar.Sprite("FuelIcon", -64f, 0f, 40f, 40f, UiStyle.Go, 20f, icon: Icon.Fuel).IconColor = UiStyle.Ink;
        topBar.fuelCount = bar.Label("FuelCount", "10", -10f, 0f, 30f, UiStyle.Go);
        // Inside the bar's right end, a little shorter than the bar.
        const float plus = StripHeight - 8f;
        bar.IconButton("ShowFuelPanel", Icon.Plus, TopBarWidth * 0.5f - 6f - plus * 0.5f, 0f, plus, onClick: topBar.ShowFuelPanel);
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
