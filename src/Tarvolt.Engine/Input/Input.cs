using System.Numerics;
using Raylib_cs;

namespace Tarvolt.Engine.Input;

/// <summary>
/// What the player's devices say this frame. Devices (and automation scripts) write the next state with the
/// Set methods; <see cref="BeginFrame"/> turns it into this frame's down / held / up edges, so scripted input
/// travels the same path as a real keyboard, mouse, touch screen or gamepad.
/// </summary>
public static class Input
{
    public const int MaxPointers = 10;
    private const int KeyCount = 512;

    private static readonly bool[] keysNext = new bool[KeyCount];
    private static readonly bool[] keysNow = new bool[KeyCount];
    private static readonly bool[] keysBefore = new bool[KeyCount];
    private static readonly bool[] keysScripted = new bool[KeyCount];
    private static readonly Pointer[] pointersNext = new Pointer[MaxPointers];
    private static readonly Pointer[] pointersScripted = new Pointer[MaxPointers];
    private static readonly bool[] pointerScripted = new bool[MaxPointers];
    private static readonly Pointer[] pointers = new Pointer[MaxPointers];
    private static readonly float[] gamepadAxes = new float[8];
    private static readonly bool[] gamepadButtonsNext = new bool[32];
    private static readonly bool[] gamepadButtons = new bool[32];
    private static readonly bool[] gamepadButtonsBefore = new bool[32];
    private static readonly AccelerometerEmulation tilt = new();
    private static float wheelNext;
    private static float tiltReading;
    private const int TypedCapacity = 1024;
    private static readonly char[] typedNext = new char[TypedCapacity];
    private static readonly char[] typed = new char[TypedCapacity];
    private static int typedNextCount;
    private static int typedCount;

    /// <summary>Accelerometer x, −1 (tilted left) to 1 (tilted right): the sensor or scripted reading, or its emulation.</summary>
    public static float AccelerationX { get; private set; }

    public static float MouseWheel { get; private set; }

    /// <summary>The characters typed this frame, in order (text entry reads them; keys stay keys).</summary>
    public static ReadOnlySpan<char> TypedText => typed.AsSpan(0, typedCount);

    public static bool GetKey(KeyboardKey key) => keysNow[Index(key)];
    public static bool GetKeyDown(KeyboardKey key) => keysNow[Index(key)] && !keysBefore[Index(key)];
    public static bool GetKeyUp(KeyboardKey key) => !keysNow[Index(key)] && keysBefore[Index(key)];

    /// <summary>The device back key (Escape, or pad B) went down this frame.</summary>
    public static bool BackPressed => GetKeyDown(KeyboardKey.Escape) || GetGamepadButtonDown(GamepadButton.RightFaceRight);

    /// <summary>Pointer slot <paramref name="id"/> (0 .. MaxPointers-1) as of this frame.</summary>
    public static ref readonly Pointer GetPointer(int id) => ref pointers[id];

    public static float GetGamepadAxis(GamepadAxis axis) => gamepadAxes[(int)axis];
    public static bool GetGamepadButton(GamepadButton button) => gamepadButtons[(int)button];
    public static bool GetGamepadButtonDown(GamepadButton button) => gamepadButtons[(int)button] && !gamepadButtonsBefore[(int)button];

    // ---- writers: devices and scripts ----

    public static void SetKey(KeyboardKey key, bool down) => keysNext[Index(key)] = down;

    /// <summary>Automation holds a key on top of the devices, which rewrite their keys every windowed frame.</summary>
    public static void SetScriptedKey(KeyboardKey key, bool down) => keysScripted[Index(key)] = down;

    public static void SetPointer(int id, Vector2 screenPosition, bool held)
    {
        pointersNext[id].Id = id;
        pointersNext[id].ScreenPosition = screenPosition;
        pointersNext[id].Held = held;
    }

    /// <summary>
    /// Automation takes a pointer slot over from the devices (which rewrite every slot each windowed frame)
    /// until it hands the slot back with <see cref="EndScriptedPointer"/>.
    /// </summary>
    public static void SetScriptedPointer(int id, Vector2 screenPosition, bool held)
    {
        pointerScripted[id] = true;
        pointersScripted[id].Id = id;
        pointersScripted[id].ScreenPosition = screenPosition;
        pointersScripted[id].Held = held;
    }

    public static void EndScriptedPointer(int id) => pointerScripted[id] = false;

    /// <summary>A sensor or script reading; it takes effect at the next frame, like any device input.</summary>
    public static void SetAccelerationX(float x) => tiltReading = Math.Clamp(x, -1f, 1f);
    public static void AddMouseWheel(float delta) => wheelNext += delta;

    /// <summary>Typed characters for the next frame; control characters are dropped, and past a full buffer the rest waits for no one.</summary>
    public static void AddTypedText(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (!char.IsControl(c) && typedNextCount < TypedCapacity) typedNext[typedNextCount++] = c;
    }
    public static void SetGamepadAxis(GamepadAxis axis, float value) => gamepadAxes[(int)axis] = value;
    public static void SetGamepadButton(GamepadButton button, bool down) => gamepadButtonsNext[(int)button] = down;

    /// <summary>Makes what was written since the last frame the state of this frame.</summary>
    public static void BeginFrame()
    {
        Array.Copy(keysNow, keysBefore, KeyCount);
        for (var i = 0; i < KeyCount; i++) keysNow[i] = keysNext[i] | keysScripted[i];
        for (var i = 0; i < MaxPointers; i++)
        {
            var wasHeld = pointers[i].Held;
            pointers[i] = pointerScripted[i] ? pointersScripted[i] : pointersNext[i];
            pointers[i].WentDown = pointers[i].Held && !wasHeld;
            pointers[i].WentUp = !pointers[i].Held && wasHeld;
        }
        MouseWheel = wheelNext;
        wheelNext = 0f;
        Array.Copy(typedNext, typed, typedNextCount);
        typedCount = typedNextCount;
        typedNextCount = 0;
        Array.Copy(gamepadButtons, gamepadButtonsBefore, gamepadButtons.Length);
        Array.Copy(gamepadButtonsNext, gamepadButtons, gamepadButtons.Length);
    }

    /// <summary>Works out this frame's tilt from the stick, the arrow keys and the last reading.</summary>
    public static void UpdateTilt(float seconds) =>
        AccelerationX = tilt.Update(seconds, gamepadAxes[(int)GamepadAxis.LeftX], GetKey(KeyboardKey.Left), GetKey(KeyboardKey.Right), tiltReading);

    /// <summary>Everything released, for a new engine.</summary>
    public static void Reset()
    {
        Array.Clear(keysNext);
        Array.Clear(keysNow);
        Array.Clear(keysBefore);
        Array.Clear(keysScripted);
        Array.Clear(pointersNext);
        Array.Clear(pointersScripted);
        Array.Clear(pointerScripted);
        Array.Clear(pointers);
        Array.Clear(gamepadAxes);
        Array.Clear(gamepadButtonsNext);
        Array.Clear(gamepadButtons);
        Array.Clear(gamepadButtonsBefore);
        tilt.Reset();
        AccelerationX = tiltReading = 0f;
        MouseWheel = wheelNext = 0f;
        typedCount = typedNextCount = 0;
    }

    private static int Index(KeyboardKey key) => (int)key is >= 0 and < KeyCount ? (int)key : 0;
}
