/*
 * Builds the race screen and fills its GUI_RacingMode_Script, which is returned to the caller. The
 * script gets the reward amounts and the rivals' texts first, then RaceButtons binds one select
 * method to each button, and OpponentPane adds the details pane that lies over the list. Arrays in
 * the script are filled by index, and the order of the opponents in the content decides which
 * rival belongs to which race. RivalPictureBuilder runs near the end because it needs the picture
 * sprites to exist.
 */
using System.Globalization;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Modes;
using static Tarvolt.Game.Scenes.MainMenu.SelectionWidgets;

namespace Tarvolt.Game.Scenes.MainMenu;

/// <summary>
/// The race list ("RacingMode"): ten race buttons, locked ones behind their lock, and the opponent panel
/// with the rival's picture, name, line, reward, the start and the way back.
/// </summary>
public static class RaceListBuilder
{
    public const int Depth = 25;
    public const string OpponentNameLabel = "EnemyName";
    public const string RewardGoldLabel = "RaceRewardGold";

    public static GUI_RacingMode_Script Build(MainMenuBuild build, GUI_EnvSelection_Script environments)
    {
        var (panel, fade) = build.AddPanel(GUI_BackButton_Script.RacingMode, Depth);
        // Gold and silver come from the same race reward table, so the two arrays line up by race.
        var screen = panel.GameObject.AddComponent(new GUI_RacingMode_Script
        {
            envSelectionScript = environments,
            goldRewardAmount = RewardTables.Gold(build.Content.Rewards.Races),
            silverRewardAmount = RewardTables.Silver(build.Content.Rewards.Races),
        });
        build.Back.racingmodePanel = fade;
        Backdrop(panel, "CHOOSE YOUR RACE");
        var opponents = build.Content.Races.Opponents;
        // Counts to the script's own number of races, so the content must hold at least that many
        // opponents or the indexing throws.
        for (var i = 0; i < GUI_RacingMode_Script.Races; i++)
        {
            screen.enemyName[i] = opponents[i].Name;
            screen.enemyDescriptions[i] = opponents[i].Description;
        }
        RaceButtons(panel, screen);
        OpponentPane(panel, screen, opponents);
        return screen;
    }

    private static void RaceButtons(Widget panel, GUI_RacingMode_Script screen)
    {
        // The position in this array is the race's index: it sets the number on the button, its
        // place in the grid and its lock slot, so the order must stay 01 to 10.
        Action[] selects =
        [
            screen.SelectRace01, screen.SelectRace02, screen.SelectRace03, screen.SelectRace04, screen.SelectRace05,
            screen.SelectRace06, screen.SelectRace07, screen.SelectRace08, screen.SelectRace09, screen.SelectRace10,
        ];
        for (var i = 0; i < selects.Length; i++)
        {
            var number = (i + 1).ToString("00", CultureInfo.InvariantCulture);
            // Two rows of five, 240 apart. Index 7, race 08, falls in column 7 % 5 = 2, so x is
            // -480 + 480 = 0, and in the lower row at y -130.
            var x = -480f + i % 5 * 240f;
            var y = i < 5 ? 60f : -130f;
            var button = panel.Button($"SelectRace{number}", "", x, y, 210f, 160f, selects[i], UiStyle.Secondary, Icon.None);
            button.Label("Caption", "RACE", 0f, 40f, UiStyle.SmallSize, UiStyle.Text);
            button.Label("Number", number, 0f, -14f, UiStyle.TitleSize, UiStyle.Text);
            // The first race is open from the start and gets no lock, which is why the lock arrays
            // are shifted by one: slot 0 belongs to race 02 and slot 8 to race 10.
            if (i == 0) continue;
            button.PressArea = false;
            // As large as the button, so it covers the caption and the number while the race is
            // locked.
            var padlock = button.Sprite("Locked", 0f, 0f, 210f, 160f, UiStyle.Track, UiStyle.ButtonRadius, icon: Icon.Lock);
            padlock.IconScale = 0.5f;
            screen.raceButton[i - 1] = button;
            screen.lockedSprite[i - 1] = padlock;
        }
    }

    private static void OpponentPane(Widget panel, GUI_RacingMode_Script screen, IReadOnlyList<RaceRecord> opponents)
    {
        var pane = panel.Panel("OpponentDetails", depth: Depth + 3);
        screen.opponentDetailsPane = pane.Fade();
        UiBackdrops.Dim(pane);
        var card = pane.Card("Card", 0f, -30f, 1000f, 500f);
        card.Label("Title", "YOUR RIVAL", 0f, 200f, UiStyle.HeadingSize, UiStyle.Accent);
        for (var i = 0; i < opponents.Count; i++)
        {
            var picture = card.Sprite($"EnemyPicture{i + 1}", -280f, 20f, 340f, 220f, UiStyle.Text);
            picture.BorderWidth = 3f;
            picture.BorderColor = UiStyle.PanelEdge;
            // The pictures lie on the same spot, so they start transparent and the script can
            // bring up the chosen rival's alone.
            picture.Alpha = 0f;
            screen.enemySprite[i] = picture;
        }
        // Must follow the loop, since it attaches a camera picture to each sprite stored there.
        RivalPictureBuilder.Build(opponents, screen.enemySprite);
        screen.enemyNameLabel = card.Label(OpponentNameLabel, "", 40f, 110f, UiStyle.HeadingSize, UiStyle.Text, TextAlign.Left, width: 420f);
        var line = card.Label("EnemyDescription", "", 40f, 40f, UiStyle.BodySize, UiStyle.TextDim, TextAlign.Left, width: 420f);
        line.Wrap = true;
        screen.enemyDescriptionsLabel = line;
        var (gold, silver) = PriceRow(card, "Reward", 250f, -80f, 34f);
        // Renaming the label doesn't disturb the searches below, which go through its parent row
        // by the icons' names.
        gold.GameObject.Name = RewardGoldLabel;
        screen.rewardGold = gold;
        screen.rewardSilver = silver;
        // PriceRow returns just the two labels, so the coins are looked up by the names Amount
        // gives them, "Gold" or "Silver" plus "Icon". A changed name there would make Find return
        // null and the alpha lines throw.
        screen.rewardGoldSprite = gold.Transform.Parent!.Find("GoldIcon")?.GameObject.GetComponent<Widget>();
        screen.rewardSilverSprite = gold.Transform.Parent!.Find("SilverIcon")?.GameObject.GetComponent<Widget>();
        screen.rewardGoldSprite!.Alpha = 0f;
        screen.rewardSilverSprite!.Alpha = 0f;
        card.Button(nameof(screen.BackToRace), "BACK", -200f, -190f, 280f, onClick: screen.BackToRace, color: UiStyle.Secondary, icon: Icon.Left);
        var start = card.Button(nameof(screen.ContinueButton), "RACE", 200f, -190f, 280f, onClick: screen.ContinueButton, icon: Icon.Play);
        start.Alpha = 0f;
        screen.continueButton = start;
    }
}
