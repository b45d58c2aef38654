namespace Strikeline.Framework;

/// <summary>
/// A place to take cover: a spot behind a crate, barrier or wall where a ducking character is
/// out of sight. One fighter holds it at a time. Fighters pick a free cover whose obstacle
/// stands between them and their foe. A plain component, not a behaviour: an arena has dozens
/// and none of them has anything to do per frame.
/// </summary>
public sealed class AiCover : Component
{
    // Every cover made in this process; hidden, template and destroyed ones are skipped (and the destroyed dropped) when searching.
    private static readonly List<AiCover> _made = new();

    /// <summary>Height above the ground of a ducking character's head; the obstacle must hide it.</summary>
    public float duckedHeadHeight = 1.0f;

    public Character? occupant { get; private set; }
    public Vector3 position => transform.position;
    public bool isShown => !destroyed && gameObject.activeInHierarchy;

    static AiCover() => ProcessStatics.Register(_made.Clear);

    public AiCover() => _made.Add(this);

    protected override void OnCloned(Func<object?, object?> remap)
    {
        base.OnCloned(remap);
        occupant = null;
        _made.Add(this);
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

    /// <summary>
    /// The best free cover within <paramref name="radius"/> of <paramref name="of"/> that hides it
    /// from <paramref name="foeEye"/> and lies at most <paramref name="maxFoeDistance"/> from the
    /// foe (but not at its feet). Covers near <paramref name="preferredFoeDistance"/> from the foe
    /// score better, long runs worse.
    /// </summary>
    public static AiCover? FindFor(Character of, Vector3 foeEye, float radius, float maxFoeDistance, float preferredFoeDistance = 0f, float minFoeDistance = 5f)
    {
        AiCover? best = null;
        var bestScore = float.MaxValue;
        var me = VectorMath.Flat(of.transform.position);
        var foe = VectorMath.Flat(foeEye);
        for (var i = _made.Count - 1; i >= 0; i--)
        {
            var cover = _made[i];
            if (cover.destroyed)
            {
                _made[i] = _made[^1];
                _made.RemoveAt(_made.Count - 1);
                continue;
            }
            if (!cover.isShown || !cover.IsFreeFor(of)) continue;
            var at = VectorMath.Flat(cover.position);
            var run = Vector3.Distance(at, me);
            var toFoe = Vector3.Distance(at, foe);
            if (run > radius || toFoe < minFoeDistance || toFoe > maxFoeDistance) continue;
            var score = MathF.Abs(toFoe - preferredFoeDistance) + 0.5f * run;
            if (score >= bestScore || !cover.HidesFrom(foeEye)) continue;
            best = cover;
            bestScore = score;
        }
        return best;
    }
}
