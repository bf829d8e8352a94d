using System.Globalization;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Storage;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Game.Store;

/// <summary>
/// The game's door to the saved progress: the engine's running store, booleans as int 1/0, and time
/// stamps written from the engine's clock. Reading an absent key gives 0, 0.0 or empty text.
/// </summary>
public static class GameStore
{
    private static KeyValueStore Backing =>
        Runtime.Get<KeyValueStore>() ?? throw new InvalidOperationException("no progress store is open in the running engine");

    public static int GetInt(string key) => Backing.GetInt(key);
    public static float GetFloat(string key) => Backing.GetFloat(key);
    public static string GetString(string key) => Backing.GetString(key);

    public static void SetInt(string key, int value) => Backing.SetInt(key, value);
    public static void SetFloat(string key, float value) => Backing.SetFloat(key, value);
    public static void SetString(string key, string value) => Backing.SetString(key, value);

    public static bool HasKey(string key) => Backing.HasKey(key);

    public static void DeleteKey(string key) => Backing.DeleteKey(key);

    /// <summary>True only for a stored 1; an absent flag is false.</summary>
    public static bool GetFlag(string key) => GetInt(key) == 1;

    public static void SetFlag(string key, bool value) => SetInt(key, value ? 1 : 0);

    /// <summary>
    /// One read and one write, as every counter and balance change of the game does. The sum stops at the
    /// ends of the 32-bit range: a rich balance must not wrap round to a debt.
    /// </summary>
    public static void AddInt(string key, int amount) =>
        SetInt(key, (int)Math.Clamp((long)GetInt(key) + amount, int.MinValue, int.MaxValue));

    /// <summary>Stores the clock's current local time as a time stamp.</summary>
    public static void SetTimeStampNow(string key) => SetString(key, TimeStamp.Format(Clock.Now));

    /// <summary>
    /// The stored moment, when the key is present and its text reads in the current culture. Text that does
    /// not read (the culture changed, the file was edited) counts as no stamp, with a log line, and the stamp
    /// restarts from now: a clock left on a dead stamp would never run out, and Free mode would stay locked.
    /// </summary>
    public static bool TryGetTimeStamp(string key, out DateTime moment)
    {
        moment = default;
        if (!HasKey(key)) return false;
        var text = GetString(key);
        if (TimeStamp.TryParse(text, out moment)) return true;
        SetTimeStampNow(key);
        Log.Warn($"stored time stamp \"{key}\" = \"{text}\" cannot be read in culture '{CultureInfo.CurrentCulture.Name}'; treated as absent and restarted from now");
        return false;
    }

    /// <summary>The parts of the span from the stored moment to the clock's now; false when there is no stamp.</summary>
    public static bool TryGetElapsed(string key, out ElapsedTime elapsed)
    {
        elapsed = default;
        if (!TryGetTimeStamp(key, out var moment)) return false;
        elapsed = ElapsedTime.Between(moment, Clock.Now);
        return true;
    }
}
