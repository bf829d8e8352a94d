/*
 * Runs scripts whose commands should work and checks status, printed output and stored values.
 * Most tests go through ScriptedGame, which starts a fresh headless game at 1/60 s per frame, and
 * the scripts carry their own expectations against the probe. The store test also reads the file
 * itself, and the wait test builds its own runner to use a much shorter frame.
 */
using System.Globalization;
using System.Text.Json;
using Tarvolt.Engine.Automation;
using Tarvolt.Engine.Storage;

namespace Tarvolt.Engine.Tests.Automation;

public class ScriptCommandTests
{
    // Each script drives the probe scene and ends with the expectations its commands must have met.
    [Theory]
    [InlineData("frames 3\nexpect field ScriptProbe.frames 3")]
    [InlineData("frames 0\nexpect field ScriptProbe.frames 0")]
    [InlineData("wait 1\nexpect field ScriptProbe.frames 60")]
    [InlineData("wait 0.25\nwait 0.25\nexpect field ScriptProbe.frames 30")]
    [InlineData("call ScriptProbe.LoadSecondScene\nuntil-scene 1 5\nexpect scene 1\nexpect field ScriptProbe.frames 0")]
    [InlineData("until-scene 0\nexpect field ScriptProbe.frames 0")]
    [InlineData("frames 5\nload-scene 0\nexpect scene 0\nexpect field ScriptProbe.frames 0")]
    [InlineData("load-scene 1\nexpect scene 1\nframes 2\nexpect field ScriptProbe.frames 2")]
    [InlineData("call ScriptProbe.CountTap\ncall ScriptProbe.CountTap\nexpect field ScriptProbe.taps 2")]
    [InlineData("key down SPACE\nframes 3\nkey up space\nframes 2\nexpect field ScriptProbe.spaceFrames 3\nexpect field ScriptProbe.spaceUps 1")]
    [InlineData("key tap SPACE\nexpect field ScriptProbe.spaceDowns 1\nexpect field ScriptProbe.spaceUps 1\nexpect field ScriptProbe.spaceFrames 1")]
    [InlineData("tilt -0.5\nframes 1\nexpect field ScriptProbe.tilt -0.5")]
    [InlineData("clock +90m\nexpect static ScriptProbe.WallClock 2026-03-14T11:00:00")]
    [InlineData("clock +2d\nclock +30s\nexpect static ScriptProbe.WallClock 2026-03-16T09:30:30")]
    [InlineData("expect static ScriptProbe.Greeting hello world")]
    [InlineData("expect static ScriptProbe.Speed 12.50001")]
    [InlineData("expect static ScriptProbe.Speed >= 12.5\nexpect static ScriptProbe.Speed <= 12.5\nexpect static ScriptProbe.Speed >= -3")]
    [InlineData("frames 3\nexpect field ScriptProbe.frames >= 3\nexpect field ScriptProbe.frames <= 3")]
    [InlineData("until field ScriptProbe.frames 7\nexpect field ScriptProbe.frames 7")]
    [InlineData("frames 2\nuntil field ScriptProbe.frames >= 5\nexpect field ScriptProbe.frames 5")]
    [InlineData("expect static ScriptProbe.Flag true")]
    [InlineData("expect static ScriptProbe.Names [2] left lane, right lane")]
    [InlineData("store set Currency int 50\nstore expect Currency 50")]
    [InlineData("store set Volume float 0.75\nstore expect Volume 0.75")]
    [InlineData("store set PlayerName string  Ada  Lovelace \nstore expect PlayerName Ada  Lovelace")]
    [InlineData("store set Empty string\nstore expect Empty\nstore expect Empty")]
    [InlineData("store set Gone int 3\nstore delete Gone\nstore expect Gone absent\nstore expect Gone 0")]
    [InlineData("store expect NeverSet absent\nstore expect NeverSet 0\nstore expect NeverSet 0.0\nstore expect NeverSet")]
    [InlineData("# a comment line\n\n   frames 2   # and a trailing one\nexpect field ScriptProbe.frames 2")]
    [InlineData("quit\nexpect scene 99")]
    public void A_script_whose_commands_work_ends_with_status_0(string script)
    {
        // A new game for each row starts the probe's counters at zero and the clock at 2026-03-14
        // 09:30. Waiting 0.25 s twice is therefore 15 + 15 = 30 frames, and moving the clock by 90
        // minutes gives 11:00. In the last row quit ends the script with status 0 before the
        // impossible expectation is reached.
        using var game = new ScriptedGame();
        var result = game.Run(script);
        Assert.True(result.ExitCode == ScriptResult.Completed, game.Errors);
        // The exit status alone would not reveal a complaint written by a script that still
        // completed.
        Assert.Equal("", game.Errors);
    }

    [Theory]
    [InlineData("print static ScriptProbe.Names", "ScriptProbe.Names = [2] left lane, right lane")]
    [InlineData("print static ScriptProbe.Nothing", "ScriptProbe.Nothing = [0]")]
    [InlineData("print static ScriptProbe.Speed", "ScriptProbe.Speed = 12.5")]
    [InlineData("print static ScriptProbe.Flag", "ScriptProbe.Flag = true")]
    [InlineData("frames 4\nprint field ScriptProbe.frames", "ScriptProbe.frames = 4")]
    [InlineData("tilt 0.25\nframes 1\nprint field ScriptProbe.tilt", "ScriptProbe.tilt = 0.25")]
    public void Print_shows_values_in_invariant_culture_whatever_the_culture(string script, string line)
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so a value formatted with the current culture would print
        // as 12,5 and fail the 12.5 row.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            using var game = new ScriptedGame();
            Assert.Equal(ScriptResult.Completed, game.Run(script).ExitCode);
            Assert.Equal(new[] { line }, game.OutputLines());
        }
        finally
        {
            // The culture belongs to the thread, which other tests may use next, so it is restored
            // even when an assertion throws.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Dump_store_writes_every_key_as_a_json_line_sorted_by_key()
    {
        using var game = new ScriptedGame();
        // The keys are set out of order and mix cases on purpose. Sorting is by character code, so
        // B_upper comes before a_count, where a sort that ignores case would put a_count first.
        var result = game.Run("""
            store set b_text string say "hi" + bye
            store set a_count int -7
            store set c_ratio float 0.125
            store set B_upper int 1
            dump store
            """);

        Assert.Equal(ScriptResult.Completed, result.ExitCode);
        // Parsing each line proves that it is valid JSON by itself. ToString turns numbers and
        // strings alike into text, so one tuple type fits all rows.
        var rows = game.OutputLines().Select(line =>
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            return (root.GetProperty("key").GetString(), root.GetProperty("type").GetString(), root.GetProperty("value").ToString());
        }).ToArray();
        Assert.Equal(new (string?, string?, string)[]
        {
            ("B_upper", "int", "1"),
            ("a_count", "int", "-7"),
            ("b_text", "string", "say \"hi\" + bye"),
            ("c_ratio", "float", "0.125"),
        }, rows);
        Assert.Contains("{\"key\":\"b_text\",\"type\":\"string\",\"value\":\"say \\\"hi\\\" + bye\"}", game.OutputLines());
    }

    [Fact]
    public void Store_writes_of_a_script_reach_the_file_at_the_end_of_the_frame()
    {
        string path;
        using (var game = new ScriptedGame())
        {
            path = game.StorePath;
            // The single frame at the end is what flushes the two values; the game stays open, so
            // closing it cannot be the cause.
            Assert.Equal(ScriptResult.Completed, game.Run("store set Currency int 120\nstore set Volume float 0.5\nframes 1").ExitCode);
            // Read the file through a second store while the first is still open: the frame's flush is what put it there.
            File.Copy(path, path + ".copy.db");
            // In write-ahead mode SQLite may hold recent commits in the -wal file. The copy needs
            // that file under the matching name, or those commits would be missing from it.
            if (File.Exists(path + "-wal")) File.Copy(path + "-wal", path + ".copy.db-wal");
            // The copy is opened because the original is in use by the running game and would be
            // refused.
            using var copy = KeyValueStore.Open(path + ".copy.db");
            Assert.Equal(120, copy.GetInt("Currency"));
            Assert.Equal(0.5f, copy.GetFloat("Volume"));
        }
    }

    [Fact]
    public void A_quit_from_the_game_ends_the_script_with_the_games_exit_status()
    {
        using var game = new ScriptedGame();
        var result = game.Run("call ScriptProbe.QuitWithThree\nframes 5\nexpect scene 42");
        Assert.Equal(3, result.ExitCode);
        Assert.Contains("line 2", game.Errors);
    }

    [Fact]
    public async Task Wait_ends_at_the_shortest_frame_even_where_the_float_clock_no_longer_moves_by_it()
    {
        using var game = new ScriptedGame();
        // Over ten hours of game time: beyond 9 h a millisecond no longer changes the engine's float clock.
        new Engine.Core.HeadlessHost(game.Runtime, 0.1f).RunFrames(370_000);
        // The probe has already counted the long run, so only the difference from here belongs to
        // the wait.
        var frames = game.Probe.frames;
        // A second host on the same runtime changes the frame length to one millisecond while
        // keeping the game time already reached.
        var runner = new ScriptRunner(new HeadlessScriptHost(new Engine.Core.HeadlessHost(game.Runtime, 0.001f)), TextWriter.Null, TextWriter.Null);

        // Running on another thread with a time limit turns an endless wait into a test failure
        // instead of a hung test run.
        var result = await Task.Run(() => runner.Run("wait 0.5")).WaitAsync(TimeSpan.FromMinutes(1));

        Assert.Equal(ScriptResult.Completed, result.ExitCode);
        // 0.5 s at 0.001 s a frame is 500 frames; the upper bound leaves room for rounding in the
        // count.
        Assert.InRange(game.Probe.frames - frames, 500, 620);
    }
}
