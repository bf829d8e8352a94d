using Tarvolt.Game.Store;

namespace Tarvolt.Game.Tests.Store;

public class GameStoreTests
{
    [Fact]
    public void Values_flags_and_counters_survive_a_relaunch()
    {
        using var file = new TemporaryStore();
        GameStore.SetFlag(Keys.ChallengeModeUnlock, true);
        GameStore.SetFlag(Keys.FreeModeUnlock, false);
        GameStore.SetInt(Keys.Currency, 1200);
        GameStore.AddInt(Keys.Currency, -450);
        GameStore.AddInt(Keys.UnlockedCarsCounter, 1);
        GameStore.SetFloat(Keys.StatsTotalDistance, 12.75f);
        GameStore.SetString(Keys.PlayerName, "Ilse");

        file.Reopen();

        Assert.Equal(1, file.Store.GetInt(Keys.ChallengeModeUnlock));
        Assert.Equal(0, file.Store.GetInt(Keys.FreeModeUnlock));
        Assert.True(GameStore.HasKey(Keys.FreeModeUnlock));
        Assert.Equal(750, GameStore.GetInt(Keys.Currency));
        Assert.Equal(1, GameStore.GetInt(Keys.UnlockedCarsCounter));
        Assert.Equal(12.75f, GameStore.GetFloat(Keys.StatsTotalDistance));
        Assert.Equal("Ilse", GameStore.GetString(Keys.PlayerName));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Flag_is_set_only_by_a_stored_one(int? stored, bool expected)
    {
        using var file = new TemporaryStore();
        if (stored is int value) GameStore.SetInt(Keys.Env(2), value);

        Assert.Equal(expected, GameStore.GetFlag(Keys.Env(2)));
    }

    [Fact]
    public void Deleted_key_reads_as_absent_after_a_relaunch()
    {
        using var file = new TemporaryStore();
        GameStore.SetInt(Keys.ScreenResolutionWidth, 960);
        GameStore.DeleteKey(Keys.ScreenResolutionWidth);

        file.Reopen();

        Assert.False(GameStore.HasKey(Keys.ScreenResolutionWidth));
        Assert.Equal(0, GameStore.GetInt(Keys.ScreenResolutionWidth));
    }
}
