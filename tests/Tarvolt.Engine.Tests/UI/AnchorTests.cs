using System.Numerics;
using Tarvolt.Engine.UI;

namespace Tarvolt.Engine.Tests.UI;

/// <summary>Anchored widgets move to the window's edges as its shape changes, and pointers find them where they are drawn.</summary>
public class AnchorTests
{
    private static readonly List<string> clicks = new();

    [Theory]
    // window w, h, anchor, placed at x, y on the 16:9 canvas → drawn and pressed at x, y
    [InlineData(1280, 720, Anchor.BottomRight, 540, -260, 540, -260)]
    [InlineData(1920, 1080, Anchor.BottomRight, 540, -260, 540, -260)]
    // 21:9 at 1.5 window pixels a unit: 200 units of room each side.
    [InlineData(2520, 1080, Anchor.BottomRight, 540, -260, 740, -260)]
    [InlineData(2520, 1080, Anchor.TopLeft, -540, 260, -740, 260)]
    [InlineData(2520, 1080, Anchor.Top, -300, 260, -300, 260)]
    [InlineData(2520, 1080, Anchor.Nearest, -540, -260, -740, -260)]
    [InlineData(2520, 1080, Anchor.Nearest, 540, 260, 740, 260)]
    [InlineData(2520, 1080, Anchor.None, 540, -260, 540, -260)]
    [InlineData(2520, 1080, Anchor.Window, 540, -260, 540, -260)]
    // 4:3: the canvas is 960 units tall, 120 of room above and below.
    [InlineData(800, 600, Anchor.TopLeft, -540, 260, -540, 380)]
    [InlineData(800, 600, Anchor.Bottom, 100, -300, 100, -420)]
    [InlineData(800, 600, Anchor.Nearest, 540, -260, 540, -380)]
    public void An_anchored_button_is_drawn_and_pressed_at_its_window_edge(int w, int h, Anchor anchor, float x, float y, float shownX, float shownY)
    {
        clicks.Clear();
        using var engine = new UiTestEngine(screen => Clickable(screen.Button("Corner", "", x, y, 100, 100)).Anchor = anchor);
        engine.Ui.HeadlessScreenSize = new Vector2(w, h);
        var button = engine.Find<Button>("Corner");

        Assert.Equal(new Vector2(shownX, shownY), button.CanvasCenter);
        if (shownX != x || shownY != y)
        {
            engine.Tap(x, y);
            Assert.Empty(clicks);
        }
        engine.Tap(shownX + 45f, shownY - 45f);
        Assert.Equal(["Corner"], clicks);
    }

    [Fact]
    public void Children_ride_with_their_anchored_parent_even_across_the_middle()
    {
        clicks.Clear();
        using var engine = new UiTestEngine(screen =>
        {
            var parent = screen.Button("Nitro", "", 525, -50, 130, 130);
            parent.Anchor = Anchor.Nearest;
            Clickable(parent.Button("Slow", "", 0, 170, 130, 130));
        });
        engine.Ui.HeadlessScreenSize = new Vector2(800, 600);
        var slow = engine.Find<Button>("Slow");

        // The nitro button keeps to the bottom right corner, so the slow button above the middle comes down with it.
        Assert.Equal(new Vector2(525, 0), slow.CanvasCenter);
        engine.Tap(525, 0);
        Assert.Equal(["Slow"], clicks);
    }

    private static Button Clickable(Button b)
    {
        b.OnClick.Add(() => clicks.Add(b.Name));
        return b;
    }
}
