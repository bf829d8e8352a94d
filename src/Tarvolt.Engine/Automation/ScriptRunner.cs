using System.Runtime.ExceptionServices;

namespace Tarvolt.Engine.Automation;

/// <summary>
/// Runs an automation script line by line against a running engine and its host. Ends with status 0 when
/// the script ends (or quits), 1 when an expectation fails, 2 on a script error; the line number is printed.
/// </summary>
public sealed class ScriptRunner
{
    private static readonly string[] LineBreaks = ["\r\n", "\r", "\n"];
    private readonly IScriptHost host;
    private readonly TextWriter output;
    private readonly TextWriter errors;

    public ScriptRunner(IScriptHost host, TextWriter? output = null, TextWriter? errors = null)
    {
        this.host = host;
        this.output = output ?? Console.Out;
        this.errors = errors ?? Console.Error;
    }

    /// <summary>The commands this runner knows; add more here before running.</summary>
    public ScriptCommandRegistry Commands { get; } = ScriptCommandRegistry.WithBuiltIns();

    public ScriptResult RunFile(string path)
    {
        string text;
        try
        {
            text = Core.RegularFile.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Report(ScriptResult.ScriptError, $"script error: cannot read {path}: {e.Message}");
        }
        return Run(text);
    }

    public ScriptResult Run(string scriptText)
    {
        var context = new ScriptContext(host, output);
        // CR LF, LF and a lone CR each end a line.
        var lines = scriptText.Split(LineBreaks, StringSplitOptions.None);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = ScriptLine.Parse(i + 1, lines[i]);
            if (line == null) continue;
            var failure = RunLine(context, line);
            if (failure != null) return failure.Value;
            if (context.StopRequested) break;
        }
        output.Flush();
        return new ScriptResult(ScriptResult.Completed, null);
    }

    private ScriptResult? RunLine(ScriptContext context, ScriptLine line)
    {
        if (!Commands.TryMatch(line, out var command, out var nameWords))
            return Report(ScriptResult.ScriptError, $"script error at line {line.Number}: unknown command '{Commands.NameTried(line)}'");
        context.Begin(line, command, nameWords);
        try
        {
            command.Run(context);
            return null;
        }
        catch (ScriptErrorException e)
        {
            return Report(ScriptResult.ScriptError, $"script error at line {line.Number}: {e.Message}");
        }
        catch (ExpectationFailedException e)
        {
            return Report(ScriptResult.ExpectationFailed, $"line {line.Number}: {e.Message}");
        }
        catch (HostStoppedException)
        {
            var code = host.Runtime.QuitRequested ? host.Runtime.ExitCode : 0;
            return Report(code, $"the game stopped during line {line.Number}");
        }
        catch (FrameFailedException e)
        {
            // A broken frame is the game's failure: it goes on, as it was thrown, to the last-resort handler.
            output.Flush();
            ExceptionDispatchInfo.Capture(e.InnerException!).Throw();
            throw;
        }
        catch (Exception e)
        {
            // Game code run by call, print or expect threw: the line has no result, and the script stops here.
            return Report(ScriptResult.ScriptError, $"script error at line {line.Number}: {e.GetType().Name}: {e.Message}");
        }
    }

    private ScriptResult Report(int exitCode, string message)
    {
        output.Flush();
        errors.WriteLine(message);
        return new ScriptResult(exitCode, message);
    }
}
