namespace Strikeline.Framework;

/// <summary>
/// A charge that blows up once: characters within <see cref="radius"/> lose health falling off
/// with distance (none through solid walls), loose bodies are thrown, fire, smoke and a bang.
/// </summary>
public sealed class Explosive : Behaviour
{
    private static readonly List<Explosive> _armed = new();

    public float radius = 6f;
    /// <summary>Health taken at the centre; at the rim it falls to <see cref="edgeFraction"/> of this.</summary>
    public float damage = 260f;
    public float edgeFraction = 0.2f;
    public float impulse = 12f;
    public AudioSource? audioSource;
    public AudioClip? explosionClip;
    /// <summary>Shown when it blows (a wreck or scorch mark), if set.</summary>
    public GameObject? remains;
    /// <summary>Hidden when it blows (the intact charge), if set.</summary>
    public GameObject? intact;

    /// <summary>Blow up as soon as the object is shown (an explosion authored hidden and switched on).</summary>
    public bool detonateOnEnable;
    /// <summary>The charge is itself a foe (a hostile vehicle): the aim assist aims at it with nobody near.</summary>
    public bool isTarget;
    public bool exploded;

    public event Action<Explosive>? detonated;

    static Explosive() => ProcessStatics.Register(_armed.Clear);

    /// <summary>Charges in the loaded scenes that have not blown yet.</summary>
    public static IReadOnlyList<Explosive> armed => _armed;

    protected override void OnEnable()
    {
        if (detonateOnEnable) Detonate();
        else if (!exploded && !_armed.Contains(this)) _armed.Add(this);
    }

    protected override void OnDisable() => _armed.Remove(this);

    /// <summary>The health a character at <paramref name="distance"/> from the centre loses.</summary>
    public float DamageAt(float distance)
    {
        if (distance > radius) return 0f;
        var t = Mathf.Clamp01(distance / Math.Max(radius, 0.01f));
        return damage * Mathf.Lerp(1f, edgeFraction, t);
    }

    public void Detonate()
    {
        if (exploded) return;
        exploded = true;
        _armed.Remove(this);
        var centre = transform.position + VectorMath.up * 0.5f;

        var hurt = new HashSet<CharacterHealth>();
        foreach (var c in Physics.OverlapSphere(centre, radius))
        {
            if (c.GetComponentInParent<CharacterHealth>() is { isDead: false } health && hurt.Add(health))
            {
                var target = health.GetComponent<Character>()?.aimPoint ?? health.transform.position + VectorMath.up;
                // Cover shields: a wall between the blast and the body stops the damage.
                if (Physics.Linecast(centre, target, out var block, ignore: transform) && block.collider.GetComponentInParent<CharacterHealth>() != health) continue;
                health.TakeDamage(DamageAt(Vector3.Distance(transform.position, health.transform.position)), centre);
            }
            if (c.attachedRigidbody is { isKinematic: false } rb) rb.AddExplosionForce(impulse, centre, radius, 1f, ForceMode.Impulse);
        }

        if (intact is not null)
        {
            // The charge is gone: shots and walkers pass where it stood.
            intact.SetActive(false);
            foreach (var c in GetComponents<Collider>()) c.enabled = false;
        }
        remains?.SetActive(true);
        ImpactEffects.Explosion(transform.position + VectorMath.up * 0.4f, Math.Clamp(radius / 4.5f, 0.6f, 2f));
        if (audioSource is null)
        {
            audioSource = gameObject.AddComponent<AudioSource>();
            audioSource.spatialBlend = 1f;
        }
        audioSource.PlayOneShot(explosionClip ?? SoundBank.shared.explosion);
        ViewShake.Blast(transform.position, radius);
        Debug.Log($"{name} exploded");
        detonated?.Invoke(this);
    }
}
