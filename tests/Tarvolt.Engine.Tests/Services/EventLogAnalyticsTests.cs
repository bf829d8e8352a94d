/*
 * Logs events through both channels and checks the two places they end up: a file with one JSON
 * object per line and the in-memory list of recent events. The wall clock is swapped for a manual
 * one while the file is checked, so the written time is known exactly. A second test takes the
 * file away and expects the memory side to carry on alone.
 */
using System.Text.Json;
using Tarvolt.Engine.Services;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Engine.Tests.Services;

public class EventLogAnalyticsTests
{
    [Fact]
    public void Events_of_both_channels_become_json_lines_and_stay_in_memory()
    {
        // The folder does not exist yet, so the log has to create it before its first line can be
        // written.
        var folder = Path.Combine(Path.GetTempPath(), "tarvolt-events-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "events.log");
        var previous = Clock.Source;
        Clock.Source = new ManualWallClock(new DateTime(2026, 12, 23, 9, 30, 0));
        try
        {
            var analytics = new EventLogAnalytics(path);
            analytics.LogEvent("Play_Again_GamePlay_Clicked");
            analytics.LogCustomEvent("ChallengesStart", new Dictionary<string, string> { ["ChallengesIndex"] = "4" });

            // The log is neither closed nor flushed first, so each event must be on disk when its
            // call returns.
            var lines = File.ReadAllLines(path);
            Assert.Equal(2, lines.Length);
            using var custom = JsonDocument.Parse(lines[1]);
            Assert.Equal("custom", custom.RootElement.GetProperty("channel").GetString());
            Assert.Equal("ChallengesStart", custom.RootElement.GetProperty("name").GetString());
            Assert.Equal("4", custom.RootElement.GetProperty("parameters").GetProperty("ChallengesIndex").GetString());
            Assert.Equal("2026-12-23T09:30:00", custom.RootElement.GetProperty("at").GetString());
            Assert.True(analytics.WasLogged("Play_Again_GamePlay_Clicked"));
            Assert.Equal(2, analytics.Recent.Count);
        }
        finally
        {
            // The clock source is static and shared with other tests, so it is put back even when
            // an assertion fails.
            Clock.Source = previous;
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_unwritable_events_file_keeps_events_in_memory_and_does_not_throw()
    {
        var blocker = Path.GetTempFileName();
        try
        {
            // A path below a regular file can never be created, even by root.
            var analytics = new EventLogAnalytics(Path.Combine(blocker, "events.log"));
            analytics.LogEvent("a");
            analytics.LogEvent("b");
            Assert.Equal(2, analytics.Recent.Count);
        }
        finally
        {
            File.Delete(blocker);
        }
    }
}
