/*
 * Creates one SpinningWheelScript on an object of its own and builds three pieces of interface
 * around it. Each step makes widgets, binds their clicks to that script, the menu script or the
 * top bar, and stores the widgets the script needs in its fields. Nothing is returned: the script
 * holds the handles and works them from then on. The main panel, the menu script and the top bar
 * must already be set on the build, because their members are used during building, so
 * TopBarBuilder has to run first.
 */
using System.Globalization;
using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Physics;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Art;
using Tarvolt.Game.Economy;

namespace Tarvolt.Game.Scenes.MainMenu;

/// <summary>
/// The free gift: its button on the main panel with the lock text, the gift menu that slides in from the
/// right (the wheel, the free-cash video, the shop's free coins) and the wheel panel with the wheel on its
/// motorised hinge, the spin and claim buttons and the prize text.
/// </summary>
public static class PrizeWheelBuilder
{
    public const string GiftMenuName = "FreeGiftPanel";
    public const string WheelPanelName = "SpinWheelPanel";
    public const int GiftMenuDepth = 45;
    /// <summary>
    /// Above the gift menu's 45, so the wheel opens over the menu whose button leads to it.
    /// </summary>
    public const int WheelPanelDepth = 52;
    public const float WheelSize = 400f;

    /// <summary>A light wheel: the motor's 1000 of torque brings it to any speed within a step.</summary>
    public const float WheelInertia = 1f;

    public static void Build(MainMenuBuild build)
    {
        // Made before any widget, since all three steps bind clicks to this one instance and fill
        // its fields.
        var wheel = new GameObject("SpinningWheel").AddComponent(new SpinningWheelScript());
        GiftButton(build, wheel);
        GiftMenu(build, wheel);
        WheelPanel(build, wheel);
    }

    private static void GiftButton(MainMenuBuild build, SpinningWheelScript wheel)
    {
        // Top right, beside the title, with its lock text under it.
        var button = build.MainPanel.Button(nameof(wheel.FreeGiftButton), "FREE GIFT", 470f, 190f, 300f, 72f, onClick: wheel.FreeGiftButton, color: UiStyle.Go, icon: Icon.Coin);
        // Locked until the first visit's check opens it.
        button.PressArea = false;
        wheel.freeGiftButton = button;
        wheel.timerLabel = build.MainPanel.Label("TimerLabel", "", 470f, 130f, UiStyle.SmallSize, UiStyle.TextDim, width: 300f);
        wheel.timerLabel.Wrap = true;
    }

    private static void GiftMenu(MainMenuBuild build, SpinningWheelScript wheel)
    {
        var menu = build.Ui.Panel(GiftMenuName, depth: GiftMenuDepth);
        var card = menu.Card("GiftCard", 380f, -40f, 480f, 520f);
        card.Label("GiftTitle", "FREE GIFT", 0f, 200f, UiStyle.HeadingSize, UiStyle.Accent);
        card.Button(nameof(wheel.SpinPanelShowButton), "PRIZE WHEEL", 0f, 90f, 360f, onClick: wheel.SpinPanelShowButton, color: UiStyle.Go, icon: Icon.Wheel);
        wheel.videoButton = card.Button("GiftVideo", "WATCH A VIDEO", 0f, -20f, 360f, onClick: build.Menu.FreeCash, color: UiStyle.Secondary, icon: Icon.Play);
        // A second handler on the same button, so one press runs both FreeCash and AdClick.
        wheel.videoButton.OnClick.Add(build.Menu.AdClick);
        wheel.staticButton = card.Button("GiftFreeCoins", "FREE COINS", 0f, -130f, 360f, onClick: build.TopBar.FreeCoinsClick, color: UiStyle.Secondary, icon: Icon.Coin);
        card.IconButton(nameof(wheel.FreeGiftCloseButton), Icon.Close, 200f, 220f, 64f, onClick: wheel.FreeGiftCloseButton, color: UiStyle.Danger);
        var slide = menu.SlideFrom(new Vector2(Canvas.Width, 0f));
        // Puts the slide at its start, one canvas width to the right, so the menu waits off screen
        // until the tween is played.
        slide.ResetToBeginning();
        wheel.freeGiftPanel = slide;
    }

    private static void WheelPanel(MainMenuBuild build, SpinningWheelScript wheel)
    {
        var (panel, fade) = build.AddPanel(WheelPanelName, WheelPanelDepth);
        wheel.spinWheelPanel = fade;
        UiBackdrops.Dim(panel);
        var card = panel.Card("WheelCard", 0f, -20f, 760f, 640f);
        card.Label("WheelTitle", "PRIZE WHEEL", 0f, 280f, UiStyle.HeadingSize, UiStyle.Accent);

        // One depth above the card so the face is drawn over it; the pointer takes five above,
        // which leaves it over the face.
        var face = new PrizeWheelFace { Width = WheelSize, Height = WheelSize, Depth = card.Depth + 1 };
        var disc = card.GameObject.AddChild("Wheel");
        disc.Transform.LocalPosition = new Vector3(0f, 20f, 0f);
        // The face joins the disc before the prize labels are made through it, so they hang under
        // the turning disc and go round with it.
        disc.AddComponent(face);
        for (var k = 0; k < SpinningWheelScript.SegmentPrizes.Length; k++) SegmentLabel(face, k);
        wheel.wheel = disc;
        wheel.pivotPoint = disc.AddComponent(new HingeJoint2D { ConnectedBody = disc.Transform, Inertia = WheelInertia });

        // Belongs to the card and not to the disc, so it stays still while the wheel turns. Its y
        // is 20 + 200 + 14 = 234, which is 14 above the rim at 220.
        var pointer = card.Sprite("Pointer", 0f, 20f + WheelSize / 2f + 14f, 56f, 56f, Raylib_cs.Color.Blank, icon: Icon.Down, depth: card.Depth + 5);
        pointer.IconColor = UiStyle.Text;
        pointer.IconScale = 1f;
        wheel.rewardLabel = card.Label("RewardLabel", "", 0f, -215f, UiStyle.BodySize, UiStyle.Gold);
        wheel.spinButton = card.Button(nameof(wheel.SpinButton), "SPIN", 0f, -270f, 280f, 72f, onClick: wheel.SpinButton, icon: Icon.Wheel);
        var claim = card.Button(nameof(wheel.ClaimReward), "CLAIM", 0f, -270f, 280f, 72f, onClick: wheel.ClaimReward, color: UiStyle.Go, icon: Icon.Check);
        // Claim has the same place and size as spin, so it starts transparent and leaves spin in
        // view; the script holds both buttons.
        claim.Alpha = 0f;
        wheel.claimRewardButton = claim;
    }

    private static void SegmentLabel(Widget face, int k)
    {
        var prize = SpinningWheelScript.SegmentPrizes[k];
        // MiddleOfSegment gives degrees, while MathF and the quaternion below take radians.
        var middle = PrizeWheelFace.MiddleOfSegment(k) * MathF.PI / 180f;
        var radius = WheelSize * 0.33f;
        // A prize of zero or less reads NONE; a prize of 500 would read $500.
        var text = prize > 0 ? string.Create(CultureInfo.InvariantCulture, $"${prize}") : "NONE";
        // With a radius of 400 * 0.33 = 132, a segment centred on 90 degrees has its label at (0,
        // 132) and unturned, while one centred on 0 degrees has it at (132, 0), turned by -90
        // degrees.
        var label = face.Label($"Segment{k}", text, radius * MathF.Cos(middle), radius * MathF.Sin(middle), UiStyle.BodySize, UiStyle.Text);
        // Each prize reads outwards along its segment.
        label.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, middle - MathF.PI / 2f);
    }
}
