/*
 * Sends pointer input through a small UI built for each test and checks which widget gets the
 * press, the release and the click. A test hands a build callback to UiTestEngine, sends taps or
 * numbered pointers, then compares what the handlers logged with the expected order. The two
 * theories on overlap and panel order share Layout and the static clicks list, which each empties
 * before it builds its screen; the other tests keep a local log. Positions are widget centres, so
 * a button at x 50 with width 200 spans -50 to 150.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Engine.UI;

namespace Tarvolt.Engine.Tests.UI;

public class PointerDispatchTests
{
    /// <summary>
    /// Static because Layout and Clickable are static and their handlers write here; it therefore
    /// outlives a test case, and a test that reads it has to clear it first.
    /// </summary>
    private static readonly List<string> clicks = new();

    /// <summary>
    /// Overlapping buttons: Low (depth 1) under High (depth 5); InFront in panel Front (depth 3) over Behind in
    /// panel Back (depth 1, widget depth 9); a plain sprite over UnderDeco; a pointer-blocking card over Blocked.
    /// </summary>
    private static void Layout(UIPanel screen, string variant)
    {
        // Low spans x -100 to 100 and High -50 to 150, so x 25 lies in both, -80 in Low alone and
        // 120 in High alone.
        Clickable(screen.Button("Low", "", 0, 0, 200, 200, depth: 1));
        var high = Clickable(screen.Button("High", "", 50, 0, 200, 200, depth: 5));
        var front = screen.Panel("Front", depth: 3);
        var back = screen.Panel("Back", depth: 1);
        // InFront spans x 200 to 400 and Behind 250 to 450. At 380 both are hit, and InFront wins
        // although its own depth is 0 against 9, because panel depth is compared before widget
        // depth.
        Clickable(front.Button("InFront", "", 300, 0, 200, 200, depth: 0));
        Clickable(back.Button("Behind", "", 350, 0, 200, 200, depth: 9));
        Clickable(screen.Button("UnderDeco", "", -300, 0, 200, 200, depth: 1));
        // A sprite without handlers lets the tap through to UnderDeco despite its greater depth,
        // while the card further down swallows the tap meant for Blocked.
        screen.Sprite("Deco", -300, 0, 200, 200, depth: 10);
        Clickable(screen.Button("Blocked", "", 0, 250, 200, 100, depth: 1));
        screen.Card("Blocker", 0, 250, 300, 150, depth: 2);
        // The empty variant matches no case and leaves the layout as built. Each listed one takes
        // a top widget or panel out of the running, so the tap should fall to what lies beneath.
        switch (variant)
        {
            case "high alpha 0": high.Alpha = 0f; break;
            case "front panel alpha 0": front.Alpha = 0f; break;
            case "high press area off": high.PressArea = false; break;
            case "high inactive": high.GameObject.SetActive(false); break;
        }
    }

    private static Button Clickable(Button b)
    {
        // Logs the name, so a test can tell which button was clicked and would also see a second,
        // unwanted click.
        b.OnClick.Add(() => clicks.Add(b.Name));
        return b;
    }

    /// <summary>
    /// An empty expected name means that no button may be clicked: (0, 250) is covered by the card,
    /// (0, -300) is bare, and with High faded out x 120 lies beyond Low's right edge at 100.
    /// </summary>
    [Theory]
    [InlineData("", 25, 0, "High")]
    [InlineData("", -80, 0, "Low")]
    [InlineData("", 120, 0, "High")]
    [InlineData("", 380, 0, "InFront")]
    [InlineData("", 430, 0, "Behind")]
    [InlineData("", -300, 0, "UnderDeco")]
    [InlineData("", 0, 250, "")]
    [InlineData("", 0, -300, "")]
    [InlineData("high alpha 0", 25, 0, "Low")]
    [InlineData("high alpha 0", 120, 0, "")]
    [InlineData("front panel alpha 0", 380, 0, "Behind")]
    [InlineData("high press area off", 25, 0, "Low")]
    [InlineData("high inactive", 25, 0, "Low")]
    public void A_tap_goes_to_the_topmost_visible_widget_that_takes_pointers(string variant, float x, float y, string expected)
    {
        clicks.Clear();
        using var engine = new UiTestEngine(screen => Layout(screen, variant));
        engine.Tap(x, y);
        Assert.Equal(expected.Length == 0 ? [] : new[] { expected }, clicks);
    }

    // Changed after the first frames, once every widget's panel has been looked up.
    [Theory]
    [InlineData("", "InFront")]
    [InlineData("behind moves into the front panel", "Behind")]
    [InlineData("back panel rises over the front", "Behind")]
    [InlineData("a panel appears on a plain object above behind", "Behind")]
    public void Panel_order_follows_changes_made_while_the_screen_runs(string change, string expected)
    {
        clicks.Clear();
        using var engine = new UiTestEngine(screen => Layout(screen, ""));
        engine.Frames(2);
        var front = engine.Find<UIPanel>("Front");
        var back = engine.Find<UIPanel>("Back");
        var behind = engine.Find<Button>("Behind");
        switch (change)
        {
            // Once both share a panel, their own depths decide, and Behind's 9 beats InFront's 0.
            case "behind moves into the front panel": behind.Transform.SetParent(front.Transform); break;
            // Depth 5 now beats Front's 3, so everything in Back comes out on top, whatever the
            // widget depths are.
            case "back panel rises over the front": back.Depth = 5; break;
            case "a panel appears on a plain object above behind":
                // Holder goes in as a plain object first and a frame runs, so Behind still belongs
                // to Back at that point. The panel added afterwards must take Behind over: its
                // depth 7 beats Front's 3. Adding the panel before that frame would not test a
                // late change of owner.
                var holder = new GameObject("Holder");
                holder.Transform.SetParent(behind.Transform.Parent, worldPositionStays: false);
                behind.Transform.SetParent(holder.Transform);
                engine.Frames(1);
                holder.AddComponent(new UIPanel { Depth = 7 });
                break;
        }
        // x 380 lies in both InFront and Behind, so the panel order alone decides who is clicked.
        engine.Tap(380, 0);
        Assert.Equal([expected], clicks);
    }

    [Fact]
    public void Two_pointers_hold_two_buttons_at_once_and_each_lets_go_on_its_own()
    {
        var log = new List<string>();
        using var engine = new UiTestEngine(screen =>
        {
            foreach (var (name, x) in new[] { ("Gas", 400f), ("Left", -400f) })
            {
                var b = screen.Button(name, "", x, -200, 160, 160);
                b.OnPress.Add(() => log.Add(name + " down"));
                b.OnRelease.Add(() => log.Add(name + " up"));
            }
        });
        var gas = engine.Find<Button>("Gas");
        var left = engine.Find<Button>("Left");

        // The first argument is the pointer's id and the last tells whether it is down. Differing
        // ids let both buttons be held together.
        engine.Pointer(1, 400, -200, true);
        engine.Pointer(2, -400, -200, true);
        engine.Frames(3);
        Assert.True(gas.IsPressed && left.IsPressed);
        Assert.True(engine.Ui.PointerTakenThisFrame && engine.Ui.IsPointerTaken(1) && engine.Ui.IsPointerTaken(2));

        engine.Pointer(1, 400, -200, false);
        // Checked with no Frames call in between: the Pointer call itself is enough for the
        // release to arrive, and lifting pointer 1 must leave pointer 2's button held.
        Assert.False(gas.IsPressed);
        Assert.True(left.IsPressed);
        // Lifted away from where it went down but still over Left, which spans x -480 to -320 and
        // y -280 to -120.
        engine.Pointer(2, -380, -150, false);
        Assert.Equal(new[] { "Gas down", "Left down", "Gas up", "Left up" }, log);
        // The taken flag belongs to a frame, so it takes one more frame without pointers to see it
        // drop.
        engine.Frames(1);
        Assert.False(engine.Ui.PointerTakenThisFrame);
    }

    [Fact]
    public void A_key_and_a_finger_on_the_same_button_count_as_one_hold_until_both_let_go()
    {
        var log = new List<string>();
        using var engine = new UiTestEngine(screen =>
        {
            var b = screen.Button("Gas", "", 400, -200, 160, 160);
            b.OnPress.Add(() => log.Add("down"));
            b.OnRelease.Add(() => log.Add("up"));
        });
        var gas = engine.Find<Button>("Gas");
        // The hold by hand plays the key's part. The finger joins before it ends, so the button is
        // held without a gap and must log a single down and a single up.
        gas.PressByHand();
        engine.Pointer(3, 400, -200, true);
        gas.ReleaseByHand();
        Assert.True(gas.IsPressed);
        engine.Pointer(3, 400, -200, false);
        Assert.False(gas.IsPressed);
        Assert.Equal(new[] { "down", "up" }, log);
    }

    [Theory]
    // where the finger is lifted → whether the click runs (release runs either way)
    [InlineData(0, 0, true)]
    [InlineData(90, 40, true)]
    [InlineData(0, 200, false)]
    public void Release_always_follows_a_press_but_click_only_when_lifted_over_the_button(float upX, float upY, bool clicked)
    {
        var log = new List<string>();
        using var engine = new UiTestEngine(screen =>
        {
            // The button spans x -100 to 100 and y -50 to 50: a lift at (90, 40) is still over it,
            // one at (0, 200) is not.
            var b = screen.Button("Play", "PLAY", 0, 0, 200, 100);
            b.OnRelease.Add(() => log.Add("release"));
            b.OnClick.Add(() => log.Add("click"));
        });
        engine.Pointer(0, 0, 0, true);
        // Moves the finger while it is still down, so the lift that follows happens at the new
        // place.
        engine.Pointer(0, upX, upY, true);
        engine.Pointer(0, upX, upY, false);
        // The order counts as well: release runs before click.
        Assert.Equal(clicked ? new[] { "release", "click" } : new[] { "release" }, log);
    }

    [Theory]
    [InlineData("fade")]
    [InlineData("press area off")]
    [InlineData("deactivate")]
    public void A_button_hidden_under_a_held_finger_is_released_without_a_click(string how)
    {
        var log = new List<string>();
        using var engine = new UiTestEngine(screen =>
        {
            var b = screen.Button("Nitro", "", 0, 0, 150, 150);
            b.OnRelease.Add(() => log.Add("release"));
            b.OnClick.Add(() => log.Add("click"));
        });
        var button = engine.Find<Button>("Nitro");
        engine.Pointer(1, 0, 0, true);
        switch (how)
        {
            case "fade": button.Alpha = 0f; break;
            case "press area off": button.PressArea = false; break;
            case "deactivate": button.GameObject.SetActive(false); break;
        }
        // The hidden button is let go during this frame, while the finger is still down. The later
        // lift must then add neither a second release nor a click.
        engine.Frames(1);
        Assert.False(button.IsPressed);
        engine.Pointer(1, 0, 0, false);
        Assert.Equal(new[] { "release" }, log);
    }

    [Fact]
    public void A_finger_held_through_a_scene_change_does_not_release_or_click_the_new_scene()
    {
        var log = new List<string>();
        using var engine = new UiTestEngine(
            screen => screen.Button("Restart", "", 0, 0, 200, 100).OnPress.Add(() => SceneManager.Load(1)),
            nextScene: screen =>
            {
                var b = screen.Button("Play", "", 0, 0, 200, 100);
                b.OnRelease.Add(() => log.Add("release"));
                b.OnClick.Add(() => log.Add("click"));
            });
        engine.Pointer(0, 0, 0, true);
        engine.Frames(2);
        // Makes sure the scene really changed; otherwise the empty log below would prove nothing.
        Assert.Equal(1, engine.Runtime.ActiveScene.BuildIndex);
        engine.Pointer(0, 0, 0, false);
        Assert.Empty(log);
        // A fresh tap must work, which shows that the old finger was ignored and Play itself does
        // respond.
        engine.Tap(0, 0);
        Assert.Equal(new[] { "release", "click" }, log);
    }

    [Fact]
    public void Event_trigger_lists_follow_the_pointer_and_can_be_run_by_hand()
    {
        var log = new List<string>();
        using var engine = new UiTestEngine(screen =>
        {
            var pad = screen.Sprite("Pad", 0, 0, 200, 200);
            // Adding a trigger makes the sprite take pointers, unlike the bare Deco sprite in
            // Layout.
            var trigger = pad.Trigger();
            trigger.OnPress.Add(() => log.Add("press"));
            trigger.OnRelease.Add(() => log.Add("release"));
            trigger.OnClick.Add(() => log.Add("click"));
        });
        engine.Tap(10, 10);
        // Runs the release handlers without any pointer, which accounts for the fourth entry in
        // the log.
        engine.Find<EventTrigger>("Pad").OnRelease.Invoke();
        Assert.Equal(new[] { "press", "release", "click", "release" }, log);
    }
}
