namespace Tarvolt.Engine.Core;

/// <summary>
/// Developer log: one line per message on standard error and, when the executable has opened one, in the
/// log file beside the store; the recent lines are kept for tests.
/// </summary>
public static class Log
{
    private const int Kept = 256;
    private static readonly Queue<string> recent = new();
    private static readonly object gate = new();

    public static TextWriter Sink { get; set; } = Console.Error;

    /// <summary>The log file, or null when the log goes to standard error only.</summary>
    public static TextWriter? File { get; set; }

    public static void Info(string message) => Write("info", message);
    public static void Warn(string message) => Write("warn", message);
    public static void Error(string message) => Write("error", message);

    /// <summary>The most recent lines, oldest first.</summary>
    public static IReadOnlyList<string> Recent
    {
        get { lock (gate) return recent.ToArray(); }
    }

    public static void ClearRecent()
    {
        lock (gate) recent.Clear();
    }

    private static void Write(string level, string message)
    {
        var line = $"[tarvolt {level}] {message}";
        lock (gate)
        {
            recent.Enqueue(line);
            while (recent.Count > Kept) recent.Dequeue();
        }
        Sink.WriteLine(line);
        File?.WriteLine(line);
    }
}
