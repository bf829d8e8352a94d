using Raylib_cs;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Settings;

/// <summary>
/// The keys and pad buttons that press the driving buttons: the defaults, or what the player stored on the
/// controls screen. A binding another action already uses, or one the game keeps for itself, is refused.
/// </summary>
public static class DrivingBindings
{
    public static readonly IReadOnlyList<DrivingAction> Actions = Enum.GetValues<DrivingAction>();

    /// <summary>Keys the game keeps: back, full screen, pause and camera.</summary>
    public static readonly IReadOnlyList<KeyboardKey> ReservedKeys = [KeyboardKey.Escape, KeyboardKey.F11, KeyboardKey.P, KeyboardKey.C];

    private static readonly (KeyboardKey Key, KeyboardKey Alternative, GamepadButton Pad)[] defaults =
    [
        (KeyboardKey.Up, KeyboardKey.W, GamepadButton.RightTrigger2),
        (KeyboardKey.Down, KeyboardKey.S, GamepadButton.LeftTrigger2),
        (KeyboardKey.Left, KeyboardKey.A, GamepadButton.LeftFaceLeft),
        (KeyboardKey.Right, KeyboardKey.D, GamepadButton.LeftFaceRight),
        (KeyboardKey.Space, KeyboardKey.Null, GamepadButton.RightFaceDown),
        (KeyboardKey.H, KeyboardKey.Null, GamepadButton.RightFaceLeft),
        (KeyboardKey.LeftShift, KeyboardKey.RightShift, GamepadButton.RightTrigger1),
    ];

    /// <summary>The stored key name of one binding, as the README lists them.</summary>
    public static string StoreKey(DrivingAction action, BindingSlot slot) => slot switch
    {
        BindingSlot.Key => DesktopKeys.BindKeyPrefix + action,
        BindingSlot.AlternativeKey => DesktopKeys.BindAlternativePrefix + action,
        _ => DesktopKeys.BindPadPrefix + action,
    };

    /// <summary>The binding's raylib code: a key, or a pad button for <see cref="BindingSlot.Pad"/>; 0 for none.</summary>
    public static int Get(DrivingAction action, BindingSlot slot)
    {
        var key = StoreKey(action, slot);
        if (GameStore.HasKey(key)) return GameStore.GetInt(key);
        var d = defaults[(int)action];
        return slot switch
        {
            BindingSlot.Key => (int)d.Key,
            BindingSlot.AlternativeKey => (int)d.Alternative,
            _ => (int)d.Pad,
        };
    }

    public static KeyboardKey KeyOf(DrivingAction action, BindingSlot slot) => (KeyboardKey)Get(action, slot);

    public static GamepadButton PadOf(DrivingAction action) => (GamepadButton)Get(action, BindingSlot.Pad);

    /// <summary>
    /// Binds <paramref name="code"/> (a key, or a pad button for the pad slot) and stores it, unless it is
    /// reserved or bound elsewhere; then nothing changes and the holder is returned: the action using it, or
    /// null with <paramref name="reserved"/> set.
    /// </summary>
    public static bool TryBind(DrivingAction action, BindingSlot slot, int code, out DrivingAction? holder, out bool reserved)
    {
        holder = null;
        reserved = slot != BindingSlot.Pad && ReservedKeys.Contains((KeyboardKey)code);
        if (reserved) return false;
        holder = Holder(action, slot, code);
        if (holder != null) return false;
        GameStore.SetInt(StoreKey(action, slot), code);
        return true;
    }

    /// <summary>Back to the default bindings: the stored ones are deleted.</summary>
    public static void Reset()
    {
        foreach (var action in Actions)
            foreach (var slot in Enum.GetValues<BindingSlot>())
                GameStore.DeleteKey(StoreKey(action, slot));
    }

    private static DrivingAction? Holder(DrivingAction action, BindingSlot slot, int code)
    {
        foreach (var other in Actions)
        {
            if (slot == BindingSlot.Pad)
            {
                if (other != action && Get(other, BindingSlot.Pad) == code) return other;
                continue;
            }
            foreach (var keySlot in KeySlots)
                if ((other != action || keySlot != slot) && Get(other, keySlot) == code) return other;
        }
        return null;
    }

    private static readonly BindingSlot[] KeySlots = [BindingSlot.Key, BindingSlot.AlternativeKey];
}
