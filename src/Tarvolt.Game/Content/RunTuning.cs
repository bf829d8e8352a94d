namespace Tarvolt.Game.Content;

/// <summary>
/// The run settings shared by every gameplay scene: per-mode set-up, the speeds that score, the results
/// screen's money multipliers and the nitro push. Speeds are km/h.
/// </summary>
public sealed record RunTuning(
    IReadOnlyList<ModeSetup> Modes,
    int MinimumScoreSpeed,
    int MinimumHighSpeed,
    MoneyMultipliers Money,
    int NosMultiplier,
    int NosPlusSpeed)
{
    public const string FileName = "tuning.json";
    public const int ModeCount = 6;

    /// <summary>The set-up of game mode 1–6.</summary>
    public ModeSetup Mode(int gameMode)
    {
        if (gameMode is < 1 or > ModeCount) throw new ArgumentOutOfRangeException(nameof(gameMode), gameMode, "game modes are 1 to 6");
        return Modes[gameMode - 1];
    }

    internal static RunTuning Read(ContentNode root)
    {
        var entries = root.Entries("modes", ModeCount, "game modes");
        var modes = new ModeSetup[entries.Length];
        for (var i = 0; i < entries.Length; i++) modes[i] = ModeSetup.Read(entries[i], i + 1);
        var nitro = root.Object("nitro");
        return new RunTuning(
            modes,
            root.Int("minimumScoreSpeed", 0, 400),
            root.Int("minimumHighSpeed", 0, 400),
            MoneyMultipliers.Read(root.Object("moneyMultipliers")),
            nitro.Int("push", 0, 1000),
            nitro.Int("plusSpeed", 0, 200));
    }
}
