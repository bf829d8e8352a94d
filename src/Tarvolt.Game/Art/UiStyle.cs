using Raylib_cs;
using Tarvolt.Engine.UI;

namespace Tarvolt.Game.Art;

/// <summary>
/// The one look of every screen: a night-asphalt backdrop, bright amber for the main action, white bold text
/// with dark outlines, and sizes readable from a sofa on a 1280 × 720 canvas. docs/ui.md explains their use.
/// The widgets' own starting look is shared, so a control built without a colour matches the palette.
/// </summary>
public static class UiStyle
{
    public static readonly Color Backdrop = new(12, 14, 22, 255);
    public static readonly Color BackdropLow = new(34, 40, 64, 255);
    public static readonly Color Panel = WidgetLook.Panel;
    public static readonly Color PanelEdge = WidgetLook.PanelEdge;
    public static readonly Color Accent = WidgetLook.Accent;
    public static readonly Color AccentDeep = new(230, 108, 0, 255);
    public static readonly Color Secondary = new(44, 120, 220, 255);
    public static readonly Color SecondaryDeep = new(24, 72, 160, 255);
    public static readonly Color Go = new(40, 200, 110, 255);
    /// <summary>What a bar would gain: a pale segment beyond a <see cref="Go"/> fill.</summary>
    public static readonly Color GoLight = new(170, 240, 200, 255);
    public static readonly Color Danger = new(232, 52, 64, 255);
    public static readonly Color Gold = new(255, 204, 51, 255);
    public static readonly Color Silver = new(200, 210, 222, 255);
    public static readonly Color Text = WidgetLook.Text;
    public static readonly Color TextDim = new(170, 178, 198, 255);
    public static readonly Color Ink = WidgetLook.Ink;
    public static readonly Color Outline = WidgetLook.Outline;
    public static readonly Color Track = WidgetLook.Track;

    public const float TitleSize = 72f;
    public const float HeadingSize = 46f;
    public const float ButtonTextSize = WidgetLook.ButtonTextSize;
    public const float BodySize = WidgetLook.BodySize;
    public const float SmallSize = 22f;

    public const float ButtonWidth = WidgetLook.ButtonWidth;
    public const float ButtonHeight = WidgetLook.ButtonHeight;
    public const float ButtonRadius = WidgetLook.ButtonRadius;
    public const float PanelRadius = WidgetLook.PanelRadius;
    public const float Margin = 32f;

    public static Color Shade(Color c, float amount) => WidgetLook.Shade(c, amount);
}
