/*
 * Turns the base tween's eased progress into the alpha of a widget.
 */
namespace Tarvolt.Engine.UI;

/// <summary>Fades the widget (or panel) on its object.</summary>
public sealed class TweenAlpha : Tween
{
    public float From { get; set; }
    public float To { get; set; } = 1f;

    public float Value => From + (To - From) * Eased;

    protected override void Apply(float eased)
    {
        // Without a widget the tween still runs to its end, changing nothing.
        var widget = GetComponent<Widget>();
        if (widget != null) widget.Alpha = From + (To - From) * eased;
    }
}
