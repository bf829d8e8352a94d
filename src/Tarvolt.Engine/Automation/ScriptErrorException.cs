namespace Tarvolt.Engine.Automation;

/// <summary>A line the runner cannot carry out: unknown command, bad arguments, unknown type. Exit status 2.</summary>
public sealed class ScriptErrorException(string message) : Exception(message);
