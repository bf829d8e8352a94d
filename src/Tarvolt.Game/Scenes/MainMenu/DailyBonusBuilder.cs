/*
 * Builds the daily bonus screen: a card of day tiles, the claim button and a confirmation card,
 * all tied to one GUI_DailyBonus_Script. Build creates the script first, since Tile adds to its
 * lists and the buttons call its handlers. Rewards, selection frames and claimed ticks are three
 * lists on the script joined by the zero-based day, so they must be filled in the same order.
 * Build also registers the fade with the menu and the back button and puts the opening button on
 * the main panel.
 */
using System.Globalization;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.Economy;
using Tarvolt.Game.Frontend;

namespace Tarvolt.Game.Scenes.MainMenu;

/// <summary>
/// The daily bonus ("DailyBonus"): thirty day tiles with their rewards, the marker on the day that can be
/// claimed and a tick on every day already claimed, the claim button and its confirmation.
/// </summary>
public static class DailyBonusBuilder
{
    /// <summary>Under the top bar, which keeps the back button and the balances in sight.</summary>
    public const int Depth = 30;

    public const string OpenButtonName = nameof(GUI_MainMenu_Script.ShowDailyBonus);
    private const int Columns = 10;
    private const float TileWidth = 100f;
    private const float TileHeight = 118f;
    /// <summary>
    /// Distance between tile centres: 10 more than the tile's width, as RowStep is 10 more than its
    /// height, so gaps are equal both ways.
    /// </summary>
    private const float TileStep = 110f;
    private const float RowStep = 128f;

    public static void Build(MainMenuBuild build)
    {
        var (panel, fade) = build.AddPanel(GUI_BackButton_Script.DailyBonus, Depth);
        var bonus = panel.GameObject.AddComponent(new GUI_DailyBonus_Script
        {
            goldCoinsManager = build.Gold,
            silverCoinsManager = build.Silver,
            thispanel = fade,
            topbarScript = build.TopBar,
            notificationScript = build.Notify,
        });
        // Takes gold and silver only; a day's car is read from the content by Tile and does not
        // travel in this list.
        foreach (var day in build.Content.DailyRewards) bonus.rewards.Add(new GUI_DailyBonus_Script.Reward(day.Gold, day.Silver));
        build.Menu.dailyBonusPanel = fade;
        build.Back.dailybonusPanel = fade;
        // Top left, beside the title, clear of the ways to a run below.
        build.MainPanel.Button(OpenButtonName, "DAILY BONUS", -470f, 190f, 300f, 72f, onClick: build.Menu.ShowDailyBonus, icon: Icon.Star);

        UiBackdrops.Dim(panel);
        // Tall enough for the three rows of days with the claim button below them.
        var card = panel.Card("BonusCard", 0f, -50f, 1180f, 600f);
        card.Label("BonusTitle", "DAILY BONUS", 0f, 250f, UiStyle.HeadingSize, UiStyle.Accent);
        card.Label("Rule", "COME BACK EVERY DAY: MISS A DAY AND THE STREAK STARTS AGAIN", 0f, 200f, UiStyle.SmallSize, UiStyle.TextDim);
        var rewards = build.Content.DailyRewards;
        // Runs in content order, so each day's frame and tick land at the same index as its
        // reward.
        for (var day = 0; day < rewards.Count; day++) Tile(card, bonus, day, rewards[day]);
        card.Button(nameof(bonus.ClaimButton), "CLAIM", 0f, -245f, 300f, 72f, onClick: bonus.ClaimButton, color: UiStyle.Go, icon: Icon.Check);
        Confirmation(panel, bonus);
    }

    private static void Tile(Widget card, GUI_DailyBonus_Script bonus, int day, DailyReward reward)
    {
        // Dividing by 2f keeps the half, which centres ten columns on 4.5: they run from x -495 to
        // 495. Day index 12 is column 2, row 1, at x -275 and y -8.
        var x = (day % Columns - (Columns - 1) / 2f) * TileStep;
        var y = 120f - day / Columns * RowStep;
        // The object name counts from 0 and the caption from 1, so "Day0" reads "DAY 1". A day
        // with a car gets a different tile colour.
        var tile = card.Sprite($"Day{day}", x, y, TileWidth, TileHeight, reward.Car == null ? UiStyle.BackdropLow : UiStyle.SecondaryDeep, 12f);
        tile.Label("Day", string.Create(CultureInfo.InvariantCulture, $"DAY {day + 1}"), 0f, 38f, UiStyle.SmallSize, UiStyle.TextDim);
        // A car takes the place of the amounts on the tile, although the day's gold and silver are
        // still in the script's rewards.
        if (reward.Car != null)
        {
            tile.Label("Car", reward.Car.ToUpperInvariant(), 0f, -5f, 20f, UiStyle.Accent, width: TileWidth - 6f);
            tile.Label("CarWord", "CAR", 0f, -32f, UiStyle.SmallSize, UiStyle.Text);
        }
        else
        {
            tile.Label("Gold", reward.Gold.ToString("N0", CultureInfo.InvariantCulture), 0f, 0f, UiStyle.SmallSize, UiStyle.Gold);
            tile.Label("Silver", string.Create(CultureInfo.InvariantCulture, $"+{reward.Silver} S"), 0f, -30f, UiStyle.SmallSize, UiStyle.Silver);
        }
        // Five units larger than the tile on each side, 110 by 128, which equals the grid steps,
        // so a frame reaches its neighbour's cell but does not overlap it. Hidden until the script
        // shows it.
        var selection = tile.Sprite("Selection", 0f, 0f, TileWidth + 10f, TileHeight + 10f, Raylib_cs.Color.Blank, 14f);
        selection.BorderWidth = 5f;
        selection.BorderColor = UiStyle.Accent;
        selection.Alpha = 0f;
        bonus.selections.Add(selection);
        // Covers the whole tile, not a corner of it, and starts hidden; the script finds it in
        // claimed by day index.
        var tick = tile.Sprite("Claimed", 0f, 0f, TileWidth, TileHeight, UiStyle.Track, 12f, icon: Icon.Check);
        tick.IconColor = UiStyle.Go;
        tick.Alpha = 0f;
        bonus.claimed.Add(tick);
    }

    private static void Confirmation(UIPanel panel, GUI_DailyBonus_Script bonus)
    {
        // Set 20 above the panel's depth, at 50, so it comes over the day tiles. It is built with
        // the screen and kept at alpha 0, ready for the script to show after a claim.
        var confirm = panel.Card("RewardNotification", 0f, -20f, 620f, 300f, depth: Depth + 20);
        confirm.Label("ClaimedTitle", "BONUS CLAIMED!", 0f, 80f, UiStyle.HeadingSize, UiStyle.Accent);
        confirm.Label("Text", "SEE YOU TOMORROW FOR THE NEXT DAY", 0f, 20f, UiStyle.BodySize);
        confirm.Button(nameof(bonus.CloseNotification), "OK", 0f, -80f, 240f, onClick: bonus.CloseNotification);
        confirm.Alpha = 0f;
        bonus.rewardNotification = confirm;
    }
}
