using System.Globalization;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Automation;

/// <summary>What a command sees of the running script: its arguments, the engine, the frames and the output.</summary>
public sealed class ScriptContext
{
    // Frame times add up in floats; without slack "wait 1" at 1/60 s could take a 61st frame.
    private const float TimeSlack = 1e-4f;
    private const double StalledClockMargin = 1.01;
    private ScriptLine line = null!;
    private int firstArgument;

    internal ScriptContext(IScriptHost host, TextWriter output)
    {
        Host = host;
        Output = output;
    }

    public IScriptHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public TextWriter Output { get; }
    public ScriptCommand Command { get; private set; } = null!;

    public int ArgumentCount => line.WordCount - firstArgument;

    internal bool StopRequested { get; private set; }

    internal void Begin(ScriptLine scriptLine, ScriptCommand command, int nameWords)
    {
        line = scriptLine;
        Command = command;
        firstArgument = nameWords;
    }

    public string Argument(int index)
    {
        if (index >= ArgumentCount) throw UsageError();
        return line.Word(firstArgument + index);
    }

    /// <summary>The text from argument <paramref name="index"/> to the end of the line (may be empty).</summary>
    public string RestOfLine(int index) => line.Rest(firstArgument + index);

    public void RequireArguments(int min, int max)
    {
        if (ArgumentCount < min || ArgumentCount > max) throw UsageError();
    }

    public int IntArgument(int index, int min = int.MinValue)
    {
        var text = Argument(index);
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < min)
            throw Error($"'{text}' is not a whole number{(min > int.MinValue ? $" of at least {min}" : "")}");
        return value;
    }

    public float FloatArgument(int index, float min = float.NegativeInfinity)
    {
        var text = Argument(index);
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value) || value < min)
            throw Error($"'{text}' is not a number{(min > float.NegativeInfinity ? $" of at least {min.ToString(CultureInfo.InvariantCulture)}" : "")}");
        return value;
    }

    /// <summary>
    /// Runs frames; the script ends where it is if the game quits or the window closes. What a frame throws
    /// is the game's fault, not the line's, so it leaves the script as a <see cref="FrameFailedException"/>.
    /// </summary>
    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            bool ran;
            try
            {
                ran = Host.RunFrame();
            }
            catch (Exception e) when (e is not HostStoppedException)
            {
                throw new FrameFailedException(e);
            }
            if (!ran) throw new HostStoppedException();
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds or the unscaled time passes; false on time-out.</summary>
    public bool RunFramesUntil(Func<bool> done, float seconds)
    {
        var start = Timing.Time.unscaledTime;
        // The engine's float clock stops moving by a millisecond frame after some nine hours; the frames'
        // own times, summed in double, then end the wait (well past the point, so it never ends one early).
        var summed = 0.0;
        while (!done())
        {
            if (Timing.Time.unscaledTime - start >= seconds - TimeSlack || summed >= seconds * StalledClockMargin + 0.1) return false;
            RunFrames(1);
            summed += Timing.Time.unscaledDeltaTime;
        }
        return true;
    }

    /// <summary>Ends the script after this line with status 0.</summary>
    public void StopScript() => StopRequested = true;

    public ScriptErrorException UsageError() => new($"usage: {Command.Usage}");

    public static ScriptErrorException Error(string message) => new(message);

    public static ExpectationFailedException Mismatch(string expected, string found) => new(expected, found);
}
