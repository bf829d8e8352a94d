namespace Tarvolt.Engine.Automation;

/// <summary>The game is not in the state a line expects. Exit status 1.</summary>
public sealed class ExpectationFailedException(string expected, string found)
    : Exception($"expected {expected}, found {found}");
