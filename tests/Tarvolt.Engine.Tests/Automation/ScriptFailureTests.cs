/*
 * Checks how a script stops: status 2 for a line that cannot be carried out, status 1 for an
 * expectation that does not hold, and an exception passed on when the game's own frame throws.
 * Most tests run a script in a fresh ScriptedGame and compare the error text, including the line
 * number. The tests on script files build their own ScriptRunner, because ScriptedGame takes only
 * script text.
 */
using Tarvolt.Engine.Automation;

namespace Tarvolt.Engine.Tests.Automation;

public class ScriptFailureTests
{
    [Theory]
    [InlineData("jump 3", 1, "unknown command 'jump'")]
    [InlineData("expect colour red", 1, "unknown command 'expect colour'")]
    [InlineData("store wipe", 1, "unknown command 'store wipe'")]
    [InlineData("# first a comment\n\nframes", 3, "usage: frames N")]
    [InlineData("frames -1", 1, "'-1' is not a whole number of at least 0")]
    [InlineData("frames 2 3", 1, "usage: frames N")]
    [InlineData("wait soon", 1, "'soon' is not a number")]
    [InlineData("until-scene 42", 1, "no scene 42 exists")]
    [InlineData("load-scene 42", 1, "no scene 42 exists")]
    [InlineData("key down NOPE", 1, "unknown key 'NOPE'")]
    [InlineData("key down 32", 1, "unknown key '32'")]
    [InlineData("key press SPACE", 1, "unknown command 'key press'")]
    [InlineData("tilt 1.5", 1, "tilt is between -1 and 1")]
    [InlineData("clock 5m", 1, "usage: clock +N(s|m|h|d)")]
    [InlineData("clock +5y", 1, "usage: clock +N(s|m|h|d)")]
    [InlineData("call NoSuchType.Go", 1, "unknown type 'NoSuchType'")]
    [InlineData("call ScriptProbe.Vanish", 1, "ScriptProbe has no public instance method Vanish()")]
    [InlineData("call ScriptProbe", 1, "'ScriptProbe' is not TYPE.METHOD")]
    [InlineData("expect static ScriptProbe.frames 1", 1, "ScriptProbe has no public static field or property 'frames'")]
    [InlineData("expect field ScriptProbe.Speed 1", 1, "ScriptProbe has no public instance field or property 'Speed'")]
    [InlineData("expect field ScriptedGame.Output x", 1, "ScriptedGame is not a component")]
    [InlineData("store set Currency bool 1", 1, "usage: store set KEY int|float|string VALUE")]
    [InlineData("store set Currency int lots", 1, "'lots' is not a whole number")]
    [InlineData("frames 1\nscreenshot /tmp/tarvolt-headless.png", 2, "screenshot needs a window")]
    [InlineData("quit now", 1, "usage: quit")]
    [InlineData("call ScriptProbe.Make", 1, "ScriptProbe.Make is generic and cannot be called from a script")]
    [InlineData("clock +99999999d", 1, "clock +99999999d is beyond the longest span a clock can move")]
    [InlineData("clock +3000000d", 1, "clock +3000000d would move the clock past the year 9999")]
    [InlineData("frames 5184001", 1, "frames 5184001 would take more than a day of game time")]
    [InlineData("wait 86401", 1, "86401 s is more than a day of game time")]
    [InlineData("until-scene 1 1e9", 1, "1e9 s is more than a day of game time")]
    [InlineData("frames 1\rcall ScriptProbe.Vanish", 2, "ScriptProbe has no public instance method Vanish()")]
    [InlineData("frames 1\r\rframes 1\r\nexpect colour red", 4, "unknown command 'expect colour'")]
    [InlineData("call ScriptProbe.Fail", 1, "InvalidOperationException: the probe was told to fail")]
    [InlineData("print static ScriptProbe.Broken", 1, "FormatException: the probe's value cannot be read")]
    [InlineData("frames 1\nexpect static ScriptProbe.Broken 3", 2, "FormatException: the probe's value cannot be read")]
    [InlineData("expect field ScriptProbe.brokenCount 3", 1, "KeyNotFoundException: the probe lost its count")]
    [InlineData("expect static ScriptProbe.Speed >= fast", 1, "'fast' is not a number to compare with")]
    [InlineData("expect static ScriptProbe.Greeting >= 3", 1, "ScriptProbe.Greeting is not a number, so it has no bound")]
    public void A_bad_line_stops_the_script_with_its_line_number_and_status_2(string script, int line, string message)
    {
        using var game = new ScriptedGame();
        var result = game.Run(script);
        Assert.Equal(ScriptResult.ScriptError, result.ExitCode);
        Assert.StartsWith($"script error at line {line}: ", game.Errors);
        Assert.Contains(message, game.Errors);
    }

    /// <summary>
    /// Numbers are compared with a small tolerance, so these rows use values clearly apart, such as
    /// 12.6 against 12.5. Stored text is not treated as a number: the string "0" does not match
    /// 0.0, and its quotes in the message tell it from an int. Without a limit of its own, until
    /// gives up after 60 s of game time.
    /// </summary>
    [Theory]
    [InlineData("expect scene 2", "line 1: expected scene 2, found scene 0")]
    [InlineData("frames 2\nexpect field ScriptProbe.frames 3", "line 2: expected ScriptProbe.frames = 3, found ScriptProbe.frames = 2")]
    [InlineData("expect static ScriptProbe.Greeting hello", "line 1: expected ScriptProbe.Greeting = hello, found ScriptProbe.Greeting = hello world")]
    [InlineData("expect static ScriptProbe.Speed 12.6", "line 1: expected ScriptProbe.Speed = 12.6, found ScriptProbe.Speed = 12.5")]
    [InlineData("expect static ScriptProbe.Flag false", "line 1: expected ScriptProbe.Flag = false, found ScriptProbe.Flag = true")]
    [InlineData("expect static ScriptProbe.Flag yes", "line 1: expected ScriptProbe.Flag = yes, found ScriptProbe.Flag = true")]
    [InlineData("expect static ScriptProbe.Speed >= 12.6", "line 1: expected ScriptProbe.Speed >= 12.6, found ScriptProbe.Speed = 12.5")]
    [InlineData("frames 2\nexpect field ScriptProbe.frames <= 1", "line 2: expected ScriptProbe.frames <= 1, found ScriptProbe.frames = 2")]
    [InlineData("until-scene 1 0.5", "line 1: expected scene 1 within 0.5 s, found scene 0")]
    [InlineData("frames 1\nuntil static ScriptProbe.Flag false", "line 2: expected ScriptProbe.Flag = false within 60 s, found ScriptProbe.Flag = true")]
    [InlineData("store set Currency int 5\nstore expect Currency absent", "line 2: expected Currency absent, found Currency = 5")]
    [InlineData("store set Currency int 5\nstore expect Currency 6", "line 2: expected Currency = 6, found Currency = 5")]
    [InlineData("store set Name string Ada\nstore expect Name ada", "line 2: expected Name = ada, found Name = \"Ada\"")]
    [InlineData("store set Count string 0\nstore expect Count 0.0", "line 2: expected Count = 0.0, found Count = \"0\"")]
    [InlineData("store expect Missing 1", "line 1: expected Missing = 1, found Missing = absent")]
    public void A_failed_expectation_names_its_line_and_what_was_found_with_status_1(string script, string message)
    {
        using var game = new ScriptedGame();
        var result = game.Run(script);
        Assert.Equal(ScriptResult.ExpectationFailed, result.ExitCode);
        // The whole text is compared, so nothing else may be reported; TrimEnd removes only the
        // line ending.
        Assert.Equal(message, game.Errors.TrimEnd());
    }

    [Theory]
    [InlineData("bogus")]
    [InlineData("expect scene 5")]
    public void Nothing_after_the_line_that_stopped_the_script_runs(string stoppingLine)
    {
        using var game = new ScriptedGame();
        // The first tap counts even when the second line is an unknown command, so a bad line
        // stops the script when it is reached and does not keep earlier lines from running. A
        // total of 2 would mean the script went on.
        game.Run($"call ScriptProbe.CountTap\n{stoppingLine}\ncall ScriptProbe.CountTap");
        Assert.Equal(1, game.Probe.taps);
    }

    [Fact]
    public void A_missing_script_file_is_a_script_error()
    {
        using var game = new ScriptedGame();
        var runner = new ScriptRunner(new HeadlessScriptHost(new Engine.Core.HeadlessHost(game.Runtime)), TextWriter.Null, new StringWriter());
        // The failure comes back as a result carrying the path, not as an exception the caller has
        // to catch.
        var result = runner.RunFile("/nonexistent/tarvolt/script.scn");
        Assert.Equal(ScriptResult.ScriptError, result.ExitCode);
        Assert.Contains("/nonexistent/tarvolt/script.scn", result.Message);
    }

    [Fact]
    public void A_frame_that_throws_is_not_the_scripts_fault_and_leaves_the_runner_as_the_games_own_exception()
    {
        using var game = new ScriptedGame();
        var thrown = Assert.Throws<InvalidOperationException>(() => game.Run("call ScriptProbe.BreakTheNextFrame\nframes 3"));
        Assert.Equal("the probe broke its frame", thrown.Message);
        // The trace has to reach back to the method that threw; throwing the caught exception anew
        // on the way out would lose that.
        Assert.Contains(nameof(ScriptProbe.OnFrame), thrown.StackTrace);
    }

    [Fact]
    public async Task A_fifo_in_the_scripts_place_is_a_script_error_not_a_wait_for_a_writer()
    {
        using var game = new ScriptedGame();
        var fifo = Path.Combine(Path.GetTempPath(), $"tarvolt-fifo-{Guid.NewGuid():N}.scn");
        // Creates the named pipe with the system's mkfifo command and waits, so that it exists
        // before the runner looks at it.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", fifo)) await mkfifo.WaitForExitAsync();
        try
        {
            var runner = new ScriptRunner(new HeadlessScriptHost(new Engine.Core.HeadlessHost(game.Runtime)), TextWriter.Null, new StringWriter());
            // Opening a FIFO for reading blocks until someone opens it for writing, and nobody
            // does here. The time limit makes such a block fail the test.
            var result = await Task.Run(() => runner.RunFile(fifo)).WaitAsync(TimeSpan.FromMinutes(1));
            Assert.Equal(ScriptResult.ScriptError, result.ExitCode);
            Assert.Contains($"'{fifo}' is a FIFO, not a regular file", result.Message);
        }
        finally
        {
            // The pipe lies directly in the temporary folder, outside the game's own, so nothing
            // else removes it.
            File.Delete(fifo);
        }
    }
}
