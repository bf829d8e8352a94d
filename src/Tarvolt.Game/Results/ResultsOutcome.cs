/*
 * Picks the texts and event name of a finished run in one stateless switch over the game mode and
 * three outcome flags.
 */
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Results;

/// <summary>The heading, play-again caption and outcome event of a finished run; null leaves the scene's own.</summary>
public static class ResultsOutcome
{
    /// <summary>
    /// Arms are tried from top to bottom, so a mode's guarded arm stands before its plain one:
    /// Racing with raceWon false passes the first and gives "Race Lost". Flags belonging to other
    /// modes are ignored.
    /// </summary>
    public static (string? Heading, string? Caption, string? Event) Of(int gameMode, bool challengeComplete, bool raceWon, bool collision) => gameMode switch
    {
        GameModes.Endless => ("Crashed", null, "Endless_Mode_Crashed"),
        GameModes.Challenges when challengeComplete => ("Completed", "Next Challenge", "Challenge_Completed"),
        GameModes.Challenges => ("Failed", "Play Again", "Challenge_Failed"),
        GameModes.PoliceChase => ("Busted", null, "Police_Chase_Busted"),
        GameModes.Racing when raceWon => ("Race Won", "Next Race", "Race_Won"),
        GameModes.Racing => ("Race Lost", "Play Again", "Race_Lost"),
        GameModes.TimeTrial when collision => ("Crashed", null, "Time_Trail_Mode_Crashed"),
        GameModes.TimeTrial => ("Time Over", null, "Time_Trail_Mode_Time Over"),
        _ => (null, null, null),
    };
}
