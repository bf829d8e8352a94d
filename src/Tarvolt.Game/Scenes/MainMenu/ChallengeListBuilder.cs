/*
 * Builds the challenge list and returns the GUI_Challenges_Script behind it. Build fills the
 * script with rewards, titles, goals and bar values, then Grid lays out the numbered buttons on
 * the left and Details the card on the right. Both hand their widgets to the script, which is how
 * a tap on a number can reach the details. Frames, stamp and start button are created hidden, and
 * the title and goal empty, so the screen opens with nothing selected.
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
/// The challenge list ("Challenges"): thirty numbered buttons with their locks and highlight frames, the
/// details of the selected challenge with its reward and received stamp, the progress text and bar, and start.
/// </summary>
public static class ChallengeListBuilder
{
    public const int Depth = 25;
    public const string CompletedLabelName = "ChallengesCompleted";
    public const string TitleLabelName = "ChallengeTitle";
    public const string DescriptionLabelName = "ChallengeDescription";
    public const string StampName = "RecievedStamp";

    private const int Columns = 6;
    private const float Cell = 92f;

    public static GUI_Challenges_Script Build(MainMenuBuild build, GUI_EnvSelection_Script environments)
    {
        var selection = build.Content.Selection;
        var (panel, fade) = build.AddPanel(GUI_BackButton_Script.Challenges, Depth);
        var screen = panel.GameObject.AddComponent(new GUI_Challenges_Script
        {
            envSelectionScript = environments,
            goldRewardAmount = RewardTables.Gold(build.Content.Rewards.Challenges),
            silverRewardAmount = RewardTables.Silver(build.Content.Rewards.Challenges),
        });
        // One index ties title, goal and bar value to a challenge, so the three content lists must
        // share one order and hold at least Challenges entries.
        for (var i = 0; i < GUI_Challenges_Script.Challenges; i++)
        {
            screen.titles[i] = selection.ChallengeTitles[i];
            screen.descriptions[i] = build.Content.ChallengeGoals[i];
            screen.sliderValues[i] = selection.ChallengeBar[i];
        }
        build.Back.challengesPanel = fade;
        Backdrop(panel, "CHALLENGES");
        Grid(panel, screen);
        Details(panel, screen);
        // The script's own formatter writes the starting text, for zero completed, so the wording
        // is kept in one place.
        screen.challengesCompletedLabel = panel.Label(CompletedLabelName, GUI_Challenges_Script.CompletedText(0), -350f, -290f, UiStyle.SmallSize, UiStyle.Text);
        screen.slider = panel.ProgressBar("ChallengesSlider", -350f, -325f, 540f, 16f, 0f, UiStyle.Go);
        return screen;
    }

    private static void Grid(Widget panel, GUI_Challenges_Script screen)
    {
        // The grid has as many cells as there are handlers, and cell i calls handler i, so the
        // order in Selects must follow the challenge numbers.
        var selects = Selects(screen);
        for (var i = 0; i < selects.Length; i++)
        {
            var text = (i + 1).ToString("00", CultureInfo.InvariantCulture);
            // Six columns run from x -580 to -120 and each row lies 92 lower. For i = 7 the
            // remainder is 1 and the quotient 1, so challenge 08 sits at x -488, y 40.
            var x = -580f + i % Columns * Cell;
            var y = 132f - i / Columns * Cell;
            // A see-through square of 88 with only a border, around a button of 74: it stands out
            // 7 units on each side, which leaves room for the 5 unit border. Alpha 0 hides it
            // until the challenge is selected.
            var frame = panel.Sprite($"Selection{text}", x, y, Cell - 4f, Cell - 4f, Raylib_cs.Color.Blank, 20f);
            frame.BorderWidth = 5f;
            frame.BorderColor = UiStyle.Text;
            frame.Alpha = 0f;
            screen.selections[i] = frame;
            var button = panel.Button($"SelectChallenge{text}", "", x, y, Cell - 18f, Cell - 18f, selects[i], UiStyle.Secondary, Icon.None);
            button.GradientColor = null;
            screen.buttonSprite[i] = button;
            var number = button.Label("Number", text, 0f, 0f, 34f, UiStyle.Text);
            // The first challenge gets no padlock and keeps its number in sight. The numbers and
            // locks arrays therefore start at the second challenge: challenge 02 (i = 1) is at
            // index 0 and challenge 30 at 28, while selections and buttonSprite use i itself.
            if (i == 0) continue;
            number.Alpha = 0f;
            screen.numbers[i - 1] = number;
            // As large as the button, so it covers the whole face; the number beneath is hidden as
            // well, and unlocking has to switch both.
            var padlock = button.Sprite("Lock", 0f, 0f, Cell - 18f, Cell - 18f, UiStyle.Track, UiStyle.ButtonRadius, icon: Icon.Lock);
            padlock.IconScale = 0.45f;
            screen.locks[i - 1] = padlock;
        }
    }

    private static void Details(Widget panel, GUI_Challenges_Script screen)
    {
        var card = panel.Card("ChallengeDetails", 330f, -50f, 540f, 440f);
        screen.titleLabel = card.Label(TitleLabelName, "", 0f, 165f, UiStyle.HeadingSize, UiStyle.Accent, width: 480f);
        var goal = card.Label(DescriptionLabelName, "", 0f, 90f, UiStyle.BodySize, UiStyle.Text, width: 460f);
        goal.Wrap = true;
        screen.descriptionLabel = goal;
        card.Label("RewardCaption", "REWARD", 0f, -10f, UiStyle.SmallSize, UiStyle.TextDim);
        (screen.rewardGold, screen.rewardSilver) = PriceRow(card, "Reward", 20f, -55f, 34f);
        var stamp = card.Sprite(StampName, 175f, 110f, 150f, 60f, UiStyle.Go, 12f);
        stamp.Label("Text", "RECEIVED", 0f, 0f, UiStyle.SmallSize, UiStyle.Text);
        // Tilts the stamp by 0.2 radians, about 11.5 degrees, in the plane of the screen.
        stamp.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, -0.2f);
        stamp.Alpha = 0f;
        screen.recievedStamp = stamp;
        var start = card.Button(nameof(screen.ContinueButton), "START", 0f, -155f, 320f, onClick: screen.ContinueButton, icon: Icon.Play);
        // Hidden because no challenge is chosen yet when the screen is built.
        start.Alpha = 0f;
        screen.continueButton = start;
    }

    /// <summary>
    /// Listed by challenge number; Grid relies on that order for captions, positions and array
    /// slots.
    /// </summary>
    private static Action[] Selects(GUI_Challenges_Script s) =>
    [
        s.SelectChallenge01, s.SelectChallenge02, s.SelectChallenge03, s.SelectChallenge04, s.SelectChallenge05,
        s.SelectChallenge06, s.SelectChallenge07, s.SelectChallenge08, s.SelectChallenge09, s.SelectChallenge10,
        s.SelectChallenge11, s.SelectChallenge12, s.SelectChallenge13, s.SelectChallenge14, s.SelectChallenge15,
        s.SelectChallenge16, s.SelectChallenge17, s.SelectChallenge18, s.SelectChallenge19, s.SelectChallenge20,
        s.SelectChallenge21, s.SelectChallenge22, s.SelectChallenge23, s.SelectChallenge24, s.SelectChallenge25,
        s.SelectChallenge26, s.SelectChallenge27, s.SelectChallenge28, s.SelectChallenge29, s.SelectChallenge30,
    ];
}
