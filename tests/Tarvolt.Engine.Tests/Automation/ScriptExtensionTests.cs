using Tarvolt.Engine.Automation;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Tests.Automation;

public class ScriptExtensionTests
{
    [Theory]
    [InlineData("expect label Title Tarvolt\nexpect scene 0", 0, "")]
    [InlineData("expect label Title Other", 1, "line 1: expected Title = Other, found Title = Tarvolt")]
    [InlineData("expect label Nowhere x", 2, "script error at line 1: no visible label Nowhere")]
    [InlineData("expect label", 2, "script error at line 1: usage: expect label NAME TEXT")]
    [InlineData("tap Go\ntap Go\nexpect field ScriptProbe.taps 2", 0, "")]
    public void Commands_added_by_other_parts_run_beside_the_built_in_ones(string script, int status, string message)
    {
        using var game = new ScriptedGame();
        var runner = new ScriptRunner(new HeadlessScriptHost(new HeadlessHost(game.Runtime)), TextWriter.Null, new StringWriter());
        runner.Commands
            .Add("expect label", "expect label NAME TEXT", static context =>
            {
                if (context.ArgumentCount < 2) throw context.UsageError();
                var name = context.Argument(0);
                if (name != "Title") throw ScriptContext.Error($"no visible label {name}");
                if (context.RestOfLine(1) != "Tarvolt") throw ScriptContext.Mismatch($"{name} = {context.RestOfLine(1)}", $"{name} = Tarvolt");
            })
            .Add("tap", "tap NAME", static context =>
            {
                GameObject.FindObjectOfType<ScriptProbe>()!.CountTap();
                context.RunFrames(2);
            });

        var result = runner.Run(script);

        Assert.Equal(status, result.ExitCode);
        Assert.Equal(message, result.Message ?? "");
    }

    [Theory]
    [InlineData("frames")]
    [InlineData("store set")]
    public void A_name_is_taken_once(string name) =>
        Assert.Throws<InvalidOperationException>(() => ScriptCommandRegistry.WithBuiltIns().Add(name, name, static _ => { }));
}
