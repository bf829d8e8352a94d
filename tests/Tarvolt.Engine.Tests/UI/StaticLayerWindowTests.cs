using System.Numerics;
using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;

namespace Tarvolt.Engine.Tests.UI;

/// <summary>
/// Widgets whose look holds still are drawn from one texture. Every change must be on screen in the very next frame,
/// and a frame drawn from the texture must look as one drawn outright.
/// </summary>
[Collection(SharedWindow.Collection)]
public class StaticLayerWindowTests
{
    // Long enough for the steady widgets to join the layer.
    private const int Settle = StaticLayer.SteadyFrames + 2;

    public static TheoryData<string> Changes => new()
    {
        "text", "hidden", "caption hidden", "colour", "faded", "moved", "moved over the card", "pressed", "window size",
    };

    [WindowTheory]
    [MemberData(nameof(Changes))]
    public void A_change_to_a_held_widget_is_drawn_in_the_next_frame_as_drawn_outright(string change)
    {
        Sprite? card = null;
        Label? caption = null;
        Button? button = null;
        using var window = new UiWindowScene("Layer", root =>
        {
            card = root.Card("Card", -200, 60, 420, 220);
            caption = card.Label("Caption", "DISTANCE", 0, 50, 48f);
            button = root.Button("Go", "GO", 260, -160, icon: Icon.Right);
        });
        var ui = Runtime.Get<UISystem>()!;
        try
        {
            var before = window.Shot(Pixels, Settle);
            Assert.True(ui.Layer.Holds(card!) && ui.Layer.Holds(caption!) && ui.Layer.Holds(button!), "the steady widgets are not held");
            Assert.True(ui.Layer.Redraws > 0, "the layer was never drawn");

            Apply(change, card!, caption!, button!);
            if (change == "window size") WaitForSize(window, 1000, 700);
            var next = window.Shot(Pixels, frames: 0);
            ui.Layer.Enabled = false;
            var outright = window.Shot(Pixels, frames: 0);

            Assert.True(Differing(before, next) > 200, $"the {change} change is not seen in the next frame");
            Assert.True(Differing(next, outright) == 0, $"after the {change} change the layer's frame differs from one drawn outright");
        }
        finally
        {
            ui.Layer.Enabled = true;
            Raylib.SetWindowSize(1280, 720);
        }
    }

    [WindowFact]
    public void A_held_widget_that_leaves_leaves_nothing_behind_on_a_see_through_one_that_stays()
    {
        Sprite? glass = null;
        Sprite? mark = null;
        using var window = new UiWindowScene("Leave", root =>
        {
            // The black backdrop would be drawn again over every area, hiding what was not cleared.
            root.Transform.Find("Backdrop")!.GameObject.SetActive(false);
            glass = root.Sprite("Glass", 0, 0, 400, 300, new Color(20, 40, 200, 128), depth: 1);
            mark = root.Sprite("Mark", 0, 0, 120, 120, new Color(255, 0, 0, 255), depth: 2);
        });
        var ui = Runtime.Get<UISystem>()!;
        window.Shot(_ => 0, Settle);
        Assert.True(ui.Layer.Holds(glass!) && ui.Layer.Holds(mark!), "the steady widgets are not held");
        var drawnBefore = ui.Layer.RedrawnPixels;

        mark!.GameObject.SetActive(false);
        var differing = NextFrameBesideOutright(window, ui);
        var redrawn = ui.Layer.RedrawnPixels - drawnBefore;

        Assert.True(redrawn > 0 && redrawn < 1280 * 720 / 4, $"{redrawn} pixels were drawn again for one small widget leaving");
        Assert.True(differing == 0, "what the widget left behind in the layer still shows");
    }

    [WindowFact]
    public void A_copy_of_a_held_widget_laid_over_it_is_drawn_into_the_layer_too()
    {
        Sprite? glass = null;
        using var window = new UiWindowScene("Copy", root =>
            glass = root.Sprite("Glass", 0, 0, 400, 300, new Color(20, 40, 200, 128), depth: 1));
        var ui = Runtime.Get<UISystem>()!;
        window.Shot(_ => 0, Settle);
        Assert.True(ui.Layer.Holds(glass!), "the steady widget is not held");

        // In the very place, the copy looks as steady as its original, so it joins at once.
        GameObject.Instantiate(glass!.GameObject, glass.Transform.Position, glass.Transform.Rotation, glass.Transform.Parent);

        Assert.True(NextFrameBesideOutright(window, ui) == 0, "the copy over its original is missing from the layer");
    }

    [WindowFact]
    public void A_widget_drawn_outright_below_a_held_one_keeps_it_on_top()
    {
        Sprite? under = null;
        Sprite? over = null;
        using var window = new UiWindowScene("Order", root =>
        {
            under = root.Sprite("Under", 0, 0, 300, 300, new Color(255, 0, 0, 255), depth: 1);
            over = root.Sprite("Over", 0, 0, 100, 100, new Color(0, 0, 255, 255), depth: 2);
        });
        var ui = Runtime.Get<UISystem>()!;
        // The lower one changes every frame and so is drawn outright; the upper one holds still yet must stay on top.
        Color middle = default;
        for (var i = 0; i < Settle; i++)
        {
            under!.Width = 300 + i % 2;
            middle = window.Shot(image => Raylib.GetImageColor(image, 640, 360), frames: 0);
        }
        Assert.False(ui.Layer.Holds(over!), "a widget over one drawn outright was put beneath it");
        Assert.True(middle.B > 240 && middle.R < 15, $"the upper widget is not on top: {middle.R},{middle.G},{middle.B}");
    }

    [WindowFact]
    public void A_steady_caption_within_a_changing_labels_rectangle_but_clear_of_its_text_is_held()
    {
        Label? value = null;
        Label? unit = null;
        using var window = new UiWindowScene("Beside", root =>
        {
            // A wide, tall rectangle with its number in the middle, and a unit in the rectangle's corner.
            value = root.Label("Value", "0", 0, 0, 48f, width: 400f);
            value.Height = 200f;
            unit = root.Label("Unit", "KM/H", 150, -80, 28f, depth: 2);
        });
        var ui = Runtime.Get<UISystem>()!;
        for (var i = 0; i < Settle; i++)
        {
            value!.SetNumber(i);
            window.Shot(_ => 0, frames: 0);
        }
        value!.SetNumber(1234);

        Assert.True(ui.Layer.Holds(unit!), "the steady caption clear of the changing text is drawn outright");
        Assert.False(ui.Layer.Holds(value), "the changing text joined the layer");
        Assert.True(NextFrameBesideOutright(window, ui) == 0, "the frame with the caption held differs from one drawn outright");
    }

    [WindowFact]
    public void A_widget_that_leaves_soon_after_joining_waits_longer_before_it_joins_again()
    {
        Label? clock = null;
        using var window = new UiWindowScene("Churn", root => clock = root.Label("Clock", "0", 0, 0, 48f));
        var ui = Runtime.Get<UISystem>()!;
        window.Frames(Settle);
        Assert.True(ui.Layer.Holds(clock!), "the steady clock is not held");
        var redrawsBefore = ui.Layer.Redraws;

        // Joining 8 steady frames after each change, it would leave and join again twice for every change.
        const int changes = 12;
        for (var i = 1; i <= changes; i++)
        {
            clock!.SetNumber(i);
            window.Frames(12);
        }
        Assert.InRange(ui.Layer.Redraws - redrawsBefore, 1, changes / 2);
        Assert.False(ui.Layer.Holds(clock!), "the clock that changes every 12 frames is held");

        window.Frames(StaticLayer.LongestWait + 1);
        Assert.True(ui.Layer.Holds(clock!), "the clock held still for the longest wait never joins again");
    }

    /// <summary>Pixels by which the next frame differs from the same frame drawn with every widget outright.</summary>
    private static int NextFrameBesideOutright(UiWindowScene window, UISystem ui)
    {
        var next = window.Shot(Pixels, frames: 0);
        ui.Layer.Enabled = false;
        try
        {
            return Differing(next, window.Shot(Pixels, frames: 0));
        }
        finally
        {
            ui.Layer.Enabled = true;
        }
    }

    private static void Apply(string change, Sprite card, Label caption, Button button)
    {
        switch (change)
        {
            case "text": caption.Text = "SPEED 120"; break;
            case "hidden": card.GameObject.SetActive(false); break;
            case "colour": card.Color = new Color(200, 30, 30, 255); break;
            case "faded": card.Alpha = 0.3f; break;
            case "caption hidden": caption.GameObject.SetActive(false); break;
            case "moved": button.LocalPosition += new Vector2(-120f, 40f); break;
            case "moved over the card": button.LocalPosition = new Vector2(-100f, 60f); break;
            case "pressed": button.PressByHand(); break;
            case "window size": Raylib.SetWindowSize(1000, 700); break;
            default: throw new ArgumentException(change);
        }
    }

    private static void WaitForSize(UiWindowScene window, int width, int height)
    {
        for (var i = 0; i < 60 && (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height); i++) window.Shot(_ => 0, frames: 0);
        Assert.Equal((width, height), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        // The frame in which raylib learns of the new size is still drawn on the old framebuffer, outright or not.
        window.Shot(_ => 0, frames: 0);
    }

    private static Color[] Pixels(Image image)
    {
        var pixels = new Color[image.Width * image.Height];
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++) pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
        return pixels;
    }

    /// <summary>Pixels that differ by more than rounding between the two pictures (all of them when the sizes differ).</summary>
    private static int Differing(Color[] a, Color[] b)
    {
        if (a.Length != b.Length) return Math.Max(a.Length, b.Length);
        var count = 0;
        for (var i = 0; i < a.Length; i++)
            if (Math.Abs(a[i].R - b[i].R) > 2 || Math.Abs(a[i].G - b[i].G) > 2 || Math.Abs(a[i].B - b[i].B) > 2) count++;
        return count;
    }
}
