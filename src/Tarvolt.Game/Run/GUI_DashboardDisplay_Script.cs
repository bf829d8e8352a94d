using System.Globalization;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Store;
using Tarvolt.Game.Vehicle;

namespace Tarvolt.Game.Run;

/// <summary>
/// The gameplay HUD: the run's live numbers, the near-miss and bonus-coin pop-ups, the high-speed and
/// wrong-way badges, the camera button and, in Police chase, the capture bar.
/// </summary>
public sealed class GUI_DashboardDisplay_Script : Behaviour
{
    private const float SecondsToBust = 5f;
    private const float PopUpHoldSeconds = 1f;

    /// <summary>The police capture bar, 0..1.</summary>
    public static float fillAmount;

    public PlayerHandlerScript? handler;
    public TweenPosition? highspeedTween;
    public TweenPosition? policeBar;
    public TweenPosition? overtakeTweenP;
    public TweenAlpha? overtakeTweenA;
    public TweenPosition? bonusCoinTweenP;
    public TweenAlpha? bonusCoinTweenA;
    public TweenAlpha? wrongWayTween;
    public Widget? overtake;
    public Widget? bonusCoin;
    public Sprite? redSide;
    public Sprite? blueSide;
    public Label? score;
    public Label? speed;
    public Label? distance;
    public Label? highSpeed;
    public Label? wrongWay;
    public Label? overtakes;
    public Label? overtakeScore;
    public Label? overtakeCombo;
    public Label? bonusCoinsCountLabel;

    private int shownCombo = -1;

    /// <summary>The speed the HUD shows for a real speed: half up to 200, then 100 below the real one.</summary>
    public static float ShownSpeed(float publishedSpeed, float playerSpeed) =>
        publishedSpeed <= 200f ? playerSpeed * 0.5f : playerSpeed - 100f;

    protected override void OnStart()
    {
        fillAmount = 0f;
        handler = GameObject.FindObjectOfType<PlayerHandlerScript>();
    }

    protected override void OnFrame()
    {
        handler ??= GameObject.FindObjectOfType<PlayerHandlerScript>();
        if (handler != null) ShowRun(handler);
        if (GameplayHandlerScript.gameStarted && GameStore.GetInt(Keys.GameMode) == GameModes.PoliceChase)
            UpdatePoliceBar(handler?.speed ?? ConstantsScript.speed);
    }

    /// <summary>Pops up the points of a near miss, restarting the pop-up if one is still showing.</summary>
    public void NearMiss(float points)
    {
        overtakeScore?.SetNumber((long)MathF.Round(points), "+");
        PopUp(overtake, overtakeTweenP, overtakeTweenA);
    }

    public void BonusCoin() => PopUp(bonusCoin, bonusCoinTweenP, bonusCoinTweenA);

    public void CameraButton() => SmoothFollowScript.cameraCounter = (SmoothFollowScript.cameraCounter + 1) % 3;

    private void ShowRun(PlayerHandlerScript player)
    {
        score?.SetNumber(Rounded(player.score));
        speed?.SetNumber(Rounded(ShownSpeed(ConstantsScript.speed, player.speed)));
        distance?.SetDecimal(ConstantsScript.my_km, 2);
        highSpeed?.SetDecimal(ConstantsScript.highspeed, 1);
        Drive(highspeedTween, player.speed >= RunSettings.Current.minimumHighSpeed);
        Drive(wrongWayTween, player.Transform.Position.X < 0f);
        wrongWay?.SetDecimal(player.opposideDirectionCurrent, 1);
        ShowCombo(player.combo);
        overtakes?.SetNumber(player.nearMisses);
        bonusCoinsCountLabel?.SetNumber(PlayerHandlerScript.bonusCoinsCounter);
    }

    private void ShowCombo(int combo)
    {
        if (combo == shownCombo || overtakeCombo == null) return;
        shownCombo = combo;
        if (combo >= 2) overtakeCombo.SetNumber(combo, "x");
        // Not Text = "": comparing with a shown number would make its text, once per broken combo.
        else overtakeCombo.SetAscii([]);
    }

    // Only an unbroken spell at or below the chase speed fills the bar; once full it stays full.
    private void UpdatePoliceBar(float playerSpeed)
    {
        if (playerSpeed <= GameplayHandlerScript._policeChaseSpeed)
        {
            Drive(policeBar, forward: true);
            if (fillAmount < 1f) fillAmount = MathF.Min(1f, fillAmount + Time.deltaTime / SecondsToBust);
        }
        else
        {
            Drive(policeBar, forward: false);
            fillAmount = 0f;
        }
        redSide?.FillAmount = fillAmount;
        blueSide?.FillAmount = fillAmount;
    }

    private static void PopUp(Widget? popUp, TweenPosition? rise, TweenAlpha? fade)
    {
        rise?.ResetToBeginning();
        if (fade != null)
        {
            fade.StartDelay = PopUpHoldSeconds;
            fade.ResetToBeginning();
        }
        popUp?.Alpha = 1f;
        rise?.PlayForward();
        fade?.PlayForward();
    }

    /// <summary>Plays a badge's tween towards the wanted end, only when it is not already there or going there.</summary>
    private static void Drive(Tween? tween, bool forward)
    {
        if (tween == null) return;
        var settled = tween.IsPlaying ? tween.IsForward == forward : tween.Factor == (forward ? 1f : 0f);
        if (!settled) tween.Play(forward);
    }

    private static long Rounded(float value) => (long)MathF.Round(value, MidpointRounding.AwayFromZero);
}
