/*
 * Parses the menu settings from one content root. GameContent.Load hands Read to the file reader;
 * Read fetches the named sections and passes nested ones on to ReadAds, NoticeTexts and
 * IntroSettings. Numbers are read with a lower and an upper bound and addresses must pass a
 * web-address check, so a bad address throws before a record exists.
 */
using Tarvolt.Engine.Services;
using Tarvolt.Game.Services;

namespace Tarvolt.Game.Content;

/// <summary>
/// Settings of the menu scenes: the first-time gift, the outside addresses, the build and newest versions,
/// the shop's prices, the device-level thresholds, the two rewarded-video services, the notice texts, the intro scene and
/// which loader the splash carries.
/// </summary>
public sealed record FrontendSettings(
    int FirstTimeGold,
    int FirstTimeSilver,
    string PrivacyPolicyAddress,
    string RateUsAddress,
    string MoreGamesAddress,
    string StorePageAddress,
    string ConnectivityTestAddress,
    float ConnectivityTimeoutSeconds,
    int CurrentVersion,
    int UpdatedVersion,
    int FuelPurchasePrice,
    int FreeCoinsReward,
    bool StaticAdOffer,
    float MaxAverage,
    float HighLevelAverage,
    float StandardLevelAverage,
    AdsSettings Ads,
    NoticeTexts Notices,
    IntroSettings Intro,
    SplashLoader SplashLoader)
{
    public const string FileName = "frontend.json";
    private const int AddressLength = 300;

    internal static FrontendSettings Read(ContentNode root)
    {
        var gift = root.Object("firstTimeGift");
        var addresses = root.Object("addresses");
        var versions = root.Object("versions");
        var shop = root.Object("shop");
        var levels = root.Object("graphicsLevels");
        // Arguments are matched by position, and several neighbours share a type: gift gold and
        // silver, the five addresses, the current and updated version. Two swapped reads would
        // still compile and load wrong settings, so keep this order equal to the record's
        // parameter list.
        return new FrontendSettings(
            gift.Int("gold", 0, 1_000_000),
            gift.Int("silver", 0, 1_000_000),
            Address(addresses, "privacyPolicy"),
            Address(addresses, "rateUs"),
            Address(addresses, "moreGames"),
            Address(addresses, "storePage"),
            Address(addresses, "connectivityTest"),
            root.Float("connectivityTimeoutSeconds", 0.5f, 30f),
            versions.Int("current", 0, 100_000),
            versions.Int("updated", 0, 100_000),
            shop.Int("fuelPurchasePrice", 0, 1_000_000),
            shop.Int("freeCoinsReward", 0, 1_000_000),
            shop.Bool("staticAdOffer"),
            levels.Float("maxAverage", 1f, 1_000_000f),
            levels.Float("high", 0f, 1_000_000f),
            levels.Float("standard", 0f, 1_000_000f),
            ReadAds(root.Object("rewardedVideo")),
            NoticeTexts.Read(root.Object("notices")),
            IntroSettings.Read(root.Object("intro")),
            root.Choice<SplashLoader>("splashLoader"));
    }

    /// <summary>Only web addresses: they are handed to the desktop's browser.</summary>
    private static string Address(ContentNode node, string name)
    {
        var text = node.String(name, AddressLength);
        // The failure is raised on the field's own node, so the error points at the entry that
        // holds the bad address, such as "rateUs", and not at the whole section.
        if (!Browser.IsWebAddress(text)) throw node.Field(name).Fail($"must be an http or https address, was \"{text}\"");
        return text;
    }

    /// <summary>
    /// The ids and test switches sit directly in the section, while "primary" and "secondary" are
    /// nested objects of the same shape, which is why both go through ReadVideo.
    /// </summary>
    private static AdsSettings ReadAds(ContentNode node) => new(
        node.String("primaryAppId", 100),
        node.String("primaryRewardedUnitId", 100),
        node.String("secondaryGameId", 100),
        node.Bool("useTestAds"),
        node.Bool("testMode"),
        ReadVideo(node.Object("primary")),
        ReadVideo(node.Object("secondary")));

    /// <summary>
    /// Both rates are fractions, not percentages: a quarter is written 0.25, and 25 lies outside
    /// the range of 0 to 1.
    /// </summary>
    private static RewardedVideoSettings ReadVideo(ContentNode node) => new(
        node.Float("fillRate", 0f, 1f),
        node.Float("showFailureRate", 0f, 1f),
        node.Float("videoSeconds", 0.5f, 60f));
}
