/*
 * Checks the environment screen: which unlock buttons show, and when continuing is allowed. Fuel,
 * balances and environment keys go into GameStore before Screen builds the component and runs its
 * first frame. The tests then select and continue by direct calls and look at which keys were
 * written, since a refused action must leave them absent.
 */
using Tarvolt.Engine.UI;
using Tarvolt.Game.Frontend;
using Tarvolt.Game.Store;
using Tarvolt.Game.Tests.Economy;

namespace Tarvolt.Game.Tests.Frontend;

public class GUI_EnvSelection_ScriptTests
{
    private static GUI_EnvSelection_Script Screen(EconomyTestEngine engine)
    {
        GUI_EnvSelection_Script? screen = null;
        engine.Build(root =>
        {
            screen = root.GameObject.AddComponent(new GUI_EnvSelection_Script
            {
                continueButtonEnv = root.Group("Continue"),
                price_Env02_Gold = 100,
                price_Env02_Silver = 1,
            });
            // The first environment has no unlock button, so index 0 belongs to environment 2 and
            // index 1 to environment 3.
            screen.unlockButtons[0] = root.Group("Unlock02");
            screen.unlockButtons[1] = root.Group("Unlock03");
        });
        engine.Frames(1);
        return screen!;
    }

    /// <summary>
    /// Ten is a full tank. Leaving with 5 must not write a new stamp, as that would throw away
    /// refill time already gathered.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(5, false)]
    public void Continue_restarts_the_refill_clock_only_from_a_full_tank(int fuel, bool stamped)
    {
        using var engine = new EconomyTestEngine();
        GameStore.SetInt(Keys.Fuel, fuel);
        var screen = Screen(engine);

        screen.SelectEnv01();
        screen.ContinueButtonEnvSelect();

        Assert.Equal(stamped, GameStore.HasKey(Keys.FuelTime));
        Assert.Equal(1, GameStore.GetInt(Keys.SelectedModeIndex));
    }

    [Fact]
    public void Nothing_happens_without_fuel_or_without_a_chosen_environment()
    {
        using var engine = new EconomyTestEngine();
        GameStore.SetInt(Keys.Fuel, 10);
        var screen = Screen(engine);

        // The two refusals are tried in turn: first fuel without a choice, then a choice without
        // fuel.
        screen.ContinueButtonEnvSelect();
        GameStore.SetInt(Keys.Fuel, 0);
        screen.SelectEnv01();
        screen.ContinueButtonEnvSelect();

        Assert.False(GameStore.HasKey(Keys.SelectedModeIndex));
        Assert.False(GameStore.HasKey(Keys.FuelTime));
        Assert.Equal(4, screen.counter);
    }

    [Fact]
    public void An_environment_key_present_but_0_hides_its_unlock_and_stays_locked()
    {
        using var engine = new EconomyTestEngine();
        // The key's presence alone hides the unlock button, while its value decides whether the
        // environment can be used. Both balances exceed the price, so lack of money is not what
        // keeps it locked.
        GameStore.SetInt(Keys.Env(2), 0);
        GameStore.SetInt(Keys.Currency, 1000);
        GameStore.SetInt(Keys.AwardPoints, 10);
        var screen = Screen(engine);

        screen.SelectEnv02();

        Assert.False(screen.unlockButtons[0]!.GameObject.ActiveSelf);
        Assert.True(screen.unlockButtons[1]!.GameObject.ActiveSelf);
        Assert.Equal(0f, screen.continueButtonEnv!.Alpha);
        Assert.Equal(0, screen.counter);
    }
}
