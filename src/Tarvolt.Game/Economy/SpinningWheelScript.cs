using System.Globalization;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Store;
using static Tarvolt.Game.Frontend.MenuPanels;

namespace Tarvolt.Game.Economy;

/// <summary>
/// The prize wheel of the menu's free gift: the wheel turns on a motorised hinge, spins at full speed for 3 s,
/// slows by a random amount each frame and pays the prize of the segment it stops in. A claim locks the free
/// gift until the hours part of the time since it reaches 12.
/// </summary>
public sealed class SpinningWheelScript : Behaviour
{
    public const float FullSpeedSeconds = 3f;
    public const int LockHours = 12;
    public const float MotorTorque = 1000f;
    public const string UnlockedText = "SPIN THE WHEEL AND GET FREE CASH UPTILL $500";
    public const string NoRewardText = "NO REWARD";

    /// <summary>The prize of each 45° segment, from (0, 45] up to (315, 360]; 0 is no reward.</summary>
    public static readonly int[] SegmentPrizes = [10, 80, 20, 0, 50, 100, 30, 0];

    public TweenAlpha? spinWheelPanel;
    public TweenPosition? freeGiftPanel;
    public Label? rewardLabel;
    public Label? timerLabel;
    public Button? freeGiftButton;
    public Button? videoButton;
    public Button? staticButton;
    public Widget? spinButton;
    public Widget? claimRewardButton;
    public GameObject? wheel;
    public HingeJoint2D? pivotPoint;
    public JointMotor2D tempMotor;
    public int reward;
    public float timer = FullSpeedSeconds;
    public bool spin;
    public bool stopSpin;
    public bool giveinaam;
    public float value;

    private static readonly (int, int, int) Unlocked = (int.MinValue, 0, 0);
    private (int Hours, int Minutes, int Seconds) shownLock = (int.MaxValue, 0, 0);

    /// <summary>The free gift, and with it the wheel, can be opened now.</summary>
    public bool FreeGiftUnlocked => freeGiftButton?.PressArea ?? false;

    protected override void OnStart()
    {
        if (GameStore.GetInt(Keys.PrizeWheelVisited) == 1) return;
        GameStore.SetInt(Keys.PrizeWheelClickable, 1);
        GameStore.SetInt(Keys.PrizeWheelVisited, 1);
    }

    protected override void OnFrame()
    {
        TimeCheck();
        Spin();
    }

    public void TimeCheck()
    {
        // Only the hours part counts: 26 hours after a claim the gift is locked again until the hours reach 12.
        if (GameStore.TryGetElapsed(Keys.PrizeWheelClaimTime, out var elapsed))
        {
            if (elapsed.Hours >= LockHours)
            {
                SetPressArea(freeGiftButton, true);
                ShowLockText(UnlockedText, Unlocked);
            }
            else
            {
                ShowTimeLeft(elapsed);
            }
        }
        else if (!GameStore.HasKey(Keys.PrizeWheelClaimTime))
        {
            SetPressArea(freeGiftButton, true);
        }
        SetPressArea(videoButton, true);
        SetPressArea(staticButton, true);
    }

    private void Spin()
    {
        if (spin)
        {
            if (timer >= 0f) timer -= Time.deltaTime;
            if (timer <= 0f)
            {
                timer = FullSpeedSeconds;
                spin = false;
                stopSpin = true;
            }
        }
        if (stopSpin) SlowDown();
        if (giveinaam) ReadPrize();
    }

    private void SlowDown()
    {
        if (pivotPoint == null) return;
        if (pivotPoint.Motor.MotorSpeed != 0f)
        {
            var step = Time.deltaTime * GameRandom.Range(20, 80);
            tempMotor = tempMotor with { MotorSpeed = MoveTowardsZero(tempMotor.MotorSpeed, step) };
            value = tempMotor.MotorSpeed;
            pivotPoint.Motor = tempMotor;
        }
        // The prize is read once the wheel itself has come to rest, not only its motor.
        else if (pivotPoint.JointSpeed == 0f)
        {
            stopSpin = false;
            giveinaam = true;
        }
    }

    private void ReadPrize()
    {
        var z = pivotPoint?.JointAngle ?? 0f;
        if (z > 0f && z <= 360f)
        {
            reward = PrizeAt(z);
            if (rewardLabel != null) rewardLabel.Text = reward > 0 ? string.Create(CultureInfo.InvariantCulture, $"Earned $ {reward}") : NoRewardText;
        }
        Show(claimRewardButton);
        giveinaam = false;
    }

    /// <summary>The prize of the segment holding angle z; each segment leaves out its lower bound and takes in its upper.</summary>
    public static int PrizeAt(float z)
    {
        var segment = (int)MathF.Ceiling(z / 45f) - 1;
        return SegmentPrizes[Math.Clamp(segment, 0, SegmentPrizes.Length - 1)];
    }

    public void SpinButton()
    {
        spin = true;
        tempMotor = new JointMotor2D(GameRandom.Range(300, 500), MotorTorque);
        if (pivotPoint != null)
        {
            pivotPoint.UseMotor = true;
            pivotPoint.Motor = tempMotor;
        }
        // Gone for the rest of this visit: the menu brings it back when it is next loaded.
        Hide(spinButton);
    }

    public void ClaimReward()
    {
        Close(spinWheelPanel);
        GameStore.AddInt(Keys.Currency, reward);
        Hide(claimRewardButton);
        GameStore.SetInt(Keys.PrizeWheelClickable, 0);
        GameStore.SetTimeStampNow(Keys.PrizeWheelClaimTime);
        SetPressArea(freeGiftButton, false);
    }

    public void FreeGiftButton() => freeGiftPanel?.PlayForward();

    public void FreeGiftCloseButton() => freeGiftPanel?.PlayReverse();

    public void SpinPanelShowButton()
    {
        Open(spinWheelPanel);
        freeGiftPanel?.PlayReverse();
    }

    private void ShowTimeLeft(ElapsedTime elapsed) =>
        ShowLockText(null, (LockHours - 1 - elapsed.Hours, 59 - elapsed.Minutes, 59 - elapsed.Seconds));

    /// <summary>The lock text is rebuilt only when what it shows changes.</summary>
    private void ShowLockText(string? fixedText, (int Hours, int Minutes, int Seconds) left)
    {
        if (timerLabel == null || left == shownLock) return;
        shownLock = left;
        timerLabel.Text = fixedText ?? string.Create(CultureInfo.InvariantCulture, $"{left.Hours} : {left.Minutes} : {left.Seconds}");
    }

    private static float MoveTowardsZero(float speed, float step) =>
        speed > 0f ? MathF.Max(0f, speed - step) : MathF.Min(0f, speed + step);

    private static void SetPressArea(Button? button, bool on)
    {
        if (button != null) button.PressArea = on;
    }
}
