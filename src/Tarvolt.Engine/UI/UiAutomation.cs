using System.Numerics;

namespace Tarvolt.Engine.UI;

/// <summary>
/// The script commands <c>tap</c>, <c>press</c>, <c>release</c> and <c>expect label</c>. Taps and presses are
/// pointer input on spare pointer slots at the button's place on screen, so they travel the player's path
/// (a button covered by another widget is not reached). A tap goes down on the next frame and up on the one
/// after (<see cref="TapFrames"/>); a press goes down on the next frame and stays until released.
/// </summary>
public sealed class UiAutomation
{
    /// <summary>Frames a tap needs: one with the pointer down, one with it up.</summary>
    public const int TapFrames = 2;

    private readonly UISystem ui;
    private readonly Scripted?[] slots = new Scripted?[Input.Input.MaxPointers];

    internal UiAutomation(UISystem ui) => this.ui = ui;

    /// <summary>A tap or a release has not reached the game yet.</summary>
    public bool IsBusy
    {
        get
        {
            foreach (var s in slots)
                if (s is { Releasing: true } or { Tap: true }) return true;
            return false;
        }
    }

    public AutomationResult Tap(string name) => Begin(name, tap: true);

    public AutomationResult Press(string name)
    {
        foreach (var s in slots)
            if (s is { Tap: false, Releasing: false } && s.Name == name) return AutomationResult.Failure($"button '{name}' is already pressed");
        return Begin(name, tap: false);
    }

    public AutomationResult Release(string name)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i] is not { Tap: false, Releasing: false } held || held.Name != name) continue;
            held.Releasing = true;
            Input.Input.SetScriptedPointer(i, held.ScreenPosition, false);
            return AutomationResult.Success();
        }
        return AutomationResult.Failure($"button '{name}' is not pressed");
    }

    /// <summary>Fills <paramref name="names"/> with the object names of the visible controls a tap can reach (buttons and text boxes).</summary>
    public void VisibleControls(List<string> names)
    {
        names.Clear();
        foreach (var widget in ui.Widgets)
            if (widget.IsVisible && FindVisibleControl(widget.Name) == widget) names.Add(widget.Name);
    }

    /// <summary>The text of the visible label whose object is named <paramref name="name"/>.</summary>
    public AutomationResult LabelText(string name)
    {
        var widgets = ui.Widgets;
        for (var i = widgets.Count - 1; i >= 0; i--)
            if (widgets[i] is Label label && label.Name == name && label.IsVisible) return AutomationResult.Success(label.Text);
        return AutomationResult.Failure($"no visible label named '{name}'");
    }

    /// <summary>After the UI read this frame's pointers: a tap that went down is lifted; finished slots are freed.</summary>
    internal void AfterPointersRead()
    {
        for (var i = 0; i < slots.Length; i++)
        {
            var s = slots[i];
            if (s == null) continue;
            ref readonly var pointer = ref Input.Input.GetPointer(i);
            if (s.Tap && pointer.WentDown)
            {
                s.Tap = false;
                s.Releasing = true;
                Input.Input.SetScriptedPointer(i, s.ScreenPosition, false);
            }
            else if (s.Releasing && !pointer.Held)
            {
                slots[i] = null;
                Input.Input.EndScriptedPointer(i);
            }
        }
    }

    private AutomationResult Begin(string name, bool tap)
    {
        var button = FindVisibleControl(name);
        if (button == null) return AutomationResult.Failure($"no visible button named '{name}'");
        var slot = FreeSlot();
        if (slot < 0) return AutomationResult.Failure($"no free pointer to press '{name}'");
        var screen = ui.Canvas.ToScreen(button.CanvasCenter);
        slots[slot] = new Scripted(name, screen) { Tap = tap };
        Input.Input.SetScriptedPointer(slot, screen, true);
        return AutomationResult.Success();
    }

    /// <summary>A button with its press area on, a toggle, or a text box (a tap gives it the keyboard).</summary>
    private Widget? FindVisibleControl(string name)
    {
        var widgets = ui.Widgets;
        for (var i = widgets.Count - 1; i >= 0; i--)
        {
            var widget = widgets[i];
            if (widget.Name != name || !widget.IsVisible) continue;
            if (widget is Button { PressArea: true } or Toggle or TextBox) return widget;
        }
        return null;
    }

    /// <summary>Slot 0 is the mouse and the low slots are touches, so scripts take slots from the top down.</summary>
    private int FreeSlot()
    {
        for (var i = slots.Length - 1; i > 0; i--)
            if (slots[i] == null && !Input.Input.GetPointer(i).Held) return i;
        return -1;
    }

    private sealed class Scripted(string name, Vector2 screenPosition)
    {
        public string Name { get; } = name;
        public Vector2 ScreenPosition { get; } = screenPosition;
        public bool Tap { get; set; }
        public bool Releasing { get; set; }
    }
}
