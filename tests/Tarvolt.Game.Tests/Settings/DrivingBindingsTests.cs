/*
 * Checks how driving actions are bound to keys and pad buttons: which codes are accepted, who
 * blocks a refused one, and what the store holds afterwards. The bindings are static and live in
 * the game store, so a test opens a temporary store before touching them. Reopening that store
 * plays the part of a new launch.
 */
using Raylib_cs;
using Tarvolt.Game.Settings;
using Tarvolt.Game.Store;
using Tarvolt.Game.Tests.Store;

namespace Tarvolt.Game.Tests.Settings;

public class DrivingBindingsTests
{
    /// <summary>Each row: the action and slot asked for, the code, and whether it binds; else who holds it (or "reserved").</summary>
    [Theory]
    [InlineData(DrivingAction.Gas, BindingSlot.Key, (int)KeyboardKey.J, "bound")]
    [InlineData(DrivingAction.Gas, BindingSlot.Key, (int)KeyboardKey.Up, "bound")]
    [InlineData(DrivingAction.Gas, BindingSlot.Key, (int)KeyboardKey.W, "Gas")]
    [InlineData(DrivingAction.Brake, BindingSlot.AlternativeKey, (int)KeyboardKey.A, "Left")]
    [InlineData(DrivingAction.Nitro, BindingSlot.AlternativeKey, (int)KeyboardKey.RightShift, "SlowMotion")]
    [InlineData(DrivingAction.Horn, BindingSlot.Key, (int)KeyboardKey.Escape, "reserved")]
    [InlineData(DrivingAction.Horn, BindingSlot.AlternativeKey, (int)KeyboardKey.C, "reserved")]
    [InlineData(DrivingAction.Horn, BindingSlot.Pad, (int)GamepadButton.RightFaceDown, "Nitro")]
    [InlineData(DrivingAction.Horn, BindingSlot.Pad, (int)GamepadButton.RightFaceUp, "bound")]
    public void A_binding_is_stored_unless_another_action_or_the_game_holds_it(DrivingAction action, BindingSlot slot, int code, string expected)
    {
        using var file = new TemporaryStore();
        // Read before the attempt, because a refused binding must leave exactly this value in the
        // slot.
        var before = DrivingBindings.Get(action, slot);

        var bound = DrivingBindings.TryBind(action, slot, code, out var holder, out var reserved);

        // Folds three results into one word, with reserved tested before the holder: Escape gives
        // "reserved", while W gives "Gas" because the gas itself already has it in its other slot.
        var outcome = bound ? "bound" : reserved ? "reserved" : holder.ToString();
        Assert.Equal(expected, outcome);
        Assert.Equal(bound ? code : before, DrivingBindings.Get(action, slot));
        // Binding Up to the gas, its default, still writes the key; a refusal writes nothing.
        Assert.Equal(bound, GameStore.HasKey(DrivingBindings.StoreKey(action, slot)));
    }

    [Fact]
    public void Reset_brings_back_every_default_and_a_binding_survives_a_new_launch()
    {
        using var file = new TemporaryStore();
        Assert.True(DrivingBindings.TryBind(DrivingAction.Gas, BindingSlot.Key, (int)KeyboardKey.J, out _, out _));
        Assert.True(DrivingBindings.TryBind(DrivingAction.Gas, BindingSlot.Pad, (int)GamepadButton.RightFaceUp, out _, out _));
        // From here the bindings have to come from what was saved, not from memory.
        file.Reopen();
        Assert.Equal(KeyboardKey.J, DrivingBindings.KeyOf(DrivingAction.Gas, BindingSlot.Key));
        // Up is free once the gas gave it away.
        Assert.True(DrivingBindings.TryBind(DrivingAction.Horn, BindingSlot.AlternativeKey, (int)KeyboardKey.Up, out _, out _));

        // Has to undo three changes: the gas's key, its pad button and the horn's alternative key,
        // whose default is no key at all. Up must also return to the gas although the horn held it
        // last.
        DrivingBindings.Reset();

        Assert.Equal(KeyboardKey.Up, DrivingBindings.KeyOf(DrivingAction.Gas, BindingSlot.Key));
        Assert.Equal(GamepadButton.RightTrigger2, DrivingBindings.PadOf(DrivingAction.Gas));
        Assert.Equal(KeyboardKey.Null, DrivingBindings.KeyOf(DrivingAction.Horn, BindingSlot.AlternativeKey));
    }
}
