/*
 * Fixes the texts under which Keys stores progress and the rule by which IsGameKey recognises
 * them. A changed text would leave values in existing stores unread, so the table spells out the
 * literal for constants and for keys built from a number or a car name. Reflection over the
 * constants guards against duplicates, and a last test uses a real store to show that two nearly
 * equal reward keys hold separate values.
 */
using System.Reflection;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Tests.Store;

public class KeysTests
{
    /// <summary>
    /// The texts are matched as they stand, odd spellings and mixed casing included. Builders place
    /// their argument differently: Challenge(1) appends it, RaceWin(3) puts it in the middle as
    /// Race3Win, and CarOwned adds nothing to the car's name.
    /// </summary>
    public static TheoryData<string, string> KeyTexts => new()
    {
        { Keys.Currency, "Currency" },
        { Keys.AwardPoints, "AWARDPOINTS" },
        { Keys.SelectedCar, "SELECTEDCAR" },
        { Keys.TimeTrailModeUnlock, "TimeTrailModeUnlock" },
        { Keys.PrizeWheelClaimTime, "HELLO" },
        { Keys.PrizeWheelVisited, "PEHLIDAFA" },
        { Keys.InfoAwards, "Info-Awards" },
        { Keys.StatsTotalWrongDirection, "Stats_Twrongdirection" },
        { Keys.Challenge(1), "Challenge1" },
        { Keys.Challenge(30), "Challenge30" },
        { Keys.Awards(5), "Awards5" },
        { Keys.Awards(0), "Awards0" },
        { Keys.RaceRewards(5), "RaceRewards5" },
        { Keys.RacesRewards(5), "RacesRewards5" },
        { Keys.RaceWin(3), "Race3Win" },
        { Keys.RaceTotal(10), "Race10Total" },
        { Keys.Env(2), "ENV2" },
        { Keys.Env(1), Keys.Env1 },
        { Keys.Challenge(0), "Challenge0" },
        { Keys.RaceWin(11), "Race11Win" },
        { Keys.CarOwned("Mustang"), "Mustang" },
        { Keys.CarColorR("Mustang"), "MustangColorR" },
        { Keys.CarSuspension("Corvette"), "CorvetteSuspension" },
        { Keys.CarAcc("Sports"), "SportsAcc" },
        { Keys.CarSpeed("Sports"), "SportsSpeed" },
    };

    [Theory]
    [MemberData(nameof(KeyTexts))]
    public void Key_has_its_stored_text(string key, string text) => Assert.Equal(text, key);

    [Fact]
    public void No_two_fixed_keys_share_a_text()
    {
        var constants = typeof(Keys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (Name: f.Name, Text: (string)f.GetRawConstantValue()!))
            .ToList();
        var shared = constants.GroupBy(c => c.Text).Where(g => g.Count() > 1).Select(g => string.Join(", ", g.Select(c => c.Name)));
        Assert.Empty(shared);
        // Keys.Fixed has to grow with the constants; one added without an entry there makes the
        // counts differ.
        Assert.Equal(constants.Count, Keys.Fixed.Count);
    }

    /// <summary>
    /// Numbered families end at a limit, so Challenge30 is taken and Challenge31 is free. The match
    /// is exact: the leading zero in Awards05 and the lower case of currency both make a free name,
    /// as does a bare car name.
    /// </summary>
    [Theory]
    [InlineData("Currency", true)]
    [InlineData("HELLO", true)]
    [InlineData("Challenge30", true)]
    [InlineData("Awards29", true)]
    [InlineData("Race10Total", true)]
    [InlineData("RacesRewards9", true)]
    [InlineData("ENV3", true)]
    [InlineData("Challenge31", false)]
    [InlineData("Awards05", false)]
    [InlineData("currency", false)]
    [InlineData("Mustang", false)]
    [InlineData("Vireo", false)]
    public void Game_keys_are_told_from_free_names(string name, bool taken) => Assert.Equal(taken, Keys.IsGameKey(name));

    [Fact]
    public void Results_reward_and_awards_claim_of_a_race_are_separate_values()
    {
        using var file = new TemporaryStore();
        GameStore.SetFlag(Keys.RaceRewards(5), true);

        Assert.True(GameStore.GetFlag(Keys.RaceRewards(5)));
        Assert.False(GameStore.HasKey(Keys.RacesRewards(5)));

        // The two texts differ by a single letter, so a mix-up would let this 0 clear the flag set
        // above.
        GameStore.SetInt(Keys.RacesRewards(5), 0);
        Assert.True(GameStore.GetFlag(Keys.RaceRewards(5)));
    }
}
