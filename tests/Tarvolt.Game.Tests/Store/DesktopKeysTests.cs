/*
 * Reflects over the public string constants of DesktopKeys and checks that Keys.IsGameKey claims
 * none of them and no two share a text.
 */
using System.Reflection;
using Tarvolt.Game.Store;

namespace Tarvolt.Game.Tests.Store;

public class DesktopKeysTests
{
    [Fact]
    public void The_desktop_builds_own_keys_take_no_key_the_game_already_gives_a_meaning()
    {
        var keys = typeof(DesktopKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToList();
        // An empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(keys);
        foreach (var key in keys) Assert.False(Keys.IsGameKey(key), key);
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }
}
