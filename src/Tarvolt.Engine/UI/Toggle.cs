using System.Numerics;
using Raylib_cs;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.UI;

/// <summary>
/// An on/off box. Toggles sharing a group number above 0 act as one choice: clicking one turns it on and the
/// others off, and clicking the one that is on leaves it on. <see cref="StartsActive"/> is its value when it
/// joins the scene.
/// </summary>
public sealed class Toggle : Sprite
{
    private bool value;

    public int Group { get; set; }
    public bool StartsActive { get; set; }
    public Color ActiveColor { get; set; } = WidgetLook.Accent;

    /// <summary>Draws a check mark when on; off for toggles that show their state by colour alone.</summary>
    public bool ShowCheck { get; set; } = true;

    public UiEvent OnChange { get; private set; } = new();

    public bool Value
    {
        get => value;
        set => Set(value);
    }

    protected override bool ReactsToPointer => true;

    protected override Color CurrentColor => value ? ActiveColor : Color;

    protected internal override void OnPointerUp(int pointer, Vector2 canvasPoint, bool over)
    {
        if (!over) return;
        if (Group > 0) Set(true);
        else Set(!value);
    }

    internal override bool DescribeLook(ref LookHash look)
    {
        look.Add(value);
        look.Add(ShowCheck);
        return base.DescribeLook(ref look);
    }

    protected internal override void Paint(in UiPaint paint)
    {
        base.Paint(paint);
        if (!value || !ShowCheck) return;
        var r = paint.Rect;
        IconPainter.Draw(Icon.Check, new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f), MathF.Min(r.Width, r.Height) * 0.65f, paint.Tint(WidgetLook.Ink));
    }

    protected internal override void OnCloned() => OnChange = OnChange.Copy();

    internal void ApplyStartsActive() => Set(StartsActive);

    private void Set(bool on)
    {
        if (on && Group > 0) TurnOffOthersInGroup();
        if (on == value) return;
        value = on;
        OnChange.Invoke();
    }

    private void TurnOffOthersInGroup()
    {
        var ui = Runtime.Get<UISystem>();
        if (ui == null) return;
        var toggles = ui.Toggles;
        for (var i = 0; i < toggles.Count; i++)
        {
            var other = toggles[i];
            if (other != this && other.Group == Group && other.value)
            {
                other.value = false;
                other.OnChange.Invoke();
            }
        }
    }
}
