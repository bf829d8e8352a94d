/*
 * Measures the bytes allocated by the current thread while six cars of thirteen objects each are
 * destroyed one after another, in one of three ways. Everything that allocates on the test's side,
 * such as building the cars and collecting their parts, happens before the first reading, and the
 * asserts come after the second.
 */
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Tests.Core;

/// <summary>Cars, gates and pick-ups are destroyed while driving; destroying them must allocate nothing.</summary>
public sealed class DestroyAllocationTests
{
    private const int Cars = 6;
    private const int PartsPerCar = 12;

    private sealed class Part : Behaviour
    {
        public int Frames;
        protected internal override void OnFrame() => Frames++;
    }

    private static List<GameObject> BuildCars()
    {
        var cars = new List<GameObject>();
        for (var i = 0; i < Cars; i++)
        {
            var car = new GameObject($"Car{i}");
            car.AddComponent<Part>();
            for (var p = 0; p < PartsPerCar; p++)
            {
                var part = new GameObject($"Part{p}");
                part.Transform.SetParent(car.Transform);
                part.AddComponent<Part>();
            }
            cars.Add(car);
        }
        return cars;
    }

    public static TheoryData<string> Ways => new() { "at once", "after a delay", "one component" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void Destroying_cars_allocates_nothing_from_the_first_one(string way)
    {
        List<GameObject> cars = [];
        using var engine = new TestEngine(_ => cars = BuildCars());
        // The cars run for two frames first, so that the cost of starting them stays out of the
        // measurement.
        engine.Frames(2);
        var parts = cars.ConvertAll(car => car.GetComponent<Part>()!);
        // Made by the runtime once per process, for the first list removal of a component anywhere.
        _ = EqualityComparer<Component>.Default;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Cars; i++)
        {
            Destroy(cars[i], parts[i], way);
            // The delayed way needs these frames: its 0.5 s must run out for the last car too
            // before the final check, which takes at least 0.0125 s of game time per frame. Being
            // inside the measurement, they also count what a later clean-up would allocate.
            engine.Frames(40);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Destroying a single component removes it from the car but leaves the car alive.
        var expectGone = way != "one component";
        Assert.All(cars, car => Assert.Equal(expectGone, car.IsDestroyed));
        if (!expectGone) Assert.All(cars, car => Assert.Null(car.GetComponent<Part>()));
    }

    private static void Destroy(GameObject car, Part part, string way)
    {
        switch (way)
        {
            case "at once": GameObject.Destroy(car); break;
            case "after a delay": GameObject.Destroy(car, 0.5f); break;
            default: GameObject.Destroy(part); break;
        }
    }
}
