/*
 * Builds pairs of shapes, runs a few frames, and compares the events in a TriggerLog with an
 * overlap answer worked out without the engine's colliders. The capsule test generates and
 * measures its cases first, then places them all in one world and judges them together. The box
 * test takes its answers from a table of gaps.
 */
namespace Strikeline.Engine.Tests;

/// <summary>
/// Overlaps as triggers see them, checked against distances measured the slow, obvious way
/// (many points along a capsule's axis, each clamped into the box).
/// </summary>
public class ShapeOverlapTests
{
    /// <summary>
    /// Distance between cases along X. A capsule reaches at most about 2.6 + 1.5 + 0.6 = 4.7 from
    /// the centre of its slot, so neighbouring cases cannot touch.
    /// </summary>
    private const float Spacing = 30f;

    /// <summary>
    /// Positions are relative to the case's slot, with the other shape centred on it. againstBox
    /// decides whether the box fields or the second capsule's fields are filled. distance runs from
    /// this capsule's axis to the other shape's surface, so overlap means distance &lt; radius.
    /// </summary>
    private sealed class Case
    {
        public Vector3 a, b;
        public float radius;
        public Quaternion rotation;
        public Vector3 half;
        public Vector3 otherA, otherB;
        public float otherRadius;
        public bool againstBox;
        public float distance;
        public TriggerTests.TriggerLog log = null!;
    }

    [Fact]
    public void Capsules_against_turned_boxes_and_capsules_overlap_exactly_when_their_surfaces_meet()
    {
        var random = new RandomSource(7);
        float Range(float lo, float hi) => lo + (hi - lo) * random.NextFloatInclusive();
        Vector3 Dir() => Vector3.Normalize(new Vector3(Range(-1, 1), Range(-1, 1), Range(-1, 1)) + new Vector3(1e-3f));
        var cases = new List<Case>();
        while (cases.Count < 300)
        {
            // A rejected case leaves the count unchanged and the same kind is drawn again, so the
            // 300 split evenly into 150 of each.
            var c = new Case { againstBox = cases.Count % 2 == 0, radius = Range(0.1f, 0.6f) };
            var mid = new Vector3(Range(-1.5f, 1.5f), Range(-1.5f, 1.5f), Range(-1.5f, 1.5f));
            var along = Dir() * Range(0f, 1.5f);
            c.a = mid - along;
            c.b = mid + along;
            if (c.againstBox)
            {
                c.rotation = VectorMath.Euler(Range(0, 360), Range(0, 360), Range(0, 360));
                c.half = new Vector3(Range(0.2f, 1.2f), Range(0.2f, 1.2f), Range(0.2f, 1.2f));
                c.distance = SampledDistance(c.a, c.b, p => BoxDistance(p, c.rotation, c.half));
            }
            else
            {
                var otherAlong = Dir() * Range(0f, 1.2f);
                c.otherA = -otherAlong;
                c.otherB = otherAlong;
                c.otherRadius = Range(0.1f, 0.5f);
                // The samples measure to the other capsule's axis; taking off its radius gives the
                // distance to its surface, negative when this axis runs inside it.
                c.distance = SampledDistance(c.a, c.b, p => Vector3.Distance(p, ClosestOnSegment(p, c.otherA, c.otherB))) - c.otherRadius;
            }
            if (MathF.Abs(c.distance - c.radius) < 0.03f) continue; // too close to call by sampling
            cases.Add(c);
        }

        using var w = new TestWorld(_ =>
        {
            for (var i = 0; i < cases.Count; i++)
            {
                var c = cases[i];
                var at = new Vector3(i * Spacing, 0, 0);
                var capsule = PlaceCapsule($"capsule {i}", at + c.a, at + c.b, c.radius);
                capsule.isTrigger = true;
                c.log = capsule.gameObject.AddComponent<TriggerTests.TriggerLog>();
                if (c.againstBox) Make.Box($"other {i}", at, c.half * 2, c.rotation);
                else PlaceCapsule($"other {i}", at + c.otherA, at + c.otherB, c.otherRadius);
            }
        });
        w.Frames(3);

        var wrong = cases.Select((c, i) => (c, i))
            .Where(x => (x.c.log.events.Count > 0) != (x.c.distance < x.c.radius))
            .Select(x => $"#{x.i} {(x.c.againstBox ? "box" : "capsule")}: gap {x.c.distance - x.c.radius:0.000}, events [{string.Join(", ", x.c.log.events)}]")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        // Guards against a one-sided set of cases, with which a detector that reports everything
        // or nothing could pass.
        Assert.Contains(cases, c => c.distance < c.radius);
        Assert.Contains(cases, c => c.distance > c.radius);
    }

    /// <summary>
    /// A positive gap leaves the corner 0.05 short of the face, a negative one pushes it 0.05 in.
    /// </summary>
    public static TheoryData<string, float, bool> cornerCases => new()
    {
        { "trigger corner at box face", 0.05f, false },
        { "trigger corner at box face", -0.05f, true },
        { "box corner at trigger face", 0.05f, false },
        { "box corner at trigger face", -0.05f, true },
    };

    /// <summary>
    /// A cube balanced on a corner, that corner pointing at the other box's face: only that face's
    /// axis separates them. The pair is tilted so that axis is no world axis (bounds would see it).
    /// </summary>
    [Theory]
    [MemberData(nameof(cornerCases))]
    public void A_box_corner_pointing_at_a_face_overlaps_only_past_the_face(string which, float gap, bool overlaps)
    {
        var tilt = VectorMath.Euler(20, 30, 10);
        // The right-hand rotation applies first: the cube's diagonal is turned to face -X, then
        // the tilt shared by both boxes is added.
        var onCorner = tilt * FromTo(Vector3.Normalize(new Vector3(1, 1, 1)), -Vector3.UnitX);
        var cornerReach = MathF.Sqrt(3) * 0.5f;
        TriggerTests.TriggerLog log = null!;
        using var w = new TestWorld(_ =>
        {
            var flat = Make.Box("flat", Vector3.Zero, Vector3.One, tilt);
            // Half the flat box plus half the cube's diagonal, 0.5 + 0.866, makes the corner just
            // touch; gap then shifts it along the tilted X axis.
            var turned = Make.Box("turned", Vector3.Transform(new Vector3(0.5f + cornerReach + gap, 0, 0), tilt), Vector3.One, onCorner);
            var trigger = which.StartsWith("trigger") ? turned : flat;
            trigger.isTrigger = true;
            log = trigger.gameObject.AddComponent<TriggerTests.TriggerLog>();
        });
        w.Frames(3);
        Assert.Equal(overlaps, log.events.Count > 0);
    }

    private static CapsuleCollider PlaceCapsule(string name, Vector3 a, Vector3 b, float radius)
    {
        var d = b - a;
        var len = d.Length();
        // The height includes both round caps, hence the two radii. Coinciding ends make a ball,
        // which needs no rotation and whose direction would divide by zero.
        var capsule = Make.Capsule(name, (a + b) / 2, radius, len + 2 * radius);
        if (len > 1e-6f) capsule.transform.rotation = FromTo(Vector3.UnitY, d / len);
        return capsule;
    }

    private static float SampledDistance(Vector3 a, Vector3 b, Func<Vector3, float> distanceTo)
    {
        var best = float.PositiveInfinity;
        // The longest axis is 3, so samples lie at most 0.0015 apart, far finer than the 0.03
        // margin within which cases are dropped.
        for (var i = 0; i <= 2000; i++) best = MathF.Min(best, distanceTo(Vector3.Lerp(a, b, i / 2000f)));
        return best;
    }

    private static float BoxDistance(Vector3 p, Quaternion rotation, Vector3 half)
    {
        // Turning the point the opposite way lets the box be treated as axis-aligned. A point
        // inside is unchanged by the clamp and gives 0.
        var local = Vector3.Transform(p, Quaternion.Conjugate(rotation));
        return Vector3.Distance(local, Vector3.Clamp(local, -half, half));
    }

    private static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        return len2 < 1e-12f ? a : a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
    }

    /// <summary>
    /// Shortest rotation between two unit vectors. When they are parallel the cross product gives
    /// no axis: the same direction yields identity, the opposite one a half turn about X, which
    /// suits a starting vector perpendicular to X, such as the UnitY passed by PlaceCapsule.
    /// </summary>
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        var len = axis.Length();
        var dot = Vector3.Dot(from, to);
        if (len < 1e-6f) return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(axis / len, MathF.Atan2(len, dot));
    }
}
