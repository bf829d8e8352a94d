using Raylib_cs;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Settings;
using Keys = Tarvolt.Engine.Input.Input;

namespace Tarvolt.Game.Frontend;

/// <summary>
/// The controls screen: each driving action with its two keys and its pad button. Pressing a slot listens
/// for the next key (or pad button) that goes down; keys already held when it starts are not new presses,
/// and axes are never read. Escape cancels. A clash or a key the game keeps is refused with a notice;
/// RESET restores the defaults. Every change is stored and the next run uses it.
/// </summary>
public sealed class ControlsScreen : Behaviour
{
    private static readonly KeyboardKey[] keys = Enum.GetValues<KeyboardKey>();
    private static readonly GamepadButton[] pads = Enum.GetValues<GamepadButton>();

    /// <summary>Each slot's caption, by action then slot.</summary>
    public Label?[,] slotLabels = new Label?[DrivingBindings.Actions.Count, 3];

    public Label? notice;
    public UISystem? ui;

    private DrivingAction listenAction;
    private BindingSlot listenSlot;
    private int lastListeningFrame = -1;

    public bool Listening { get; private set; }

    /// <summary>The back key belongs to the listening slot this frame (it cancels), not to the menu.</summary>
    public bool HoldsBackKey => Listening || lastListeningFrame == Time.frameCount;

    protected override void OnStart() => ShowAll();

    public void Listen(DrivingAction action, BindingSlot slot)
    {
        if (Listening) ShowSlot(listenAction, listenSlot);
        Listening = true;
        listenAction = action;
        listenSlot = slot;
        lastListeningFrame = Time.frameCount;
        if (ui != null) ui.Focus.Suspended = true;
        SetText(slotLabels[(int)action, (int)slot], "PRESS");
        SetText(notice, slot == BindingSlot.Pad
            ? $"PRESS A PAD BUTTON FOR {ActionNames.Of(action)} (ESCAPE CANCELS)"
            : $"PRESS A KEY FOR {ActionNames.Of(action)} (ESCAPE CANCELS)");
    }

    public void ResetBindings()
    {
        StopListening();
        DrivingBindings.Reset();
        ShowAll();
        SetText(notice, "DEFAULT CONTROLS RESTORED");
    }

    protected override void OnFrame()
    {
        if (!Listening) return;
        lastListeningFrame = Time.frameCount;
        if (Keys.GetKeyDown(KeyboardKey.Escape))
        {
            StopListening();
            SetText(notice, "");
            return;
        }
        var code = listenSlot == BindingSlot.Pad ? NewPadButton() : NewKey();
        if (code != 0) Bind(code);
    }

    protected override void OnDisabled() => StopListening();

    private void Bind(int code)
    {
        var action = listenAction;
        var slot = listenSlot;
        StopListening();
        if (DrivingBindings.TryBind(action, slot, code, out var holder, out var reserved))
        {
            ShowSlot(action, slot);
            SetText(notice, "");
            return;
        }
        var name = slot == BindingSlot.Pad ? ActionNames.Of((GamepadButton)code) : ActionNames.Of((KeyboardKey)code);
        SetText(notice, reserved ? $"{name} IS KEPT BY THE GAME" : $"{name} IS ALREADY {ActionNames.Of(holder!.Value)}");
    }

    private void StopListening()
    {
        if (!Listening) return;
        Listening = false;
        if (ui != null) ui.Focus.Suspended = false;
        ShowSlot(listenAction, listenSlot);
    }

    private static int NewKey()
    {
        foreach (var key in keys)
            if (key != KeyboardKey.Null && Keys.GetKeyDown(key)) return (int)key;
        return 0;
    }

    private static int NewPadButton()
    {
        foreach (var pad in pads)
            if (pad != GamepadButton.Unknown && Keys.GetGamepadButtonDown(pad)) return (int)pad;
        return 0;
    }

    private void ShowAll()
    {
        foreach (var action in DrivingBindings.Actions)
            foreach (var slot in Enum.GetValues<BindingSlot>())
                ShowSlot(action, slot);
    }

    private void ShowSlot(DrivingAction action, BindingSlot slot)
    {
        var code = DrivingBindings.Get(action, slot);
        var text = code == 0 ? "NONE" : slot == BindingSlot.Pad ? ActionNames.Of((GamepadButton)code) : ActionNames.Of((KeyboardKey)code);
        SetText(slotLabels[(int)action, (int)slot], text);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
