using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Settings;
using static Tarvolt.Game.Frontend.MenuPanels;

namespace Tarvolt.Game.Scenes.MainMenu;

/// <summary>
/// The menu hints of a new player and the challenge introduction, over every screen they point at and under
/// the welcome panel, the quit prompt and the notices. Each hint is bound to the button it points at.
/// </summary>
public static class TutorialHintsBuilder
{
    public const string MenuHintsName = "MenuTutorial";
    public const string ChallengeIntroName = "ChallengeTutorial";
    public const int Depth = 55;
    private const float WideHint = 620f;

    /// <summary>The width of a card on the mode and road screens, for a hint over one card.</summary>
    private const float CardHint = 380f;

    /// <summary>Over the top of a mode or road card, clear of the top bar.</summary>
    private const float OverCards = 215f;
    private const float HintHeight = 80f;

    /// <summary>A button a hint points at and the operation it runs there.</summary>
    private readonly record struct Binding(string Button, Func<GUI_Tutorial01_Script, Action> Operation);

    /// <summary>Each hint in chain order: where its box sits, its text and the buttons that move it on.</summary>
    private readonly record struct Hint(float X, float Y, float Width, string Text, params Binding[] Bindings);

    private static readonly Hint[] MenuHints =
    [
        new(0f, -150f, WideHint, "CLAIM TODAY'S BONUS", new Binding(nameof(Economy.GUI_DailyBonus_Script.ClaimButton), t => t.Claim_reward_btn)),
        new(0f, 200f, WideHint, "WELL DONE! CLOSE THE NOTICE", new Binding(nameof(Economy.GUI_DailyBonus_Script.CloseNotification), t => t.Claim_notification)),
        new(0f, 140f, WideHint, "PRESS DRIVE TO ENTER THE GARAGE", new Binding(nameof(Frontend.GUI_MainMenu_Script.FreeModeButton), t => t.Select_Garage_btn)),
        new(0f, -140f, WideHint, "TAKE THIS CAR: PRESS SELECT", new Binding(nameof(Frontend.GUI_CarSelection_Script.SelectButton), t => t.Select_Car_btn)),
        new(-410f, OverCards, CardHint, "START WITH ENDLESS, OR TRY FREE MODE",
            new Binding(nameof(Frontend.GUI_ModeSelection_Script.SelectEndless), t => t.ClickQuickStart),
            new Binding(nameof(Frontend.GUI_ModeSelection_Script.SelectFreeMode), t => t.ClickFreeMode)),
        new(-410f, OverCards, CardHint, "PICK THE FIRST ROAD", new Binding(nameof(Frontend.GUI_EnvSelection_Script.SelectEnv01), t => t.ClickEnv01)),
        new(0f, -170f, WideHint, "ALL SET: PRESS DRIVE!"),
    ];

    public static void Build(MainMenuBuild build)
    {
        BuildMenuHints(build);
        BuildChallengeIntroduction(build);
    }

    private static void BuildMenuHints(MainMenuBuild build)
    {
        var panel = build.Ui.Panel(MenuHintsName, alpha: 0f, depth: Depth);
        var tutorial = panel.GameObject.AddComponent(new GUI_Tutorial01_Script
        {
            thisPanel = panel,
            garageButton = build.MainPanel.Transform.FindDeep(nameof(Frontend.GUI_MainMenu_Script.GarageButton))?.GameObject,
        });
        foreach (var hint in MenuHints)
        {
            tutorial.steps.Add(HintBox(panel, $"Hint{tutorial.steps.Count}", hint.X, hint.Y, hint.Width, hint.Text));
            foreach (var binding in hint.Bindings) Bind(build, binding.Button, binding.Operation(tutorial));
        }
    }

    private static Widget HintBox(Widget panel, string name, float x, float y, float width, string text)
    {
        var box = panel.Sprite(name, x, y, width, HintHeight, UiStyle.SecondaryDeep, 18f);
        box.BorderWidth = 4f;
        box.BorderColor = UiStyle.Accent;
        var narrow = width < WideHint;
        var label = box.Label(name + "Text", text, 0f, 0f, narrow ? UiStyle.SmallSize : UiStyle.BodySize, UiStyle.Text, width: width - 30f);
        label.Wrap = narrow;
        // Every box sits above what it points at.
        var arrow = box.Sprite("Arrow", 0f, -HintHeight * 0.5f - 30f, 64f, 64f, Raylib_cs.Color.Blank, icon: Icon.Down);
        arrow.IconColor = UiStyle.Accent;
        box.Alpha = 0f;
        return box;
    }

    private static void BuildChallengeIntroduction(MainMenuBuild build)
    {
        var panel = build.Ui.Panel(ChallengeIntroName, alpha: 0f, depth: Depth);
        var intro = panel.GameObject.AddComponent(new GUI_Tutorial02_Script { thisPanel = panel });
        var page = panel.Group("Introduction");
        UiBackdrops.Dim(page);
        var card = page.Card("IntroCard", 0f, -20f, 800f, 400f);
        card.Label("IntroTitle", "CHALLENGES", 0f, 130f, UiStyle.HeadingSize, UiStyle.Accent);
        var text = card.Label("IntroText", "THIRTY GOALS WAIT FOR YOU, ONE BY ONE. EACH ONE DONE EARNS AN AWARD.", 0f, 30f, UiStyle.BodySize, width: 720f);
        text.Wrap = true;
        card.Button(nameof(intro.ContinueTutorial), "SHOW ME", 180f, -120f, 300f, onClick: intro.ContinueTutorial, icon: Icon.Play);
        card.Button(nameof(intro.CancelTutorial), "LATER", -180f, -120f, 300f, onClick: intro.CancelTutorial, color: UiStyle.Secondary, icon: Icon.Close);
        page.Alpha = 0f;
        intro.introductionPage = page;
        intro.mainMenuPage = HintBox(panel, "ChallengeHintDrive", 0f, 140f, WideHint, "PRESS DRIVE");
        intro.modeSelectionPage = HintBox(panel, "ChallengeHintMode", 0f, OverCards, CardHint, "NOW CHOOSE CHALLENGES");
        Bind(build, nameof(Frontend.GUI_MainMenu_Script.FreeModeButton), intro.ClickQuickStart);
        Bind(build, nameof(Frontend.GUI_ModeSelection_Script.SelectChallenges), intro.ClickChallengeMode);
    }

    private static void Bind(MainMenuBuild build, string buttonName, Action operation)
    {
        var button = build.Ui.Transform.FindDeep(buttonName)?.GameObject.GetComponent<Button>()
            ?? throw new InvalidOperationException($"The menu has no button {buttonName} for its hint.");
        button.OnClick.Add(operation);
    }
}
