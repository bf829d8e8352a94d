using System.Numerics;
using Raylib_cs;

namespace Tarvolt.Engine.Input;

/// <summary>Reads raylib's keyboard and mouse into <see cref="Input"/> before each windowed frame.</summary>
internal sealed class DeviceReader
{
    private static readonly KeyboardKey[] keys = Enum.GetValues<KeyboardKey>();

    public void Read()
    {
        foreach (var key in keys)
            if (key != KeyboardKey.Null) Input.SetKey(key, Raylib.IsKeyDown(key));
        Input.SetPointer(0, Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        Input.AddMouseWheel(Raylib.GetMouseWheelMove());
    }
}
