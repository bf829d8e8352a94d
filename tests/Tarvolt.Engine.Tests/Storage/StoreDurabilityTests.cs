using System.Diagnostics;
using Tarvolt.Engine.Storage;
using Tarvolt.StoreKillProbe;

namespace Tarvolt.Engine.Tests.Storage;

public class StoreDurabilityTests : IDisposable
{
    private const int EntriesPerType = 400;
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
            Assert.Equal(KilledBySigkill, probe.ExitCode);
        }

        using var store = KeyValueStore.Open(folder.StorePath);
        var expected = new List<StoreEntry>(ProbeEntries.For(EntriesPerType));
        expected.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        Assert.Equal(expected, store.Entries());
    }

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
