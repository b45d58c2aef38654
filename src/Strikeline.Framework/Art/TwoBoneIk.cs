namespace Strikeline.Framework;

/// <summary>Analytic two-bone reach (arm or leg): bends the middle joint towards a pole point.</summary>
public static class TwoBoneIk
{
    /// <summary>
    /// Turns <paramref name="upper"/> and <paramref name="lower"/> so <paramref name="end"/> reaches
    /// <paramref name="target"/> (as far as the bones allow), the middle joint bending towards
    /// <paramref name="pole"/>; <paramref name="weight"/> blends from the pose they had.
    /// Returns the world rotation <paramref name="lower"/> ends with, so a caller can set the end joint
    /// without making the chain work its matrices out again.
    /// </summary>
    public static Quaternion Solve(Transform upper, Transform lower, Transform end, Vector3 target, Vector3 pole, float weight = 1f)
    {
        if (weight <= 0f) return lower.rotation;
        var a = upper.position;
        var b = lower.position;
        var c = end.position;
        var la = Vector3.Distance(a, b);
        var lb = Vector3.Distance(b, c);
        var toTarget = target - a;
        var dist = toTarget.Length();
        if (dist < 1e-5f || la < 1e-5f || lb < 1e-5f) return lower.rotation;
        var dir = toTarget / dist;
        dist = Math.Clamp(dist, MathF.Abs(la - lb) + 1e-3f, (la + lb) * 0.9995f);

        var bend = pole - a;
        bend -= dir * Vector3.Dot(bend, dir);
        if (bend.LengthSquared() < 1e-10f) bend = Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.9f ? VectorMath.up : VectorMath.right);
        bend = Vector3.Normalize(bend);
        var cos = Math.Clamp((la * la + dist * dist - lb * lb) / (2f * la * dist), -1f, 1f);
        var sin = MathF.Sqrt(1f - cos * cos);
        var elbow = a + dir * (la * cos) + bend * (la * sin);
        var wrist = a + dir * dist;

        // The whole chain turns with the upper bone; its joints' new places follow from the old ones.
        var parentRot = upper.parent?.rotation ?? Quaternion.Identity;
        var turn = FromTo(b - a, elbow - a);
        var upperRot = turn * upper.rotation;
        var lowerRot = turn * lower.rotation;
        var b2 = a + Vector3.Transform(b - a, turn);
        var c2 = a + Vector3.Transform(c - a, turn);
        lowerRot = FromTo(c2 - b2, wrist - b2) * lowerRot;

        var upperLocal = Quaternion.Inverse(parentRot) * upperRot;
        var lowerLocal = Quaternion.Inverse(upperRot) * lowerRot;
        if (weight < 1f)
        {
            upperLocal = Quaternion.Slerp(upper.localRotation, upperLocal, weight);
            lowerLocal = Quaternion.Slerp(lower.localRotation, lowerLocal, weight);
            lowerRot = parentRot * upperLocal * lowerLocal;
        }
        upper.localRotation = upperLocal;
        lower.localRotation = lowerLocal;
        return lowerRot;
    }

    /// <summary>The shortest rotation taking direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var fromSq = from.LengthSquared();
        var toSq = to.LengthSquared();
        if (fromSq < 1e-12f || toSq < 1e-12f) return Quaternion.Identity;
        var lengths = MathF.Sqrt(fromSq * toSq);
        var dot = Vector3.Dot(from, to);
        var d = dot / lengths;
        if (d > 0.999999f) return Quaternion.Identity;
        if (d < -0.999999f)
        {
            from = Vector3.Normalize(from);
            var axis = Vector3.Cross(from, VectorMath.right);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(from, VectorMath.up);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        // The half-way rotation (axis from x to, w = |from||to| + from.to) normalised turns by the whole
        // angle between them: no arc cosine or sine needed.
        return Quaternion.Normalize(new Quaternion(Vector3.Cross(from, to), lengths + dot));
    }
}
