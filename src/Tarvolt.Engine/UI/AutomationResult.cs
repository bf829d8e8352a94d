namespace Tarvolt.Engine.UI;

/// <summary>What a scripted UI command did: ok with its text (a label's text, or empty), or an error message.</summary>
public readonly record struct AutomationResult(bool Ok, string Message)
{
    public static AutomationResult Success(string text = "") => new(true, text);
    public static AutomationResult Failure(string message) => new(false, message);
}
