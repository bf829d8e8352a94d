/*
 * Builds the awards screen and returns the GUI_Awards_Script its widgets are wired to. Build
 * copies the bar values and the race gold from the content into that script, registers the panel's
 * fade with the menu and the back button, then lets ChallengesTab and RacesTab lay out one group
 * each. Both get their cards from AwardCell and store the three widgets it returns in the script's
 * arrays, at the award's index. The order counts: RacesTab prints the race gold, so the copy must
 * come first.
 */
using System.Globalization;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Results;
using static Tarvolt.Game.Scenes.MainMenu.SelectionWidgets;

namespace Tarvolt.Game.Scenes.MainMenu;

/// <summary>
/// The awards ("AwardsPanel"): a challenges tab and a races tab, each a grid of award cards with the claim
/// button, the taken mark or the not-yet-reached tag, the progress text and bar.
/// </summary>
public static class AwardsPanelBuilder
{
    public const int Depth = 20;
    public const string ChallengesTextName = "ChallengesCompleted01";
    public const string RacesTextName = "RacesWon01";

    /// <summary>
    /// Size of one card without its gap; AwardCell adds 10 units between columns and 6 between
    /// rows.
    /// </summary>
    private const float CellWidth = 196f;
    private const float CellHeight = 76f;

    public static GUI_Awards_Script Build(MainMenuBuild build)
    {
        var selection = build.Content.Selection;
        var (panel, fade) = build.AddPanel(GUI_BackButton_Script.AwardsPanel, Depth);
        var awards = panel.GameObject.AddComponent(new GUI_Awards_Script());
        // Copied entry by entry, so the content must hold at least ChallengeAwards bar values, and
        // RaceAwards values in each of the two race lists below.
        for (var i = 0; i < GUI_Awards_Script.ChallengeAwards; i++) awards.challengesValues[i] = selection.AwardChallengeBar[i];
        for (var j = 0; j < GUI_Awards_Script.RaceAwards; j++)
        {
            awards.racesValue[j] = selection.AwardRaceBar[j];
            awards.raceAwardGold[j] = selection.RaceAwardGold[j];
        }
        build.Menu.awardsPanel = fade;
        build.Back.awardsPanel = fade;
        Backdrop(panel, "AWARDS");
        panel.Button(nameof(awards.ChallengesButton), "CHALLENGES", -170f, 168f, 300f, 56f, onClick: awards.ChallengesButton, color: UiStyle.Secondary, icon: Icon.Star);
        panel.Button(nameof(awards.RacesButton), "RACES", 170f, 168f, 300f, 56f, onClick: awards.RacesButton, color: UiStyle.Secondary, icon: Icon.Trophy);
        ChallengesTab(panel, awards);
        RacesTab(panel, awards);
        // Runs the CHALLENGES button's own handler once, so the screen starts in the state a tap
        // on that tab gives. It stays last because the groups, labels and bars of both tabs are
        // assigned to the script by then.
        awards.ChallengesButton();
        return awards;
    }

    private static void ChallengesTab(Widget panel, GUI_Awards_Script awards)
    {
        var tab = panel.Group("Challenges", 0f, 0f);
        awards.challenges = tab;
        // Position is meaning here: entry i is wired to the card numbered i + 1, so a handler out
        // of order would sit on another award's card. The length of the list also sets how many
        // cards are made.
        Action[] claims =
        [
            awards.ClaimButton01, awards.ClaimButton02, awards.ClaimButton03, awards.ClaimButton04, awards.ClaimButton05,
            awards.ClaimButton06, awards.ClaimButton07, awards.ClaimButton08, awards.ClaimButton09, awards.ClaimButton10,
            awards.ClaimButton11, awards.ClaimButton12, awards.ClaimButton13, awards.ClaimButton14, awards.ClaimButton15,
            awards.ClaimButton16, awards.ClaimButton17, awards.ClaimButton18, awards.ClaimButton19, awards.ClaimButton20,
            awards.ClaimButton21, awards.ClaimButton22, awards.ClaimButton23, awards.ClaimButton24, awards.ClaimButton25,
            awards.ClaimButton26, awards.ClaimButton27, awards.ClaimButton28, awards.ClaimButton29, awards.ClaimButton30,
        ];
        for (var i = 0; i < claims.Length; i++)
        {
            var k = i + 1;
            // Worked out from the award number, not read from the script as the race rewards are:
            // award 1 shows "500+5" and award 30 shows "3,400+150". This is display text; changing
            // it here changes nothing in the script.
            var reward = string.Create(CultureInfo.InvariantCulture, $"{400 + 100 * k:N0}+{5 * k}");
            var (claim, taken, incomplete) = AwardCell(tab, $"#{k:00}", reward, i, 6, $"ClaimButton{k:00}", claims[i]);
            awards.challengesCompletedButtons[i] = claim;
            awards.awardTaken[i] = taken;
            awards.incompleteTag[i] = incomplete;
        }
        awards.challengesCompleted01 = tab.Label(ChallengesTextName, "", -330f, -310f, UiStyle.BodySize, UiStyle.Text);
        awards.challengesCompleted02 = tab.Label("ChallengesCompleted02", "", 470f, 215f, UiStyle.SmallSize, UiStyle.TextDim);
        awards.challengesSlider = tab.ProgressBar("ChallengesSlider", 200f, -310f, 560f, 18f, 0f, UiStyle.Go);
    }

    private static void RacesTab(Widget panel, GUI_Awards_Script awards)
    {
        var tab = panel.Group("Races", 0f, 0f);
        awards.races = tab;
        // Ordered like the challenge handlers: entry j claims race award j + 1 and takes its gold
        // from raceAwardGold[j]. In five columns the ten cards fill two rows.
        Action[] claims =
        [
            awards.RaceClaim01, awards.RaceClaim02, awards.RaceClaim03, awards.RaceClaim04, awards.RaceClaim05,
            awards.RaceClaim06, awards.RaceClaim07, awards.RaceClaim08, awards.RaceClaim09, awards.RaceClaim10,
        ];
        for (var j = 0; j < claims.Length; j++)
        {
            var k = j + 1;
            var reward = awards.raceAwardGold[j].ToString("N0", CultureInfo.InvariantCulture);
            var (claim, taken, incomplete) = AwardCell(tab, $"RACE {k}", reward, j, 5, $"RaceClaim{k:00}", claims[j]);
            awards.racesWonButtons[j] = claim;
            awards.awardTakenRaces[j] = taken;
            awards.incompleteRaces[j] = incomplete;
        }
        awards.racesWon01 = tab.Label(RacesTextName, "", -330f, -310f, UiStyle.BodySize, UiStyle.Text);
        awards.racesWon02 = tab.Label("RacesWon02", "", 470f, 215f, UiStyle.SmallSize, UiStyle.TextDim);
        awards.racesSlider = tab.ProgressBar("RacesSlider", 200f, -310f, 560f, 18f, 0f, UiStyle.Go);
    }

    /// <summary>One award: caption and reward, then exactly one of claim, taken and not-yet-reached is shown.</summary>
    private static (Widget Claim, Widget Taken, Widget Incomplete) AwardCell(Widget tab, string caption, string reward, int index,
        int columns, string claimName, Action claim)
    {
        // Centres the columns on 0 with a step of 206, so six columns run from -515 to 515 and
        // five from -412 to 412. Integer division gives the row, each 82 lower: index 7 in six
        // columns is column 1, row 1, at x -309 and y 16.
        var x = -(columns - 1) * (CellWidth + 10f) * 0.5f + index % columns * (CellWidth + 10f);
        var y = 98f - index / columns * (CellHeight + 6f);
        var cell = tab.Card($"Award{caption}", x, y, CellWidth, CellHeight);
        cell.Label("Caption", caption, -CellWidth * 0.5f + 14f, 18f, UiStyle.SmallSize, UiStyle.Text, TextAlign.Left);
        cell.Label("Reward", reward, CellWidth * 0.5f - 14f, 18f, UiStyle.SmallSize, UiStyle.Gold, TextAlign.Right);
        var button = cell.Button(claimName, "CLAIM", 0f, -16f, CellWidth - 24f, 34f, claim, UiStyle.Go);
        // Claim button, taken mark and incomplete tag share one spot and size, so alpha decides
        // which is seen. The first two start at 0 and the tag is left as created, so a new card
        // shows the lock until the script changes it.
        button.Alpha = 0f;
        var taken = cell.Sprite("Taken", 0f, -16f, CellWidth - 24f, 34f, UiStyle.Track, 10f, icon: Icon.Check);
        taken.IconColor = UiStyle.Go;
        taken.IconScale = 0.8f;
        taken.Alpha = 0f;
        var incomplete = cell.Sprite("Incomplete", 0f, -16f, CellWidth - 24f, 34f, UiStyle.Track, 10f, icon: Icon.Lock);
        incomplete.IconColor = UiStyle.TextDim;
        incomplete.IconScale = 0.8f;
        return (button, taken, incomplete);
    }
}
