/*
 * Turns a vehicle shape into shared meshes for paint, glass, trim, lamps and wheel, plus the
 * points where wheels and lamp glows go. For is the way in: it returns the cached instance for a
 * shape and detail level, or runs the constructor. The constructor picks a build method by kind,
 * which adds boxes and profiles to five builders and fills the position lists; only then are the
 * builders turned into meshes. The order matters, because the far trim needs the finished wheel
 * and its positions, and the joined glass and headlight mesh needs both of its sources.
 */
using System.Numerics;
using Tarvolt.Engine.Rendering;

namespace Tarvolt.Game.Art;

/// <summary>
/// The meshes of one vehicle shape, built once and shared by every model of that shape. Local axes: origin on
/// the ground under the centre, z forward, x right. Parts are split by material: paint, glass, trim, lamps, wheel.
/// </summary>
internal sealed class VehicleMeshes
{
    /// <summary>
    /// Near and far versions of one shape are separate entries. For is the only reader and writer,
    /// and does both under the lock; nothing is ever removed.
    /// </summary>
    private static readonly Dictionary<(VehicleShape, bool), VehicleMeshes> cache = new();
    /// <summary>
    /// A fraction of the wheel radius, not a length: a radius of 0.33 gives a tyre 0.264 wide. The
    /// constructor sizes the wheel mesh with it and BuildCar cuts the wheel openings with it, so
    /// the two stay in step.
    /// </summary>
    private const float CarTyreWidth = 0.8f;
    private static readonly Color4 Rubber = new(0.13f, 0.13f, 0.14f);
    private static readonly Color4 DarkTrim = new(0.11f, 0.11f, 0.12f);
    private static readonly Color4 Chrome = new(0.72f, 0.74f, 0.78f);
    private static readonly Color4 Plate = new(0.92f, 0.92f, 0.88f);
    private static readonly Color4 Cargo = new(0.86f, 0.87f, 0.88f);

    /// <summary>
    /// The builders live only to gather geometry during construction. Color is state that holds
    /// until it is set again, so each build method sets the trim colour before the boxes it is
    /// meant for.
    /// </summary>
    private readonly MeshBuilder paint = new();
    private readonly MeshBuilder glass = new() { Color = VehicleMaterials.GlassTint };
    private readonly MeshBuilder trim = new();
    private readonly MeshBuilder head = new() { Color = VehicleMaterials.HeadlightTint };
    private readonly MeshBuilder tail = new();

    private VehicleMeshes(VehicleShape s, bool coarse)
    {
        Shape = s;
        // Set before any shape is added, so the whole model is built at one level of detail.
        foreach (var builder in (ReadOnlySpan<MeshBuilder>)[paint, glass, trim, head, tail]) builder.Coarse = coarse;
        switch (s.Kind)
        {
            case VehicleKind.Truck: BuildTruck(s); break;
            case VehicleKind.Bus: BuildBus(s); break;
            case VehicleKind.TrainCoach: BuildCoach(s); break;
            // Sedan, Hatchback, Sports, Suv and Police all land here, and so would a new kind
            // without a case of its own.
            default: BuildCar(s); break;
        }
        Paint = paint.Build(coarse ? $"far {s.Kind} paint" : $"{s.Kind} paint");
        Glass = glass.Build(coarse ? $"far {s.Kind} glass" : $"{s.Kind} glass");
        // The wheel is built around its own origin with its axle along x, so one mesh serves every
        // position in WheelPositions. Both branches give 0.8 of the radius; the large vehicles'
        // build methods rely on that too, taking 0.4 of the radius as half a tyre.
        Wheel = BuildWheel(s.WheelRadius, s.WheelRadius * (s.IsCar ? CarTyreWidth : 0.8f), s.Kind == VehicleKind.TrainCoach, coarse);
        // Has to come after the build method has filled WheelPositions and after Wheel exists, but
        // before the trim is built, or the far model would have no wheels.
        if (coarse) AddWheelsToTrim();
        Trim = trim.Build(coarse ? $"far {s.Kind} trim" : $"{s.Kind} trim");
        Head = head.Build($"{s.Kind} headlights");
        // Both parts already sit in vehicle space, so the identity matrix keeps them in place.
        // Their tints are in the vertices, which lets one white material show glass and dark lamps
        // correctly.
        GlassAndDarkHead = new MeshBuilder().Append(Glass, Matrix4x4.Identity).Append(Head, Matrix4x4.Identity)
            .Build(coarse ? $"far {s.Kind} glass and headlights" : $"{s.Kind} glass and headlights");
        Tail = tail.Build($"{s.Kind} tail lights");
    }

    /// <summary>
    /// The far trim carries the wheels, standing still: a far vehicle is drawn with four copies fewer, and without
    /// a draw for its wheels; a few pixels across and without spokes, they show no turning anyway. (The glass
    /// keeps its own draw: in the trim's gloss it would lose its sheen.)
    /// </summary>
    private void AddWheelsToTrim()
    {
        // Moving the wheel is enough, without mirroring it for the other side, because BuildWheel
        // puts a disc on both faces.
        foreach (var position in WheelPositions) trim.Append(Wheel, Matrix4x4.CreateTranslation(position));
    }

    public VehicleShape Shape { get; }
    public Mesh Paint { get; }
    public Mesh Glass { get; }
    public Mesh Trim { get; }
    public Mesh Head { get; }

    /// <summary>The glass with the headlights in it, for a vehicle whose headlights are off: one draw for both, in the glass material.</summary>
    public Mesh GlassAndDarkHead { get; }
    public Mesh Tail { get; }
    public Mesh Wheel { get; }
    /// <summary>
    /// Wheel centres in vehicle space, front axle to back, left before right. The list is filled
    /// for the far version as well, although its trim already contains the wheels, so drawing
    /// wheels from it there would show them twice. The instance is shared, so a change to any of
    /// these lists reaches every user of the shape.
    /// </summary>
    public List<Vector3> WheelPositions { get; } = new();
    /// <summary>
    /// Points just outside the lenses, left before right, as are the tail light points.
    /// </summary>
    public List<Vector3> HeadlightPositions { get; } = new();
    public List<Vector3> TailLightPositions { get; } = new();

    /// <param name="coarse">The few-triangle version of the same model, for a vehicle far from the camera; its trim
    /// holds its wheels too.</param>
    public static VehicleMeshes For(VehicleShape shape, bool coarse = false)
    {
        // Held while the meshes are built, so two threads asking for the same shape get one
        // instance; a request for any other shape waits meanwhile.
        lock (cache)
        {
            if (!cache.TryGetValue((shape, coarse), out var meshes))
            {
                meshes = new VehicleMeshes(shape, coarse);
                cache[(shape, coarse)] = meshes;
            }
            return meshes;
        }
    }

    /// <summary>
    /// Most sizes are fractions of the shape's length, height or wheel radius. With length 4.5 and
    /// overhang 0.2, the half length is 2.25 and the axles lie at z = 1.35 and -1.35.
    /// </summary>
    private void BuildCar(VehicleShape s)
    {
        var (l, w, h, r) = (s.Length, s.Width, s.Height, s.WheelRadius);
        var hl = l * 0.5f;
        var hw = w * 0.5f;
        var c = s.GroundClearance;
        var belt = h * s.Belt;
        var sill = c + r * 1.0f;
        var front = hl - l * s.Overhang;
        var rear = -hl + l * s.Overhang;
        // Half the length of a wheel opening, a little more than the radius: a radius of 0.33
        // gives 0.37, leaving about 0.04 free before and behind the tyre.
        var gap = r * 1.12f;
        var tyre = r * CarTyreWidth;
        // The tyres stand a little proud of the flanks, and the corners below the hull stay open, so the
        // wheels show from behind and above (the chase views), not only from the side.
        var wheelX = hw - tyre * 0.5f + 0.06f;
        // Narrow enough to pass between the tyres. With width 1.8 and tyre 0.264, the tyre's inner
        // face is at x = 0.696 and the corner box ends at 0.616, so 0.08 stays open.
        var cornerWidth = w - 2f * (tyre + 0.02f);

        // Upper hull: tail, boot lid, bonnet sloping to the nose.
        paint.Profile(Vector3.Zero,
        [
            new(-hl, sill), new(-hl + 0.02f, belt - 0.1f), new(-hl + 0.18f, belt), new(l * s.WindscreenBase, belt + 0.02f),
            new(hl - 0.45f, belt - s.BonnetDrop * 0.6f), new(hl - 0.06f, belt - s.BonnetDrop - 0.08f), new(hl, belt - s.BonnetDrop - 0.22f), new(hl, sill),
        ], hw, inset: 0.05f, bevel: 0.05f);
        // Lower body between and beyond the wheels, so the wheel openings are real gaps.
        paint.BevelledBox(new Vector3(0, (c + 0.06f + sill) * 0.5f + 0.01f, (front - gap + rear + gap) * 0.5f), new Vector3(w - 0.04f, sill - c - 0.06f, front - rear - 2 * gap), 0.04f);
        // Runs from the front edge of the wheel opening to the nose. Its length is the overhang
        // distance minus the gap, so the overhang times the length must exceed the gap or the size
        // turns negative; the same holds for the tail box below.
        paint.BevelledBox(new Vector3(0, (c + sill) * 0.5f + 0.01f, (front + gap + hl) * 0.5f), new Vector3(cornerWidth, sill - c, hl - front - gap), 0.06f);
        paint.BevelledBox(new Vector3(0, (c + sill) * 0.5f + 0.01f, (rear - gap - hl) * 0.5f), new Vector3(cornerWidth, sill - c, hl + rear - gap), 0.06f);

        // Glass cabin with tumblehome, a painted roof and a centre pillar; the pillar spans the cabin inside the glass and shows only at the sides.
        var zs = (l * s.RearWindowBase, l * s.RoofBack, l * s.RoofFront, l * s.WindscreenBase);
        var glassHalf = hw - 0.07f;
        // How far each side of the cabin leans in towards the top. Glass and pillar share it so
        // they tilt alike, and the roof's width follows from it: with width 1.8 the glass is 0.83
        // from the centre at the belt and the roof 0.65, which is 0.02 past the glass top.
        const float Lean = 0.2f;
        glass.Profile(Vector3.Zero, [new(zs.Item1, belt), new(zs.Item2, h - 0.05f), new(zs.Item3, h - 0.05f), new(zs.Item4, belt)], glassHalf, inset: Lean);
        var roofHalf = glassHalf - Lean + 0.02f;
        // Starts at h - 0.07, below the glass top at h - 0.05, so the two overlap and no slit
        // opens under the roof.
        paint.Profile(Vector3.Zero, [new(zs.Item2 - 0.03f, h - 0.07f), new(zs.Item2 + 0.05f, h), new(zs.Item3 - 0.05f, h), new(zs.Item3 + 0.03f, h - 0.07f)], roofHalf, bevel: 0.02f);
        var pillarZ = (zs.Item2 + zs.Item3) * 0.5f;
        var pillarBase = (zs.Item1 + zs.Item4) * 0.5f;
        // Tips the pillar's top a further 15% in the direction it already slants, from the middle
        // of the cabin's base to the middle of the roof.
        var pillarLean = (pillarZ - pillarBase) * 0.15f;
        paint.Profile(Vector3.Zero, [new(pillarBase - 0.07f, belt), new(pillarZ - 0.06f + pillarLean, h - 0.04f), new(pillarZ + 0.06f + pillarLean, h - 0.04f), new(pillarBase + 0.07f, belt)], glassHalf + 0.012f, inset: Lean);

        // Trim: wheel wells, sills, bumpers, grille, mirrors, plates.
        trim.Color = Rubber;
        // A dark block behind each wheel pair fills the opening through the body. It reaches 0.06
        // above the sill, into the hull, and stays 0.12 clear of the tyres' inner faces.
        foreach (var z in (ReadOnlySpan<float>)[front, rear])
            trim.Box(new Vector3(0, (c + sill + 0.06f) * 0.5f, z), new Vector3(w - 2 * (tyre + 0.06f), sill + 0.06f - c, gap * 2f));
        // The floor pan, from c to c + 0.06; the lower body starts just above it, at c + 0.07.
        trim.Box(new Vector3(0, c + 0.03f, 0), new Vector3(cornerWidth, 0.06f, l - 0.3f));
        trim.Color = DarkTrim;
        trim.BevelledBox(new Vector3(0, c + 0.08f, hl - 0.02f), new Vector3(cornerWidth, 0.14f, 0.12f), 0.04f);
        trim.BevelledBox(new Vector3(0, c + 0.08f, -hl + 0.02f), new Vector3(cornerWidth, 0.14f, 0.12f), 0.04f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            trim.Box(new Vector3(side * (hw - 0.005f), c + 0.1f, (front + rear) * 0.5f), new Vector3(0.04f, 0.07f, front - rear - 2 * gap));
            // Only the mirror takes this colour; the dark trim is restored below for the other
            // side's sill strip and for the grille after the loop.
            trim.Color = Plate.Scaled(0.15f);
            trim.Box(new Vector3(side * (hw + 0.06f), belt + 0.08f, l * s.WindscreenBase - 0.1f), new Vector3(0.14f, 0.1f, 0.16f));
            trim.Color = DarkTrim;
        }
        // The same height as the hull profile's foremost upper point, so change both together. The
        // grille fills the space down to the sill less 0.04, which therefore has to stay positive.
        var noseTop = belt - s.BonnetDrop - 0.22f;
        trim.Box(new Vector3(0, (sill + noseTop) * 0.5f, hl + 0.005f), new Vector3(w * 0.46f, noseTop - sill - 0.04f, 0.04f));
        trim.Color = Chrome;
        trim.Box(new Vector3(0, noseTop - 0.04f, hl + 0.012f), new Vector3(w * 0.46f, 0.025f, 0.03f));
        trim.Color = Plate;
        trim.Box(new Vector3(0, c + 0.25f, -hl - 0.015f), new Vector3(0.52f, 0.12f, 0.03f));
        trim.Box(new Vector3(0, c + 0.2f, hl + 0.04f), new Vector3(0.52f, 0.12f, 0.03f));
        // Both extras leave trim.Color changed. Nothing later in this method adds trim, but a new
        // box placed after them must set its own colour.
        if (s.Kind == VehicleKind.Police) AddLightBar(h, pillarZ, w);
        if (s.Kind == VehicleKind.Sports) AddSpoiler(hl, belt, w);

        // Lamps: wide at the front corners, red strips at the back.
        var lampY = belt - s.BonnetDrop - 0.14f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            head.Box(new Vector3(side * (hw - 0.26f), lampY, hl - 0.04f), new Vector3(0.36f, 0.11f, 0.1f));
            tail.Box(new Vector3(side * (hw - 0.22f), belt - 0.12f, -hl - 0.005f), new Vector3(0.38f, 0.12f, 0.06f));
            // The lens ends at hl + 0.01, so this point lies 0.02 in front of it and a glow placed
            // here is not buried in the lamp.
            HeadlightPositions.Add(new Vector3(side * (hw - 0.26f), lampY, hl + 0.03f));
            TailLightPositions.Add(new Vector3(side * (hw - 0.22f), belt - 0.12f, -hl - 0.06f));
        }
        AddWheelPair(front, wheelX, r);
        AddWheelPair(rear, wheelX, r);
    }

    /// <summary>
    /// Red on the left and blue on the right, as plain trim colours, so they are not lamps that can
    /// be switched. Each block reaches from 0.02 to 0.30 of the width, leaving a gap in the middle
    /// and staying on the base, which ends at 0.31.
    /// </summary>
    private void AddLightBar(float h, float z, float w)
    {
        trim.Color = DarkTrim;
        trim.BevelledBox(new Vector3(0, h + 0.04f, z), new Vector3(w * 0.62f, 0.06f, 0.26f), 0.02f);
        trim.Color = new Color4(0.8f, 0.08f, 0.08f);
        trim.BevelledBox(new Vector3(-w * 0.16f, h + 0.1f, z), new Vector3(w * 0.28f, 0.08f, 0.22f), 0.02f);
        trim.Color = new Color4(0.08f, 0.2f, 0.9f);
        trim.BevelledBox(new Vector3(w * 0.16f, h + 0.1f, z), new Vector3(w * 0.28f, 0.08f, 0.22f), 0.02f);
    }

    private void AddSpoiler(float hl, float belt, float w)
    {
        trim.Color = DarkTrim;
        trim.BevelledBox(new Vector3(0, belt + 0.12f, -hl + 0.14f), new Vector3(w - 0.2f, 0.04f, 0.24f), 0.015f);
        // The posts run from belt - 0.01 to belt + 0.11, sinking slightly into both the boot lid
        // and the blade so neither joint shows a gap.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            trim.Box(new Vector3(side * (w * 0.5f - 0.3f), belt + 0.05f, -hl + 0.16f), new Vector3(0.05f, 0.12f, 0.1f));
    }

    private void BuildTruck(VehicleShape s)
    {
        var (l, w, h, r) = (s.Length, s.Width, s.Height, s.WheelRadius);
        var hl = l * 0.5f;
        var hw = w * 0.5f;
        var c = s.GroundClearance;
        // Fixed, so a longer truck gets a longer cargo box rather than a longer cab.
        const float CabLength = 2.3f;
        var cabBack = hl - CabLength;
        var cabFloor = c + r * 1.1f;
        var cabTop = h * 0.86f;
        paint.BevelledBox(new Vector3(0, (cabFloor + cabTop) * 0.5f, hl - CabLength * 0.5f), new Vector3(w, cabTop - cabFloor, CabLength), 0.12f);
        paint.BevelledBox(new Vector3(0, cabTop + 0.2f, hl - CabLength * 0.55f), new Vector3(w - 0.3f, 0.4f, CabLength * 0.7f), 0.15f);
        glass.Box(new Vector3(0, cabTop - 0.5f, hl + 0.005f), new Vector3(w - 0.3f, 0.8f, 0.04f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            glass.Box(new Vector3(side * (hw + 0.005f), cabTop - 0.5f, hl - 0.6f), new Vector3(0.03f, 0.7f, 0.9f));
        trim.Color = Cargo;
        // From the tail to 0.15 behind the cab: with length 9, cabBack is 2.2 and the box spans z
        // = -4.5 to 2.05. It belongs to the trim, so it keeps its colour whatever the cab's paint.
        trim.BevelledBox(new Vector3(0, (cabFloor + h) * 0.5f, (cabBack - 0.15f - hl) * 0.5f), new Vector3(w + 0.04f, h - cabFloor, cabBack - 0.15f + hl), 0.06f);
        trim.Color = Cargo.Scaled(0.8f);
        // Upright ribs every 1.2, standing 0.02 out from the box. With length 9 they fall at -3.9,
        // -2.7, -1.5, -0.3 and 0.9; the limit keeps the last one from passing the front of the
        // box.
        for (var z = -hl + 0.6f; z < cabBack - 0.3f; z += 1.2f)
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                trim.Box(new Vector3(side * (hw + 0.03f), (cabFloor + h) * 0.5f, z), new Vector3(0.02f, h - cabFloor - 0.1f, 0.08f));
        trim.Color = DarkTrim;
        trim.Box(new Vector3(0, c + r * 0.6f, 0), new Vector3(w - 0.5f, 0.3f, l - 0.2f));
        trim.BevelledBox(new Vector3(0, c + 0.25f, hl - 0.05f), new Vector3(w, 0.35f, 0.2f), 0.05f);
        trim.Box(new Vector3(0, cabFloor + 0.55f, hl + 0.01f), new Vector3(w * 0.6f, 0.55f, 0.04f));
        AddBigVehicleLamps(hl, hw, cabFloor + 0.3f, c + 0.6f);
        // Half the tyre is 0.4 of the radius, so the outer face ends 0.05 inside the flank, unlike
        // a car's tyres, which stand out.
        var inner = hw - r * 0.4f - 0.05f;
        AddWheelPair(hl - l * s.Overhang, inner, r);
        // The second rear axle is 1.1 ahead of the last, so the tyres clear each other only with a
        // radius under 0.55.
        AddWheelPair(-hl + l * s.Overhang + 1.1f, inner, r);
        AddWheelPair(-hl + l * s.Overhang, inner, r);
    }

    private void BuildBus(VehicleShape s)
    {
        var (l, w, h, r) = (s.Length, s.Width, s.Height, s.WheelRadius);
        var hl = l * 0.5f;
        var hw = w * 0.5f;
        var c = s.GroundClearance;
        var floor = c + r * 0.9f;
        paint.BevelledBox(new Vector3(0, (floor + h) * 0.5f, 0), new Vector3(w, h - floor, l), 0.16f);
        trim.Color = Cargo;
        trim.BevelledBox(new Vector3(0, h + 0.06f, -0.5f), new Vector3(w - 0.5f, 0.16f, l * 0.45f), 0.06f);
        // The window band starts 42% of the way up the body: with floor 0.9 and height 3, it runs
        // from 1.78 to 2.75.
        var bandLow = floor + (h - floor) * 0.42f;
        var bandHigh = h - 0.25f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            glass.Box(new Vector3(side * (hw + 0.005f), (bandLow + bandHigh) * 0.5f, 0.3f), new Vector3(0.03f, bandHigh - bandLow, l - 1.4f));
            trim.Color = DarkTrim;
            // Window posts, set 0.01 proud of the glass so they show in front of it and split the
            // single pane into windows.
            for (var z = -hl + 1.6f; z < hl - 1f; z += 1.45f)
                trim.Box(new Vector3(side * (hw + 0.02f), (bandLow + bandHigh) * 0.5f, z), new Vector3(0.02f, bandHigh - bandLow + 0.02f, 0.09f));
        }
        // The windscreen reaches 0.4 lower and 0.13 higher than the side band, so its centre and
        // height are worked out from its own two edges.
        glass.Box(new Vector3(0, (bandLow - 0.4f + h - 0.12f) * 0.5f, hl + 0.005f), new Vector3(w - 0.25f, h - 0.12f - bandLow + 0.4f, 0.04f));
        glass.Box(new Vector3(0, (bandLow + bandHigh) * 0.5f, -hl - 0.005f), new Vector3(w - 0.5f, bandHigh - bandLow, 0.04f));
        trim.Color = DarkTrim;
        trim.BevelledBox(new Vector3(0, floor + 0.2f, hl + 0.02f), new Vector3(w - 0.05f, 0.4f, 0.1f), 0.05f);
        trim.BevelledBox(new Vector3(0, floor + 0.2f, -hl - 0.02f), new Vector3(w - 0.05f, 0.4f, 0.1f), 0.05f);
        trim.Color = Rubber;
        trim.Box(new Vector3(0, (c + floor) * 0.5f + 0.05f, 0), new Vector3(w - 0.6f, floor - c, l - 1f));
        AddBigVehicleLamps(hl, hw, floor + 0.55f, floor + 0.6f);
        var inner = hw - r * 0.4f - 0.06f;
        AddWheelPair(hl - l * s.Overhang, inner, r);
        AddWheelPair(-hl + l * s.Overhang, inner, r);
    }

    private void BuildCoach(VehicleShape s)
    {
        var (l, w, h, r) = (s.Length, s.Width, s.Height, s.WheelRadius);
        var hl = l * 0.5f;
        var hw = w * 0.5f;
        var floor = s.GroundClearance + r * 1.6f;
        var eaves = h - 0.55f;
        // Rounded roof: the profile seen from the side is a plain rectangle; the curve comes from the inset.
        paint.Profile(Vector3.Zero, [new(-hl, floor), new(-hl, eaves), new(-hl + 0.2f, h), new(hl - 0.2f, h), new(hl, eaves), new(hl, floor)], hw, inset: 0.45f, bevel: 0.08f);
        var bandLow = floor + (h - floor) * 0.38f;
        var bandHigh = eaves - 0.1f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Ends 1.7 short of each end of the coach, which leaves 0.25 between the glass and the
            // door panels added below.
            glass.Box(new Vector3(side * (hw - 0.0f), (bandLow + bandHigh) * 0.5f, 0), new Vector3(0.03f, bandHigh - bandLow, l - 3.4f));
            trim.Color = new Color4(0.85f, 0.75f, 0.2f);
            trim.Box(new Vector3(side * (hw + 0.005f), bandLow - 0.18f, 0), new Vector3(0.02f, 0.12f, l - 0.4f));
            trim.Color = DarkTrim;
            for (var z = -hl + 2.2f; z < hl - 1.8f; z += 1.9f)
                trim.Box(new Vector3(side * (hw + 0.02f), (bandLow + bandHigh) * 0.5f, z), new Vector3(0.02f, bandHigh - bandLow + 0.02f, 0.14f));
            foreach (var z in (ReadOnlySpan<float>)[-hl + 1f, hl - 1f])
                trim.Box(new Vector3(side * (hw + 0.015f), (floor + eaves - 0.2f) * 0.5f, z), new Vector3(0.03f, eaves - 0.2f - floor, 0.9f));
        }
        trim.Color = Rubber;
        trim.Box(new Vector3(0, floor - 0.15f, 0), new Vector3(w - 0.3f, 0.3f, l - 0.6f));
        // One frame per bogie, centred between its two axles. These z values must match those of
        // the wheel loop at the end of the method.
        foreach (var z in (ReadOnlySpan<float>)[hl - l * s.Overhang, -hl + l * s.Overhang])
            trim.BevelledBox(new Vector3(0, s.GroundClearance + r + 0.1f, z), new Vector3(w - 0.5f, r * 1.2f, 3f), 0.1f);
        trim.Color = DarkTrim;
        trim.Box(new Vector3(0, (floor + eaves) * 0.5f, hl + 0.1f), new Vector3(w * 0.5f, eaves - floor, 0.2f));
        trim.Box(new Vector3(0, (floor + eaves) * 0.5f, -hl - 0.1f), new Vector3(w * 0.5f, eaves - floor, 0.2f));
        AddBigVehicleLamps(hl + 0.02f, hw * 0.7f, floor + 0.3f, floor + 0.3f);
        // The distance from the centre line to each wheel's middle, independent of the coach's
        // width. Two bogies with axles 1 before and 1 behind their centres make eight wheels.
        var gauge = 0.72f;
        foreach (var z in (ReadOnlySpan<float>)[hl - l * s.Overhang, -hl + l * s.Overhang])
        {
            AddWheelPair(z + 1f, gauge, r);
            AddWheelPair(z - 1f, gauge, r);
        }
    }

    /// <summary>
    /// Here hl and hw only say where the lamps go and need not be the true half sizes: the coach
    /// passes its own values. Both heights are measured from the ground.
    /// </summary>
    private void AddBigVehicleLamps(float hl, float hw, float headY, float tailY)
    {
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            head.Box(new Vector3(side * (hw - 0.3f), headY, hl + 0.03f), new Vector3(0.34f, 0.18f, 0.06f));
            tail.Box(new Vector3(side * (hw - 0.2f), tailY, -hl - 0.03f), new Vector3(0.22f, 0.3f, 0.06f));
            HeadlightPositions.Add(new Vector3(side * (hw - 0.3f), headY, hl + 0.08f));
            TailLightPositions.Add(new Vector3(side * (hw - 0.2f), tailY, -hl - 0.08f));
        }
    }

    /// <summary>
    /// A centre one radius up puts the tyre's lowest point on the ground at y = 0. Build methods
    /// call this from front to back, which sets the order of WheelPositions.
    /// </summary>
    private void AddWheelPair(float z, float x, float radius)
    {
        WheelPositions.Add(new Vector3(-x, radius, z));
        WheelPositions.Add(new Vector3(x, radius, z));
    }

    /// <summary>
    /// Tyre with rounded sidewalls, a bright rim disc and five darker spokes on both faces, so the wheel reads
    /// from any view and a turning wheel reads as turning; from far away, tyre and disc alone.
    /// </summary>
    private static Mesh BuildWheel(float radius, float width, bool railWheel, bool coarse)
    {
        var sides = coarse ? 6 : 10;
        var b = new MeshBuilder { Color = railWheel ? DarkTrim : Rubber, Coarse = coarse };
        b.Cylinder(Vector3.Zero, radius, width, sides, Axis.X, bevel: railWheel ? 0f : radius * 0.16f);
        var rim = radius * (railWheel ? 0.85f : 0.66f);
        Span<Vector3> disc = stackalloc Vector3[sides];
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Just outside the tyre's side, so disc and tyre do not share a plane and flicker; the
            // spokes are lifted off the disc for the same reason.
            var face = side * (width * 0.5f + 0.005f);
            b.Color = railWheel ? Chrome.Scaled(0.45f) : Chrome.Scaled(0.9f);
            for (var i = 0; i < sides; i++)
            {
                // Wound so the disc faces out of its side of the wheel.
                var angle = MathF.Tau * (side > 0 ? i : sides - i) / sides;
                // With ten sides the right face goes 0, 36, 72 degrees and the left 360, 324, 288:
                // the same corners in the opposite order.
                disc[i] = new Vector3(face, MathF.Cos(angle) * rim, MathF.Sin(angle) * rim);
            }
            b.Polygon(disc);
            if (coarse) continue;
            b.Color = Chrome.Scaled(0.35f);
            var spokeFace = face + side * 0.006f;
            for (var i = 0; i < 5; i++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * i / 5f);
                // A spoke is a flat bar from the hub to 0.92 of the rim radius, and across, at
                // right angles to it, is half its width. Its outer corners reach about 0.93 of the
                // rim, still inside the flat edges of the ten-sided disc.
                var along = new Vector3(0, cos, sin) * (rim * 0.92f);
                var across = new Vector3(0, -sin, cos) * (rim * 0.12f);
                var hub = new Vector3(spokeFace, 0, 0);
                // The left face takes the same four corners in reverse, so its spokes also face
                // outward.
                if (side > 0) b.Quad(hub - across, hub + across, hub + along + across, hub + along - across);
                else b.Quad(hub - across, hub + along - across, hub + along + across, hub + across);
            }
        }
        return b.Build(railWheel ? "rail wheel" : coarse ? "far wheel" : "wheel");
    }
}
