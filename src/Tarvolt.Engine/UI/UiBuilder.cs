using System.Numerics;
using Raylib_cs;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.UI;

/// <summary>
/// Builds screens in code so that a panel's code reads like its layout:
/// <code>
/// var menu = UiBuilder.Root("MainMenu");
/// var modes = menu.Panel("ModePanel", depth: 2);
/// modes.Label("Title", "SELECT MODE", 0, 280, 72f);
/// modes.Button("SelectEndless", "ENDLESS", -320, 0, onClick: screen.SelectEndless);
/// </code>
/// Each call makes a child object named as given (a button's name is its handler's name, so scripts can tap
/// it) at (x, y) canvas units from its parent's position, y up, and returns the new widget. Children draw
/// over their parent unless given a depth.
/// </summary>
public static class UiBuilder
{
    /// <summary>A root panel at the canvas centre, for one screen.</summary>
    public static UIPanel Root(string name, int depth = 0)
    {
        var obj = new GameObject(name);
        return obj.AddComponent(new UIPanel { Depth = depth, Width = Canvas.Width, Height = Canvas.Height });
    }

    /// <summary>A panel inside another: its own draw group, faded as one.</summary>
    public static UIPanel Panel(this Widget parent, string name, float x = 0f, float y = 0f, float alpha = 1f, int? depth = null) =>
        Add(parent, name, x, y, new UIPanel
        {
            Alpha = alpha,
            Width = Canvas.Width,
            Height = Canvas.Height,
            Depth = depth ?? (parent.OwningPanelOrSelfDepth() + 1),
        });

    /// <summary>An invisible holder to move, fade or slide a few widgets together.</summary>
    public static Widget Group(this Widget parent, string name, float x = 0f, float y = 0f, float width = 0f, float height = 0f) =>
        Add(parent, name, x, y, new Widget { Width = width, Height = height, Depth = parent.Depth });

    public static Sprite Sprite(this Widget parent, string name, float x, float y, float width, float height,
        Color? color = null, float radius = 0f, Color? gradient = null, Icon icon = Icon.None, int? depth = null) =>
        Add(parent, name, x, y, new Sprite
        {
            Width = width,
            Height = height,
            Color = color ?? WidgetLook.Panel,
            CornerRadius = radius,
            GradientColor = gradient,
            Icon = icon,
            Depth = depth ?? parent.Depth + 1,
        });

    /// <summary>A framed card, the backing of dialogs and menu groups.</summary>
    public static Sprite Card(this Widget parent, string name, float x, float y, float width, float height, int? depth = null)
    {
        var card = parent.Sprite(name, x, y, width, height, WidgetLook.Panel, WidgetLook.PanelRadius, depth: depth);
        card.BorderWidth = 3f;
        card.BorderColor = WidgetLook.PanelEdge;
        card.BlocksPointer = true;
        return card;
    }

    public static Label Label(this Widget parent, string name, string text, float x, float y, float size = WidgetLook.BodySize,
        Color? color = null, TextAlign align = TextAlign.Center, float width = 0f, TextEffect effect = TextEffect.Outline, int? depth = null)
    {
        var label = Add(parent, name, x, y, new Label
        {
            FontSize = size,
            Color = color ?? WidgetLook.Text,
            Align = align,
            Width = width,
            Effect = effect,
            Depth = depth ?? parent.Depth + 1,
            Pivot = align switch { TextAlign.Left => Pivots.Left, TextAlign.Right => Pivots.Right, _ => Pivots.Center },
        });
        label.Text = text;
        return label;
    }

    /// <summary>
    /// A button in the house style: amber gradient, dark edge, bold centred caption (child "Text") and an
    /// optional icon. Pass <paramref name="color"/> for secondary (blue) or warning (red) actions.
    /// </summary>
    public static Button Button(this Widget parent, string name, string text, float x, float y,
        float width = WidgetLook.ButtonWidth, float height = WidgetLook.ButtonHeight, Action? onClick = null,
        Color? color = null, Icon icon = Icon.None, int? depth = null)
    {
        var top = color ?? WidgetLook.Accent;
        var button = Add(parent, name, x, y, new Button
        {
            Width = width,
            Height = height,
            Color = top,
            GradientColor = WidgetLook.Shade(top, -0.22f),
            CornerRadius = WidgetLook.ButtonRadius,
            BorderWidth = 3f,
            BorderColor = WidgetLook.Outline,
            Icon = icon,
            IconColor = text.Length == 0 ? WidgetLook.Ink : WidgetLook.Text,
            IconScale = text.Length == 0 ? 0.6f : 0.45f,
            Depth = depth ?? parent.Depth + 1,
        });
        if (onClick != null) button.OnClick.Add(onClick);
        if (text.Length > 0)
        {
            var captionX = icon == Icon.None ? 0f : height * 0.3f;
            if (icon != Icon.None) button.IconOffsetX = -width * 0.5f + height * 0.5f;
            button.Label("Text", text, captionX, 0f, WidgetLook.ButtonTextSize, WidgetLook.Text, width: width - height * 0.6f);
        }
        return button;
    }

    /// <summary>A round button holding only an icon (pause, back, camera, horn …).</summary>
    public static Button IconButton(this Widget parent, string name, Icon icon, float x, float y, float size = 96f,
        Action? onClick = null, Color? color = null, int? depth = null)
    {
        var button = parent.Button(name, "", x, y, size, size, onClick, color ?? WidgetLook.Text, icon, depth);
        button.CornerRadius = size * 0.5f;
        return button;
    }

    public static Slider Slider(this Widget parent, string name, float x, float y, float width, float value = 0f,
        Action? onChange = null, float height = 16f, int? depth = null)
    {
        var slider = Add(parent, name, x, y, new Slider { Width = width, Height = height, CornerRadius = height * 0.5f, Depth = depth ?? parent.Depth + 1 });
        slider.Value = value;
        if (onChange != null) slider.OnValueChanged.Add(onChange);
        return slider;
    }

    /// <summary>A toggle box with its caption to the right (child "Text"); group above 0 makes it one of a choice.</summary>
    public static Toggle Toggle(this Widget parent, string name, string text, float x, float y, int group = 0,
        bool startsActive = false, Action? onChange = null, float size = 56f, int? depth = null)
    {
        var toggle = Add(parent, name, x, y, new Toggle
        {
            Width = size,
            Height = size,
            Color = WidgetLook.Track,
            CornerRadius = group > 0 ? size * 0.5f : 12f,
            BorderWidth = 3f,
            BorderColor = WidgetLook.Text,
            Group = group,
            StartsActive = startsActive,
            Depth = depth ?? parent.Depth + 1,
        });
        if (onChange != null) toggle.OnChange.Add(onChange);
        if (text.Length > 0) toggle.Label("Text", text, size * 0.5f + 16f, 0f, WidgetLook.BodySize, align: TextAlign.Left);
        return toggle;
    }

    public static ScrollBar ScrollBar(this Widget parent, string name, float x, float y, float width, float height,
        float value = 0f, float barSize = 0.25f, Action? onChange = null, int? depth = null)
    {
        var bar = Add(parent, name, x, y, new ScrollBar
        {
            Width = width,
            Height = height,
            BarSize = barSize,
            Vertical = height > width,
            CornerRadius = MathF.Min(width, height) * 0.5f,
            Depth = depth ?? parent.Depth + 1,
        });
        bar.Value = value;
        if (onChange != null) bar.OnValueChanged.Add(onChange);
        return bar;
    }

    public static ProgressBar ProgressBar(this Widget parent, string name, float x, float y, float width, float height,
        float value = 0f, Color? fill = null, int? depth = null)
    {
        var bar = Add(parent, name, x, y, new ProgressBar
        {
            Width = width,
            Height = height,
            FillColor = fill ?? WidgetLook.Accent,
            FillGradientColor = WidgetLook.Shade(fill ?? WidgetLook.Accent, -0.25f),
            CornerRadius = height * 0.5f,
            Depth = depth ?? parent.Depth + 1,
        });
        bar.Value = value;
        return bar;
    }

    /// <summary>A one-line text entry with its text label (child "Text"), left aligned inside the box.</summary>
    public static TextBox TextBox(this Widget parent, string name, string placeholder, float x, float y, float width,
        float height = 72f, int maxLength = 200, int? depth = null)
    {
        var box = Add(parent, name, x, y, new TextBox
        {
            Width = width,
            Height = height,
            Color = WidgetLook.Track,
            CornerRadius = WidgetLook.ButtonRadius,
            BorderWidth = 3f,
            BorderColor = WidgetLook.PanelEdge,
            MaxLength = maxLength,
            Placeholder = placeholder,
            Depth = depth ?? parent.Depth + 1,
        });
        box.TextLabel = box.Label("Text", placeholder, -width * 0.5f + 20f, 0f, WidgetLook.BodySize, WidgetLook.TextDim, TextAlign.Left, width - 40f, TextEffect.None);
        box.TextLabel.KeepEnd = true;
        box.Text = "";
        return box;
    }

    /// <summary>An alpha tween on the widget: how panels open (forward) and close (reverse).</summary>
    public static TweenAlpha Fade(this Widget widget, float duration = 0.25f, float from = 0f, float to = 1f, bool realTime = true)
    {
        widget.Alpha = from;
        return widget.GameObject.AddComponent(new TweenAlpha { From = from, To = to, Duration = duration, IgnoreTimeScale = realTime, Curve = TweenCurves.EaseOut });
    }

    /// <summary>A position tween from an offset to where the widget stands now.</summary>
    public static TweenPosition SlideFrom(this Widget widget, Vector2 offset, float duration = 0.35f, bool realTime = true)
    {
        var home = widget.Transform.LocalPosition;
        return widget.GameObject.AddComponent(new TweenPosition
        {
            From = home + new Vector3(offset, 0f),
            To = home,
            Duration = duration,
            IgnoreTimeScale = realTime,
            Curve = TweenCurves.EaseOut,
        });
    }

    public static TweenScale Pop(this Widget widget, float from = 1f, float to = 1.08f, float duration = 0.12f, bool realTime = true) =>
        widget.GameObject.AddComponent(new TweenScale
        {
            From = new Vector3(from, from, 1f),
            To = new Vector3(to, to, 1f),
            Duration = duration,
            IgnoreTimeScale = realTime,
        });

    /// <summary>Adds an event trigger (handler lists run by pointer events, or by hand) to the widget's object.</summary>
    public static EventTrigger Trigger(this Widget widget) => widget.GetComponent<EventTrigger>() ?? widget.GameObject.AddComponent<EventTrigger>();

    private static T Add<T>(Widget parent, string name, float x, float y, T widget) where T : Widget
    {
        var obj = parent.GameObject.AddChild(name);
        obj.Transform.LocalPosition = new Vector3(x, y, 0f);
        return obj.AddComponent(widget);
    }

    private static int OwningPanelOrSelfDepth(this Widget widget) =>
        widget is UIPanel panel ? panel.Depth : widget.OwningPanel()?.Depth ?? 0;
}
