using System.Numerics;
using Raylib_cs;
using Keyboard = Tarvolt.Engine.Input.Input;

namespace Tarvolt.Engine.UI;

/// <summary>
/// A sprite that reacts to pointers: handler lists for pointer-down, pointer-up and click (up over the
/// button), looks for hover and press, and a press area that can be switched off. Several pointers (or keys,
/// through <see cref="BindKeys"/> or <see cref="PressByHand"/>) may hold it at once; it counts as released
/// when the last lets go.
/// </summary>
public sealed class Button : Sprite
{
    private int holders;
    private bool hovered;
    private KeyboardKey key = KeyboardKey.Null;
    private KeyboardKey alternativeKey = KeyboardKey.Null;
    private GamepadButton padButton = GamepadButton.Unknown;
    private bool keyClicks;
    private bool keyHolding;

    public UiEvent OnPress { get; private set; } = new();
    public UiEvent OnRelease { get; private set; } = new();
    public UiEvent OnClick { get; private set; } = new();

    /// <summary>When off, pointers pass through the button as if it were not there.</summary>
    public bool PressArea { get; set; } = true;

    /// <summary>How much hover lightens the button and a press darkens it.</summary>
    public float HoverShade { get; set; } = 0.15f;
    public float PressedShade { get; set; } = 0.35f;

    public bool IsPressed => holders > 0;
    public bool IsHovered => hovered;

    protected override bool ReactsToPointer => PressArea;

    protected override float Shading => IsPressed ? -PressedShade : hovered ? HoverShade : 0f;

    /// <summary>
    /// Desktop keys that hold the button as a finger would. They are read in the UI's input pass, with the
    /// pointers, so a key acts in the same frame as a press; a key only presses a visible button. A button
    /// that acts on a click (<paramref name="clickOnRelease"/>) clicks when its key is let go.
    /// </summary>
    public void BindKeys(KeyboardKey key, KeyboardKey alternative = KeyboardKey.Null, bool clickOnRelease = false,
        GamepadButton pad = GamepadButton.Unknown)
    {
        this.key = key;
        alternativeKey = alternative;
        keyClicks = clickOnRelease;
        padButton = pad;
    }

    internal bool HasKeys => key != KeyboardKey.Null || padButton != GamepadButton.Unknown;

    internal bool IsBoundTo(GamepadButton pad) => pad != GamepadButton.Unknown && pad == padButton;

    internal bool IsBoundTo(KeyboardKey k) => k != KeyboardKey.Null && (k == key || k == alternativeKey);

    /// <param name="typing">Keys go to a text box: a held key lets go without a click, and none presses.</param>
    internal void FollowKeys(bool typing)
    {
        var held = !typing && (IsHeld(key) || IsHeld(alternativeKey) ||
                               (padButton != GamepadButton.Unknown && Keyboard.GetGamepadButton(padButton)));
        if (keyHolding && (!held || !IsVisible))
        {
            // A button hidden or switched off under a held key lets go without a click, as under a held finger.
            keyHolding = false;
            ReleaseByHand(click: !typing && !held && keyClicks);
        }
        else if (held && !keyHolding && IsVisible)
        {
            keyHolding = true;
            Hold();
        }
    }

    private static bool IsHeld(KeyboardKey k) => k != KeyboardKey.Null && Keyboard.GetKey(k);

    /// <summary>Presses the button as a pointer would, for keys bound to it.</summary>
    public void PressByHand() => Hold();

    /// <summary>Lets go of a hand press; it clicks only when asked (a key that stands for a tap).</summary>
    public void ReleaseByHand(bool click = false)
    {
        LetGo();
        if (click) OnClick.Invoke();
    }

    protected internal override void OnPointerDown(int pointer, Vector2 canvasPoint) => Hold();

    protected internal override void OnPointerUp(int pointer, Vector2 canvasPoint, bool over)
    {
        LetGo();
        if (over) OnClick.Invoke();
    }

    protected internal override void OnHoverChanged(bool isHovered) => hovered = isHovered;

    protected internal override void OnCloned()
    {
        OnPress = OnPress.Copy();
        OnRelease = OnRelease.Copy();
        OnClick = OnClick.Copy();
        holders = 0;
        hovered = false;
        keyHolding = false;
    }

    private void Hold()
    {
        holders++;
        if (holders == 1) OnPress.Invoke();
    }

    private void LetGo()
    {
        if (holders == 0) return;
        holders--;
        if (holders == 0) OnRelease.Invoke();
    }
}
