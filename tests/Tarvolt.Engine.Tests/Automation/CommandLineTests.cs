/*
 * Runs whole command lines through CommandLine.Parse and compares either the complete options or
 * the exact error text, then checks that GameLauncher.Run answers a parse error with the usage and
 * status 2. Each case is one string that Split cuts at spaces, so an argument here can neither
 * contain a space nor be empty. Rewording an error in CommandLine means changing the rows below as
 * well.
 */
namespace Tarvolt.Engine.Tests.Automation;

public class CommandLineTests
{
    /// <summary>
    /// Each row sets only what its line asks for. The limits themselves are accepted, 0.001 for the
    /// frame time and 16384 for a window side, and "-p.db" passes as a path because only a leading
    /// "--" marks the next option.
    /// </summary>
    public static TheoryData<string, GameOptions> GoodArguments => new()
    {
        { "", new GameOptions() },
        { "--headless", new GameOptions { Headless = true } },
        { "--store /tmp/p.db --script run.scn", new GameOptions { StorePath = "/tmp/p.db", ScriptPath = "run.scn" } },
        { "--seed -12 --scene 4", new GameOptions { Seed = -12, Scene = 4 } },
        { "--frame-time 0.02", new GameOptions { FrameTime = 0.02f } },
        { "--frame-time 0.001", new GameOptions { FrameTime = 0.001f } },
        { "--offline --fullscreen", new GameOptions { Offline = true, Fullscreen = true } },
        { "--clock 2026-12-24T18:05:09", new GameOptions { Clock = new DateTime(2026, 12, 24, 18, 5, 9) } },
        { "--window 800x600", new GameOptions { WindowWidth = 800, WindowHeight = 600 } },
        { "--window 16384x1", new GameOptions { WindowWidth = 16384, WindowHeight = 1 } },
        { "--store -p.db", new GameOptions { StorePath = "-p.db" } },
        { "--help", new GameOptions { ShowHelp = true } },
        {
            "--headless --store s.db --script a.scn --seed 7 --frame-time 0.05 --scene 10 --offline --clock 2027-01-01T00:00:00 --window 1920x1080 --fullscreen",
            new GameOptions
            {
                Headless = true, StorePath = "s.db", ScriptPath = "a.scn", Seed = 7, FrameTime = 0.05f, Scene = 10, Offline = true,
                Clock = new DateTime(2027, 1, 1), WindowWidth = 1920, WindowHeight = 1080, Fullscreen = true,
            }
        },
    };

    [Theory]
    [MemberData(nameof(GoodArguments))]
    public void Good_arguments_give_their_options(string line, GameOptions expected)
    {
        // Records compare by value, so this one check also proves that options the line does not
        // mention keep their defaults.
        Assert.Equal(expected, CommandLine.Parse(Split(line), out var error));
        Assert.Equal("", error);
    }

    /// <summary>
    /// Several rows sit just past a limit, such as 0.0009 and 16385. NaN does parse as a float but
    /// fails the range comparisons, and 99999999999 does not fit an int. "--scene -1" is a bad
    /// value and not a missing one, because a single dash does not look like an option; the
    /// digits-only parse then refuses it.
    /// </summary>
    [Theory]
    [InlineData("--fast", "unknown option '--fast'")]
    [InlineData("game.scn", "unknown option 'game.scn'")]
    [InlineData("--headless --headless", "--headless is given twice")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed ten", "bad value 'ten' for --seed")]
    [InlineData("--seed 99999999999", "bad value '99999999999' for --seed")]
    [InlineData("--scene -1", "bad value '-1' for --scene")]
    [InlineData("--frame-time 0", "bad value '0' for --frame-time")]
    [InlineData("--frame-time 0.5", "bad value '0.5' for --frame-time")]
    [InlineData("--frame-time 0.0009", "bad value '0.0009' for --frame-time")]
    [InlineData("--frame-time 1e-30", "bad value '1e-30' for --frame-time")]
    [InlineData("--frame-time NaN", "bad value 'NaN' for --frame-time")]
    [InlineData("--clock 2026-12-24", "bad value '2026-12-24' for --clock")]
    [InlineData("--clock 2026-13-01T00:00:00", "bad value '2026-13-01T00:00:00' for --clock")]
    [InlineData("--window 800", "bad value '800' for --window")]
    [InlineData("--window 0x600", "bad value '0x600' for --window")]
    [InlineData("--window +800x600", "bad value '+800x600' for --window")]
    [InlineData("--window 800x600x2", "bad value '800x600x2' for --window")]
    [InlineData("--window 16385x600", "bad value '16385x600' for --window")]
    [InlineData("--window 800x99999", "bad value '800x99999' for --window")]
    [InlineData("--window 99999999999x600", "bad value '99999999999x600' for --window")]
    [InlineData("--store", "--store needs a value")]
    [InlineData("--store --headless", "--store needs a value")]
    [InlineData("--script --store p.db", "--script needs a value")]
    [InlineData("--scene --window 800x600", "--scene needs a value")]
    public void Bad_arguments_are_refused_with_the_reason(string line, string reason)
    {
        Assert.Null(CommandLine.Parse(Split(line), out var error));
        Assert.Equal(reason, error);
    }

    [Theory]
    [InlineData("--fast")]
    [InlineData("--scene")]
    [InlineData("--window wide")]
    [InlineData("--window 20000x600")]
    [InlineData("--store --headless")]
    public void The_executable_answers_bad_arguments_with_the_usage_and_status_2(string line)
    {
        var errors = new StringWriter();
        // Run returns before it applies settings, registers scenes or opens the log file, so the
        // empty callback is not called and no engine starts.
        var status = GameLauncher.Run(Split(line), static _ => { }, TextWriter.Null, errors);
        Assert.Equal(2, status);
        Assert.Contains(CommandLine.Usage, errors.ToString());
    }

    /// <summary>
    /// Dropping empty entries turns the "" row into no arguments at all; otherwise Parse would get
    /// one empty name and report it as an unknown option.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
