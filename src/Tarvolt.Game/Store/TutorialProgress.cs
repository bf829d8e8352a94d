namespace Tarvolt.Game.Store;

/// <summary>
/// What "GameplayTutorial" says: absent on the very first launch; 0 from the first visit to the main menu
/// until the first run has been driven, which is the tutorial run (tutorial road, no traffic, the button
/// tour); 1 from then on. Stores written before the first run was made the tutorial only ever hold 1, so a
/// returning player keeps normal runs.
/// </summary>
public static class TutorialProgress
{
    public const int RunDue = 0;
    public const int RunDriven = 1;

    /// <summary>The next run is the tutorial run.</summary>
    public static bool TutorialRunDue => GameStore.GetInt(Keys.GameplayTutorial) != RunDriven;

    /// <summary>
    /// The main menu marks the game as started before; it must not mark the tutorial run as driven, or a new
    /// player, who always passes the menu first, would never get it.
    /// </summary>
    public static void MenuVisited() =>
        GameStore.SetInt(Keys.GameplayTutorial, TutorialRunDue ? RunDue : RunDriven);

    public static void TutorialRunDriven() => GameStore.SetInt(Keys.GameplayTutorial, RunDriven);
}
