/*
 * Runs GameStore against a real file held by TemporaryStore and checks what reaches it and what
 * outlasts Reopen, which closes the file and opens it in a new engine. GameStore is static and
 * works on the store of the running engine, so a TemporaryStore has to exist before the first
 * GameStore call. Other cases fix which stored int counts as a set flag and where AddInt stops.
 */
using Tarvolt.Engine.Storage;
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
        // 1200 - 450 leaves 750, while the counter below starts absent, so adding 1 to it gives 1.
        GameStore.AddInt(Keys.Currency, -450);
        GameStore.AddInt(Keys.UnlockedCarsCounter, 1);
        GameStore.SetFloat(Keys.StatsTotalDistance, 12.75f);
        GameStore.SetString(Keys.PlayerName, "Ilse");

        file.Reopen();

        // Read from the store itself to show the stored form of a flag: true is 1, and false is a
        // written 0, not a missing key.
        Assert.Equal(1, file.Store.GetInt(Keys.ChallengeModeUnlock));
        Assert.Equal(0, file.Store.GetInt(Keys.FreeModeUnlock));
        Assert.True(GameStore.HasKey(Keys.FreeModeUnlock));
        Assert.Equal(750, GameStore.GetInt(Keys.Currency));
        Assert.Equal(1, GameStore.GetInt(Keys.UnlockedCarsCounter));
        Assert.Equal(12.75f, GameStore.GetFloat(Keys.StatsTotalDistance));
        Assert.Equal("Ilse", GameStore.GetString(Keys.PlayerName));
    }

    [Fact]
    public void The_game_reads_and_writes_only_the_store_of_the_running_engine()
    {
        using var file = new TemporaryStore();
        var folder = Directory.CreateTempSubdirectory("tarvolt-loose-store-").FullName;
        try
        {
            // A store opened later but outside the engine is not the game's progress.
            using (var loose = KeyValueStore.Open(Path.Combine(folder, "loose.db")))
            {
                // The loose store was opened last, yet the write has to land in the engine's
                // store.
                GameStore.SetInt(Keys.Currency, 300);
                Assert.Equal(300, file.Store.GetInt(Keys.Currency));
                Assert.False(loose.HasKey(Keys.Currency));
            }
            // Ends the engine early. The using declaration disposes once more on the way out, when
            // the folder is already gone and its deletion is skipped.
            file.Dispose();
            var refused = Assert.Throws<InvalidOperationException>(() => GameStore.GetInt(Keys.Currency));
            Assert.Contains("no progress store is open", refused.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Flag_is_set_only_by_a_stored_one(int? stored, bool expected)
    {
        using var file = new TemporaryStore();
        // The null case writes nothing, so the flag is read from an absent key.
        if (stored is int value) GameStore.SetInt(Keys.Env(2), value);

        Assert.Equal(expected, GameStore.GetFlag(Keys.Env(2)));
    }

    /// <summary>
    /// A sum past an end is cut to that end: int.MaxValue - 100 + 500 gives int.MaxValue, while
    /// int.MaxValue - 500 + 500 reaches it exactly.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 100, 500, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 500, 500, int.MaxValue)]
    [InlineData(int.MinValue + 10, -50, int.MinValue)]
    [InlineData(2_000_000_000, -2_000_000_000, 0)]
    public void Adding_stops_at_the_ends_of_the_int_range_instead_of_wrapping(int stored, int amount, int expected)
    {
        using var file = new TemporaryStore();
        GameStore.SetInt(Keys.Currency, stored);

        GameStore.AddInt(Keys.Currency, amount);

        Assert.Equal(expected, GameStore.GetInt(Keys.Currency));
    }

    [Fact]
    public void Deleted_key_reads_as_absent_after_a_relaunch()
    {
        using var file = new TemporaryStore();
        GameStore.SetInt(Keys.ScreenResolutionWidth, 960);
        GameStore.DeleteKey(Keys.ScreenResolutionWidth);

        file.Reopen();

        // An absent int reads as 0, so HasKey is what tells a deleted key from a stored zero.
        Assert.False(GameStore.HasKey(Keys.ScreenResolutionWidth));
        Assert.Equal(0, GameStore.GetInt(Keys.ScreenResolutionWidth));
    }
}
