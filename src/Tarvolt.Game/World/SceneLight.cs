/*
 * Snapshots the global light and fog held by Graphics: Current reads the eight settings into a
 * value, and Apply writes them back. Take the snapshot before changing Graphics, as it does not
 * follow later changes.
 */
using System.Numerics;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Game.World;

/// <summary>The process-wide light and fog of a scene, so a gameplay scene can hand back what it found.</summary>
public readonly record struct SceneLight(
    Vector3 SunDirection,
    Color4 SunColor,
    Color4 SkyAmbient,
    Color4 GroundAmbient,
    bool FogEnabled,
    Color4 FogColor,
    float FogStart,
    float FogEnd)
{
    /// <summary>
    /// Arguments match the record's parameters by position, so two swapped colours would still
    /// compile.
    /// </summary>
    public static SceneLight Current => new(
        Graphics.SunDirection, Graphics.SunColor, Graphics.SkyAmbient, Graphics.GroundAmbient,
        Graphics.FogEnabled, Graphics.FogColor, Graphics.FogStart, Graphics.FogEnd);

    public void Apply()
    {
        Graphics.SunDirection = SunDirection;
        Graphics.SunColor = SunColor;
        Graphics.SkyAmbient = SkyAmbient;
        Graphics.GroundAmbient = GroundAmbient;
        Graphics.FogEnabled = FogEnabled;
        Graphics.FogColor = FogColor;
        Graphics.FogStart = FogStart;
        Graphics.FogEnd = FogEnd;
    }
}
