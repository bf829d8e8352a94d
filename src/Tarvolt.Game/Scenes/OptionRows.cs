using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;

namespace Tarvolt.Game.Scenes;

/// <summary>The rows the menu's settings and the run's options are laid out in.</summary>
public static class OptionRows
{
    private const float SliderIndent = 230f;
    private const float SliderWidth = 460f;

    /// <summary>A caption at <paramref name="x"/> over a slider and the fill bar that mirrors it.</summary>
    public static (Slider, Sprite) SliderRow(Widget card, string name, string caption, float x, float y)
    {
        card.Label(name + "Caption", caption, x, y + 30f, align: TextAlign.Left, color: UiStyle.TextDim);
        // The fill bar lies exactly under the slider's own bar, so the player sees one bar per slider.
        var fill = card.Sprite(name + "FillBar", x + SliderIndent, y - 8f, SliderWidth, 20f, UiStyle.Accent, 10f);
        fill.FillDirection = FillDirection.Horizontal;
        var slider = card.Slider(name + "Slider", x + SliderIndent, y - 8f, SliderWidth, 1f, height: 20f);
        return (slider, fill);
    }

    /// <summary>One toggle of a choice; picking it by hand runs its handler, the screen's own marking does not.</summary>
    public static Toggle Choice(Widget card, string name, string caption, float x, float y, int group, Action handler, Func<bool> isMarking)
    {
        Toggle? toggle = null;
        toggle = card.Toggle(name, caption, x + 28f, y, group, size: 48f, onChange: () =>
        {
            if (toggle!.Value && !isMarking()) handler();
        });
        return toggle;
    }
}
