using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Scenes;
using static Tarvolt.Game.Frontend.GUI_BackButton_Script;

namespace Tarvolt.Game.Tests.Frontend;

/// <summary>The back action of the real main menu, with the panels it has opened by their own buttons.</summary>
public sealed class BackNavigationTests : IDisposable
{
    private readonly FrontDoorTestEngine game = new(GameNames.SceneIndex.MainMenu, store => store.SetInt("GameplayTutorial", 1));

    public BackNavigationTests()
    {
        // The start, offline, says so once; that notice is closed before each case.
        game.Seconds(1f);
        game.Find<GUI_Notify_Script>().CloseNotification();
        game.Seconds(0.5f);
    }

    // what is opened, in order; then the panels open (in the back order) and the back button's state after one back action
    public static TheoryData<string, string, bool> Cases => new()
    {
        { "", "QuitGamePanel,MainMenu", false },
        { "shop", "MainMenu", false },
        { "shop,quit", "PurchasePanel,MainMenu", true },
        { "shop,notice", "PurchasePanel,MainMenu", true },
        // From the garage the main panel is closed: the shop closes and the back button stays for the garage.
        { "garage,shop", "CarSelectionPanel", true },
        { "credits", "MainMenu", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_back_action_closes_the_first_open_panel_of_the_order(string opened, string openAfter, bool backButtonAfter)
    {
        foreach (var action in opened.Split(',', StringSplitOptions.RemoveEmptyEntries)) Do(action);

        Back().BackButton();
        game.Seconds(0.5f);

        Assert.Equal(openAfter, string.Join(",", OpenPanels()));
        Assert.Equal(backButtonAfter, game.Find<GUI_TopBar_Script>().purchaseButtons);
    }

    [Fact]
    public void Closing_the_shop_brings_back_the_garage_camera_it_hid()
    {
        Do("garage");
        var camera = GameObject.FindWithTag(GameNames.Tags.MainCamera)!;
        Do("shop");
        Assert.False(camera.ActiveSelf);

        Back().BackButton();
        game.Seconds(0.5f);
        Assert.True(camera.ActiveSelf);
        Assert.False(GUI_TopBar_Script.mainCameraCheck);
    }

    /// <summary>Each panel the back order examines is closed by it: a panel left unwired would stay open for good.</summary>
    [Fact]
    public void Every_panel_of_the_back_order_closes_on_the_back_action()
    {
        foreach (var panel in Back().panels)
        {
            if (panel.GameObject.Name == MainMenu) continue;
            var fade = panel.GetComponent<TweenAlpha>();
            if (fade != null) fade.PlayForward();
            else panel.Alpha = 1f;
            game.Seconds(0.5f);

            Back().BackButton();
            game.Seconds(0.5f);

            Assert.False(MenuPanels.IsOpen(panel), panel.GameObject.Name + " stayed open");
            if (MenuPanels.IsOpen(Back().quitGamePanel)) Back().ClosePanel(QuitGamePanel);
            game.Seconds(0.5f);
        }
    }

    [Fact]
    public void A_name_outside_the_table_closes_nothing()
    {
        Do("shop");
        Back().ClosePanel("Garage");
        game.Seconds(0.5f);
        Assert.Equal("PurchasePanel,MainMenu", string.Join(",", OpenPanels()));
    }

    private GUI_BackButton_Script Back() => game.Find<GUI_BackButton_Script>();

    private IEnumerable<string> OpenPanels() => OpenIn(Back());

    internal static IEnumerable<string> OpenIn(GUI_BackButton_Script back)
    {
        foreach (var panel in back.panels)
            if (MenuPanels.IsOpen(panel)) yield return panel.GameObject.Name;
    }

    private void Do(string action)
    {
        var menu = game.Find<GUI_MainMenu_Script>();
        switch (action)
        {
            case "shop": game.Find<GUI_TopBar_Script>().FuelClick(); break;
            case "quit": menu.ExitGameButton(); break;
            case "notice": menu.ShareGameButton(); break;
            case "garage": menu.GarageButton(); break;
            case "credits": menu.AboutUsButton(); break;
            default: throw new ArgumentException(action);
        }
        game.Seconds(0.5f);
    }

    public void Dispose() => game.Dispose();
}
