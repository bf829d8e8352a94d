/*
 * Checks the group of police cars that PoliceBuilder makes: the rhythm of the roof lights, the
 * cost of showing and hiding the group, and the animations of its cars. Group builds it in an
 * engine without a player, and the tests set GameplayHandlerScript.gameStarted themselves when
 * they need a run under way. Time passes only through the engine's Frames and Seconds, so each
 * check falls on a known frame.
 */
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Run;
using Tarvolt.Game.Scenes.Gameplay;
using Tarvolt.Game.Tests.Run;
using Tarvolt.Game.World;

namespace Tarvolt.Game.Tests.World;

public class PoliceCarTests
{
    /// <summary>
    /// The group is created inside the build callback and handed out once the engine exists. The
    /// caller owns the engine and must dispose it.
    /// </summary>
    private static RunPieceEngine Group(out GameObject group)
    {
        GameObject? made = null;
        var engine = new RunPieceEngine(_ => made = PoliceBuilder.Group(new GameObject("Car")));
        group = made!;
        return engine;
    }

    /// <summary>
    /// Looks at one car's lights only, the first found among the group's children.
    /// </summary>
    private static PoliceLightsScript FirstLights(GameObject group) => group.GetComponentInChildren<PoliceLightsScript>()!;

    // (seconds into a cycle, red on, blue on): red twice, a longer pause, blue twice, 1.35 s in all.
    public static TheoryData<float, bool, bool> Cycle => new()
    {
        { 0.07f, true, false }, { 0.22f, false, false }, { 0.37f, true, false }, { 0.52f, false, false },
        { 0.67f, false, false }, { 0.82f, false, true }, { 0.97f, false, false }, { 1.12f, false, true },
        { 1.27f, false, false }, { 1.42f, true, false }, { 1.35f + 0.82f, false, true },
    };

    /// <summary>
    /// The samples lie 0.15 s apart, near the middle of each step, so a frame of rounding does not
    /// reach a neighbouring step. The last two rows lie in the second cycle: 1.42 s is 0.07 s past
    /// 1.35 s, so red is lit again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cycle))]
    public void Roof_lights_flash_red_twice_then_blue_twice(float seconds, bool red, bool blue)
    {
        using var engine = Group(out var group);
        var lights = FirstLights(group);

        // Turns seconds into whole frames at 60 a second: 0.07 s gives 4.2 and so 4 frames, 2.17 s
        // gives 130.
        engine.Frames((int)MathF.Round(seconds * 60f));

        // Each halo must follow its light, hence the doubled expected values.
        Assert.Equal((red, red, blue, blue), (lights.redLight!.ActiveSelf, lights.redHalo!.ActiveSelf, lights.blueLight!.ActiveSelf, lights.blueHalo!.ActiveSelf));
    }

    [Fact]
    public void The_lights_flash_again_when_a_hidden_group_is_shown()
    {
        using var engine = Group(out var group);
        var lights = FirstLights(group);
        engine.Seconds(0.1f);
        group.SetActive(false);
        engine.Seconds(3f);
        group.SetActive(true);

        engine.Seconds(0.1f);
        Assert.True(lights.redLight!.ActiveSelf);
        // Brings the time since showing to 0.85 s, inside the first blue flash, so this also
        // proves that the cycle began anew when the group was shown.
        engine.Seconds(0.75f);
        Assert.True(lights.blueLight!.ActiveSelf);
    }

    // The chase shows and hides the group whenever the car's speed crosses the chase speed, often while driving.
    [Fact]
    public void Showing_and_hiding_the_group_allocates_nothing()
    {
        using var engine = Group(out var group);
        // Lets start-up work do its allocating before the count begins.
        engine.Seconds(0.5f);

        // Counts this thread's allocations only. The loop below must itself stay free of
        // allocations, or it would fail the test on its own account.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            group.SetActive(false);
            engine.Frames(3);
            group.SetActive(true);
            engine.Frames(3);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Each_car_opens_with_one_of_its_first_five_movements_and_chases_once_the_run_is_under_way()
    {
        using var engine = Group(out var group);
        var cars = new List<PoliceAnimationScript>();
        group.GetComponentsInChildren(cars);
        Assert.Equal(3, cars.Count);
        engine.Frames(2);
        foreach (var car in cars)
        {
            // FindIndex gives -1 when no named animation is playing, so the lower bound of 0 also
            // catches an idle car. The check relies on the opening movements coming first in
            // animationNames.
            var opening = Array.FindIndex(car.animationNames, car.thisAnimation!.IsPlaying);
            Assert.InRange(opening, 0, PoliceAnimationScript.OpeningAnimations - 1);
        }

        GameplayHandlerScript.gameStarted = true;
        // Long enough for the opening movement to end and the chase animation to take over on each
        // of the three cars.
        engine.Seconds(7f);
        Assert.All(cars, car => Assert.True(car.thisAnimation!.IsPlaying(PoliceAnimationScript.ChaseAnimation)));
    }

    [Fact]
    public void While_shown_in_a_chase_the_cars_come_up_from_far_behind()
    {
        using var engine = Group(out var group);
        GameplayHandlerScript.gameStarted = true;
        // Hiding and showing the group after the start makes the cars begin their approach afresh.
        group.SetActive(false);
        engine.Frames(2);
        group.SetActive(true);
        var car = group.GetComponentInChildren<Animation>()!.Transform;

        engine.Frames(1);
        // Taken one frame after showing, as the starting point; over the next 4.9 s local Z must
        // grow by more than 30 units, which means coming up from behind.
        var farBehind = car.LocalPosition.Z;
        engine.Seconds(4.9f);

        Assert.True(car.LocalPosition.Z - farBehind > 30f, $"closed in from {farBehind} only to {car.LocalPosition.Z}");
    }
}
