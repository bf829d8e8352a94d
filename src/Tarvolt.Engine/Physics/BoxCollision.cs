using System.Numerics;

namespace Tarvolt.Engine.Physics;

/// <summary>Separating-axis tests between two oriented boxes.</summary>
internal static class BoxCollision
{
    private const float ParallelEpsilon = 1e-6f;
    private const float CornerMargin = 0.005f;
    // Metres of overlap and of closing that still count as boxes merely touching.
    private const float ContactAllowance = 0.02f;
    // Corners of B are features 0–7, corners of A 8–15, and the stand-in point of an edge contact this.
    private const int EdgeFeature = 16;
    private const float InsideMargin = 1e-4f;
    // How far past the judge's bound an edge axis measured unscaled must overlap to be passed over: far more
    // than the rounding between its scaled and unscaled overlap on boxes of a few kilometres.
    private const float LosingMargin = 2f;

    public static bool Overlaps(in OrientedBox a, in OrientedBox b)
    {
        // The boxes overlap when a corner of one lies clearly inside the other or when no axis parts them. A volume
        // lying on a road slab: the slab's axes are the world's, and the fifteen axes reduce to a few sums, cheaper
        // than the corner tests, which are then asked only when the axes part the boxes.
        if (a.AxisAligned != b.AxisAligned)
            return (a.AxisAligned ? OverlapsAligned(a, b) : OverlapsAligned(b, a)) || CornerClearlyInside(a, b) || CornerClearlyInside(b, a);
        // Otherwise a corner test is the cheaper, and settles most overlaps; a touch within rounding is still judged by the axes.
        if (CornerClearlyInside(a, b) || CornerClearlyInside(b, a)) return true;
        var judge = new OverlapJudge();
        return TestAxes(a, b, ref judge);
    }

    /// <summary>
    /// The overlap test of all fifteen axes for <paramref name="a"/> on the world's axes, three axes at a time: each
    /// axis's radii and distance are the same sums, in the same order, as the test one axis at a time makes them.
    /// An edge axis x × v is (0, −v.z, v.y), y × v is (v.z, 0, −v.x), z × v is (−v.y, v.x, 0), so its length and
    /// distance are two products each. The boxes overlap when no axis parts them.
    /// </summary>
    private static bool OverlapsAligned(in OrientedBox a, in OrientedBox b)
    {
        var between = b.Centre - a.Centre;
        // Lane j: component x, y or z of each of b's axes; their sizes are the cosines between the two boxes' axes.
        var vx = new Vector3(b.AxisX.X, b.AxisY.X, b.AxisZ.X);
        var vy = new Vector3(b.AxisX.Y, b.AxisY.Y, b.AxisZ.Y);
        var vz = new Vector3(b.AxisX.Z, b.AxisY.Z, b.AxisZ.Z);
        var row0 = Vector3.Abs(vx);
        var row1 = Vector3.Abs(vy);
        var row2 = Vector3.Abs(vz);
        var ha = a.Half;
        var hb = b.Half;
        // a's faces, lane i for a's axis i.
        var facesA = ha + Vector3.Abs(b.AxisX) * hb.X + Vector3.Abs(b.AxisY) * hb.Y + Vector3.Abs(b.AxisZ) * hb.Z;
        if (Parts(facesA, between)) return false;
        // b's faces, lane j for b's axis j.
        var facesB = hb + row0 * ha.X + row1 * ha.Y + row2 * ha.Z;
        if (Parts(facesB, vx * between.X + vy * between.Y + vz * between.Z)) return false;
        var hbYzx = new Vector3(hb.Y, hb.Z, hb.X);
        var hbZxy = new Vector3(hb.Z, hb.X, hb.Y);
        var edgesX = row2 * ha.Y + row1 * ha.Z + hbYzx * Zxy(row0) + hbZxy * Yzx(row0);
        if (EdgeParts(edgesX, vz * vz + vy * vy, vy * between.Z - vz * between.Y)) return false;
        var edgesY = row0 * ha.Z + row2 * ha.X + hbYzx * Zxy(row1) + hbZxy * Yzx(row1);
        if (EdgeParts(edgesY, vz * vz + vx * vx, vz * between.X - vx * between.Z)) return false;
        var edgesZ = row1 * ha.X + row0 * ha.Y + hbYzx * Zxy(row2) + hbZxy * Yzx(row2);
        return !EdgeParts(edgesZ, vy * vy + vx * vx, vx * between.Y - vy * between.X);
    }

    private static Vector3 Yzx(Vector3 v) => new(v.Y, v.Z, v.X);

    private static Vector3 Zxy(Vector3 v) => new(v.Z, v.X, v.Y);

    /// <summary>Whether any lane's distance exceeds its radii.</summary>
    private static bool Parts(Vector3 radii, Vector3 distance)
    {
        var gap = radii - Vector3.Abs(distance);
        return gap.X < 0f || gap.Y < 0f || gap.Z < 0f;
    }

    /// <summary>As <see cref="Parts"/>, for edge axes; an axis of two near-parallel ones is none and parts nothing.</summary>
    private static bool EdgeParts(Vector3 radii, Vector3 lengthSquared, Vector3 distance)
    {
        var gap = radii - Vector3.Abs(distance);
        return (gap.X < 0f && !(lengthSquared.X < ParallelEpsilon)) || (gap.Y < 0f && !(lengthSquared.Y < ParallelEpsilon)) ||
               (gap.Z < 0f && !(lengthSquared.Z < ParallelEpsilon));
    }

    /// <summary>
    /// Fills the manifold when the boxes overlap; the normal points from A towards B.
    /// <paramref name="approach"/> is how far B moved relative to A in the substep.
    /// </summary>
    public static bool Collide(in OrientedBox a, in OrientedBox b, Vector3 approach, ref ContactManifold manifold)
    {
        manifold.Count = 0;
        if (!FindNormal(a, b, approach, out var normal, out var depth)) return false;
        manifold.Normal = normal;
        AddCornersInside(b, a, normal, ref manifold, cornersOfA: false);
        AddCornersInside(a, b, normal, ref manifold, cornersOfA: true);
        // Corners just short of the other's face are kept beside those past it, so a box resting a hair off level
        // keeps all its corners from step to step instead of rocking from one side to the other; alone they are no touch.
        if (!manifold.Touches()) manifold.Count = 0;
        if (manifold.Count == 0)
        {
            // Edge against edge: no corner is inside; the middle of the two closest points stands in.
            var onA = a.ClosestPoint(b.Centre);
            var onB = b.ClosestPoint(a.Centre);
            manifold.Add((onA + onB) * 0.5f, depth, EdgeFeature);
        }
        return true;
    }

    /// <summary>
    /// Whether the corner of <paramref name="b"/> that reaches deepest past the face of <paramref name="a"/> that
    /// b's centre lies farthest beyond (in a's half sizes) is inside a: the lowest corner of a volume lying on a
    /// road slab, say.
    /// </summary>
    private static bool CornerClearlyInside(in OrientedBox a, in OrientedBox b)
    {
        var local = Vector3.Abs(a.ToLocal(b.Centre));
        // The largest of local / half, compared crosswise so a flat box divides by nothing.
        var h = a.Half;
        var useX = local.X * h.Y >= local.Y * h.X && local.X * h.Z >= local.Z * h.X;
        var useY = !useX && local.Y * h.Z >= local.Z * h.Y;
        var face = useX ? a.AxisX : useY ? a.AxisY : a.AxisZ;
        var corner = b.SupportPoint(Vector3.Dot(b.Centre - a.Centre, face) < 0f ? face : -face);
        return a.Contains(corner, -InsideMargin);
    }

    /// <summary>Whether the boxes touch, and along which axis to push them apart; a box resting on a slab is answered first.</summary>
    private static bool FindNormal(in OrientedBox a, in OrientedBox b, Vector3 approach, out Vector3 normal, out float depth)
    {
        if (a.AxisAligned && RestingOnFlat(a, b, approach, out normal, out depth) is var onA and not Resting.Unknown)
            return onA == Resting.Touching;
        if (b.AxisAligned && RestingOnFlat(b, a, -approach, out normal, out depth) is var onB and not Resting.Unknown)
        {
            normal = -normal;
            return onB == Resting.Touching;
        }
        return FindPushAxis(a, b, approach, out normal, out depth);
    }

    private enum Resting { Unknown, Apart, Touching }

    /// <summary>
    /// A box lying on a flat box on the world's axes (a car on a road slab), well inside the slab's width and
    /// length: no axis overlaps less than the vertical one, and no other axis overlaps less than it by more
    /// than rounding. So a resting touch along it wins the push axis as the full test would choose it, and a gap
    /// along it parts the boxes; both found from the vertical axis alone. Anything else stays Unknown.
    /// <paramref name="approach"/> is how far <paramref name="other"/> moved relative to <paramref name="flat"/>;
    /// the normal points from the flat box towards the other.
    /// </summary>
    private static Resting RestingOnFlat(in OrientedBox flat, in OrientedBox other, Vector3 approach, out Vector3 normal, out float depth)
    {
        normal = default;
        depth = 0f;
        var between = other.Centre - flat.Centre;
        var extent = other.Extent();
        // Inside by twice the allowance: every other axis then overlaps at least as much as a resting vertical one.
        const float inset = 2f * ContactAllowance;
        if (MathF.Abs(between.X) + extent.X + inset > flat.Half.X || MathF.Abs(between.Z) + extent.Z + inset > flat.Half.Z)
            return Resting.Unknown;
        // Summed in the order the full test sums the same radii.
        var radii = flat.Half.Y + other.Half.X * MathF.Abs(other.AxisX.Y) + other.Half.Y * MathF.Abs(other.AxisY.Y) +
                    other.Half.Z * MathF.Abs(other.AxisZ.Y);
        var overlap = radii - MathF.Abs(between.Y);
        if (overlap < 0f) return Resting.Apart;
        var up = between.Y < 0f ? -Vector3.UnitY : Vector3.UnitY;
        var closed = MathF.Max(-Vector3.Dot(approach, up), 0f);
        if (overlap > ContactAllowance || closed > ContactAllowance) return Resting.Unknown;
        normal = up;
        depth = overlap;
        return Resting.Touching;
    }

    private static void AddCornersInside(in OrientedBox cornersOf, in OrientedBox other, Vector3 normal,
        ref ContactManifold manifold, bool cornersOfA)
    {
        // The corners in the other box's frame are the centre plus or minus each half axis, so each costs a few
        // additions; and when the whole box reaches past one of the other's faces no corner can be inside.
        // A frame on the world's axes turns nothing.
        if (cornersOf.AxisAligned && !other.AxisAligned && NoCornerNear(cornersOf, other)) return;
        var aligned = other.AxisAligned;
        var centre = aligned ? cornersOf.Centre - other.Centre : other.ToLocal(cornersOf.Centre);
        var halfX = (aligned ? cornersOf.AxisX : other.ToLocalDirection(cornersOf.AxisX)) * cornersOf.Half.X;
        var halfY = (aligned ? cornersOf.AxisY : other.ToLocalDirection(cornersOf.AxisY)) * cornersOf.Half.Y;
        var halfZ = (aligned ? cornersOf.AxisZ : other.ToLocalDirection(cornersOf.AxisZ)) * cornersOf.Half.Z;
        var limit = other.Half + new Vector3(CornerMargin);
        var reach = Vector3.Abs(halfX) + Vector3.Abs(halfY) + Vector3.Abs(halfZ);
        if (!Within(Vector3.Abs(centre) - reach, limit)) return;
        // Depth of a corner: how far it lies past the other box's face along the normal.
        var otherFace = cornersOfA
            ? Vector3.Dot(other.Centre, normal) - other.Radius(normal)
            : Vector3.Dot(other.Centre, normal) + other.Radius(normal);
        ContactManifold.PointBuffer locals = default, corners = default;
        CornerSums(centre, halfX, halfY, halfZ, ref locals);
        var cornersSummed = false;
        for (var i = 0; i < 8; i++)
        {
            if (!Within(Vector3.Abs(locals[i]), limit)) continue;
            if (!cornersSummed)
            {
                // The corners in the world, as OrientedBox.Corner makes them: the centre plus each half axis in turn.
                var worldX = aligned ? halfX : cornersOf.AxisX * cornersOf.Half.X;
                var worldY = aligned ? halfY : cornersOf.AxisY * cornersOf.Half.Y;
                var worldZ = aligned ? halfZ : cornersOf.AxisZ * cornersOf.Half.Z;
                CornerSums(cornersOf.Centre, worldX, worldY, worldZ, ref corners);
                cornersSummed = true;
            }
            var corner = corners[i];
            var along = Vector3.Dot(corner, normal);
            var depth = cornersOfA ? along - otherFace : otherFace - along;
            if (depth > -CornerMargin) manifold.Add(corner, depth, cornersOfA ? 8 + i : i);
        }
    }

    /// <summary>
    /// The eight sums centre ± x ± y ± z, each added in the order x, y, z; sum i takes +x for bit 0, +y for bit 1
    /// and +z for bit 2. Shared partial sums make them in fourteen additions instead of twenty-four.
    /// </summary>
    private static void CornerSums(Vector3 centre, Vector3 x, Vector3 y, Vector3 z, ref ContactManifold.PointBuffer sums)
    {
        var lowX = centre - x;
        var highX = centre + x;
        var lowXlowY = lowX - y;
        var highXlowY = highX - y;
        var lowXhighY = lowX + y;
        var highXhighY = highX + y;
        sums[0] = lowXlowY - z;
        sums[1] = highXlowY - z;
        sums[2] = lowXhighY - z;
        sums[3] = highXhighY - z;
        sums[4] = lowXlowY + z;
        sums[5] = highXlowY + z;
        sums[6] = lowXhighY + z;
        sums[7] = highXhighY + z;
    }

    /// <summary>
    /// Whether no corner of a box on the world's axes comes near the other's bounds on them (a road slab's corners
    /// far from the car on it): along each axis both of its faces must miss the bounds, grown past any margin.
    /// </summary>
    private static bool NoCornerNear(in OrientedBox aligned, in OrientedBox other)
    {
        var reach = other.Extent() + new Vector3(2f * CornerMargin);
        var near = Vector3.Abs(aligned.Centre - other.Centre);
        var far = near + aligned.Half;
        near = Vector3.Abs(near - aligned.Half);
        return (near.X > reach.X && far.X > reach.X) || (near.Y > reach.Y && far.Y > reach.Y) || (near.Z > reach.Z && far.Z > reach.Z);
    }

    private static bool Within(Vector3 distance, Vector3 limit) =>
        distance.X <= limit.X && distance.Y <= limit.Y && distance.Z <= limit.Z;

    /// <summary>
    /// Picks the axis to push the boxes apart along. Plain least overlap would push a fast car out through
    /// the roof of what it hit, so an axis along which the boxes were still apart before this substep's
    /// motion is preferred; and a resting touch (little overlap, little closing) wins over both, so a box
    /// sliding over the joint of two road slabs is not stopped by the next slab's edge.
    /// </summary>
    private static bool FindPushAxis(in OrientedBox a, in OrientedBox b, Vector3 approach, out Vector3 normal, out float depth)
    {
        var judge = new PushAxisJudge(approach);
        var touching = TestAxes(a, b, ref judge);
        normal = touching ? judge.Best.Normal : Vector3.UnitY;
        depth = touching ? judge.Best.Overlap : 0f;
        return touching;
    }

    /// <summary>
    /// Puts every separating axis of the two boxes to the judge, in a fixed order, and stops at the first
    /// that parts them. Two boxes on the world's axes share their face axes, and every edge axis is one of
    /// them again (or none), tested with a handicap that never lets it win a tie: three world axes decide alone.
    /// </summary>
    private static bool TestAxes<TJudge>(in OrientedBox a, in OrientedBox b, ref TJudge judge) where TJudge : struct, IAxisJudge
    {
        var between = b.Centre - a.Centre;
        if (a.AxisAligned && b.AxisAligned)
        {
            var sum = a.Half + b.Half;
            return judge.Test(Vector3.UnitX, sum.X, between.X, 1f) && judge.Test(Vector3.UnitY, sum.Y, between.Y, 1f) &&
                   judge.Test(Vector3.UnitZ, sum.Z, between.Z, 1f);
        }
        // A on the world's axes (a road slab, a barrier): each cosine is a component of B's axes and each distance
        // along A's axes a component of the offset, the same numbers the dot products give, without them.
        return a.AxisAligned
            ? TestFifteen(a, b, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, AxisCosines.OfAlignedA(b), between, between, ref judge)
            : TestFifteen(a, b, a.AxisX, a.AxisY, a.AxisZ, new AxisCosines(a, b), between,
                new Vector3(Vector3.Dot(between, a.AxisX), Vector3.Dot(between, a.AxisY), Vector3.Dot(between, a.AxisZ)), ref judge);
    }

    /// <summary>
    /// The fifteen axes, unrolled: the face axes of A and B in turn, then the edge axes (A's i × B's j).
    /// <paramref name="r"/> says how each axis of A lies along each axis of B, and every projected radius is made from it.
    /// </summary>
    private static bool TestFifteen<TJudge>(in OrientedBox a, in OrientedBox b, Vector3 axisX, Vector3 axisY, Vector3 axisZ,
        in AxisCosines r, Vector3 between, Vector3 alongA, ref TJudge judge) where TJudge : struct, IAxisJudge
    {
        if (!judge.Test(axisX, a.Half.X + b.Half.X * r.Row0.X + b.Half.Y * r.Row0.Y + b.Half.Z * r.Row0.Z, alongA.X, 1f)) return false;
        if (!judge.Test(b.AxisX, b.Half.X + a.Half.X * r.Row0.X + a.Half.Y * r.Row1.X + a.Half.Z * r.Row2.X, Vector3.Dot(between, b.AxisX), 1f)) return false;
        if (!judge.Test(axisY, a.Half.Y + b.Half.X * r.Row1.X + b.Half.Y * r.Row1.Y + b.Half.Z * r.Row1.Z, alongA.Y, 1f)) return false;
        if (!judge.Test(b.AxisY, b.Half.Y + a.Half.X * r.Row0.Y + a.Half.Y * r.Row1.Y + a.Half.Z * r.Row2.Y, Vector3.Dot(between, b.AxisY), 1f)) return false;
        if (!judge.Test(axisZ, a.Half.Z + b.Half.X * r.Row2.X + b.Half.Y * r.Row2.Y + b.Half.Z * r.Row2.Z, alongA.Z, 1f)) return false;
        if (!judge.Test(b.AxisZ, b.Half.Z + a.Half.X * r.Row0.Z + a.Half.Y * r.Row1.Z + a.Half.Z * r.Row2.Z, Vector3.Dot(between, b.AxisZ), 1f)) return false;
        if (!TestEdgeAxis(axisX, b.AxisX, a.Half.Y * r.Row2.X + a.Half.Z * r.Row1.X + b.Half.Y * r.Row0.Z + b.Half.Z * r.Row0.Y, between, ref judge)) return false;
        if (!TestEdgeAxis(axisX, b.AxisY, a.Half.Y * r.Row2.Y + a.Half.Z * r.Row1.Y + b.Half.Z * r.Row0.X + b.Half.X * r.Row0.Z, between, ref judge)) return false;
        if (!TestEdgeAxis(axisX, b.AxisZ, a.Half.Y * r.Row2.Z + a.Half.Z * r.Row1.Z + b.Half.X * r.Row0.Y + b.Half.Y * r.Row0.X, between, ref judge)) return false;
        if (!TestEdgeAxis(axisY, b.AxisX, a.Half.Z * r.Row0.X + a.Half.X * r.Row2.X + b.Half.Y * r.Row1.Z + b.Half.Z * r.Row1.Y, between, ref judge)) return false;
        if (!TestEdgeAxis(axisY, b.AxisY, a.Half.Z * r.Row0.Y + a.Half.X * r.Row2.Y + b.Half.Z * r.Row1.X + b.Half.X * r.Row1.Z, between, ref judge)) return false;
        if (!TestEdgeAxis(axisY, b.AxisZ, a.Half.Z * r.Row0.Z + a.Half.X * r.Row2.Z + b.Half.X * r.Row1.Y + b.Half.Y * r.Row1.X, between, ref judge)) return false;
        if (!TestEdgeAxis(axisZ, b.AxisX, a.Half.X * r.Row1.X + a.Half.Y * r.Row0.X + b.Half.Y * r.Row2.Z + b.Half.Z * r.Row2.Y, between, ref judge)) return false;
        if (!TestEdgeAxis(axisZ, b.AxisY, a.Half.X * r.Row1.Y + a.Half.Y * r.Row0.Y + b.Half.Z * r.Row2.X + b.Half.X * r.Row2.Z, between, ref judge)) return false;
        if (!TestEdgeAxis(axisZ, b.AxisZ, a.Half.X * r.Row1.Z + a.Half.Y * r.Row0.Z + b.Half.X * r.Row2.Y + b.Half.Y * r.Row2.X, between, ref judge)) return false;
        return true;
    }

    /// <summary>The edge axis of A's axis and B's; a pair of near-parallel axes gives none and passes.</summary>
    private static bool TestEdgeAxis<TJudge>(Vector3 axisA, Vector3 axisB, float radii, Vector3 between, ref TJudge judge)
        where TJudge : struct, IAxisJudge
    {
        var axis = Vector3.Cross(axisA, axisB);
        var lengthSquared = axis.LengthSquared();
        if (lengthSquared < ParallelEpsilon) return true;
        // Whether the axis parts the boxes does not depend on its length: only a judge that keeps the axis needs it unit.
        if (!judge.KeepsAxes) return judge.Test(axis, radii, Vector3.Dot(between, axis), 1.05f);
        // An axis that overlaps well past the judge's bound can neither part the boxes nor win, whatever the
        // rounding of its unit form: it needs no square root. Squares compare, as both sides are positive.
        var overlap = radii - MathF.Abs(Vector3.Dot(between, axis));
        var bound = judge.LosingOverlap * LosingMargin;
        if (overlap > 0f && overlap * overlap > bound * bound * lengthSquared) return true;
        var inverse = 1f / MathF.Sqrt(lengthSquared);
        axis *= inverse;
        // Edge axes win only when clearly better, so face contacts stay stable.
        return judge.Test(axis, radii * inverse, Vector3.Dot(between, axis), 1.05f);
    }

    /// <summary>
    /// Looks at one axis given the two boxes' summed radii and their centres' distance along it, both measured in the
    /// axis's length (a unit axis unless the judge keeps none); false when it parts them.
    /// </summary>
    private interface IAxisJudge
    {
        bool KeepsAxes { get; }

        /// <summary>An overlap above this can no longer change the judge's answer (infinite while any could).</summary>
        float LosingOverlap { get; }

        bool Test(Vector3 axis, float radii, float distance, float handicap);
    }

    /// <summary>Only whether the boxes overlap, for triggers.</summary>
    private struct OverlapJudge : IAxisJudge
    {
        public readonly bool KeepsAxes => false;

        public readonly float LosingOverlap => float.PositiveInfinity;

        public readonly bool Test(Vector3 axis, float radii, float distance, float handicap) => !(radii - MathF.Abs(distance) < 0f);
    }

    /// <summary>
    /// Weighs every axis that does not part the boxes, turned to point from A towards B, as it is tested, and keeps
    /// the best so far: an earlier axis wins a tie, as the test order decides. <paramref name="approach"/> is how far
    /// B moved relative to A.
    /// </summary>
    private struct PushAxisJudge(Vector3 approach) : IAxisJudge
    {
        public AxisChoice Best = new() { Rank = int.MaxValue, Overlap = float.MaxValue };

        public readonly bool KeepsAxes => true;

        // Once a resting touch is the best, only another resting touch, of at most the allowance, can beat it.
        public readonly float LosingOverlap => Best.Rank == 0 ? ContactAllowance : float.PositiveInfinity;

        public bool Test(Vector3 axis, float radii, float distance, float handicap)
        {
            var overlap = radii - MathF.Abs(distance);
            if (overlap < 0f) return false;
            if (overlap > LosingOverlap) return true;
            var towardsB = distance < 0f ? -axis : axis;
            var closed = MathF.Max(-Vector3.Dot(approach, towardsB), 0f);
            var rank = overlap <= ContactAllowance && closed <= ContactAllowance ? 0
                : overlap - closed <= ContactAllowance ? 1
                : 2;
            var weighted = overlap * handicap;
            if (rank < Best.Rank || (rank == Best.Rank && weighted < Best.Weighted))
                Best = new AxisChoice { Rank = rank, Overlap = overlap, Weighted = weighted, Normal = towardsB };
            return true;
        }
    }

    /// <summary>The absolute cosines between the axes of A (rows) and of B (columns).</summary>
    private readonly struct AxisCosines
    {
        public readonly Vector3 Row0;
        public readonly Vector3 Row1;
        public readonly Vector3 Row2;

        public AxisCosines(in OrientedBox a, in OrientedBox b)
        {
            Row0 = Vector3.Abs(new Vector3(Vector3.Dot(a.AxisX, b.AxisX), Vector3.Dot(a.AxisX, b.AxisY), Vector3.Dot(a.AxisX, b.AxisZ)));
            Row1 = Vector3.Abs(new Vector3(Vector3.Dot(a.AxisY, b.AxisX), Vector3.Dot(a.AxisY, b.AxisY), Vector3.Dot(a.AxisY, b.AxisZ)));
            Row2 = Vector3.Abs(new Vector3(Vector3.Dot(a.AxisZ, b.AxisX), Vector3.Dot(a.AxisZ, b.AxisY), Vector3.Dot(a.AxisZ, b.AxisZ)));
        }

        private AxisCosines(Vector3 row0, Vector3 row1, Vector3 row2)
        {
            Row0 = row0;
            Row1 = row1;
            Row2 = row2;
        }

        /// <summary>When A lies on the world's axes, row i is the i-th component of each of B's axes.</summary>
        public static AxisCosines OfAlignedA(in OrientedBox b) => new(
            Vector3.Abs(new Vector3(b.AxisX.X, b.AxisY.X, b.AxisZ.X)),
            Vector3.Abs(new Vector3(b.AxisX.Y, b.AxisY.Y, b.AxisZ.Y)),
            Vector3.Abs(new Vector3(b.AxisX.Z, b.AxisY.Z, b.AxisZ.Z)));
    }

    private struct AxisChoice
    {
        public int Rank;
        public float Overlap;
        public float Weighted;
        public Vector3 Normal;
    }
}
