using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;
using Tarvolt.Engine.Timing;
using Tarvolt.Engine.UI;
using Tarvolt.Game.Scenes;

namespace Tarvolt.Game.Frontend;

/// <summary>
/// The intro's video: an attract-mode fly-by that circles the player's car as it sets off, sweeping down from
/// high above to just over the road, under the environment's sky.
/// </summary>
public sealed class IntroFlyBy : Behaviour
{
    public const float StartRadius = 16f;
    public const float EndRadius = 7f;
    public const float StartHeight = 9f;
    public const float EndHeight = 1.6f;
    public const float DegreesPerSecond = 38f;

    /// <summary>Seconds the sweep takes from its widest to its lowest circle.</summary>
    public float length = 6f;

    /// <summary>What the fly-by circles until the car is spawned.</summary>
    public Vector3 focus;

    /// <summary>The letterbox and title over the video, shown exactly while the fly-by runs.</summary>
    public Widget? frame;

    private Camera? lens;
    private Transform? car;
    private float elapsed;

    protected override void OnCreate() => lens = GetComponent<Camera>();

    protected override void OnEnabled()
    {
        if (frame != null) frame.Alpha = 1f;
    }

    protected override void OnDisabled()
    {
        if (frame != null) frame.Alpha = 0f;
    }

    protected override void OnFrame()
    {
        car ??= GameObject.FindWithTag(GameNames.Tags.Player)?.Transform;
        if (car != null) focus = car.Position;
        elapsed += Time.unscaledDeltaTime;
        var sweep = length > 0f ? Maths.Clamp01(elapsed / length) : 1f;
        var eased = sweep * sweep * (3f - 2f * sweep);
        var radius = Maths.Lerp(StartRadius, EndRadius, eased);
        var height = Maths.Lerp(StartHeight, EndHeight, eased);
        var angle = (DegreesPerSecond * elapsed - 150f) * MathF.PI / 180f;
        Transform.Position = focus + new Vector3(MathF.Sin(angle) * radius, height, MathF.Cos(angle) * radius);
        Transform.LookAt(focus + new Vector3(0f, 0.8f, 0f));
        CopySky();
    }

    private void CopySky()
    {
        var main = Camera.Main;
        if (lens == null || main == null) return;
        lens.SkyTop = main.SkyTop;
        lens.SkyHorizon = main.SkyHorizon;
    }
}
