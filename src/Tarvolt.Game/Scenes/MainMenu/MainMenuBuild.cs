using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Content;
using Tarvolt.Game.Economy;
using Tarvolt.Game.Frontend;

namespace Tarvolt.Game.Scenes.MainMenu;

/// <summary>
/// What every panel of the main-menu scene is built from: the scene, the content, the UI root, the main
/// panel, the top bar, the back navigation, the notice controller and the two currency components. A panel
/// builder makes its panel with <see cref="AddPanel"/>, which puts it into the back navigation's order.
/// </summary>
public sealed class MainMenuBuild
{
    private readonly Dictionary<string, UIPanel> panels = new();

    public MainMenuBuild(Scene scene, GameContent content, UIPanel ui)
    {
        Scene = scene;
        Content = content;
        Ui = ui;
    }

    public Scene Scene { get; }
    public GameContent Content { get; }
    public UIPanel Ui { get; }

    public GUI_MainMenu_Script Menu { get; internal set; } = null!;
    public GUI_TopBar_Script TopBar { get; internal set; } = null!;
    public GUI_BackButton_Script Back { get; internal set; } = null!;
    public GUI_Notify_Script Notify { get; internal set; } = null!;
    public Coins_Manager Gold { get; internal set; } = null!;
    public SilverCoins_Manager Silver { get; internal set; } = null!;

    /// <summary>The credits screen, whose social handlers the shop's offers call.</summary>
    public Services.GUI_Credits_Script Credits { get; internal set; } = null!;

    /// <summary>The main panel ("MainMenu"), where screens add the buttons that open them.</summary>
    public UIPanel MainPanel { get; internal set; } = null!;

    /// <summary>The marker on the main panel's drive button: some mode is affordable.</summary>
    public Widget? QuickStartMarker { get; internal set; }

    /// <summary>The marker on the main panel's garage button: some car is affordable.</summary>
    public Widget? GarageMarker { get; internal set; }

    /// <summary>The shared notice panel and its lines (Notify.childrens), for screens with notices of their own.</summary>
    public NoticePanel Notices { get; internal set; } = null!;

    /// <summary>
    /// A closed panel (alpha 0) with its fade tween. Name it as the back table names it (the constants of
    /// <see cref="GUI_BackButton_Script"/>) and the back key closes it by that row; the order of
    /// <see cref="MainMenuScene.BackOrder"/> decides which of two open panels closes first.
    /// </summary>
    public (UIPanel Panel, TweenAlpha Fade) AddPanel(string name, int depth)
    {
        var panel = Ui.Panel(name, depth: depth);
        var fade = panel.Fade();
        RegisterPanel(panel);
        return (panel, fade);
    }

    /// <summary>Puts a panel made elsewhere into the back order under its object name.</summary>
    public void RegisterPanel(UIPanel panel) => panels[panel.GameObject.Name] = panel;

    /// <summary>Hands the back navigation its panels in back order; panels without a back row are left out.</summary>
    internal void OrderBackPanels()
    {
        Back.panels.Clear();
        foreach (var name in MainMenuScene.BackOrder)
            if (panels.TryGetValue(name, out var panel)) Back.panels.Add(panel);
    }
}
