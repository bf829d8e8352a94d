/*
 * Tests the prize wheel: the prize for each angle, the course of a spin from full speed to rest,
 * the claim, and the lock on the free gift. OpenWheel builds the screen and runs the first frames,
 * so stored keys have to be written before it is called. Some tests let a real spin run, while
 * others set the joint angle and raise giveinaam, which makes the next frame settle the prize
 * without waiting for the wheel to slow down.
 */
using System.Globalization;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Economy;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Tests.Economy;

public class SpinningWheelScriptTests
{
    /// <summary>
    /// Starts the claim button at alpha 0, so finding it at 1 later proves that settling a prize
    /// revealed it. The two frames let the component start and write its timer label before a test
    /// looks at it.
    /// </summary>
    private static SpinningWheelScript OpenWheel(EconomyTestEngine engine)
    {
        SpinningWheelScript wheel = null!;
        engine.Build(screen =>
        {
            var disc = screen.GameObject.AddChild("Wheel");
            var claim = screen.Button("ClaimReward", "CLAIM", 0f, -200f);
            claim.Alpha = 0f;
            var freeGift = screen.Button("FreeGiftButton", "GIFT", 300f, 0f);
            freeGift.PressArea = false;
            wheel = screen.GameObject.AddComponent(new SpinningWheelScript
            {
                wheel = disc,
                pivotPoint = disc.AddComponent(new HingeJoint2D { Inertia = 1f }),
                rewardLabel = screen.Label("RewardLabel", "", 0f, 100f),
                timerLabel = screen.Label("TimerLabel", "", 0f, 200f),
                spinButton = screen.Button("SpinButton", "SPIN", 0f, -100f),
                claimRewardButton = claim,
                freeGiftButton = freeGift,
            });
        });
        engine.Frames(2);
        return wheel;
    }

    /// <summary>
    /// The circle is cut into eight segments of 45 degrees, paying 10, 80, 20, 0, 50, 100, 30 and 0
    /// in rising order of angle. A boundary belongs to the segment below it: 45 still pays 10,
    /// while 45.01 already pays 80.
    /// </summary>
    [Theory]
    [InlineData(0.001f, 10)]
    [InlineData(45f, 10)]
    [InlineData(45.01f, 80)]
    [InlineData(90f, 80)]
    [InlineData(90.5f, 20)]
    [InlineData(135f, 20)]
    [InlineData(180f, 0)]
    [InlineData(180.2f, 50)]
    [InlineData(225f, 50)]
    [InlineData(270f, 100)]
    [InlineData(315f, 30)]
    [InlineData(315.5f, 0)]
    [InlineData(360f, 0)]
    public void Segments_leave_out_their_lower_bound_and_take_in_their_upper(float z, int prize) =>
        Assert.Equal(prize, SpinningWheelScript.PrizeAt(z));

    [Theory]
    [InlineData(90f, 80, "Earned $ 80")]
    [InlineData(90.5f, 20, "Earned $ 20")]
    [InlineData(180f, 0, "NO REWARD")]
    public void A_stopped_wheel_shows_the_prize_of_its_angle(float z, int prize, string text)
    {
        using var engine = new EconomyTestEngine();
        var wheel = OpenWheel(engine);
        wheel.pivotPoint!.JointAngle = z;
        // Raising this flag requests the payout; one frame handles it and clears it again, so a
        // prize is settled once for each stop.
        wheel.giveinaam = true;
        engine.Frames(1);
        Assert.Equal(prize, wheel.reward);
        Assert.Equal(text, engine.LabelText("RewardLabel"));
        Assert.Equal(1f, wheel.claimRewardButton!.Alpha);
        Assert.False(wheel.giveinaam);
    }

    [Fact]
    public void A_wheel_resting_at_exactly_0_keeps_the_previous_prize()
    {
        using var engine = new EconomyTestEngine();
        var wheel = OpenWheel(engine);
        wheel.reward = 30;
        wheel.rewardLabel!.Text = "Earned $ 30";
        // Exactly 0 lies below the first segment, which starts just above it, so neither the prize
        // nor the label is replaced, yet the claim button still appears.
        wheel.pivotPoint!.JointAngle = 0f;
        wheel.giveinaam = true;
        engine.Frames(1);
        Assert.Equal(30, wheel.reward);
        Assert.Equal("Earned $ 30", engine.LabelText("RewardLabel"));
        Assert.Equal(1f, wheel.claimRewardButton!.Alpha);
    }

    [Fact]
    public void A_spin_runs_three_seconds_at_full_speed_then_slows_to_a_stop_and_pays_its_segment()
    {
        using var engine = new EconomyTestEngine();
        // Seeding before the spin makes the drawn speed repeatable from run to run; the test still
        // asserts only a range, so it does not depend on the value this seed gives.
        GameRandom.Seed(11);
        var wheel = OpenWheel(engine);
        wheel.SpinButton();
        var fullSpeed = wheel.tempMotor.MotorSpeed;
        Assert.InRange(fullSpeed, 300f, 499f);
        Assert.Equal(1000f, wheel.tempMotor.MaxMotorTorque);
        Assert.Equal(0f, wheel.spinButton!.Alpha);

        // The steps of 2.9 s and then 0.2 s straddle the three-second mark, so the change from
        // spinning to slowing has to fall between them.
        engine.Seconds(2.9f);
        Assert.True(wheel.spin);
        Assert.Equal(fullSpeed, wheel.pivotPoint!.JointSpeed);
        engine.Seconds(0.2f);
        Assert.False(wheel.spin);
        Assert.True(wheel.stopSpin);

        // The slowest fall, 20 degrees per second each second, ends within 25 s.
        var previous = wheel.value;
        // The fastest start at the slowest fall needs 499 / 20 = 24.95 s, so 1500 frames are
        // enough. The loop also ends when the frames run out, which is why stopSpin is asserted
        // again after it.
        for (var frame = 0; frame < 60 * 25 && wheel.stopSpin; frame++)
        {
            engine.Frames(1);
            // The lower bound of 0 forbids the wheel to speed up while slowing, and the upper one
            // allows a fall of 79 per second, about 1.32 in a frame, plus a little for rounding.
            Assert.InRange(previous - wheel.value, 0f, 79f / 60f + 1e-3f);
            previous = wheel.value;
        }
        Assert.False(wheel.stopSpin);
        Assert.Equal(0f, wheel.pivotPoint.JointSpeed);
        Assert.Equal(SpinningWheelScript.PrizeAt(wheel.pivotPoint.JointAngle), wheel.reward);
        Assert.Equal(1f, wheel.claimRewardButton!.Alpha);
    }

    [Fact]
    public void A_claim_pays_into_the_store_and_locks_the_free_gift_for_twelve_hours()
    {
        using var engine = new EconomyTestEngine();
        GameStore.SetInt(Keys.Currency, 1000);
        var wheel = OpenWheel(engine);
        Assert.True(wheel.FreeGiftUnlocked);
        // Sets the prize directly, so the balance must become exactly 1000 + 100 without a spin.
        wheel.reward = 100;
        wheel.ClaimReward();
        engine.Frames(1);

        Assert.Equal(1100, GameStore.GetInt(Keys.Currency));
        Assert.Equal(0, GameStore.GetInt(Keys.PrizeWheelClickable));
        Assert.Equal(EconomyTestEngine.StampAt(EconomyTestEngine.Start), GameStore.GetString(Keys.PrizeWheelClaimTime));
        Assert.False(wheel.FreeGiftUnlocked);
        Assert.Equal("11 : 59 : 59", engine.LabelText("TimerLabel"));
    }

    // Age of the claim; then whether the free gift opens, and the lock text.
    [Theory]
    [InlineData(null, true, "")]
    [InlineData("00:00:00", false, "11 : 59 : 59")]
    [InlineData("02:54:56", false, "9 : 5 : 3")]
    [InlineData("11:59:59", false, "0 : 0 : 0")]
    [InlineData("12:00:00", true, SpinningWheelScript.UnlockedText)]
    [InlineData("1.02:00:00", false, "9 : 59 : 59")]
    [InlineData("1.12:30:00", true, SpinningWheelScript.UnlockedText)]
    public void Only_the_hours_part_of_the_time_since_the_claim_unlocks_the_gift(string? age, bool unlocked, string text)
    {
        using var engine = new EconomyTestEngine();
        if (age != null)
            GameStore.SetString(Keys.PrizeWheelClaimTime, EconomyTestEngine.StampAt(EconomyTestEngine.Start - TimeSpan.Parse(age, CultureInfo.InvariantCulture)));
        var wheel = OpenWheel(engine);
        Assert.Equal(unlocked, wheel.FreeGiftUnlocked);
        // The text is 11, 59 and 59 less the hours, minutes and seconds parts of the age: 02:54:56
        // gives 9 : 5 : 3. Whole days drop out, so an age of 1.02:00:00 counts as 2 hours and
        // stays locked, while 1.12:30:00 counts as 12 and unlocks. Without a stamp the gift is
        // open and the label empty.
        Assert.Equal(text, engine.LabelText("TimerLabel"));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_first_visit_marks_the_wheel_clickable(bool visitedBefore, int clickable)
    {
        using var engine = new EconomyTestEngine();
        // A returning player keeps the stored clickable value, here 0; only a visit without the
        // visited key sets it to 1.
        if (visitedBefore)
        {
            GameStore.SetInt(Keys.PrizeWheelVisited, 1);
            GameStore.SetInt(Keys.PrizeWheelClickable, 0);
        }
        OpenWheel(engine);
        Assert.Equal(clickable, GameStore.GetInt(Keys.PrizeWheelClickable));
        Assert.Equal(1, GameStore.GetInt(Keys.PrizeWheelVisited));
    }
}
