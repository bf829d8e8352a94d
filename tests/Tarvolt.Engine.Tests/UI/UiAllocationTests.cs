/*
 * Builds the widget gallery headless, lets it settle, then requires 200 more frames with a held
 * pointer and a running tween to leave this thread's allocation counter unchanged.
 */
using Tarvolt.Engine.UI;

namespace Tarvolt.Engine.Tests.UI;

public class UiAllocationTests
{
    [Fact]
    public void Steady_frames_with_held_pointers_playing_tweens_and_changing_numbers_allocate_nothing()
    {
        TweenRotation? spinner = null;
        using var engine = new UiTestEngine(screen =>
        {
            UiGallery.Build(screen);
            spinner = screen.Sprite("Spinner", 0, 0, 40, 40).GameObject.AddComponent(new TweenRotation
            {
                To = new System.Numerics.Vector3(0, 0, 360), Duration = 1000f,
            });
        });
        var score = engine.Find<Label>("Gold");
        engine.Ui.Automation.Press("Play");
        engine.Pointer(1, 480, -100, true);
        spinner!.PlayForward();
        // What is allocated once, on first use, should fall in these frames, before the counter is
        // read.
        engine.Frames(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            // This also runs the frame; x sweeps from 440 to 519, around the gallery's
            // SteeringWheel at 480.
            engine.Pointer(1, 440 + i % 80, -100, true);
            score.SetNumber(1234567);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
