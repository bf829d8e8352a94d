/*
 * Adds the store to a running engine as a system and checks when queued writes reach the file: at
 * the end of each frame, and once more when the engine stops. A behaviour does the writing inside
 * a frame, and the file is then read through a copy while the store is still open. The second test
 * makes saving fail by capping the database size, then lifts the cap and expects the queue to
 * drain.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Storage;

namespace Tarvolt.Engine.Tests.Storage;

public class StoreFrameTests : IDisposable
{
    private readonly TempStoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    private sealed class FrameWriter : Behaviour
    {
        /// <summary>
        /// Runs in the next frame only; it is cleared after the call so that later frames write
        /// nothing new.
        /// </summary>
        public Action? Write;

        protected internal override void OnFrame()
        {
            Write?.Invoke();
            Write = null;
        }
    }

    [Fact]
    public void What_a_frame_writes_is_in_the_file_when_the_frame_ends_and_the_rest_when_the_engine_stops()
    {
        var store = KeyValueStore.Open(folder.StorePath);
        // Set by the setup callback of the engine, which must have run before the first use of
        // writer below.
        FrameWriter writer = null!;
        var engine = new TestEngine(_ => writer = new GameObject("writer").AddComponent(new FrameWriter()));
        engine.Runtime.AddSystem(store);
        try
        {
            writer.Write = () => { store.SetInt("Currency", 500); store.SetString("FuelTime", "12/23/2026 08:00:00"); };
            engine.Frames(1);
            Assert.Equal([("Currency", "500"), ("FuelTime", "12/23/2026 08:00:00")], ReadFile());

            writer.Write = () => { store.DeleteKey("FuelTime"); store.SetFloat("VOLUME", 0.25f); };
            engine.Frames(1);
            Assert.Equal([("Currency", "500"), ("VOLUME", "0.25")], ReadFile());

            // Written between frames with no frame to follow, so only stopping the engine can save
            // it.
            store.SetInt("Currency", 20);
        }
        finally
        {
            engine.Dispose();
        }
        // Read before the store is disposed, which shows that the engine's stop did the saving and
        // not the closing of the store.
        Assert.Equal([("Currency", "20"), ("VOLUME", "0.25")], ReadFile());
        store.Dispose();
    }

    [Fact]
    public void A_frame_whose_writes_cannot_be_saved_keeps_them_queued_and_every_later_frame_tries_again()
    {
        var store = KeyValueStore.Open(folder.StorePath);
        FrameWriter writer = null!;
        var engine = new TestEngine(_ => writer = new GameObject("writer").AddComponent(new FrameWriter()));
        engine.Runtime.AddSystem(store);
        // Far larger than the free room in the few pages the file has, so saving it needs new
        // pages.
        var big = new string('g', 200_000);
        try
        {
            store.SetInt("before", 1);
            engine.Frames(1);
            // A full disk, as SQLite reports it: the file may not grow past its present size.
            store.Database.LimitPages(store.Database.PageCount());
            writer.Write = () => { store.SetString("big", big); store.SetInt("before", 2); };

            // Only the first of these frames writes; the other two just retry, and the queue must
            // still hold two entries afterwards.
            engine.Frames(3);

            Assert.Contains(folder.StorePath, store.WriteProblem);
            Assert.Equal(2, store.PendingCount);
            Assert.Equal(big, store.GetString("big"));
            // The small change to "before" would have fitted, yet the file still has 1: a save
            // goes through whole or not at all.
            Assert.Equal([("before", "1")], ReadFile());

            store.Database.LimitPages(1_000_000);
            // The frame writes nothing itself, so an empty queue after it comes from the retry
            // alone.
            engine.Frames(1);

            Assert.Null(store.WriteProblem);
            Assert.Equal(0, store.PendingCount);
        }
        finally
        {
            engine.Dispose();
            store.Dispose();
        }
        using var reopened = KeyValueStore.Open(folder.StorePath);
        Assert.Equal(big, reopened.GetString("big"));
        Assert.Equal(2, reopened.GetInt("before"));
    }

    // The open store holds its file locked, so what has been committed is read from a copy of the file and its log.
    private (string, string)[] ReadFile()
    {
        var snapshot = folder.Combine($"snapshot-{Guid.NewGuid():N}.db");
        File.Copy(folder.StorePath, snapshot);
        // Commits may still be only in the write-ahead log. SQLite finds a log by its name, so the
        // copy must be called after the snapshot.
        if (File.Exists(folder.StorePath + "-wal")) File.Copy(folder.StorePath + "-wal", snapshot + "-wal");
        using var view = KeyValueStore.Open(snapshot);
        var entries = new List<(string, string)>();
        foreach (var e in view.Entries()) entries.Add((e.Key, FormattableString.Invariant($"{e.Value}")));
        return entries.ToArray();
    }
}
