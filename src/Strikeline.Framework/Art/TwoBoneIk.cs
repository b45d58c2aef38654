namespace Strikeline.Framework;

/// <summary>Analytic two-bone reach (arm or leg): bends the middle joint towards a pole point.</summary>
public static class TwoBoneIk
{
    /// <summary>
    /// Turns <paramref name="upper"/> and <paramref name="lower"/> so <paramref name="end"/> reaches
    /// <paramref name="target"/> (as far as the bones allow), the middle joint bending towards
    /// <paramref name="pole"/>; <paramref name="weight"/> blends from the pose they had.
    /// </summary>
    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 target, Vector3 pole, float weight = 1f)
    {
        if (weight <= 0f) return;
        var fkUpper = upper.localRotation;
        var fkLower = lower.localRotation;

        var a = upper.position;
        var b = lower.position;
        var c = end.position;
        var la = Vector3.Distance(a, b);
        var lb = Vector3.Distance(b, c);
        var toTarget = target - a;
        var dist = toTarget.Length();
        if (dist < 1e-5f || la < 1e-5f || lb < 1e-5f) return;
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

        upper.rotation = FromTo(b - a, elbow - a) * upper.rotation;
        b = lower.position;
        c = end.position;
        lower.rotation = FromTo(c - b, wrist - b) * lower.rotation;

        if (weight < 1f)
        {
            upper.localRotation = Quaternion.Slerp(fkUpper, upper.localRotation, weight);
            lower.localRotation = Quaternion.Slerp(fkLower, lower.localRotation, weight);
        }
    }

    /// <summary>The shortest rotation taking direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f) return Quaternion.Identity;
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        var d = Vector3.Dot(from, to);
        if (d > 0.999999f) return Quaternion.Identity;
        if (d < -0.999999f)
        {
            var axis = Vector3.Cross(from, VectorMath.right);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(from, VectorMath.up);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, to)), MathF.Acos(d));
    }
}
