using System.Reflection;

namespace Tarvolt.Game.Store;

/// <summary>
/// Every key of the saved progress. The texts are the stored format: never rename one, or old saves
/// lose that value.
/// </summary>
public static class Keys
{
    // Currencies and fuel.
    public const string Currency = "Currency";
    public const string AwardPoints = "AWARDPOINTS";
    public const string Fuel = "FUEL";
    public const string FuelTime = "FuelTime";

    // Unlocks and ownership.
    public const string ChallengeModeUnlock = "ChallengeModeUnlock";
    public const string RacingModeUnlock = "RacingModeUnlock";
    public const string TimeTrailModeUnlock = "TimeTrailModeUnlock";
    public const string PoliceChaseModeUnlock = "PoliceChaseModeUnlock";
    public const string FreeModeUnlock = "FreeModeUnlock";
    public const string FreeModeTime = "FreeModeTime";
    public const string Env1 = "ENV1";
    public const string UnlockedModesCounter = "UnlockedModesCounter";
    public const string UnlockedEnvsCounter = "UnlockedEnvsCounter";
    public const string UnlockedCarsCounter = "UnlockedCarsCounter";

    // Choices for the next run and screen hand-over.
    public const string GameMode = "GameMode";
    public const string SelectedCar = "SELECTEDCAR";
    public const string SelectedModeIndex = "SelectedModeIndex";
    public const string SelectedPlayerCarIndex = "SelectedPlayerCarIndex";
    public const string ChallengeNumber = "ChallengeNumber";
    public const string RaceSelected = "RaceSelected";
    public const string ChallengesNext = "ChallengesNext";
    public const string RacingNext = "RacingNext";
    public const string MainMenuModeSelection = "MainMenuModeSelection";
    public const string MainMenuGarage = "MainMenuGarage";

    // Challenge, race and award progress.
    public const string AwardsCompleted = "AWARDSCOMPLETED";
    public const string RacesCompleted = "RACESCOMPLETED";
    public const string TempScore = "TEMPSCORE";
    public const string TotalScore = "TotalScore";
    public const string Xp = "XP";
    public const string PlayerLevel = "PLAYERLEVEL";

    // Lifetime statistics.
    public const string StatsTotalDistance = "Stats_Tdistance";
    public const string StatsTotalOvertakes = "Stats_Tovertakes";
    public const string StatsTotalScore = "Stats_Tscore";
    public const string StatsTotalHighSpeed = "Stats_Thighspeed";
    public const string StatsTotalWrongDirection = "Stats_Twrongdirection";
    public const string StatsTotalGold = "Stats_Tgold";

    // Daily bonus and prize wheel.
    public const string DailyBonus = "DailyBonus";
    public const string BonusDay = "BonusDay";
    public const string BonusComplete = "BonusComplete";
    public const string PrizeWheelClaimTime = "HELLO";
    public const string PrizeWheelVisited = "PEHLIDAFA";
    public const string PrizeWheelClickable = "CLICKABLE";

    // Settings.
    public const string Controls = "Controls";
    public const string AccType = "AccType";
    public const string Difficulty = "Difficulty";
    public const string Quality = "QUALITY";
    public const string Volume = "VOLUME";
    public const string MusicVolume = "MusicVolume";
    public const string TiltSensitivity = "TiltSensitivity";
    public const string DriveMode = "DriveMode";
    public const string HorizonTilt = "HorizonTilt";
    public const string ControllerType = "ControllerType";

    // First start, tutorials and notices.
    public const string GameplayTutorial = "GameplayTutorial";
    public const string FirstTime = "FirstTime";
    public const string NewUpdate = "NewUpdate";
    public const string SkipOnce = "SkipOnce";
    public const string InfoAwards = "Info-Awards";
    public const string InfoAwardsRacing = "Info-AwardsRacing";
    public const string ButtonTutorial = "ButtonTutorial";
    public const string OnceTutorial = "OnceTutorial";
    public const string NotificationInteractCar = "NotificationInteractCar";
    public const string NotificationInteractMode = "NotificationInteractMode";

    // Rating, feedback and links.
    public const string DoneRating = "DoneRating";
    public const string RateUsLater = "RateUsLater";
    public const string FacebookLinkClick = "FacebookLinkClick";
    public const string TwitterLinkClick = "TwitterLinkClick";
    public const string YoutubeLinkClick = "YoutubeLinkClick";
    public const string PlayerName = "PLAYERNAME";

    // Adaptive resolution.
    public const string GotOriginals = "GotOriginals";
    public const string OriginalResolutionWidth = "OriginalResolutionWidth";
    public const string OriginalResolutionHeight = "OriginalResolutionHeight";
    public const string ScreenResolutionWidth = "ScreenResolutionWidth";
    public const string ScreenResolutionHeight = "ScreenResolutionHeight";
    public const string ScreenResolutionCounter = "ScreenResolutionCounter";

    /// <summary>Car names the daily bonus gives away; a car of that name in the car list becomes owned.</summary>
    public static class BonusCar
    {
        public const string Mustang = "Mustang";
        public const string Corvette = "Corvette";
        public const string Sports = "Sports";

        public static readonly IReadOnlyList<string> All = [Mustang, Corvette, Sports];
    }

    public static readonly KeyFamily ChallengeFamily = new("Challenge", 1, 30);
    public static readonly KeyFamily AwardsFamily = new("Awards", 0, 29);
    public static readonly KeyFamily RaceWinFamily = new("Race", 1, 10, "Win");
    public static readonly KeyFamily RaceTotalFamily = new("Race", 1, 10, "Total");
    public static readonly KeyFamily RaceRewardsFamily = new("RaceRewards", 0, 9);
    public static readonly KeyFamily RacesRewardsFamily = new("RacesRewards", 0, 9);
    public static readonly KeyFamily EnvFamily = new("ENV", 1, 3);

    /// <summary>1 once challenge <paramref name="number"/> (1–30) has been completed.</summary>
    public static string Challenge(int number) => ChallengeFamily[number];

    /// <summary>The reward of challenge index + 1 has been paid (index 0–29).</summary>
    public static string Awards(int index) => AwardsFamily[index];

    public static string RaceWin(int number) => RaceWinFamily[number];

    public static string RaceTotal(int number) => RaceTotalFamily[number];

    /// <summary>The results screen's first-win reward of race index + 1; not the awards screen's key.</summary>
    public static string RaceRewards(int index) => RaceRewardsFamily[index];

    /// <summary>The awards screen's claim of race index + 1; not the results screen's key.</summary>
    public static string RacesRewards(int index) => RacesRewardsFamily[index];

    public static string Env(int number) => EnvFamily[number];

    // A car's name is its ownership key and the prefix of its modification keys.
    public static string CarOwned(string carName) => carName;
    public static string CarColorR(string carName) => carName + "ColorR";
    public static string CarColorG(string carName) => carName + "ColorG";
    public static string CarColorB(string carName) => carName + "ColorB";
    public static string CarCamber(string carName) => carName + "Camber";
    public static string CarSuspension(string carName) => carName + "Suspension";
    public static string CarBrakes(string carName) => carName + "Brakes";
    public static string CarHandling(string carName) => carName + "Handling";
    public static string CarAcc(string carName) => carName + "Acc";
    public static string CarSpeed(string carName) => carName + "Speed";

    private static readonly KeyFamily[] families =
        [ChallengeFamily, AwardsFamily, RaceWinFamily, RaceTotalFamily, RaceRewardsFamily, RacesRewardsFamily, EnvFamily];

    private static readonly Lazy<HashSet<string>> fixedKeys = new(CollectFixedKeys);

    /// <summary>Every fixed key above (not the families, not the bonus car names).</summary>
    public static IReadOnlyCollection<string> Fixed => fixedKeys.Value;

    /// <summary>
    /// True when <paramref name="key"/> already means something else in the store; a car named like that
    /// would share its ownership flag with that value.
    /// </summary>
    public static bool IsGameKey(string key)
    {
        if (fixedKeys.Value.Contains(key)) return true;
        foreach (var family in families)
            if (family.Contains(key)) return true;
        return false;
    }

    private static HashSet<string> CollectFixedKeys()
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var field in typeof(Keys).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.IsLiteral && field.GetRawConstantValue() is string text) keys.Add(text);
        return keys;
    }
}
