using System.Numerics;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Game.Art;

/// <summary>Shared meshes and materials for the roadside: road, barriers, trees, buildings and ground.</summary>
public static class SceneryModels
{
    public const float LaneWidth = 3.6f;
    private static readonly Dictionary<(int lanes, float length), Mesh> roads = new();
    private static readonly Dictionary<(float w, float h, float d), Mesh> buildings = new();

    /// <summary>Asphalt with white edge lines, dashed lane lines and a double yellow centre line.</summary>
    public static CodeTexture RoadTexture { get; } = new("road", 256, 256, static (x, y) =>
    {
        var u = x / 256f;
        var grain = ((x * 7919 + y * 104729) % 23) / 23f * 0.04f;
        var asphalt = new Color4(0.2f + grain, 0.21f + grain, 0.22f + grain);
        var dash = y % 128 < 64;
        if (u is < 0.02f or > 0.98f) return new Color4(0.9f, 0.9f, 0.88f);
        if (u is > 0.488f and < 0.496f or > 0.504f and < 0.512f) return new Color4(0.92f, 0.74f, 0.15f);
        if (dash && (MathF.Abs(u - 0.25f) < 0.006f || MathF.Abs(u - 0.75f) < 0.006f)) return new Color4(0.88f, 0.88f, 0.86f);
        return asphalt;
    });

    public static Material Road { get; } = new("road", Color4.White) { Texture = RoadTexture, Gloss = 0.1f };
    public static Material Concrete { get; } = new("concrete", new Color4(0.72f, 0.71f, 0.68f)) { Gloss = 0.05f };
    public static Material Foliage { get; } = new("foliage", Color4.White) { Gloss = 0.05f };
    public static Material Grass { get; } = new("grass", new Color4(0.32f, 0.46f, 0.22f));

    public static CodeTexture WindowTexture { get; } = new("windows", 64, 64, static (x, y) =>
    {
        var inWindow = x % 16 is > 3 and < 13 && y % 16 is > 4 and < 13;
        var lit = (x / 16 * 3 + y / 16 * 5) % 7 == 0;
        return inWindow ? lit ? new Color4(0.95f, 0.85f, 0.55f) : new Color4(0.22f, 0.28f, 0.36f) : Color4.White;
    }, smooth: false);

    public static Material Facade(Color4 color) => new("facade", color) { Texture = WindowTexture, Gloss = 0.15f };

    /// <summary>A straight road piece with <paramref name="lanes"/> lanes (texture lines for four), centred on x = 0.</summary>
    public static Mesh RoadSegment(int lanes, float length)
    {
        lock (roads)
        {
            if (roads.TryGetValue((lanes, length), out var mesh)) return mesh;
            var width = lanes * LaneWidth;
            var b = new MeshBuilder();
            var hw = width * 0.5f;
            var hl = length * 0.5f;
            var v = length / 24f;
            b.Polygon([new(-hw, 0, -hl), new(-hw, 0, hl), new(hw, 0, hl), new(hw, 0, -hl)], [new(0, v), new(0, 0), new(1, 0), new(1, v)]);
            b.Color = new Color4(0.55f, 0.55f, 0.53f);
            b.Box(new Vector3(-hw - 0.4f, -0.05f, 0), new Vector3(0.8f, 0.1f, length));
            b.Box(new Vector3(hw + 0.4f, -0.05f, 0), new Vector3(0.8f, 0.1f, length));
            mesh = b.Build($"road {lanes}x{length}");
            roads[(lanes, length)] = mesh;
            return mesh;
        }
    }

    /// <summary>A concrete barrier running along z.</summary>
    public static Mesh BarrierAlongZ(float length)
    {
        var b = new MeshBuilder();
        // Across x the profile is the barrier's cross-section; build it in z-y and turn it a quarter.
        b.Placement = Matrix4x4.CreateRotationY(MathF.PI / 2f);
        b.Profile(Vector3.Zero, [new(-0.3f, 0f), new(-0.3f, 0.1f), new(-0.1f, 0.32f), new(-0.08f, 0.82f), new(0.08f, 0.82f), new(0.1f, 0.32f), new(0.3f, 0.1f), new(0.3f, 0f)], length * 0.5f);
        return b.Build($"barrier {length}");
    }

    /// <summary>A pine: a trunk and three stacked cones of foliage.</summary>
    public static Mesh Pine { get; } = BuildPine();

    /// <summary>A broadleaf tree: a trunk and a faceted crown.</summary>
    public static Mesh RoundTree { get; } = BuildRoundTree(coarse: false).WithFarVersion(BuildRoundTree(coarse: true), from: 80f);

    /// <summary>A block with windows on every side and a plant room on its roof; from 60 m on, the room without its bevels.</summary>
    public static Mesh Building(float width, float height, float depth)
    {
        lock (buildings)
        {
            if (buildings.TryGetValue((width, height, depth), out var mesh)) return mesh;
            mesh = BuildBuilding(width, height, depth, far: false).WithFarVersion(BuildBuilding(width, height, depth, far: true), from: 60f);
            buildings[(width, height, depth)] = mesh;
            return mesh;
        }
    }

    /// <param name="far">The plant room a plain box on the roof, its bevels a pixel or less from afar.</param>
    private static Mesh BuildBuilding(float width, float height, float depth, bool far)
    {
        var b = new MeshBuilder();
        Wall(b, new Vector3(-width / 2, 0, -depth / 2), new Vector3(-width / 2, 0, depth / 2), height);
        Wall(b, new Vector3(width / 2, 0, depth / 2), new Vector3(width / 2, 0, -depth / 2), height);
        Wall(b, new Vector3(width / 2, 0, -depth / 2), new Vector3(-width / 2, 0, -depth / 2), height);
        Wall(b, new Vector3(-width / 2, 0, depth / 2), new Vector3(width / 2, 0, depth / 2), height);
        b.Color = new Color4(0.5f, 0.5f, 0.52f);
        b.Plane(new Vector3(0, height, 0), width, depth);
        var room = (centre: new Vector3(0, height + 0.5f, 0), size: new Vector3(width * 0.3f, 1f, depth * 0.3f));
        // It stands on the roof, so its underside is never seen.
        if (far) b.Box(room.centre, room.size, bottom: false);
        else b.BevelledBox(room.centre, room.size, 0.1f);
        return b.Build(far ? $"far building {width}x{height}x{depth}" : $"building {width}x{height}x{depth}");
    }

    public static Mesh GroundPlane(float width, float length) => new MeshBuilder().Plane(Vector3.Zero, width, length).Build("ground");

    /// <summary>A wall from <paramref name="from"/> to <paramref name="to"/> along the ground, ordered so the face points outward,
    /// with the window pattern repeating every four metres.</summary>
    private static void Wall(MeshBuilder b, Vector3 from, Vector3 to, float height)
    {
        var up = new Vector3(0, height, 0);
        var u = Vector3.Distance(from, to) / 4f;
        var v = height / 4f;
        b.Polygon([from, to, to + up, from + up], [new(0, v), new(u, v), new(u, 0), new(0, 0)]);
    }

    private static Mesh BuildPine()
    {
        var b = new MeshBuilder { Color = new Color4(0.36f, 0.25f, 0.16f) };
        b.Cylinder(new Vector3(0, 1f, 0), 0.22f, 2f, 6, Axis.Y, ends: false);
        b.Color = new Color4(0.16f, 0.36f, 0.2f);
        Cone(b, 1.2f, 2.4f, 3.2f);
        b.Color = new Color4(0.18f, 0.4f, 0.22f);
        Cone(b, 2.6f, 1.9f, 2.8f);
        b.Color = new Color4(0.2f, 0.45f, 0.24f);
        Cone(b, 3.9f, 1.3f, 2.4f);
        return b.Build("pine");
    }

    /// <param name="coarse">Fewer sides and no bevels, for afar: a four-sided trunk, no floor under the upper crown,
    /// which then lies inside the lower one, and no ends to the lower crown, which every camera sees edge on from
    /// there (its top mostly hidden under the upper crown too).</param>
    private static Mesh BuildRoundTree(bool coarse)
    {
        var b = new MeshBuilder { Color = new Color4(0.38f, 0.27f, 0.17f), Coarse = coarse };
        b.Cylinder(new Vector3(0, 1.2f, 0), 0.25f, 2.4f, coarse ? 4 : 6, Axis.Y, ends: false);
        b.Color = new Color4(0.3f, 0.5f, 0.2f);
        b.Cylinder(new Vector3(0, 3.6f, 0), 2.1f, 2.6f, 7, Axis.Y, bevel: 0.8f, ends: !coarse);
        b.Color = new Color4(0.34f, 0.55f, 0.22f);
        var upper = new Vector3(0.3f, 4.8f, -0.2f);
        if (!coarse)
        {
            b.Cylinder(upper, 1.4f, 1.4f, 7, Axis.Y, bevel: 0.5f);
            return b.Build("round tree");
        }
        const int Sides = 6;
        b.Cylinder(upper, 1.4f, 1.4f, Sides, Axis.Y, ends: false);
        Span<Vector3> roof = stackalloc Vector3[Sides];
        for (var i = 0; i < Sides; i++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * i / Sides);
            roof[i] = upper + new Vector3(s * 1.4f, 0.7f, c * 1.4f);
        }
        b.Polygon(roof);
        return b.Build("far round tree");
    }

    private static void Cone(MeshBuilder b, float baseY, float radius, float height)
    {
        const int Sides = 7;
        var apex = new Vector3(0, baseY + height, 0);
        Span<Vector3> rim = stackalloc Vector3[Sides];
        for (var i = 0; i < Sides; i++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * i / Sides);
            rim[i] = new Vector3(s * radius, baseY, c * radius);
        }
        for (var i = 0; i < Sides; i++)
        {
            var j = (i + 1) % Sides;
            b.Triangle(rim[i], rim[j], apex);
        }
        Span<Vector3> floor = stackalloc Vector3[Sides];
        for (var i = 0; i < Sides; i++) floor[i] = rim[Sides - 1 - i];
        b.Polygon(floor);
    }
}
