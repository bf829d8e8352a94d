/*
 * Drives GameLauncher.Run in-process with command-line arguments and judges it by exit status,
 * error text and what is left in the store file. A test writes its script with WriteScript, starts
 * the game with Launch, then usually reopens the store to see what was persisted. Reopening works
 * only after the launcher has let go of the file. The engine keeps its log, clock, random
 * generator and offline flag in static state, so the constructor clears the log and Dispose puts
 * the clock and the flag back.
 */
using System.Globalization;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Storage;
using Tarvolt.Engine.Timing;

namespace Tarvolt.Engine.Tests.Automation;

/// <summary>The executable's whole path, in-process and headless, with the probe scenes in place of the game's.</summary>
public sealed class LauncherTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case its own folder
    /// and no store or script carries over.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tarvolt-launch-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public LauncherTests()
    {
        Directory.CreateDirectory(folder);
        // Log.Recent is static. A warning left by an earlier test could upset the check below that
        // exactly one line mentions the store.
        Log.ClearRecent();
    }

    private string StorePath => Path.Combine(folder, "progress.db");

    /// <summary>
    /// Status 0 means the script completed, 1 that an expectation failed, 2 that a line could not
    /// be understood. In the last row a frame lasts 0.05 s, so waiting 1 s takes 1 / 0.05 = 20
    /// frames.
    /// </summary>
    [Theory]
    [InlineData("", "frames 2\nstore set Currency int 5\nexpect scene 0", 0)]
    [InlineData("", "expect scene 1", 1)]
    [InlineData("", "frames two", 2)]
    [InlineData("--scene 1", "expect scene 1", 0)]
    [InlineData("--frame-time 0.05", "wait 1\nexpect field ScriptProbe.frames 20", 0)]
    public void A_script_run_by_the_executable_ends_with_the_scripts_status(string options, string script, int status)
    {
        var args = new List<string> { "--headless", "--store", StorePath, "--script", WriteScript(script) };
        // An empty options string must add no argument at all; without RemoveEmptyEntries it would
        // add one empty argument.
        args.AddRange(options.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(status, Launch(ProbeScenes.Register, args.ToArray()));
    }

    [Fact]
    public void Seed_clock_and_offline_reach_the_engine_before_the_first_scene_and_store_values_survive_the_run()
    {
        // Drawing once from seed 5 gives the value the probe should store in FirstDraw when its
        // scene is created. The "R" format keeps the whole float in the script text.
        GameRandom.Seed(5);
        var firstDraw = GameRandom.Value.ToString("R", CultureInfo.InvariantCulture);
        // Moves the generator off seed 5, so a matching FirstDraw has to come from the --seed
        // option and not from the draw above.
        GameRandom.Seed(0);
        var script = WriteScript($"""
            expect static ScriptProbe.FirstDraw {firstDraw}
            expect static ScriptProbe.WallClock 2026-07-01T08:00:00
            store set Currency int 77
            """);

        var status = Launch(ProbeScenes.Register, "--headless", "--store", StorePath, "--script", script,
            "--seed", "5", "--clock", "2026-07-01T08:00:00", "--offline");

        // Passing the error text as the message makes a failed run show the launcher's own report.
        Assert.True(status == 0, errors.ToString());
        Assert.True(Application.ForcedOffline);
        // The launcher must have closed its store by now, because a store in use refuses a second
        // opener.
        using var store = KeyValueStore.Open(StorePath);
        Assert.Equal(77, store.GetInt("Currency"));
    }

    [Fact]
    public void Without_a_scene_0_the_executable_says_so_and_exits_with_status_1()
    {
        // The delegate registers nothing, so the launcher meets an empty scene registry.
        Assert.Equal(1, Launch(static _ => { }, "--headless", "--store", StorePath));
        Assert.Contains("no scene 0 exists", errors.ToString());
        // A failed start must not leave a current runtime behind for whatever runs next in this
        // process.
        Assert.Null(Runtime.Current);
    }

    [Fact]
    public void A_store_that_cannot_be_written_is_reported_with_its_path_and_status_1()
    {
        // A regular file where the store's folder should be: no folder can be made there, not even by root.
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "progress.db");

        Assert.Equal(1, Launch(ProbeScenes.Register, "--headless", "--store", path, "--script", WriteScript("frames 1")));
        Assert.Contains(path, errors.ToString());
        Assert.Null(Runtime.Current);
    }

    [Fact]
    public void A_full_disk_during_the_run_keeps_the_game_going_and_quitting_with_writes_pending_says_so_with_status_1()
    {
        // The first frame writes 9. FillTheDisk then stops the file from growing and queues a big
        // value, so 10 stays pending while 30 more frames run: 1 + 30 = 31 counted frames. The
        // expectation holds, so status 1 comes from the unwritten changes and not from the script.
        var script = WriteScript("""
            store set Currency int 9
            frames 1
            call ScriptProbe.FillTheDisk
            store set Currency int 10
            frames 30
            expect field ScriptProbe.frames 31
            """);

        Assert.Equal(1, Launch(ProbeScenes.Register, "--headless", "--store", StorePath, "--script", script));

        Assert.Contains($"tarvolt: cannot write the progress store '{StorePath}'", errors.ToString());
        Assert.Contains("changes not yet written", errors.ToString());
        // One warning when the trouble starts, not one a frame.
        Assert.Single(Log.Recent, line => line.Contains("warn") && line.Contains(StorePath));
        // The file still holds 9, the value written before the disk filled; the pending 10 was
        // never stored.
        using var store = KeyValueStore.Open(StorePath);
        Assert.Equal(9, store.GetInt("Currency"));
    }

    [Fact]
    public void Once_the_disk_has_room_again_the_next_frame_writes_everything_that_waited()
    {
        // Both values wait through five frames that cannot write them. One frame after the limit
        // is lifted has to be enough, with no new store command to trigger it.
        var script = WriteScript("""
            call ScriptProbe.FillTheDisk
            store set Currency int 10
            frames 5
            call ScriptProbe.FreeTheDisk
            frames 1
            """);

        Assert.True(Launch(ProbeScenes.Register, "--headless", "--store", StorePath, "--script", script) == 0, errors.ToString());

        using var store = KeyValueStore.Open(StorePath);
        // Comparing both values shows that the whole backlog was written, not just the latest
        // change.
        Assert.Equal((10, ScriptProbe.BigValue), (store.GetInt("Currency"), store.GetString("big")));
        Assert.Contains(Log.Recent, line => line.Contains($"'{StorePath}' is written again"));
    }

    [Fact]
    public void A_second_game_on_the_same_store_is_refused_with_status_1_and_changes_nothing_in_it()
    {
        // Holding this store open during the launch is what makes the launcher the second user of
        // the file.
        using (var first = KeyValueStore.Open(StorePath))
        {
            first.SetInt("Currency", 500);
            first.Flush();

            var status = Launch(ProbeScenes.Register, "--headless", "--store", StorePath, "--script", WriteScript("store set Currency int 7"));

            Assert.Equal(1, status);
            Assert.Contains($"the progress store '{StorePath}' is in use by another Tarvolt", errors.ToString());
            // The first owner must still be able to write after the refusal. There is no Flush
            // here, so leaving the using block is what writes 600.
            first.SetInt("Currency", 600);
        }
        using var store = KeyValueStore.Open(StorePath);
        Assert.Equal(600, store.GetInt("Currency"));
    }

    [Theory]
    [InlineData("call ScriptProbe.BreakTheNextFrame\nframes 2", 1, "tarvolt: internal error: System.InvalidOperationException: the probe broke its frame")]
    [InlineData("call ScriptProbe.Fail", 2, "script error at line 2: InvalidOperationException: the probe was told to fail")]
    public void An_exception_in_game_code_is_reported_and_what_the_run_stored_is_written(string failingLines, int status, string report)
    {
        var script = WriteScript("store set Currency int 9\n" + failingLines);

        Assert.Equal(status, Launch(ProbeScenes.Register, "--headless", "--store", StorePath, "--script", script));

        Assert.Contains(report, errors.ToString());
        Assert.Null(Runtime.Current);
        using var store = KeyValueStore.Open(StorePath);
        Assert.Equal(9, store.GetInt("Currency"));
    }

    [Fact]
    public void An_exception_in_a_frame_goes_with_its_stack_to_stderr_and_to_the_log_file_beside_the_store()
    {
        var script = WriteScript("call ScriptProbe.BreakTheNextFrame\nframes 2");

        Launch(ProbeScenes.Register, "--headless", "--store", StorePath, "--script", script);

        // Gives "ScriptProbe.OnFrame", the text a stack trace holds for the method that threw;
        // finding it proves the stack was reported and not only the message.
        var frame = $"{nameof(ScriptProbe)}.{nameof(ScriptProbe.OnFrame)}";
        Assert.Contains(frame, errors.ToString());
        var logged = File.ReadAllText(Path.Combine(folder, "tarvolt.log"));
        Assert.Contains("tarvolt: internal error: System.InvalidOperationException: the probe broke its frame", logged);
        Assert.Contains(frame, logged);
    }

    public void Dispose()
    {
        // A launch with --clock or --offline changes these statics for the whole process, so later
        // tests would inherit them.
        Clock.Source = new SystemWallClock();
        Application.ForcedOffline = false;
        Directory.Delete(folder, recursive: true);
    }

    private int Launch(Action<SceneRegistry> registerScenes, params string[] args) =>
        GameLauncher.Run(args, registerScenes, output, errors);

    /// <summary>
    /// The file name is fixed, so a second call in one test overwrites the first script.
    /// </summary>
    private string WriteScript(string text)
    {
        var path = Path.Combine(folder, "test.scn");
        File.WriteAllText(path, text);
        return path;
    }
}
