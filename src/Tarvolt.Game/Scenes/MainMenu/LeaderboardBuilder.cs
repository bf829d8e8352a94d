/*
 * Builds the best-scores grid once, while the menu scene is being built. Build makes the panel,
 * adds its open button to the main panel, then walks modes as rows and the content's environments
 * as columns, calling Cell for each pair. Cell reads BestScores at that moment and writes the
 * result as fixed label text. MainPanelBuilder must have run first, because the open button is
 * placed on build.MainPanel.
 */
using System.Globalization;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Results;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Scenes.MainMenu;

/// <summary>
/// The leaderboard panel ("SelectLeaderBoard"), opened by the main panel's BEST button: the best score,
/// distance and near misses of every mode on every road, from the store. Each cell's figures are the label
/// "Best" + mode + "Env" + environment (score) and the same + "Detail" (distance and near misses).
/// </summary>
public static class LeaderboardBuilder
{
    public const int Depth = 30;
    public const string OpenButton = nameof(GUI_MainMenu_Script.ShowLearboard);

    /// <summary>
    /// Columns sit at x = -170, 130, 430 and so on, so the 280 wide cells leave a gap of 20. Rows
    /// run from y = 120 down to -250 in steps of 74, leaving 10 between the 64 high cells.
    /// </summary>
    private const float ColumnStep = 300f;
    private const float FirstColumn = -170f;
    private const float RowTop = 120f;
    private const float RowStep = 74f;

    /// <summary>
    /// Array order sets only the row order; labels and score lookups use the mode id, so rows can
    /// be reordered without changing either.
    /// </summary>
    private static readonly (int Mode, string Name)[] modes =
    [
        (GameModes.Endless, "ENDLESS"), (GameModes.Challenges, "CHALLENGES"), (GameModes.PoliceChase, "POLICE CHASE"),
        (GameModes.Racing, "RACING"), (GameModes.TimeTrial, "TIME TRIAL"), (GameModes.Free, "FREE MODE"),
    ];

    public static void Build(MainMenuBuild build)
    {
        var menu = build.Menu;
        var (panel, fade) = build.AddPanel(GUI_BackButton_Script.SelectLeaderBoard, Depth);
        menu.selectLeaderboardPanel = fade;
        build.Back.selectLeaderboard = fade;
        build.MainPanel.Button(OpenButton, "BEST", 470f, 100f, 300f, 64f, onClick: menu.ShowLearboard, color: UiStyle.Secondary, icon: Icon.Star);
        UiBackdrops.Backdrop(panel);
        panel.Label("LeaderboardTitle", "BEST RUNS", 0f, 215f, UiStyle.HeadingSize);
        panel.IconButton(nameof(menu.LeaderboardCancelButton), Icon.Close, 560f, 215f, 70f, onClick: menu.LeaderboardCancelButton);
        var environments = build.Content.Environments;
        for (var e = 0; e < environments.Count; e++)
            panel.Label("Road" + environments[e].Number, environments[e].Name.ToUpperInvariant(), FirstColumn + e * ColumnStep, RowTop + 56f,
                UiStyle.BodySize, UiStyle.TextDim);
        for (var m = 0; m < modes.Length; m++)
        {
            // The loop index places the row or column, while the mode id and environment number
            // pick the figures.
            var y = RowTop - m * RowStep;
            panel.Label("Mode" + modes[m].Mode, modes[m].Name, -590f, y, UiStyle.ButtonTextSize, align: TextAlign.Left);
            for (var e = 0; e < environments.Count; e++) Cell(panel, modes[m].Mode, environments[e].Number, FirstColumn + e * ColumnStep, y);
        }
    }

    private static void Cell(UIPanel panel, int mode, int environment, float x, float y)
    {
        var best = BestScores.Of(mode, environment);
        var name = "Best" + mode.ToString(CultureInfo.InvariantCulture) + "Env" + environment.ToString(CultureInfo.InvariantCulture);
        var card = panel.Sprite(name + "Cell", x, y, 280f, 64f, UiStyle.Track, UiStyle.ButtonRadius);
        // One figure above zero is enough, so a drive with distance but no score shows "0" instead
        // of "-".
        var played = best.Score > 0 || best.Distance > 0f || best.NearMisses > 0;
        // The invariant culture keeps the separators the same on every machine: 12500 becomes
        // "12,500" and a distance of 3.5 becomes "3.50 KM".
        card.Label(name, played ? best.Score.ToString("N0", CultureInfo.InvariantCulture) : "-", 0f, 12f, UiStyle.ButtonTextSize, UiStyle.Gold);
        var detail = played
            ? string.Create(CultureInfo.InvariantCulture, $"{best.Distance:0.00} KM  {best.NearMisses} NEAR MISSES")
            : "NOT DRIVEN YET";
        card.Label(name + "Detail", detail, 0f, -16f, UiStyle.BodySize * 0.75f, UiStyle.TextDim);
    }
}
