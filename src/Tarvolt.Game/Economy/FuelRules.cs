using Tarvolt.Game.Store;

namespace Tarvolt.Game.Economy;

/// <summary>
/// The fuel allowance every screen shares: 0–10 runs, a run starts only while some is left, and the refill
/// clock counts from the moment a full tank is first used.
/// </summary>
public static class FuelRules
{
    public const int FullTank = 10;

    /// <summary>Whole minutes of waiting per refilled unit.</summary>
    public const int MinutesPerUnit = 5;

    public static int Fuel => GameStore.GetInt(Keys.Fuel);

    public static bool CanStart => Fuel > 0;

    /// <summary>
    /// The fuel check of starting or restarting a run: false (nothing written) on an empty tank. A full tank
    /// restarts the refill clock, so the first unit of a later refill is counted from this run.
    /// </summary>
    public static bool TryStartRun()
    {
        if (!CanStart) return false;
        if (Fuel == FullTank) GameStore.SetTimeStampNow(Keys.FuelTime);
        return true;
    }

    /// <summary>Every gameplay scene hands out a full tank when it is created.</summary>
    public static void FillTank() => GameStore.SetInt(Keys.Fuel, FullTank);

    /// <summary>Adds fuel (a purchase or a reward), never past a full tank.</summary>
    public static void AddFuel(int units) => GameStore.SetInt(Keys.Fuel, Math.Min(Fuel + units, FullTank));

    /// <summary>
    /// Units earned since the stamp: a full tank after a whole day, otherwise one per whole 5 minutes of the
    /// minutes part only. The hours part is not read, so a wait of 1 h 3 min earns nothing.
    /// </summary>
    public static int RefillAmount(ElapsedTime elapsed)
    {
        if (elapsed.Days >= 1) return FullTank;
        if (elapsed.Minutes < MinutesPerUnit) return 0;
        return Math.Min(elapsed.Minutes / MinutesPerUnit, FullTank);
    }
}
