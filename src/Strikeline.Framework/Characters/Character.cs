namespace Strikeline.Framework;

/// <summary>
/// A fighter: its side number (1 the player's squad, 2 the opponents), its shown name, and the
/// points others aim at. Every active character is listed in <see cref="active"/> so AI can
/// look for foes without searching the scene.
/// </summary>
public sealed class Character : Behaviour
{
    public const int PlayerSide = 1;
    public const int OpponentSide = 2;

    private static readonly List<Character> _active = new();

    public int side = OpponentSide;
    public string displayName = "";
    /// <summary>Height of the chest above the feet, standing and ducked.</summary>
    public float standingAimHeight = 1.35f;
    public float crouchedAimHeight = 0.8f;
    public float eyeHeight = 1.6f;

    private CharacterHealth? _health;
    private CharacterMotor? _motor;
    private ThirdPersonController? _controller;

    // Looked up on first use, so they work before the character wakes (scene building).
    public CharacterHealth? health => _health ??= GetComponent<CharacterHealth>();
    public CharacterMotor? motor => _motor ??= GetComponent<CharacterMotor>();
    public ThirdPersonController? controller => _controller ??= GetComponent<ThirdPersonController>();

    static Character() => ProcessStatics.Register(_active.Clear);

    public static IReadOnlyList<Character> active => _active;

    public bool isAlive => health is not { isDead: true };
    public bool isPlayerControlled => GetComponent<ThirdPersonInput>() is not null;

    /// <summary>Where a shot at this character goes: its chest, lower when ducked.</summary>
    public Vector3 aimPoint => transform.position + VectorMath.up * (motor is { isCrouching: true } ? crouchedAimHeight : standingAimHeight);
    public Vector3 eyePoint => transform.position + VectorMath.up * (motor is { isCrouching: true } ? crouchedAimHeight + 0.2f : eyeHeight);

    public bool IsFoeOf(Character? other) => other is not null && other != this && other.side != side;

    protected override void Awake()
    {
        if (health is not null) health.died += OnDied;
    }

    protected override void OnDestroy()
    {
        if (health is not null) health.died -= OnDied;
    }

    // The body drops where it stands: no more shots, no more blocking bullets or walkers.
    private void OnDied(CharacterHealth _)
    {
        if (controller is not null) controller.triggerHeld = false;
        motor?.Stop();
        if (GetComponent<CharacterController>() is { } body) body.enabled = false;
    }

    protected override void OnEnable()
    {
        if (!_active.Contains(this)) _active.Add(this);
    }

    protected override void OnDisable() => _active.Remove(this);

    /// <summary>The living foes of <paramref name="of"/>, nearest first.</summary>
    public static IEnumerable<Character> LivingFoes(Character of)
    {
        var list = new List<Character>();
        LivingFoes(of, list, new List<float>());
        return list;
    }

    /// <summary>
    /// The living foes of <paramref name="of"/>, nearest first (ties in the order they became
    /// active), into <paramref name="into"/>: the aim assist asks every frame, so nothing is made.
    /// </summary>
    public static void LivingFoes(Character of, List<Character> into, List<float> distances)
    {
        into.Clear();
        distances.Clear();
        var from = of.transform.position;
        foreach (var c in _active)
        {
            if (!c.isAlive || !of.IsFoeOf(c)) continue;
            var d = Vector3.DistanceSquared(c.transform.position, from);
            // A stable insertion: after every entry that does not compare greater.
            var at = distances.Count;
            while (at > 0 && distances[at - 1].CompareTo(d) > 0) at--;
            into.Insert(at, c);
            distances.Insert(at, d);
        }
    }
}
