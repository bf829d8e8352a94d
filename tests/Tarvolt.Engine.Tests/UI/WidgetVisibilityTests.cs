/*
 * Hides a leaf sprite in six ways and reads IsVisible right after the change and again after its
 * undo. Apart from destruction no frame runs in between, so a remembered answer has to be dropped
 * by the change itself. Each case makes its change while the switch is evaluated and returns the
 * action that reverses it.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;

namespace Tarvolt.Engine.Tests.UI;

/// <summary>A widget's visibility, kept between frames, follows every change above it at once.</summary>
public class WidgetVisibilityTests
{
    [Theory]
    [InlineData("grandparent faded out")]
    [InlineData("grandparent deactivated")]
    [InlineData("itself disabled")]
    [InlineData("moved under a hidden group")]
    [InlineData("faded widget added between")]
    [InlineData("itself destroyed")]
    public void A_change_above_a_widget_hides_it_and_undoing_it_shows_it_again(string change)
    {
        Widget? hidden = null;
        using var engine = new UiTestEngine(screen =>
        {
            screen.Group("Top").Group("Middle").Sprite("Leaf", 0, 0, 40, 40);
            hidden = screen.Group("Hidden");
            hidden.GameObject.SetActive(false);
        });
        var (top, middle, leaf) = (engine.Find<Widget>("Top"), engine.Find<Widget>("Middle"), engine.Find<Sprite>("Leaf"));
        // Asked before and after, so that a remembered answer would be caught.
        Assert.True(leaf.IsVisible);
        engine.Frames(1);
        Assert.True(leaf.IsVisible);

        // Picking the case already hides the leaf; undo merely holds the way back.
        Action undo = change switch
        {
            "grandparent faded out" => Apply(() => top.Alpha = 0f, () => top.Alpha = 1f),
            "grandparent deactivated" => Apply(() => top.GameObject.SetActive(false), () => top.GameObject.SetActive(true)),
            "itself disabled" => Apply(() => leaf.Enabled = false, () => leaf.Enabled = true),
            "moved under a hidden group" => MoveUnder(hidden!, leaf, middle),
            "faded widget added between" => AddFadedBetween(leaf, middle),
            _ => Apply(() => GameObject.Destroy(leaf), () => { }),
        };
        // Destroy takes effect by the end of a frame rather than at the call, so this case waits
        // for one; it also has nothing to undo.
        if (change == "itself destroyed") engine.Frames(1);
        Assert.False(leaf.IsVisible);
        if (change == "itself destroyed") return;
        undo();
        Assert.True(leaf.IsVisible);
    }

    private static Action Apply(Action act, Action undo)
    {
        act();
        return undo;
    }

    /// <summary>
    /// The leaf's own state stays as it was; just its chain of parents changes.
    /// </summary>
    private static Action MoveUnder(Widget hidden, Widget leaf, Widget middle)
    {
        leaf.Transform.SetParent(hidden.Transform);
        return () => leaf.Transform.SetParent(middle.Transform);
    }

    private static Action AddFadedBetween(Widget leaf, Widget middle)
    {
        var between = new GameObject("Between");
        between.Transform.SetParent(middle.Transform);
        leaf.Transform.SetParent(between.Transform);
        // Between has no widget yet, so this makes the leaf work out its answer without one;
        // adding the faded widget must then overturn it. The undo restores the alpha and leaves
        // the leaf under Between.
        Assert.True(leaf.IsVisible);
        var faded = between.AddComponent<Widget>();
        faded.Alpha = 0f;
        return () => faded.Alpha = 1f;
    }
}
