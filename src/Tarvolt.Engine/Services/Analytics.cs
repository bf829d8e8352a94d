namespace Tarvolt.Engine.Services;

/// <summary>One logged event: a named event has no parameters; a custom event may carry name-value data.</summary>
public sealed record AnalyticsEvent(string Channel, string Name, IReadOnlyDictionary<string, string> Parameters, DateTime At);

/// <summary>The two analytics channels the game logs to: plain named events and custom events with data.</summary>
public interface IAnalytics
{
    void LogEvent(string name);
    void LogCustomEvent(string name, IReadOnlyDictionary<string, string>? parameters = null);
}

/// <summary>Where game code sends its analytics events; none are sent until a service is set.</summary>
public static class Analytics
{
    public static IAnalytics? Service { get; set; }

    public static void LogEvent(string name) => Service?.LogEvent(name);

    public static void LogCustomEvent(string name, IReadOnlyDictionary<string, string>? parameters = null) =>
        Service?.LogCustomEvent(name, parameters);

    public static void LogCustomEvent(string name, string parameter, string value) =>
        Service?.LogCustomEvent(name, new Dictionary<string, string> { [parameter] = value });
}
