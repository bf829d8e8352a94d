/*
 * Lays out a fixed screen of widgets for tests to look at, press and measure. Build fills the
 * panel it is given, and its helpers each add one region at hard-coded canvas positions, with the
 * origin at the centre and y growing upwards. Other tests find widgets here by name or aim
 * pointers at their places, so renaming or moving one can break them.
 */
using System.Numerics;
using Raylib_cs;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;

namespace Tarvolt.Engine.Tests.UI;

/// <summary>Every kind of widget in the house style on one screen, for looking at and for pixel checks.</summary>
internal static class UiGallery
{
    /// <summary>
    /// Centre of the sprite in the panel with alpha 0; its danger colour appearing here would mean
    /// the panel's alpha was ignored.
    /// </summary>
    public static readonly Vector2 HiddenPanelSpot = new(420f, 250f);
    /// <summary>
    /// Lies 120 right of and 15 above the centre of the Play button; it is written by hand, so it
    /// must be moved along with the button.
    /// </summary>
    public static readonly Vector2 PlayButtonBody = new(-300f, 215f);
    public static readonly Vector2 TitleCentre = new(0f, 318f);

    public static void Build(UIPanel screen)
    {
        screen.Sprite("Backdrop", 0, 0, Canvas.Width, Canvas.Height, UiStyle.Backdrop, gradient: UiStyle.BackdropLow, depth: 0);
        screen.Label("Title", "TARVOLT  UI  GALLERY", TitleCentre.X, TitleCentre.Y, UiStyle.HeadingSize);
        Buttons(screen);
        Settings(screen.Card("SettingsCard", 0, 40, 440, 420));
        Meters(screen);
        Icons(screen);
        Panels(screen);
        var rules = screen.Label("Rules", "Near misses fill the combo; a heavy crash into traffic ends the run.", 0, -228,
            UiStyle.SmallSize, UiStyle.Text, width: 440);
        rules.Wrap = true;
    }

    private static void Buttons(UIPanel screen)
    {
        screen.Button("Play", "PLAY", -420, 200, icon: Icon.Play);
        screen.Button("Garage", "GARAGE", -420, 100, color: UiStyle.Secondary, icon: Icon.Home);
        screen.Button("Quit", "QUIT", -420, 0, color: UiStyle.Danger, icon: Icon.Close);
        var icons = new[] { Icon.Pause, Icon.Camera, Icon.Gear, Icon.Sound };
        // Centres run from -555 to -285 in steps of 90, which leaves 14 units between buttons 76
        // wide.
        for (var i = 0; i < icons.Length; i++) screen.IconButton("Round" + icons[i], icons[i], -555 + i * 90, -110, 76);
    }

    /// <summary>
    /// Positions here are relative to the card: the heading at y 170 lands at 210 on the canvas,
    /// since the card sits at y 40.
    /// </summary>
    private static void Settings(Sprite card)
    {
        card.Label("Heading", "SETTINGS", 0, 170, UiStyle.HeadingSize);
        card.Label("QualityCaption", "QUALITY", -190, 105, UiStyle.SmallSize, UiStyle.TextDim, TextAlign.Left);
        // The three quality toggles share group 1 and one of them starts active; SoundOn and Music
        // name no group.
        card.Toggle("Low", "LOW", -180, 55, group: 1, size: 44);
        card.Toggle("Medium", "MED", -40, 55, group: 1, startsActive: true, size: 44);
        card.Toggle("High", "HIGH", 100, 55, group: 1, size: 44);
        card.Toggle("SoundOn", "SOUND", -180, -20, startsActive: true, size: 44);
        card.Toggle("Music", "MUSIC", 40, -20, size: 44);
        card.Label("VolumeCaption", "VOLUME", -190, -85, UiStyle.SmallSize, UiStyle.TextDim, TextAlign.Left);
        card.Slider("Volume", 0, -125, 360, 0.65f, height: 18);
        card.Label("Hint", "Drag the wheel to steer", 0, -180, UiStyle.SmallSize, UiStyle.TextDim, effect: TextEffect.Shadow);
    }

    private static void Meters(UIPanel screen)
    {
        // The sprite's own colour is fully transparent, so just the tinted icon shows.
        screen.Sprite("CoinIcon", 290, 200, 56, 56, new Color(0, 0, 0, 0), icon: Icon.Coin).IconColor = UiStyle.Gold;
        screen.Label("Gold", "", 330, 200, UiStyle.HeadingSize, UiStyle.Gold, TextAlign.Left).SetNumber(1234567);
        screen.Label("FuelCaption", "FUEL", 290, 130, UiStyle.SmallSize, UiStyle.TextDim, TextAlign.Left);
        screen.ProgressBar("Fuel", 450, 95, 320, 28, 0.7f, UiStyle.Go);
        var across = screen.Sprite("FillAcross", 330, 10, 120, 60, UiStyle.Accent, 12);
        // No direction is set here, so this sprite shows the default one; 0.6 of its 120 units
        // fills 72.
        across.FillAmount = 0.6f;
        var up = screen.Sprite("FillUp", 450, 10, 60, 100, UiStyle.Secondary, 12);
        up.FillDirection = FillDirection.Vertical;
        up.FillAmount = 0.4f;
        screen.Sprite("DialBack", 560, 10, 100, 100, UiStyle.Track, 50);
        var dial = screen.Sprite("FillDial", 560, 10, 100, 100, UiStyle.Danger, 50);
        dial.FillDirection = FillDirection.Radial;
        // Three quarters of the dial, 270 degrees, are filled; DialBack has the same place and
        // size, so the track colour shows in the rest.
        dial.FillAmount = 0.75f;
        var tilted = screen.Sprite("Tilted", 300, -100, 60, 60, UiStyle.Gold, 8);
        tilted.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        var wheel = screen.ScrollBar("SteeringWheel", 480, -100, 260, 90, value: 0.5f, barSize: 0.35f);
        wheel.ThumbIcon = Icon.Wheel;
    }

    private static void Icons(UIPanel screen)
    {
        var all = Enum.GetValues<Icon>();
        // Starts at 1 to leave out the enum's lowest value, which GetValues puts first; icon 1 is
        // centred at -600 and icon 2 at -542, 6 units apart edge to edge.
        for (var i = 1; i < all.Length; i++)
            screen.Sprite("Icon" + all[i], -600 + (i - 1) * 58, -300, 52, 52, UiStyle.Panel, 10, icon: all[i]);
    }

    private static void Panels(UIPanel screen)
    {
        // Alpha is set on the panel alone, so the card and its text show whether children take it
        // over.
        var faded = screen.Panel("FadedPanel", alpha: 0.5f, depth: 5);
        faded.Card("FadedCard", -420, -210, 260, 60).Label("FadedText", "HALF ALPHA", 0, 0, UiStyle.SmallSize);
        var hidden = screen.Panel("HiddenPanel", alpha: 0f, depth: 6);
        hidden.Sprite("MustNotShow", HiddenPanelSpot.X, HiddenPanelSpot.Y, 200, 120, UiStyle.Danger);
    }
}
