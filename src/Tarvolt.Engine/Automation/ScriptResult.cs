namespace Tarvolt.Engine.Automation;

/// <summary>How a script ended: the process exit status and the line printed for it, if any.</summary>
public readonly record struct ScriptResult(int ExitCode, string? Message)
{
    public const int Completed = 0;
    public const int ExpectationFailed = 1;
    public const int ScriptError = 2;
}
