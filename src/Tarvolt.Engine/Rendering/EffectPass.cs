/*
 * Draws trails, particles, cones and glows by streaming vertices to rlgl. Draw sets the shared GL
 * state, then runs the alpha-blended extras followed by the additive ones, and puts the state
 * back. Each helper opens one Begin/End block, skips what the layer mask or the view volume
 * rejects, and sends corners through Billboard, Streak or Vertex. Nothing is kept between calls,
 * so the lists and the time passed in decide the picture.
 */
using System.Numerics;
using Raylib_cs;
using Tarvolt.Engine.Core;

namespace Tarvolt.Engine.Rendering;

/// <summary>
/// Draws the see-through extras of a camera pass with raylib's immediate mode, in world coordinates under the
/// camera's matrices: skid trails, particles, headlight cones and glow sprites. Only what is in view is sent (a
/// scene keeps hundreds of lamps, most of them behind the camera or far ahead), and the blended and the added
/// extras are one draw each where their textures allow.
/// </summary>
internal sealed class EffectPass(GpuResources gpu)
{
    /// <summary>
    /// Primitive modes for Rlgl.Begin: vertices are taken in threes for triangles and in fours for
    /// quads, so a helper must send complete groups.
    /// </summary>
    private const int Triangles = 0x0004;
    private const int Quads = 0x0007;
    private const int ConeSides = 12;

    /// <summary>
    /// Needs the camera's matrices already set, since the vertices go out in world space. Particles
    /// are visited twice, and each system draws in the pass that matches its Additive setting.
    /// </summary>
    public void Draw(Camera camera, in ViewVolume volume, List<TrailRenderer> trails, List<ParticleSystem> particles, List<LightCone> cones, List<LightGlow> glows, float now)
    {
        var eye = camera.Transform.Position;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        // Streaks, trails and cones can be seen from either side, and culling would drop those
        // that wind the other way.
        Rlgl.DisableBackfaceCulling();
        // With depth writes on, a see-through quad would hide the ones drawn later behind it.
        Rlgl.DisableDepthMask();
        DrawTrails(camera, volume, trails, now);
        DrawParticles(camera, volume, particles, eye, right, up, additive: false);
        Raylib.BeginBlendMode(BlendMode.Additive);
        // Added light is the same in any order: the cones first leaves the sprites sharing one texture in one draw.
        if (Graphics.ExtraEffects) DrawCones(camera, volume, cones);
        DrawParticles(camera, volume, particles, eye, right, up, additive: true);
        DrawGlows(camera, volume, glows, right, up, now);
        Raylib.EndBlendMode();
        // rlgl only queues vertices until a flush, so the batch has to go out before depth writes
        // and culling come back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Whether the camera's culling mask takes a member's layer (the pass is given the active members only).</summary>
    private static bool TakesLayer(Camera camera, Core.Component c) => (camera.CullingMask & (1 << c.GameObject.Layer)) != 0;

    private static void DrawTrails(Camera camera, in ViewVolume volume, List<TrailRenderer> trails, float now)
    {
        // The default texture is plain white, so these vertices need no texture coordinates and
        // show their own colour.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(Quads);
        foreach (var trail in trails)
        {
            if (trail.PointCount < 2 || !TakesLayer(camera, trail)) continue;
            var color = trail.Material?.Color ?? new Color4(0.05f, 0.05f, 0.05f, 0.8f);
            for (var i = 1; i < trail.PointCount; i++)
            {
                // Point i closes the quad that starts at point i - 1; a point that does not join
                // the previous one leaves a gap, which keeps separate marks apart.
                ref readonly var b = ref trail.PointFromOldest(i);
                if (!b.JoinsPrevious) continue;
                ref readonly var a = ref trail.PointFromOldest(i - 1);
                // The bounding sphere sits at the segment's middle: points 4 apart with a half
                // width of 0.1 give a radius of 2.1.
                if (!volume.Sees((a.Position + b.Position) * 0.5f, Vector3.Distance(a.Position, b.Position) * 0.5f + a.HalfWidth.Length())) continue;
                // Opacity falls in a straight line with age: at 4 seconds of a 10 second lifetime
                // it is 0.6. Vertex clamps what falls outside 0..1.
                var fadeA = 1f - (now - a.Time) / trail.Lifetime;
                var fadeB = 1f - (now - b.Time) / trail.Lifetime;
                Vertex(a.Position - a.HalfWidth, color, fadeA);
                Vertex(a.Position + a.HalfWidth, color, fadeA);
                Vertex(b.Position + b.HalfWidth, color, fadeB);
                Vertex(b.Position - b.HalfWidth, color, fadeB);
            }
        }
        Rlgl.End();
    }

    private void DrawParticles(Camera camera, in ViewVolume volume, List<ParticleSystem> systems, Vector3 eye, Vector3 right, Vector3 up, bool additive)
    {
        Rlgl.SetTexture(gpu.Get(CodeTexture.SoftSpot).Id);
        Rlgl.Begin(Quads);
        foreach (var system in systems)
        {
            var s = system.Settings;
            if (s.Additive != additive || system.AliveCount == 0 || !TakesLayer(camera, system)) continue;
            for (var i = 0; i < system.AliveCount; i++)
            {
                ref readonly var p = ref system.Get(i);
                var t = p.Progress;
                var color = Color4.Lerp(s.StartColor, s.EndColor, t);
                var size = s.StartSize + (s.EndSize - s.StartSize) * t;
                // size is half the sprite's side, so a corner lies about 1.42 sizes from the
                // centre and 1.5 covers it. The streak's length is added because its tail trails
                // behind the position.
                if (!volume.Sees(p.Position, size * 1.5f + p.Velocity.Length() * s.StreakSeconds)) continue;
                if (s.StreakSeconds > 0f) Streak(p.Position, p.Velocity * s.StreakSeconds, eye, size, color);
                else Billboard(p.Position, right * size, up * size, color, 1f);
            }
        }
        Rlgl.End();
    }

    private static void DrawCones(Camera camera, in ViewVolume volume, List<LightCone> cones)
    {
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(Triangles);
        foreach (var cone in cones)
        {
            if (!TakesLayer(camera, cone)) continue;
            var t = cone.Transform;
            var apex = t.Position;
            var forward = t.Forward * cone.Length;
            // Angle is measured from the axis to the side, so the full opening is twice as wide.
            var radius = cone.Length * MathF.Tan(cone.Angle * MathF.PI / 180f);
            // The sphere is centred halfway along the axis and reaches the rim: length 8 and
            // radius 3 give the root of 16 + 9, which is 5.
            if (!volume.Sees(apex + forward * 0.5f, MathF.Sqrt(cone.Length * cone.Length * 0.25f + radius * radius))) continue;
            var side = t.Right * radius;
            var lift = t.Up * radius;
            // This is the rim at angle zero; the last step comes back to it after a full turn and
            // closes the cone.
            var previous = apex + forward + side;
            for (var i = 1; i <= ConeSides; i++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * i / ConeSides);
                var rim = apex + forward + side * cos + lift * sin;
                Vertex(apex, cone.Color, 1f);
                // Alpha runs from full at the apex to nothing at the rim, so the light fades with
                // distance and the open end shows no edge.
                Vertex(previous, cone.Color, 0f);
                Vertex(rim, cone.Color, 0f);
                previous = rim;
            }
        }
        Rlgl.End();
    }

    private void DrawGlows(Camera camera, in ViewVolume volume, List<LightGlow> glows, Vector3 right, Vector3 up, float now)
    {
        Rlgl.SetTexture(gpu.Get(CodeTexture.SoftSpot).Id);
        Rlgl.Begin(Quads);
        foreach (var glow in glows)
        {
            if (!TakesLayer(camera, glow)) continue;
            var color = glow.ColorAt(now);
            if (color.A <= 0f) continue;
            var half = glow.Size * 0.5f;
            if (!volume.Sees(glow.Transform.Position, half * 1.5f)) continue;
            Billboard(glow.Transform.Position, right * half, up * half, color, 1f);
        }
        Rlgl.End();
    }

    /// <summary>
    /// right and up are half extents, so the quad is twice as long as each. Corners go top left,
    /// bottom left, bottom right, top right.
    /// </summary>
    private static void Billboard(Vector3 centre, Vector3 right, Vector3 up, Color4 color, float alpha)
    {
        Rlgl.Color4ub(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A * alpha));
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(centre.X - right.X + up.X, centre.Y - right.Y + up.Y, centre.Z - right.Z + up.Z);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(centre.X - right.X - up.X, centre.Y - right.Y - up.Y, centre.Z - right.Z - up.Z);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(centre.X + right.X - up.X, centre.Y + right.Y - up.Y, centre.Z + right.Z - up.Z);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(centre.X + right.X + up.X, centre.Y + right.Y + up.Y, centre.Z + right.Z + up.Z);
    }

    /// <summary>A thin quad from the particle back along its motion, turned to face the eye.</summary>
    private static void Streak(Vector3 head, Vector3 length, Vector3 eye, float width, Color4 color)
    {
        // The cross product is at right angles to both the motion and the line to the eye, which
        // turns the quad's flat side to the viewer. It vanishes when the particle is still or
        // moves straight along that line, and the check below then skips it before the division.
        var across = Vector3.Cross(length, eye - head);
        var lengthSquared = across.LengthSquared();
        if (lengthSquared < 1e-10f) return;
        across *= width / MathF.Sqrt(lengthSquared);
        var tail = head - length;
        Rlgl.Color4ub(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));
        // One coordinate serves all four corners, since rlgl keeps the last one set: the streak
        // samples only the bright middle of the spot and is evenly coloured.
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex3f(tail.X - across.X, tail.Y - across.Y, tail.Z - across.Z);
        Rlgl.Vertex3f(tail.X + across.X, tail.Y + across.Y, tail.Z + across.Z);
        Rlgl.Vertex3f(head.X + across.X, head.Y + across.Y, head.Z + across.Z);
        Rlgl.Vertex3f(head.X - across.X, head.Y - across.Y, head.Z - across.Z);
    }

    private static void Vertex(Vector3 p, Color4 color, float alphaScale)
    {
        // The scale is clamped before it multiplies the alpha, so a trail point past its lifetime
        // turns fully clear.
        Rlgl.Color4ub(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A * Maths.Clamp01(alphaScale)));
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Cuts off the fraction where Color4.ToRaylib rounds: 0.5 gives 127 here. Channels above 1 end
    /// at 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f), 0, 255);
}
