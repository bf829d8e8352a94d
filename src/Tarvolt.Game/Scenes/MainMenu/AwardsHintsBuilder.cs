/*
 * Adds two pop-up hints to the menu, one for challenges and one for races, with the
 * GUI_Information_Script that holds them. Build creates that script first, because Hint wires its
 * OK handlers into the buttons, and then stores on it the fade each Hint call returns.
 */
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Results;

namespace Tarvolt.Game.Scenes.MainMenu;

/// <summary>The two awards hints, over the lists they may come up on and under the quit prompt and notices.</summary>
public static class AwardsHintsBuilder
{
    public const string ChallengesHintName = "AwardsInfo";
    public const string RacesHintName = "AwardsInfoRacing";
    public const int Depth = 50;

    public static void Build(MainMenuBuild build, GUI_Awards_Script awards, TweenAlpha challengeList, TweenAlpha raceList)
    {
        var hints = new Engine.Core.GameObject("AwardsHints").AddComponent(new GUI_Information_Script
        {
            awardsScript = awards,
            mainMenuScript = build.Menu,
            backButton = build.Back,
            challengesPanel = challengeList,
            racingPanel = raceList,
        });
        hints.awardsInfoPanel = Hint(build, ChallengesHintName, "YOU COMPLETED YOUR FIRST CHALLENGE! EVERY CHALLENGE YOU COMPLETE HAS AN AWARD WAITING IN AWARDS.",
            nameof(hints.AwardsInfoOKButton), hints.AwardsInfoOKButton);
        hints.awardsInfoPanelRacing = Hint(build, RacesHintName, "YOU WON YOUR FIRST RACE! RACE WINS EARN AWARDS TOO: CLAIM THEM IN AWARDS.",
            nameof(hints.AwardsInfoOKButtonRacing), hints.AwardsInfoOKButtonRacing);
    }

    /// <summary>
    /// Object names grow from the given name, so "AwardsInfo" yields "AwardsInfoCard",
    /// "AwardsInfoTitle" and "AwardsInfoText" and the two hints never share one. The button is
    /// named after its handler through nameof, so renaming the method renames the object too.
    /// </summary>
    private static TweenAlpha Hint(MainMenuBuild build, string name, string text, string okName, Action ok)
    {
        var (panel, fade) = build.AddPanel(name, Depth);
        UiBackdrops.Dim(panel);
        var card = panel.Card(name + "Card", 0f, -20f, 760f, 380f);
        card.Label(name + "Title", "AWARDS", 0f, 130f, UiStyle.HeadingSize, UiStyle.Accent);
        var label = card.Label(name + "Text", text, 0f, 20f, UiStyle.BodySize, width: 680f);
        // The messages are whole sentences, so they break into lines within 680 units, which
        // leaves 40 on either side of the 760 wide card.
        label.Wrap = true;
        card.Button(okName, "OK", 0f, -110f, 260f, onClick: ok, icon: Icon.Trophy);
        return fade;
    }
}
