/*
 * Holds the counters and sets that UiMonkey fills while it plays, and turns them into a short
 * report in the invariant culture, so the numbers read the same on every machine.
 */
using System.Globalization;

namespace Tarvolt.Game.Tests.Monkey;

/// <summary>What a monkey run did and saw, printed at its end.</summary>
public sealed class MonkeyFigures
{
    public double GameSeconds;
    public long Frames;
    public int Sessions;
    public int Quits;
    public int Taps;
    public int KeyTaps;
    public int Holds;
    public int StoreChecks;
    /// <summary>
    /// The two limits start at the wrong ends so that the first balance seen replaces both. Without
    /// any balance check the report would print these starting values.
    /// </summary>
    public int MinCurrency = int.MaxValue;
    public int MaxCurrency = int.MinValue;
    public TimeSpan WallTime;
    /// <summary>
    /// Sorted sets enumerate in ascending order, which lets the test compare this one directly with
    /// the ascending UiMonkey.Scenes.
    /// </summary>
    public readonly SortedSet<int> ScenesStarted = new();
    public readonly SortedSet<int> ScenesEntered = new();
    public readonly SortedSet<string> ButtonsTapped = new(StringComparer.Ordinal);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"""
        monkey: {GameSeconds / 60.0:F1} min of game time in {Frames} frames, {Sessions} sessions ({Quits} ended by the game quitting), wall time {WallTime.TotalSeconds:F1} s
        actions: {Taps} button taps on {ButtonsTapped.Count} different buttons, {KeyTaps} key taps, {Holds} held keys; {StoreChecks} store checks
        scenes started: {string.Join(", ", ScenesStarted)}; scenes entered by play: {string.Join(", ", ScenesEntered)}
        gold seen between {MinCurrency} and {MaxCurrency}
        buttons: {string.Join(" ", ButtonsTapped)}
        """);
}
