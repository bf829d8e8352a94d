/*
 * Pins down which key names InputCommands.ParseKey accepts from a script: raylib's own names
 * without their KEY_ prefix, with anything else raising ScriptErrorException.
 */
using Raylib_cs;
using Tarvolt.Engine.Automation;

namespace Tarvolt.Engine.Tests.Automation;

public class KeyNameTests
{
    [Theory]
    [InlineData("UP", KeyboardKey.Up)]
    [InlineData("ESCAPE", KeyboardKey.Escape)]
    [InlineData("LEFT_SHIFT", KeyboardKey.LeftShift)]
    [InlineData("PAGE_DOWN", KeyboardKey.PageDown)]
    [InlineData("f11", KeyboardKey.F11)]
    [InlineData("KP_1", KeyboardKey.Kp1)]
    [InlineData("ZERO", KeyboardKey.Zero)]
    [InlineData("A", KeyboardKey.A)]
    public void Raylib_key_names_without_the_prefix_name_their_keys(string name, KeyboardKey key) =>
        Assert.Equal(key, InputCommands.ParseKey(name));

    /// <summary>
    /// "65" is the numeric value of the A key, and "NULL" is raylib's name for no key, so a plain
    /// enum parse could let both through.
    /// </summary>
    [Theory]
    [InlineData("KEY_UP")]
    [InlineData("NULL")]
    [InlineData("65")]
    [InlineData("UP+DOWN")]
    [InlineData("_")]
    public void Anything_else_is_a_script_error(string name) =>
        Assert.Throws<ScriptErrorException>(() => InputCommands.ParseKey(name));
}
