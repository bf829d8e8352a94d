/*
 * Checks that engine values held in statics do not pass from one engine to the next. A first
 * engine is created, the values are changed while it lives, and it is disposed before a second one
 * starts. Each row repeats all the changes but checks one value, so a failure names what leaked.
 */
using Raylib_cs;
using Tarvolt.Engine.Audio;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Input;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Timing;
using Keys = Tarvolt.Engine.Input.Input;

namespace Tarvolt.Engine.Tests.Core;

public sealed class EngineStaticsTests
{
    private static readonly DateTime Fixed = new(2026, 1, 2, 3, 4, 5);

    /// <summary>Each row: what an earlier engine leaves behind, and whether the next engine sees it fresh.</summary>
    public static TheoryData<string> LeftBehind => ["time scale", "held key", "listener", "quality", "resolution", "layer name", "clock"];

    [Theory]
    [MemberData(nameof(LeftBehind))]
    public void A_new_engine_starts_from_fresh_engine_values(string what)
    {
        // The input system is added so that the key set below is taken up by a frame and can be
        // read as held.
        using (var first = new TestEngine(_ => { }, addSystems: r => r.AddSystem(new InputSystem())))
        {
            Time.timeScale = 0f;
            Keys.SetKey(KeyboardKey.Up, true);
            first.Frames(1);
            // Proves that the key really was held; otherwise the "held key" row would pass without
            // testing anything.
            Assert.True(Keys.GetKey(KeyboardKey.Up));
            AudioListener.Pause = true;
            AudioListener.Volume = 0.2f;
            Graphics.QualityLevel = 2;
            Screen.SetResolution(640, 360);
            Layers.Name(12, "Leftover");
            Clock.Source = new ManualWallClock(Fixed);
        }

        using var second = new TestEngine(_ => { });

        // An unknown row name throws, so a name added to LeftBehind without a check here cannot
        // pass unnoticed.
        var fresh = what switch
        {
            "time scale" => Time.timeScale == 1f,
            "held key" => !Keys.GetKey(KeyboardKey.Up),
            "listener" => !AudioListener.Pause && AudioListener.Volume == 1f,
            "quality" => Graphics.QualityLevel == 0,
            "resolution" => !Screen.ResolutionSet && Graphics.RenderScale == 1f,
            "layer name" => Layers.NameToLayer("Leftover") == -1,
            "clock" => Clock.Now != Fixed,
            _ => throw new ArgumentOutOfRangeException(nameof(what)),
        };
        Assert.True(fresh, $"the {what} of the earlier engine reached the new one");
    }

    [Fact]
    public void An_engine_given_a_clock_keeps_it()
    {
        // Counterpart of the "clock" row: the reset at start must not replace a clock handed to
        // the engine.
        using var engine = new TestEngine(_ => { }, clock: Fixed);
        Assert.Equal(Fixed, Clock.Now);
    }
}
