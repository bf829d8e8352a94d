using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Engine.Tests.Rendering;

/// <summary>
/// Which lights and effects a camera pass sends: only those in the view (a scene keeps hundreds of lamps, most
/// behind the camera or past the draw distance), and only the active ones, found again whenever a lamp or its
/// car is switched on or off.
/// </summary>
public sealed class EffectVisibilityTests
{
    private static TestEngine Engine(Action<Scene> build) => new(build, addSystems: r => r.AddSystem(new RenderSystem()));

    /// <summary>A camera at the origin looking along +z with a 60° vertical field, drawing 100 m.</summary>
    [Theory]
    [InlineData(0f, 0f, 20f, 0.5f, true)]       // straight ahead
    [InlineData(0f, 0f, -5f, 0.5f, false)]      // behind the camera
    [InlineData(0f, 0f, -0.5f, 1f, true)]       // reaching past the near plane from behind
    [InlineData(0f, 0f, 100.4f, 0.5f, true)]    // straddling the draw distance
    [InlineData(0f, 0f, 101f, 0.5f, false)]     // past the draw distance
    [InlineData(-18f, 0f, 20f, 0.5f, true)]     // to the left, inside a wide view
    [InlineData(40f, 0f, 20f, 0.5f, false)]     // far off to the right
    [InlineData(0f, 14f, 20f, 0.5f, false)]     // above the view
    public void ASphereIsSeenOnlyInsideTheDrawDistanceAndTheSidesOfTheView(float x, float y, float z, float radius, bool seen)
    {
        Camera? camera = null;
        using var engine = Engine(_ => camera = new GameObject("Camera").AddComponent(new Camera { FieldOfView = 60f, NearClip = 0.3f }));
        var volume = new ViewVolume(camera!.WorldToView, camera, 100f);

        Assert.Equal(seen, volume.Sees(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void ALampSwitchedOffOrOnOrWithItsCarLeavesAndRejoinsTheActiveLightsAtOnce()
    {
        var members = new ActiveMembers<LightGlow>();
        GameObject? car = null;
        GameObject? lamp = null;
        using var engine = Engine(_ =>
        {
            car = new GameObject("Car");
            lamp = new GameObject("Lamp");
            lamp.Transform.SetParent(car.Transform);
        });
        var glow = lamp!.AddComponent(new LightGlow());
        members.Add(glow);
        var seen = new List<int>();

        seen.Add(members.Active.Count);
        lamp.SetActive(false);
        seen.Add(members.Active.Count);
        lamp.SetActive(true);
        car!.SetActive(false);
        seen.Add(members.Active.Count);
        car.SetActive(true);
        glow.Enabled = false;
        seen.Add(members.Active.Count);
        glow.Enabled = true;
        seen.Add(members.Active.Count);
        lamp.Transform.SetParent(null);
        car.SetActive(false);
        seen.Add(members.Active.Count);
        members.Remove(glow);
        seen.Add(members.Active.Count);

        Assert.Equal([1, 0, 0, 0, 1, 1, 0], seen);
    }
}
