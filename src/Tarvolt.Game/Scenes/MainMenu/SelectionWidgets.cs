using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;

namespace Tarvolt.Game.Scenes.MainMenu;

/// <summary>
/// Pieces the choosing screens share: a screen backdrop with its heading, a gold-and-silver price, the
/// unlock confirmation and the not-enough-currency dialog (both shown by alpha), and the affordable marker.
/// </summary>
internal static class SelectionWidgets
{
    /// <summary>The band under the top bar where a screen's heading sits.</summary>
    public const float HeadingY = 215f;

    public static void Backdrop(Widget panel, string heading)
    {
        UiBackdrops.Backdrop(panel);
        panel.Label("Heading", heading, 0f, HeadingY, UiStyle.HeadingSize, UiStyle.Accent);
    }

    /// <summary>A gold amount and a silver amount side by side, each with its coin.</summary>
    public static (Label Gold, Label Silver) PriceRow(Widget parent, string name, float x, float y, float size = UiStyle.BodySize)
    {
        var row = parent.Group(name, x, y);
        var gold = Amount(row, "Gold", -size * 4.6f, size, UiStyle.Gold);
        var silver = Amount(row, "Silver", size * 1.6f, size, UiStyle.Silver);
        return (gold, silver);
    }

    private static Label Amount(Widget row, string name, float x, float size, Raylib_cs.Color colour)
    {
        var coin = row.Sprite(name + "Icon", x, 0f, size * 1.2f, size * 1.2f, Raylib_cs.Color.Blank, icon: Icon.Coin);
        coin.IconColor = colour;
        coin.IconScale = 1f;
        return row.Label(name + "Amount", "0", x + size * 0.9f, 0f, size, colour, TextAlign.Left);
    }

    /// <summary>The unlock question with both prices; hidden until a locked thing is chosen.</summary>
    public static (Widget Dialog, Label Gold, Label Silver) Confirm(Widget panel, string name, string question,
        string confirmName, Action confirm, string cancelName, Action cancel)
    {
        var dialog = Dialog(panel, name);
        var card = dialog.Card("Card", 0f, 0f, 660f, 360f);
        card.Label("Question", question, 0f, 110f, UiStyle.HeadingSize, width: 600f);
        var (gold, silver) = PriceRow(card, "Cost", 0f, 25f, 34f);
        card.Button(cancelName, "CANCEL", -160f, -100f, 280f, onClick: cancel, color: UiStyle.Secondary);
        card.Button(confirmName, "UNLOCK", 160f, -100f, 280f, onClick: confirm, icon: Icon.Lock);
        return (dialog, gold, silver);
    }

    /// <summary>Not enough gold or silver: the shop, or back to the screen.</summary>
    public static Widget Resources(Widget panel, string name, string shopName, Action shop, string cancelName, Action cancel)
    {
        var dialog = Dialog(panel, name);
        var card = dialog.Card("Card", 0f, 0f, 660f, 340f);
        card.Label("Title", "NOT ENOUGH COINS", 0f, 100f, UiStyle.HeadingSize, UiStyle.Danger);
        card.Label("Hint", "WIN RUNS OR VISIT THE SHOP", 0f, 30f, UiStyle.BodySize, UiStyle.TextDim);
        card.Button(cancelName, "OK", -160f, -90f, 280f, onClick: cancel, color: UiStyle.Secondary);
        card.Button(shopName, "SHOP", 160f, -90f, 280f, onClick: shop, icon: Icon.Coin);
        return dialog;
    }

    /// <summary>A red badge that tells the player something here is affordable.</summary>
    public static Sprite Marker(Widget parent, string name, float x, float y)
    {
        var marker = parent.Sprite(name, x, y, 44f, 44f, UiStyle.Danger, 22f, icon: Icon.Star);
        marker.BorderWidth = 3f;
        marker.BorderColor = UiStyle.Text;
        marker.IconColor = UiStyle.Text;
        marker.Alpha = 0f;
        return marker;
    }

    private static Widget Dialog(Widget panel, string name)
    {
        var dialog = panel.Panel(name, alpha: 0f, depth: panel.OwningPanelDepth() + 5);
        UiBackdrops.Dim(dialog);
        return dialog;
    }

    private static int OwningPanelDepth(this Widget widget) => widget is UIPanel p ? p.Depth : widget.Depth;
}
