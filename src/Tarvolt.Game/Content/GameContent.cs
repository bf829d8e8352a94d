namespace Tarvolt.Game.Content;

/// <summary>
/// The game's scene data from the content folder: cars, environments, run tuning, traffic models, the
/// environments' scenery looks, the menus' settings (gifts, addresses, versions, shop prices, rewarded video),
/// the challenges' goal texts, the one-time rewards, the outside services' settings, the race opponents and
/// the prices and lists of the choosing screens and the daily bonus, and the garage's upgrade and paint
/// prices, all checked on load.
/// </summary>
public sealed record GameContent(
    IReadOnlyList<CarRecord> Cars,
    IReadOnlyList<EnvironmentRecord> Environments,
    RunTuning Tuning,
    IReadOnlyList<TrafficModelRecord> Traffic,
    IReadOnlyList<SceneryLook> Sceneries,
    FrontendSettings Frontend,
    IReadOnlyList<string> ChallengeGoals,
    RewardTables Rewards,
    ServiceSettings Services,
    RaceContent Races,
    SelectionSettings Selection,
    IReadOnlyList<DailyReward> DailyRewards,
    GarageShopPrices GarageShop)
{
    /// <summary>The content folder shipped beside the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Reads and checks every content file of <paramref name="contentFolder"/>.</summary>
    /// <exception cref="ContentException">A file is missing, unreadable or holds a bad value; the message names file, entry and field.</exception>
    public static GameContent Load(string contentFolder) => new(
        ContentFile.Read(contentFolder, CarList.FileName, CarList.Read),
        ContentFile.Read(contentFolder, EnvironmentList.FileName, EnvironmentList.Read),
        ContentFile.Read(contentFolder, RunTuning.FileName, RunTuning.Read),
        ContentFile.Read(contentFolder, TrafficList.FileName, TrafficList.Read),
        ContentFile.Read(contentFolder, SceneryList.FileName, SceneryList.Read),
        ContentFile.Read(contentFolder, FrontendSettings.FileName, FrontendSettings.Read),
        ContentFile.Read(contentFolder, ChallengeList.FileName, ChallengeList.Read),
        ContentFile.Read(contentFolder, RewardTables.FileName, RewardTables.Read),
        ContentFile.Read(contentFolder, ServiceSettings.FileName, ServiceSettings.Read),
        ContentFile.Read(contentFolder, RaceList.FileName, RaceList.Read),
        ContentFile.Read(contentFolder, SelectionSettings.FileName, SelectionSettings.Read),
        ContentFile.Read(contentFolder, DailyBonusList.FileName, DailyBonusList.Read),
        ContentFile.Read(contentFolder, GarageShopPrices.FileName, GarageShopPrices.Read));

    /// <summary>The environment of a gameplay scene (build index 4–6).</summary>
    public EnvironmentRecord EnvironmentOfScene(int sceneIndex)
    {
        foreach (var environment in Environments)
            if (environment.SceneIndex == sceneIndex) return environment;
        throw new ArgumentOutOfRangeException(nameof(sceneIndex), sceneIndex, "gameplay scenes are 4 to 6");
    }

    /// <summary>The look of an environment, by its number 1–3.</summary>
    public SceneryLook LookOf(EnvironmentRecord environment) => Sceneries[environment.Number - 1];
}
