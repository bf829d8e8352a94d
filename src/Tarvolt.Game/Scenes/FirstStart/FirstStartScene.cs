/*
 * Builds the camera, backdrop and title, then the script that runs the scene, then the two panels
 * and the notices. FirstTimePanel and StartPanel write their fades, labels and continue buttons
 * into the script's fields and bind the buttons to its methods, while Amount and Row build the
 * repeated pieces and return the label to be filled. Both panels are always built, and the choice
 * between them is not made here.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Content;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Scenes.MainMenu;

namespace Tarvolt.Game.Scenes.FirstStart;

/// <summary>
/// The first-start scene (build index 1): the first-time panel with the gift, or the statistics panel, each
/// with its continue; and the notices of a launch.
/// </summary>
public static class FirstStartScene
{
    public static void Build(GameContent content)
    {
        var settings = content.Frontend;
        new GameObject("FirstStartCamera").AddComponent(new Camera { Clear = CameraClear.SolidColor, BackgroundColor = new Color4(0.05f, 0.055f, 0.086f) });
        var ui = UiBuilder.Root("FirstStartUI");
        UiBackdrops.Backdrop(ui, overlay: false);
        ui.Label("Title", "TARVOLT", 0f, 290f, UiStyle.TitleSize, UiStyle.Accent);
        // The script has to exist before the panels, which bind its methods. It is attached while
        // its panel, label and button fields are still unset, so code that runs inside
        // AddComponent itself cannot use them.
        var script = new GameObject("FirstStart").AddComponent(new FirstStartSceneScript
        {
            freeGoldAmount = settings.FirstTimeGold,
            freeSilverAmount = settings.FirstTimeSilver,
            privacyPolicyLink = settings.PrivacyPolicyAddress,
        });
        FirstTimePanel(ui, script);
        StartPanel(ui, script);
        // The label hangs from the root rather than a panel, so fading either panel leaves it
        // alone.
        script.loadingText = ui.Label("LoadingText", "LOADING…", 0f, -320f, UiStyle.BodySize, UiStyle.TextDim);
        NoticePanelBuilder.Build(ui, settings);
    }

    private static void FirstTimePanel(UIPanel ui, FirstStartSceneScript script)
    {
        var panel = ui.Panel("FirstTimePanel", depth: 10);
        script.firstTimePanel = panel.Fade();
        var card = panel.Card("GiftCard", 0f, -20f, 820f, 480f);
        card.Label("Heading", "WELCOME, DRIVER!", 0f, 180f, UiStyle.HeadingSize);
        card.Label("GiftCaption", "A STARTER GIFT FOR YOUR FIRST RIDE", 0f, 110f, UiStyle.BodySize, UiStyle.TextDim);
        // Both amounts start as "0"; the real figures are in the script's freeGoldAmount and
        // freeSilverAmount, set in Build.
        script.freeGoldLabel = Amount(card, "FreeGold", -160f, UiStyle.Gold);
        script.freeSilverLabel = Amount(card, "FreeSilver", 160f, UiStyle.Silver);
        // The button takes its object name from the method through nameof, so renaming the method
        // also changes the name other code would find the button by.
        card.Button(nameof(script.PrivacyPolicyLink), "PRIVACY POLICY", -190f, -160f, 330f, 72f, onClick: script.PrivacyPolicyLink, color: UiStyle.Secondary);
        script.continueButtonFirstTime = card.Button(nameof(script.ContinueButtonDetails), "CONTINUE", 190f, -160f, 330f, onClick: script.ContinueButtonDetails, icon: Icon.Play);
    }

    /// <summary>
    /// The sprite's own colour is blank, so only the tinted coin shows. For "FreeGold" this makes
    /// FreeGoldIcon and, 70 below it, FreeGoldLabel.
    /// </summary>
    private static Label Amount(Widget card, string name, float x, Raylib_cs.Color colour)
    {
        var coin = card.Sprite(name + "Icon", x, 20f, 80f, 80f, Raylib_cs.Color.Blank, icon: Icon.Coin);
        coin.IconColor = colour;
        coin.IconScale = 1f;
        return card.Label(name + "Label", "0", x, -50f, UiStyle.HeadingSize, colour);
    }

    private static void StartPanel(UIPanel ui, FirstStartSceneScript script)
    {
        var panel = ui.Panel("StartPanel", depth: 10);
        script.startPanel = panel.Fade();
        var card = panel.Card("StatsCard", 0f, -10f, 820f, 500f);
        card.Label("Heading", "YOUR ROAD SO FAR", 0f, 200f, UiStyle.HeadingSize);
        // Rows step down by 50, from 120 to -130. A seventh at -180 would sit only 20 above the
        // centre of the continue button.
        script.stats_totalDistance = Row(card, "Stats_Tdistance", "DISTANCE", 120f);
        script.stats_totalOvertakes = Row(card, "Stats_Tovertakes", "NEAR MISSES", 70f);
        script.stats_totalScore = Row(card, "Stats_Tscore", "SCORE", 20f);
        script.stats_totalHighspeedTime = Row(card, "Stats_Thighspeed", "HIGH SPEED", -30f);
        script.stats_totalWrongDirection = Row(card, "Stats_Twrongdirection", "ONCOMING SIDE", -80f);
        script.stats_totalGoldGained = Row(card, "Stats_Tgold", "GOLD EARNED", -130f);
        script.continueButtonStart = card.Button(nameof(script.StartGame), "CONTINUE", 0f, -200f, 330f, onClick: script.StartGame, icon: Icon.Play);
    }

    /// <summary>
    /// The caption is aligned left at -340 and the value right at 340, so a longer number grows
    /// towards the caption and stays inside the 820-wide card, whose edges are at ±410. The plain
    /// name goes to the value, which stays empty until it is written.
    /// </summary>
    private static Label Row(Widget card, string name, string caption, float y)
    {
        card.Label(name + "Caption", caption, -340f, y, UiStyle.BodySize, UiStyle.TextDim, TextAlign.Left);
        return card.Label(name, "", 340f, y, UiStyle.BodySize, UiStyle.Text, TextAlign.Right);
    }
}
