using System.Numerics;

namespace Tarvolt.Engine.Rendering;

/// <summary>The light and fog one camera draws with, so a picture of another place keeps that place's look.</summary>
public sealed record CameraLighting(
    Vector3 SunDirection,
    Color4 SunColor,
    Color4 SkyAmbient,
    Color4 GroundAmbient,
    bool FogEnabled,
    Color4 FogColor,
    float FogStart,
    float FogEnd);
