using System.Numerics;
using Tarvolt.Engine.Core;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Game.World;

/// <summary>Keeps the rain or snow emitter above the road just ahead of the main camera, wherever it goes.</summary>
public sealed class WeatherScript : Behaviour
{
    /// <summary>Where the emitter sits relative to the camera, along the road (not the camera's own axes).</summary>
    public Vector3 offset = new(0f, 9f, 22f);

    protected override void OnAfterFrame()
    {
        var main = Camera.Main;
        if (main != null) Transform.Position = main.Transform.Position + offset;
    }
}
