namespace Tarvolt.Engine.Automation;

/// <summary>Carries out one script line; throws <see cref="ScriptErrorException"/> or <see cref="ExpectationFailedException"/>.</summary>
public delegate void ScriptCommandHandler(ScriptContext context);

/// <summary>A named command: one word (<c>frames</c>) or two (<c>store set</c>), with its usage for error lines.</summary>
public sealed record ScriptCommand(string Name, string Usage, ScriptCommandHandler Run);
