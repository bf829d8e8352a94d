using Tarvolt.Engine.Core;

namespace Tarvolt;

/// <summary>
/// <c>tarvolt.log</c> beside the store: the developer log of every run, appended, so a player can send in
/// what happened after the terminal is gone. A file that cannot be opened leaves the log on stderr alone.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string Name = "tarvolt.log";
    private readonly StreamWriter? writer;

    public LogFile(string path)
    {
        FilePath = path;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path) ?? ".");
            writer = new StreamWriter(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            Log.File = writer;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"the log file '{FilePath}' cannot be opened ({e.Message}); logging to standard error only");
        }
    }

    public string FilePath { get; }

    /// <summary>Text that goes to the file only, such as a report already printed on stderr.</summary>
    public void Append(string text) => writer?.WriteLine(text);

    public void Dispose()
    {
        if (writer == null) return;
        if (Log.File == writer) Log.File = null;
        writer.Dispose();
    }
}
