namespace Strikeline.Framework;

/// <summary>
/// A place to take cover: a spot behind a crate, barrier or wall where a ducking character is
/// out of sight. One fighter holds it at a time. Fighters pick the free cover whose obstacle
/// stands between them and their foe.
/// </summary>
public sealed class AiCover : Behaviour
{
    private static readonly List<AiCover> _all = new();

    /// <summary>Height above the ground of a ducking character's head; the obstacle must hide it.</summary>
    public float duckedHeadHeight = 1.0f;

    public Character? occupant { get; private set; }
    public Vector3 position => transform.position;

    static AiCover() => ProcessStatics.Register(_all.Clear);

    /// <summary>Every shown cover point.</summary>
    public static IReadOnlyList<AiCover> all => _all;

    protected override void OnEnable() => _all.Add(this);

    protected override void OnDisable()
    {
        _all.Remove(this);
        occupant = null;
    }

    public bool IsFreeFor(Character c) => occupant is null || occupant == c || !occupant.isAlive || !occupant.isActiveAndEnabled;

    public bool Claim(Character c)
    {
        if (!IsFreeFor(c)) return false;
        occupant = c;
        return true;
    }

    public void Release(Character c)
    {
        if (occupant == c) occupant = null;
    }

    /// <summary>Does level geometry stand between a foe's eyes and a character ducking here?</summary>
    public bool HidesFrom(Vector3 foeEye)
    {
        var head = position + VectorMath.up * duckedHeadHeight;
        return Physics.Linecast(foeEye, head, out var hit) && hit.collider.GetComponentInParent<Character>() is null;
    }

    /// <summary>The nearest free cover within <paramref name="radius"/> of <paramref name="of"/> that hides from <paramref name="foeEye"/>.</summary>
    public static AiCover? FindFor(Character of, Vector3 foeEye, float radius, float minFoeDistance = 4f)
    {
        AiCover? best = null;
        var bestScore = float.MaxValue;
        var me = of.transform.position;
        foreach (var cover in _all)
        {
            if (!cover.IsFreeFor(of)) continue;
            var d = Vector3.Distance(cover.position, me);
            if (d > radius) continue;
            // Not at the foe's feet, and not across the foe's way.
            var toFoe = Vector3.Distance(VectorMath.Flat(cover.position), VectorMath.Flat(foeEye));
            if (toFoe < minFoeDistance || toFoe > Vector3.Distance(VectorMath.Flat(me), VectorMath.Flat(foeEye)) + 6f) continue;
            if (d >= bestScore || !cover.HidesFrom(foeEye)) continue;
            best = cover;
            bestScore = d;
        }
        return best;
    }
}
