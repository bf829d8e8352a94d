/*
 * Polls raylib and passes the results to Input's setters, released keys and buttons included, so
 * that releases are seen too. Most values wait there until Input.BeginFrame makes them current,
 * but gamepad axes take effect at once. Read should run once before each BeginFrame, because wheel
 * movement adds up between frames.
 */
using System.Text;
using Raylib_cs;

namespace Tarvolt.Engine.Input;

/// <summary>Reads raylib's keyboard, mouse, touches and first gamepad into <see cref="Input"/> before each windowed frame.</summary>
internal sealed class DeviceReader
{
    private const int Gamepad = 0;
    /// <summary>
    /// Kept in static arrays because Enum.GetValues builds a new array on each call.
    /// </summary>
    private static readonly KeyboardKey[] keys = Enum.GetValues<KeyboardKey>();
    private static readonly GamepadButton[] buttons = Enum.GetValues<GamepadButton>();

    public void Read()
    {
        foreach (var key in keys)
            if (key != KeyboardKey.Null) Input.SetKey(key, Raylib.IsKeyDown(key));
        ReadPointers();
        Input.AddMouseWheel(Raylib.GetMouseWheelMove());
        ReadTypedCharacters();
        ReadGamepad();
    }

    private static void ReadTypedCharacters()
    {
        // A codepoint above U+FFFF needs two chars: U+1F600 fills both, while 'a' fills one and
        // the slice drops the other.
        Span<char> pair = stackalloc char[2];
        // Each call takes one codepoint off raylib's queue, and 0 means it is empty.
        for (var codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
        {
            // The Rune constructor throws on surrogates and out-of-range values.
            if (!Rune.IsValid(codepoint)) continue;
            var written = new Rune(codepoint).EncodeToUtf16(pair);
            Input.AddTypedText(pair[..written]);
        }
    }

    /// <summary>Slot 0 is the mouse or the first touch (raylib reports them as one); further touches follow.</summary>
    private static void ReadPointers()
    {
        var touches = Math.Min(Raylib.GetTouchPointCount(), Input.MaxPointers);
        var firstHeld = Raylib.IsMouseButtonDown(MouseButton.Left) || touches > 0;
        Input.SetPointer(0, touches > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition(), firstHeld);
        for (var i = 1; i < Input.MaxPointers; i++)
        {
            var held = i < touches;
            // A lifted touch keeps its last position, so the frame with WentUp still tells where
            // it ended.
            Input.SetPointer(i, held ? Raylib.GetTouchPosition(i) : Input.GetPointer(i).ScreenPosition, held);
        }
    }

    private static void ReadGamepad()
    {
        var available = Raylib.IsGamepadAvailable(Gamepad);
        foreach (var button in buttons)
            if (button != GamepadButton.Unknown) Input.SetGamepadButton(button, available && Raylib.IsGamepadButtonDown(Gamepad, button));
        Input.SetGamepadAxis(GamepadAxis.LeftX, available ? GamepadShaping.Stick(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX)) : 0f);
        Input.SetGamepadAxis(GamepadAxis.LeftY, available ? GamepadShaping.Stick(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY)) : 0f);
        Input.SetGamepadAxis(GamepadAxis.RightX, available ? GamepadShaping.Stick(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightX)) : 0f);
        Input.SetGamepadAxis(GamepadAxis.RightY, available ? GamepadShaping.Stick(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightY)) : 0f);
        // The 0 for a missing pad bypasses the shaping, since Trigger(0) gives 0.5, a half-pulled
        // trigger.
        Input.SetGamepadAxis(GamepadAxis.LeftTrigger, available ? GamepadShaping.Trigger(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftTrigger)) : 0f);
        Input.SetGamepadAxis(GamepadAxis.RightTrigger, available ? GamepadShaping.Trigger(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightTrigger)) : 0f);
    }
}
