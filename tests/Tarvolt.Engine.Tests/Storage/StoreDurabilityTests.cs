/*
 * Starts a second process that fills a store, and uses it to test what a single process cannot
 * show: that saved values survive a sudden kill, and that a store open in one process is refused
 * to another. Both tests wait for the probe to print "flushed" before they act, since until then
 * its values may not be in the file. Both also wait for the killed probe to exit before they open
 * the store themselves.
 */
using System.Diagnostics;
using Tarvolt.Engine.Storage;
using Tarvolt.StoreKillProbe;

namespace Tarvolt.Engine.Tests.Storage;

public class StoreDurabilityTests : IDisposable
{
    private const int EntriesPerType = 400;
    /// <summary>
    /// A process ended by signal n is reported with exit code 128 + n, so SIGKILL gives 137.
    /// </summary>
    private const int KilledBySigkill = 128 + 9;

    private readonly TempStoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_process_killed_right_after_a_frame_keeps_every_value_that_frame_wrote()
    {
        using (var probe = StartProbe())
        {
            try
            {
                // The time limit keeps a hanging probe from blocking the whole test run.
                var said = await probe.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2));
                // Its error output ends only when it does, so it is read only when the probe has failed.
                if (said != "flushed") Assert.Fail($"the probe said '{said}': {await probe.StandardError.ReadToEndAsync()}");
            }
            finally
            {
                // SIGKILL: the probe gets no chance to write more or to close its store.
                probe.Kill();
                await probe.WaitForExitAsync();
            }
            // Shows that the kill ended the probe; had it exited by itself, it could have closed
            // its store in an orderly way and the test would prove nothing.
            Assert.Equal(KilledBySigkill, probe.ExitCode);
        }

        using var store = KeyValueStore.Open(folder.StorePath);
        var expected = new List<StoreEntry>(ProbeEntries.For(EntriesPerType));
        // Entries come back in ordinal key order, so the expected list is sorted the same way
        // before comparing.
        expected.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        Assert.Equal(expected, store.Entries());
    }

    [Fact]
    public async Task While_one_process_has_the_store_open_another_is_refused_naming_the_path_and_reads_nothing()
    {
        using var probe = StartProbe();
        try
        {
            var said = await probe.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2));
            if (said != "flushed") Assert.Fail($"the probe said '{said}': {await probe.StandardError.ReadToEndAsync()}");

            var refused = Assert.Throws<StoreInUseException>(() => KeyValueStore.Open(folder.StorePath));

            Assert.Equal(folder.StorePath, refused.Path);
            Assert.Contains($"the progress store '{folder.StorePath}' is in use by another Tarvolt", refused.Message);
        }
        finally
        {
            probe.Kill();
            await probe.WaitForExitAsync();
        }
        // Once the first game is gone the store opens with everything it wrote.
        using var store = KeyValueStore.Open(folder.StorePath);
        // The probe writes 400 entries of each of three types, 1200 in all.
        Assert.Equal(EntriesPerType * 3, store.Entries().Count);
    }

    /// <summary>
    /// Runs the probe from the test's output folder with the store path and the entry count as
    /// arguments. It uses the dotnet host named in DOTNET_HOST_PATH, or else the one found on the
    /// PATH. The caller has to kill the process.
    /// </summary>
    private Process StartProbe()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StoreKillProbe.dll"));
        start.ArgumentList.Add(folder.StorePath);
        start.ArgumentList.Add(EntriesPerType.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return Process.Start(start)!;
    }
}
