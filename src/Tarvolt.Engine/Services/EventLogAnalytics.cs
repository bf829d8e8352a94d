using System.Text.Json;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Engine.Services;

/// <summary>
/// The local analytics service: every event becomes one JSON line in an events file, and the most recent
/// events stay in memory so tests and scripts can see what was logged. A file that cannot be written
/// costs the events, never the game.
/// </summary>
public sealed class EventLogAnalytics : IAnalytics
{
    public const string NamedChannel = "event";
    public const string CustomChannel = "custom";
    private const int Kept = 500;

    private static readonly IReadOnlyDictionary<string, string> noParameters = new Dictionary<string, string>();
    private readonly Queue<AnalyticsEvent> recent = new();
    private readonly string? path;
    private bool fileFailed;

    /// <param name="path">The events file; null keeps events in memory only.</param>
    public EventLogAnalytics(string? path) => this.path = path;

    public IReadOnlyCollection<AnalyticsEvent> Recent => recent;

    public void LogEvent(string name) => Record(new AnalyticsEvent(NamedChannel, name, noParameters, Clock.Now));

    public void LogCustomEvent(string name, IReadOnlyDictionary<string, string>? parameters = null) =>
        Record(new AnalyticsEvent(CustomChannel, name, parameters == null ? noParameters : new Dictionary<string, string>(parameters), Clock.Now));

    public bool WasLogged(string name)
    {
        foreach (var e in recent)
            if (e.Name == name) return true;
        return false;
    }

    private void Record(AnalyticsEvent e)
    {
        recent.Enqueue(e);
        while (recent.Count > Kept) recent.Dequeue();
        if (path == null || fileFailed) return;
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.AppendAllText(path, ToJsonLine(e) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            fileFailed = true;
            Log.Warn($"analytics events cannot be written to {path}: {ex.Message}; they are kept in memory only");
        }
    }

    internal static string ToJsonLine(AnalyticsEvent e) => JsonSerializer.Serialize(new
    {
        at = e.At.ToString("yyyy-MM-ddTHH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
        channel = e.Channel,
        name = e.Name,
        parameters = e.Parameters,
    });
}
