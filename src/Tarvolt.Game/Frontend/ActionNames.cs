/*
 * Turns enum values into the upper-case captions that ControlsScreen shows in its slots and
 * notices. The argument's type picks the overload, so a stored integer code must first be cast to
 * KeyboardKey or GamepadButton. No state is kept between calls.
 */
using System.Text;
using Raylib_cs;
using Tarvolt.Game.Settings;

namespace Tarvolt.Game.Frontend;

/// <summary>How the controls screen names actions, keys and pad buttons.</summary>
public static class ActionNames
{
    /// <summary>
    /// The fallback does not split words: SlowMotion would come out as "SLOWMOTION", so an action
    /// name of several words needs its own case.
    /// </summary>
    public static string Of(DrivingAction action) => action switch
    {
        DrivingAction.SlowMotion => "SLOW MOTION",
        _ => action.ToString().ToUpperInvariant(),
    };

    /// <summary>A key's raylib name in words: LeftShift as "LEFT SHIFT", Kp5 as "KP 5".</summary>
    public static string Of(KeyboardKey key)
    {
        var name = key.ToString();
        var words = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            // A space goes before a capital or the first digit of a run, never before the first
            // character. F12 gives "F 12": the 1 follows a letter, the 2 follows a digit.
            var startsWord = i > 0 && (char.IsUpper(c) || (char.IsDigit(c) && !char.IsDigit(name[i - 1])));
            if (startsWord) words.Append(' ');
            words.Append(char.ToUpperInvariant(c));
        }
        return words.ToString();
    }

    /// <summary>Pad buttons by the names printed on a common pad.</summary>
    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.LeftFaceUp => "D-PAD UP",
        GamepadButton.LeftFaceDown => "D-PAD DOWN",
        GamepadButton.LeftFaceLeft => "D-PAD LEFT",
        GamepadButton.LeftFaceRight => "D-PAD RIGHT",
        GamepadButton.RightFaceDown => "A",
        GamepadButton.RightFaceRight => "B",
        GamepadButton.RightFaceLeft => "X",
        GamepadButton.RightFaceUp => "Y",
        GamepadButton.LeftTrigger1 => "LB",
        GamepadButton.RightTrigger1 => "RB",
        GamepadButton.LeftTrigger2 => "LT",
        GamepadButton.RightTrigger2 => "RT",
        GamepadButton.MiddleLeft => "BACK",
        GamepadButton.Middle => "HOME",
        GamepadButton.MiddleRight => "START",
        GamepadButton.LeftThumb => "L3",
        GamepadButton.RightThumb => "R3",
        _ => button.ToString().ToUpperInvariant(),
    };
}
