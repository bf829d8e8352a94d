using System.Numerics;
using Tarvolt.Engine.Rendering;
using Tarvolt.Game.Art;

namespace Tarvolt.Game.World;

/// <summary>
/// The highway's own meshes, textures and materials, built once and shared by every segment of every
/// gameplay scene: six-lane road, shoulders, rails, lamp posts, gantries, palms, snowy pines, hills and turbines.
/// </summary>
public static class HighwayModels
{
    private const float Length = RoadLayout.SegmentLength;
    private const float DashRepeat = 24f;
    private static readonly Dictionary<float, Mesh> grounds = new();

    /// <summary>Where a lamp's head hangs from its post's foot; before the meshes, which are built with it.</summary>
    public static readonly Vector3 LampHeadAt = new(-2.6f, 8.85f, 0f);

    /// <summary>Asphalt with edge lines, dashed lane lines and a double yellow centre line for three lanes each way.</summary>
    public static CodeTexture RoadTexture { get; } = new("highway", 256, 256, static (x, y) =>
    {
        var u = (x + 0.5f) / 256f;
        var asphalt = Asphalt(x, y);
        if (u is < 0.014f or > 0.986f) return new Color4(0.92f, 0.92f, 0.9f);
        if (MathF.Abs(u - 0.5f) is > 0.004f and < 0.014f) return new Color4(0.95f, 0.75f, 0.12f);
        // Lane lines between the lanes of each side; the centre belongs to the double yellow alone.
        var laneEdge = MathF.Abs(u * 6f - MathF.Round(u * 6f)) < 0.04f && MathF.Round(u * 6f) != 3f;
        return laneEdge && y % 128 < 48 ? new Color4(0.9f, 0.9f, 0.88f) : asphalt;
    });

    /// <summary>
    /// Packed snow: in every lane two grey tyre tracks worn into it, soft at their sides; the double yellow,
    /// the edge lines and the dashed lane lines show through as cleared paint.
    /// </summary>
    public static CodeTexture SnowRoadTexture { get; } = new("snow highway", 256, 256, static (x, y) =>
    {
        var u = (x + 0.5f) / 256f;
        var lanes = u * 6f;
        var inLane = lanes - MathF.Floor(lanes);
        var grain = Noise(x, y) * 0.04f;
        if (u is < 0.014f or > 0.986f) return new Color4(0.97f, 0.97f, 0.95f);
        if (MathF.Abs(u - 0.5f) is > 0.004f and < 0.014f) return new Color4(0.93f, 0.72f, 0.16f);
        var laneLine = MathF.Abs(lanes - MathF.Round(lanes)) < 0.04f && MathF.Round(lanes) != 3f;
        if (laneLine && y % 128 < 48) return new Color4(0.58f, 0.6f, 0.64f);
        var snow = new Color4(0.86f + grain, 0.88f + grain, 0.93f + grain);
        var fromTrack = MathF.Min(MathF.Abs(inLane - 0.3f), MathF.Abs(inLane - 0.7f));
        const float TrackHalfWidth = 0.09f;
        if (fromTrack >= TrackHalfWidth) return snow;
        var worn = 1f - fromTrack / TrackHalfWidth;
        return Color4.Lerp(snow, new Color4(0.62f + grain, 0.64f + grain, 0.68f + grain), worn * worn * 0.8f);
    });

    public static CodeTexture SignTexture { get; } = new("sign", 128, 64, static (x, y) =>
    {
        var border = x is < 4 or > 123 || y is < 4 or > 59;
        // Two white arrows pointing up, the look of a lane-direction gantry sign.
        var arrow = ArrowAt(x - 36, y) || ArrowAt(x - 92, y);
        return border || arrow ? new Color4(0.95f, 0.96f, 0.95f) : new Color4(0.05f, 0.38f, 0.2f);
    }, smooth: false);

    /// <summary>Facade at night: dark walls, a share of the windows lit warm, drawn without sunlight.</summary>
    public static CodeTexture NightWindowTexture { get; } = new("night windows", 64, 64, static (x, y) =>
    {
        var inWindow = x % 16 is > 3 and < 13 && y % 16 is > 4 and < 13;
        var lit = (x / 16 * 5 + y / 16 * 3) % 7 < 2;
        if (!inWindow) return new Color4(0.025f, 0.028f, 0.045f);
        return lit ? new Color4(0.95f, 0.76f, 0.45f) : new Color4(0.05f, 0.065f, 0.1f);
    }, smooth: false);

    public static Material Shoulder { get; } = new("shoulder", new Color4(0.26f, 0.26f, 0.27f)) { Gloss = 0.05f };
    /// <summary>White: the rails and posts carry their steel in their vertex colours, so an unlit lamp's head, in its
    /// own colour, is drawn with its post.</summary>
    public static Material Steel { get; } = new("steel", Color4.White) { Gloss = 0.5f };

    private static readonly Color4 SteelColour = new(0.62f, 0.64f, 0.66f);
    public static Material Sign { get; } = new("sign", Color4.White) { Texture = SignTexture, Gloss = 0.2f };
    public static Material Sand { get; } = new("sand", new Color4(0.86f, 0.78f, 0.58f));
    public static Material Sea { get; } = new("sea", new Color4(0.12f, 0.42f, 0.62f)) { Gloss = 0.9f };
    public static Material Snow { get; } = new("snow", new Color4(0.92f, 0.94f, 0.98f)) { Gloss = 0.1f };
    public static Material Ballast { get; } = new("ballast", Color4.White) { Gloss = 0.1f };
    public static Material Turbine { get; } = new("turbine", new Color4(0.94f, 0.95f, 0.96f)) { Gloss = 0.3f };
    public static Material NightFacade { get; } = new("night facade", Color4.White) { Texture = NightWindowTexture, Unlit = true };

    private static readonly Color4 LampGlassColour = new(0.8f, 0.8f, 0.75f);

    public static Material LampGlassLit { get; } = Glowing(new Material("lamp glass lit", new Color4(1f, 0.9f, 0.7f)) { EmissionColor = new Color4(1f, 0.8f, 0.45f) });

    /// <summary>The warm pool a lit street lamp throws on the asphalt, visible at every quality level.</summary>
    public static Material LampPool { get; } = new("lamp pool", new Color4(1f, 0.8f, 0.5f, 0.6f)) { Texture = CodeTexture.SoftSpot, Transparent = true, Unlit = true };

    public static Mesh LampPoolPatch { get; } = new MeshBuilder().Plane(Vector3.Zero, 14f, 22f).Build("lamp pool");

    public static Mesh Road { get; } = BuildRoad();

    /// <summary>The strips between the edge line and the barrier on both sides.</summary>
    public static Mesh Shoulders { get; } = BuildShoulders();

    public static Mesh Barrier { get; } = SceneryModels.BarrierAlongZ(Length);

    /// <summary>
    /// The guard rail and the track come in pieces of this many to a segment: a piece is culled or drawn in
    /// its far version by itself, where a whole segment's length would be drawn in full detail to its far end.
    /// </summary>
    public const int PiecesPerSegment = 10;

    public const float PieceLength = Length / PiecesPerSegment;

    /// <summary>A piece of steel guard rail on posts, along z, to sit on top of the concrete barrier's outer side; far off, the rail alone.</summary>
    public static Mesh GuardRail { get; } = BuildGuardRail(posts: true).WithFarVersion(BuildGuardRail(posts: false), from: 70f);

    /// <summary>A piece of ballast, sleepers and two rails, along z; far off, where sleepers merge, the sleepers are one band.</summary>
    public static Mesh Track { get; } = BuildTrack(sleepers: true).WithFarVersion(BuildTrack(sleepers: false), from: 90f);

    /// <summary>A service road beside the highway for the bus.</summary>
    public static Mesh SideRoad { get; } = new MeshBuilder().Plane(Vector3.Zero, 8f, Length).Build("side road");

    /// <summary>A street lamp on the right of the road, its arm reaching over the lanes (towards −x), for a lit head of its own.</summary>
    public static Mesh LampPost { get; } = BuildLampPost(coarse: false, withHead: false).WithFarVersion(BuildLampPost(coarse: true, withHead: false), from: 80f);

    /// <summary>The lamp's head, at <see cref="LampHeadAt"/> from the post's foot, in the lamp glass material.</summary>
    public static Mesh LampHead { get; } = BuildLampHead(new MeshBuilder(), coarse: false).Build("lamp head").WithFarVersion(BuildLampHead(new MeshBuilder(), coarse: true).Build("far lamp head"), from: 60f);

    /// <summary>A lamp that is not lit: post and head in one mesh, in steel, one draw fewer.</summary>
    public static Mesh UnlitLamp { get; } = BuildLampPost(coarse: false, withHead: true).WithFarVersion(BuildLampPost(coarse: true, withHead: true), from: 60f);

    /// <summary>A gantry across the whole road with two direction signs over the player's lanes.</summary>
    public static Mesh Gantry { get; } = BuildGantry();

    public static Mesh SignPanels { get; } = BuildSignPanels();

    public static Mesh Palm { get; } = BuildPalm(far: false).WithFarVersion(BuildPalm(far: true), from: 80f);

    /// <summary>A pine of three snow-capped tiers; from 120 m on, with five sides to a tier instead of seven and no floors;
    /// from 200 m on, where it is a couple of dozen pixels tall in the haze, with four.</summary>
    public static Mesh SnowPine { get; } = BuildSnowPine(SnowPineSides.Near).WithFarVersion(
        BuildSnowPine(SnowPineSides.Far).WithFarVersion(BuildSnowPine(SnowPineSides.Farthest), from: 200f), from: 120f);

    public static Mesh TurbineTower { get; } = BuildTurbineTower();

    /// <summary>Three blades in the rotor's x-z plane, so spinning about its own y turns them.</summary>
    public static Mesh TurbineRotor { get; } = BuildTurbineRotor();

    /// <summary>A low-poly hill of unit radius and unit height, scaled per placement.</summary>
    public static Mesh Hill { get; } = BuildHill();

    /// <summary>A flat strip of the given width along a segment; one mesh per width, however often the scene is rebuilt.</summary>
    public static Mesh Ground(float width)
    {
        lock (grounds)
        {
            if (!grounds.TryGetValue(width, out var mesh))
            {
                mesh = new MeshBuilder().Plane(Vector3.Zero, width, Length).Build($"ground {width}");
                grounds[width] = mesh;
            }
            return mesh;
        }
    }

    private static Material Glowing(Material material)
    {
        material.EnableKeyword(Material.EmissionKeyword);
        return material;
    }

    private static Color4 Asphalt(int x, int y)
    {
        var grain = Noise(x, y) * 0.05f;
        return new Color4(0.19f + grain, 0.2f + grain, 0.21f + grain);
    }

    private static float Noise(int x, int y) => ((x * 7919 + y * 104729) % 29 + 29) % 29 / 29f;

    private static bool ArrowAt(int dx, int y) =>
        (Math.Abs(dx) < 4 && y is > 24 and < 52) || (y is >= 10 and <= 26 && Math.Abs(dx) <= y - 10);

    private static Mesh BuildRoad()
    {
        var hw = RoadLayout.HalfRoadWidth;
        var hl = Length * 0.5f;
        var v = Length / DashRepeat;
        var b = new MeshBuilder();
        b.Polygon([new(-hw, 0, -hl), new(-hw, 0, hl), new(hw, 0, hl), new(hw, 0, -hl)], [new(0, v), new(0, 0), new(1, 0), new(1, v)]);
        return b.Build("highway road");
    }

    private static Mesh BuildShoulders()
    {
        var width = RoadLayout.BarrierX - RoadLayout.HalfRoadWidth + 0.4f;
        var centre = RoadLayout.HalfRoadWidth + width * 0.5f;
        var b = new MeshBuilder();
        b.Plane(new Vector3(-centre, -0.01f, 0f), width, Length);
        b.Plane(new Vector3(centre, -0.01f, 0f), width, Length);
        return b.Build("shoulders");
    }

    private static Mesh BuildGuardRail(bool posts)
    {
        var b = new MeshBuilder { Color = SteelColour };
        // The rail runs on into the next piece, and every camera looks down on it: no ends, no underside.
        BoxFaces(b, new Vector3(0f, 0.95f, 0f), new Vector3(0.08f, 0.32f, PieceLength), Faces.Top | Faces.Road | Faces.Away);
        if (posts)
            for (var z = -PieceLength * 0.5f + 2f; z < PieceLength * 0.5f; z += 4f) b.Box(new Vector3(0.06f, 0.55f, z), new Vector3(0.12f, 1.1f, 0.12f), bottom: false);
        return b.Build(posts ? "guard rail" : "far guard rail");
    }

    /// <remarks>
    /// Every part stands on the one below, so none needs its underside; the track lies right of the road, beyond
    /// where any camera goes, so no side facing away from the road (+x) is ever seen either.
    /// </remarks>
    private static Mesh BuildTrack(bool sleepers)
    {
        var b = new MeshBuilder { Color = new Color4(0.52f, 0.49f, 0.45f) };
        RoadFacingBox(b, new Vector3(0f, 0.15f, 0f), new Vector3(4.4f, 0.3f, PieceLength));
        b.Color = new Color4(0.33f, 0.24f, 0.17f);
        // Seen low along the track from afar, each sleeper hides the ballast up to the next one.
        if (!sleepers) RoadFacingBox(b, new Vector3(0f, 0.34f, 0f), new Vector3(2.6f, 0.1f, PieceLength));
        else
            for (var z = -PieceLength * 0.5f + 0.6f; z < PieceLength * 0.5f; z += 1.2f) RoadFacingBox(b, new Vector3(0f, 0.34f, z), new Vector3(2.6f, 0.1f, 0.28f));
        b.Color = new Color4(0.55f, 0.56f, 0.6f);
        RoadFacingBox(b, new Vector3(-0.75f, 0.45f, 0f), new Vector3(0.1f, 0.14f, PieceLength));
        RoadFacingBox(b, new Vector3(0.75f, 0.45f, 0f), new Vector3(0.1f, 0.14f, PieceLength));
        return b.Build(sleepers ? "track" : "far track");
    }

    /// <summary>A box of the track: its top, its ends along z and its side towards the road (−x).</summary>
    private static void RoadFacingBox(MeshBuilder b, Vector3 centre, Vector3 size) => BoxFaces(b, centre, size, Faces.Top | Faces.Road | Faces.Ends);

    /// <summary>Faces of a box in its model's space, for the faces a camera on the road can see: the road lies towards −x
    /// (where a model is not turned to face it, both sides along the road may show).</summary>
    [Flags]
    private enum Faces { Top = 1, Bottom = 2, Road = 4, Ends = 8, Away = 16 }

    private static void BoxFaces(MeshBuilder b, Vector3 centre, Vector3 size, Faces faces)
    {
        var (min, max) = (centre - size * 0.5f, centre + size * 0.5f);
        if (faces.HasFlag(Faces.Top)) b.Quad(new(min.X, max.Y, min.Z), new(min.X, max.Y, max.Z), new(max.X, max.Y, max.Z), new(max.X, max.Y, min.Z));
        if (faces.HasFlag(Faces.Bottom)) b.Quad(new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), new(max.X, min.Y, max.Z), new(min.X, min.Y, max.Z));
        if (faces.HasFlag(Faces.Road)) b.Quad(new(min.X, min.Y, min.Z), new(min.X, min.Y, max.Z), new(min.X, max.Y, max.Z), new(min.X, max.Y, min.Z));
        if (faces.HasFlag(Faces.Away)) b.Quad(new(max.X, min.Y, min.Z), new(max.X, max.Y, min.Z), new(max.X, max.Y, max.Z), new(max.X, min.Y, max.Z));
        if (!faces.HasFlag(Faces.Ends)) return;
        b.Quad(new(min.X, min.Y, max.Z), new(max.X, min.Y, max.Z), new(max.X, max.Y, max.Z), new(min.X, max.Y, max.Z));
        b.Quad(new(min.X, min.Y, min.Z), new(min.X, max.Y, min.Z), new(max.X, max.Y, min.Z), new(max.X, min.Y, min.Z));
    }

    /// <param name="coarse">For afar, where post and arm are a few pixels wide: square, and only the faces a camera on
    /// the road sees (a lamp stands beside the road, its arm reaching over it towards −x, its head above every camera).</param>
    /// <param name="withHead">The head too, in the lamp glass's colour.</param>
    private static Mesh BuildLampPost(bool coarse, bool withHead)
    {
        var b = new MeshBuilder { Color = SteelColour };
        if (coarse)
        {
            BoxFaces(b, new Vector3(0f, 4.5f, 0f), new Vector3(0.18f, 9f, 0.18f), Faces.Road | Faces.Ends);
            BoxFaces(b, new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f), Faces.Top | Faces.Road | Faces.Ends);
            BoxFaces(b, new Vector3(-1.3f, 8.95f, 0f), new Vector3(2.6f, 0.11f, 0.11f), Faces.Bottom | Faces.Ends);
        }
        else
        {
            b.Cylinder(new Vector3(0f, 4.5f, 0f), 0.12f, 9f, 8, Axis.Y);
            b.Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f), bottom: false);
            b.Cylinder(new Vector3(-1.3f, 8.95f, 0f), 0.07f, 2.6f, 6, Axis.X);
        }
        var name = withHead ? "lamp" : "lamp post";
        if (withHead)
        {
            b.Color = LampGlassColour;
            b.Placement = Matrix4x4.CreateTranslation(LampHeadAt);
            BuildLampHead(b, coarse);
        }
        return b.Build(coarse ? "far " + name : name);
    }

    /// <param name="coarse">Without bevels and without the top and the side away from the road, none of which a camera
    /// on the road sees from afar.</param>
    private static MeshBuilder BuildLampHead(MeshBuilder b, bool coarse)
    {
        var size = new Vector3(0.5f, 0.18f, 1.1f);
        if (coarse) BoxFaces(b, Vector3.Zero, size, Faces.Bottom | Faces.Road | Faces.Ends);
        else b.BevelledBox(Vector3.Zero, size, 0.05f);
        return b;
    }

    private static Mesh BuildGantry()
    {
        var span = RoadLayout.BarrierX + 0.8f;
        var b = new MeshBuilder();
        b.Box(new Vector3(-span, 3.9f, 0f), new Vector3(0.4f, 7.8f, 0.4f));
        b.Box(new Vector3(span, 3.9f, 0f), new Vector3(0.4f, 7.8f, 0.4f));
        b.Box(new Vector3(0f, 7.6f, 0f), new Vector3(span * 2f, 0.3f, 0.3f));
        b.Box(new Vector3(0f, 7.1f, 0f), new Vector3(span * 2f, 0.2f, 0.2f));
        return b.Build("gantry");
    }

    private static Mesh BuildSignPanels()
    {
        var b = new MeshBuilder();
        foreach (var x in new[] { RoadLayout.LaneCentres[3] + 1.8f, RoadLayout.LaneCentres[5] })
        {
            // Facing the traffic that comes along +z: the face points towards −z.
            var (l, r, bottom, top, z) = (x - 3f, x + 3f, 6.0f, 9.0f, -0.2f);
            b.Polygon([new(l, bottom, z), new(l, top, z), new(r, top, z), new(r, bottom, z)], [new(0, 1), new(0, 0), new(1, 0), new(1, 1)]);
        }
        return b.Build("sign panels");
    }

    /// <param name="far">The bent trunk as one straight four-sided post, which is all it shows from afar, and each
    /// leaf side one kite with the mean of its two halves' normals, the fold along its rib being under a pixel there.</param>
    private static Mesh BuildPalm(bool far)
    {
        const int TrunkPieces = 5;
        var b = new MeshBuilder { Color = new Color4(0.55f, 0.42f, 0.28f) };
        var top = TrunkPiece(TrunkPieces - 1) + new Vector3(0f, 1.1f, 0f);
        // The trunk's foot is in the sand and its top under the leaves, so it needs no ends.
        if (far) b.Cylinder(new Vector3(top.X * 0.4f, top.Y * 0.5f, 0f), 0.2f, top.Y, 4, Axis.Y, ends: false);
        else
            for (var i = 0; i < TrunkPieces; i++) b.Cylinder(TrunkPiece(i), 0.26f - i * 0.03f, 2.2f, 6, Axis.Y, ends: false);
        b.Color = new Color4(0.22f, 0.5f, 0.2f);
        for (var i = 0; i < 7; i++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * i / 7f);
            var outward = new Vector3(s, 0f, c);
            var side = new Vector3(c, 0f, -s) * 0.5f;
            var mid = top + outward * 2.2f + new Vector3(0f, 0.3f, 0f);
            var tip = top + outward * 4f - new Vector3(0f, 1.6f, 0f);
            if (far)
            {
                b.Quad(top, mid + side, tip, mid - side);
                b.Quad(top, mid - side, tip, mid + side);
                continue;
            }
            LeafBothSides(b, top, mid + side, tip);
            LeafBothSides(b, top, tip, mid - side);
        }
        return b.Build(far ? "far palm" : "palm");
    }

    private static Vector3 TrunkPiece(int i) => new(i * i * 0.05f, 1.1f + i * 2.1f, 0f);

    private static void LeafBothSides(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d)
    {
        b.Triangle(a, c, d);
        b.Triangle(a, d, c);
    }

    /// <summary>The sides to a tier of each version of the snowy pine.</summary>
    private enum SnowPineSides { Farthest = 4, Far = 5, Near = 7 }

    /// <remarks>Each snow cap sits on the open top of its tier, so it needs no floor. From afar the tiers need none
    /// either: every camera looks at their floors edge on from there, a fraction of a pixel tall.</remarks>
    private static Mesh BuildSnowPine(SnowPineSides version)
    {
        var sides = (int)version;
        var far = version != SnowPineSides.Near;
        var b = new MeshBuilder { Color = new Color4(0.34f, 0.24f, 0.16f) };
        b.Cylinder(new Vector3(0f, 1f, 0f), 0.25f, 2f, far ? 4 : 6, Axis.Y, ends: false);
        (float baseY, float radius, float height)[] tiers = [(1.3f, 2.6f, 3.4f), (2.9f, 2.0f, 3.0f), (4.4f, 1.4f, 2.6f)];
        foreach (var (baseY, radius, height) in tiers)
        {
            b.Color = new Color4(0.12f, 0.27f, 0.18f);
            Cone(b, sides, baseY, radius, height * 0.55f, radius * 0.45f, floor: !far);
            b.Color = new Color4(0.93f, 0.95f, 1f);
            Cone(b, sides, baseY + height * 0.55f, radius * 0.45f, height * 0.45f, 0f, floor: false);
        }
        return b.Build(version switch { SnowPineSides.Near => "snow pine", SnowPineSides.Far => "far snow pine", _ => "farthest snow pine" });
    }

    private static Mesh BuildTurbineTower()
    {
        var b = new MeshBuilder();
        b.Cylinder(new Vector3(0f, 20f, 0f), 0.9f, 40f, 10, Axis.Y, ends: false);
        b.BevelledBox(new Vector3(0f, 40.5f, 0.8f), new Vector3(1.6f, 1.6f, 4f), 0.4f);
        return b.Build("turbine tower");
    }

    private static Mesh BuildTurbineRotor()
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, 0.7f, 1.2f, 8, Axis.Y, bevel: 0.3f);
        for (var i = 0; i < 3; i++)
        {
            b.Placement = Matrix4x4.CreateRotationY(MathF.Tau * i / 3f);
            b.Box(new Vector3(0f, 0f, 8.5f), new Vector3(1.1f, 0.15f, 16f));
        }
        return b.Build("turbine rotor");
    }

    private static Mesh BuildHill()
    {
        const int Sides = 9;
        var b = new MeshBuilder();
        Span<Vector3> rim = stackalloc Vector3[Sides];
        Span<Vector3> shoulder = stackalloc Vector3[Sides];
        for (var i = 0; i < Sides; i++)
        {
            var wobble = 0.85f + 0.3f * (i * 37 % 11) / 11f;
            var (s, c) = MathF.SinCos(MathF.Tau * i / Sides);
            rim[i] = new Vector3(s * wobble, 0f, c * wobble);
            shoulder[i] = new Vector3(s * wobble * 0.5f, 0.62f + 0.1f * (i % 3), c * wobble * 0.5f);
        }
        var peak = new Vector3(0.06f, 1f, -0.04f);
        for (var i = 0; i < Sides; i++)
        {
            var j = (i + 1) % Sides;
            b.Color = new Color4(0.55f, 0.58f, 0.6f);
            b.Quad(rim[i], rim[j], shoulder[j], shoulder[i]);
            b.Color = new Color4(0.96f, 0.97f, 1f);
            b.Triangle(shoulder[i], shoulder[j], peak);
        }
        return b.Build("hill");
    }

    /// <summary>A frustum (or a cone when <paramref name="topRadius"/> is 0) about the y axis.</summary>
    private static void Cone(MeshBuilder b, int sides, float baseY, float radius, float height, float topRadius, bool floor)
    {
        Span<Vector3> rim = stackalloc Vector3[sides];
        Span<Vector3> crown = stackalloc Vector3[sides];
        for (var i = 0; i < sides; i++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * i / sides);
            rim[i] = new Vector3(s * radius, baseY, c * radius);
            crown[i] = new Vector3(s * topRadius, baseY + height, c * topRadius);
        }
        var apex = new Vector3(0f, baseY + height, 0f);
        for (var i = 0; i < sides; i++)
        {
            var j = (i + 1) % sides;
            if (topRadius > 0f) b.Quad(rim[i], rim[j], crown[j], crown[i]);
            else b.Triangle(rim[i], rim[j], apex);
        }
        if (!floor) return;
        Span<Vector3> under = stackalloc Vector3[sides];
        for (var i = 0; i < sides; i++) under[i] = rim[sides - 1 - i];
        b.Polygon(under);
    }
}
