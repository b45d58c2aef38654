namespace Strikeline.Framework;

/// <summary>
/// The mind of a computer-controlled fighter. A few times a second it picks the nearest foe its
/// <see cref="AiSight"/> sees (never one of its own side number), decides where to be (a cover
/// point that hides it from that foe, a side-step in the open, or a walk towards the foes), and
/// every frame it aims with <see cref="AiAim"/> and fires bursts, ducking between them in cover.
/// It holds fire while a friend stands in the line of fire. Holding its post (campaign waves) it
/// never walks: it shoots from where it was placed and ducks behind its cover between bursts.
/// </summary>
public sealed class AiFighterBrain : Behaviour
{
    // With the player's input: its trigger and moves are carried out in the same frame.
    protected override int updateOrder => UpdateOrder.Input;

    /// <summary>Seconds a fighter stands up from cover looking for its foe before ducking again.</summary>
    private const float PeekSeconds = 0.6f;

    /// <summary>Shop index of the weapon drawn when the character holds none.</summary>
    public int weaponIndex = 5;
    /// <summary>Stay at the post; <see cref="holdInCampaign"/> makes every campaign fighter do so.</summary>
    public bool holdPosition;
    public bool holdInCampaign = true;
    public float thinkInterval = 0.25f;
    public int burstShotsMin = 3;
    public int burstShotsMax = 7;
    public float burstPauseMin = 0.35f;
    public float burstPauseMax = 0.9f;
    /// <summary>
    /// Game seconds a fighter holds its aim at the start of a burst before the first shot, so a
    /// player who sees the telegraph (<see cref="isTelegraphing"/>) can duck in time; 0 fires as
    /// soon as the aim is on.
    /// </summary>
    public float aimPauseSeconds;
    /// <summary>Within this distance a foe in the open is fought side-stepping rather than walked at.</summary>
    public float closeRange = 10f;
    public bool useCover = true;
    /// <summary>Distance from the foe a fighter likes its cover at.</summary>
    public float preferredRange = 15f;
    public float coverSearchRadius = 10f;
    /// <summary>Game seconds a fighter holds one cover spot before bounding forward.</summary>
    public float coverHoldMin = 4f;
    public float coverHoldMax = 9f;
    /// <summary>Duck while not firing when in cover or at a post.</summary>
    public bool duckBetweenBursts = true;
    /// <summary>Seconds a foe lost from sight is still hunted at the place it was last seen.</summary>
    public float memorySeconds = 4f;
    /// <summary>Reload when no foe is in sight and the magazine is below this fraction.</summary>
    public float reloadBelow = 0.35f;
    /// <summary>Below this fraction of health a fighter in the open falls back to cover farther from its foe.</summary>
    public float retreatBelow = 0.35f;
    /// <summary>Walking to foes out of sight, a fighter swings this far out to one side (0: straight at them).</summary>
    public float flankOffset = 7f;

    private Character? _self;
    private CharacterMotor? _motor;
    private ThirdPersonController? _controller;
    private CharacterHealth? _health;
    private ThirdPersonInput? _input;
    private AiSight? _sight;
    private AiAim? _aim;
    private AiMovement? _movement;

    private Character? _target;
    private bool _targetVisible;
    private Vector3 _lastSeen;
    private double _lastSeenTime;
    private bool _aimAtHead;
    private bool _lineOfFireClear;
    private AiCover? _cover;
    private double _nextCoverSearch;
    private double _leaveCoverAt;
    private double _pushUntil;
    private double _nextThink;
    private bool _inBurst;
    private int _burstLeft;
    private double _nextBurst;
    private double _burstStart;
    private int _burstShots;
    private Vector3 _threat;
    private double _threatUntil;
    private bool _down;
    private float _flankSide = 1f;
    private bool _retreating;

    public Character? target => _target;
    public bool targetVisible => _targetVisible;
    public AiCover? cover => _cover;
    public bool isInBurst => _inBurst;
    /// <summary>Shots fired in the current burst.</summary>
    public int burstShots => _burstShots;
    /// <summary>When the current burst began (game time): the aim pause counts from here.</summary>
    public double burstStartTime => _burstStart;
    /// <summary>Holding aim before a burst's first shot: what an aim glint shows.</summary>
    public bool isTelegraphing => aimPauseSeconds > 0f && _inBurst && _burstShots == 0;
    public bool isHolding => holdPosition || (holdInCampaign && FrameworkHooks.isCampaign);
    public bool isInCover => _cover is not null && _movement is not null && !_movement.hasDestination &&
                             VectorMath.Flat(_cover.position - transform.position).LengthSquared() < 1f;

    protected override void Awake()
    {
        _self = GetComponent<Character>();
        _motor = GetComponent<CharacterMotor>();
        _controller = GetComponent<ThirdPersonController>();
        _health = GetComponent<CharacterHealth>();
        _input = GetComponent<ThirdPersonInput>();
        _sight = GetComponent<AiSight>();
        _aim = GetComponent<AiAim>();
        _movement = GetComponent<AiMovement>();
        if (_controller is not null) _controller.fired += OnFired;
        if (_health is not null) _health.damaged += OnDamaged;
    }

    protected override void OnDestroy()
    {
        if (_controller is not null) _controller.fired -= OnFired;
        if (_health is not null) _health.damaged -= OnDamaged;
    }

    protected override void OnEnable()
    {
        _nextThink = Time.timeAsDouble + GameRandom.Range(0f, thinkInterval);
        _nextBurst = Time.timeAsDouble + GameRandom.Range(burstPauseMin, burstPauseMax);
        _flankSide = GameRandom.value < 0.5f ? -1f : 1f;
        _retreating = false;
    }

    protected override void OnDisable() => Stand();

    public bool isRetreating => _retreating;

    protected override void Start()
    {
        // The player's character walks its route unarmed; its weapon comes out at a cover stop.
        if (_input is null && _controller is { hasWeapon: false, requestedWeapon: null }) _controller.RequestWeapon(weaponIndex);
    }

    /// <summary>Lets go of everything: trigger, aim, path, cover and the duck.</summary>
    private void Stand()
    {
        if (_controller is not null) _controller.triggerHeld = false;
        _aim?.Release();
        _movement?.Stop();
        _motor?.SetCrouch(false);
        ReleaseCover();
        _inBurst = false;
        _target = null;
        _targetVisible = false;
    }

    private void OnFired(Gun gun)
    {
        if (!_inBurst) return;
        _burstShots++;
        if (--_burstLeft <= 0) EndBurst();
    }

    private void OnDamaged(float amount, Vector3 from)
    {
        _threat = from;
        _threatUntil = Time.timeAsDouble + 1.5;
        // Look round at once rather than at the next think.
        _nextThink = Math.Min(_nextThink, Time.timeAsDouble + 0.1);
    }

    protected override void Update()
    {
        if (_self is null || _controller is null) return;
        if (_input is { isActiveAndEnabled: true }) return; // the player is steering this one
        if (!_self.isAlive)
        {
            if (!_down) Stand();
            _down = true;
            return;
        }
        _down = false;
        var now = Time.timeAsDouble;
        if (now >= _nextThink)
        {
            _nextThink = now + thinkInterval;
            Think(now);
        }
        if (_target is { isAlive: false }) LoseTarget();
        Fight(now);
    }

    // --- thinking (a few times a second) -------------------------------------------------------

    private void Think(double now)
    {
        Look(now);
        if (!_targetVisible && _controller!.equippedGun is { isReloading: false } gun && gun.ammo < gun.stats.magazine * reloadBelow) gun.Reload();
        if (isHolding || _movement is null) return;
        Decide(now);
    }

    /// <summary>Takes in what the sight saw: the nearest foe in view, else the one remembered for a while.</summary>
    private void Look(double now)
    {
        var seen = _sight is { isActiveAndEnabled: true } ? _sight.nearestFoe : null;
        if (seen is not null && seen.isAlive)
        {
            _target = seen;
            _targetVisible = true;
            _lastSeen = seen.transform.position;
            _lastSeenTime = now;
        }
        else
        {
            _targetVisible = false;
            if (_target is not null && (!_target.isAlive || now - _lastSeenTime > memorySeconds)) _target = null;
        }
        _lineOfFireClear = _targetVisible && ChooseAimPoint(_target!);
    }

    /// <summary>
    /// Where to be: in cover facing the foe, bounding from cover to cover nearer to it after a
    /// while, side-stepping in the open, or walking towards the foes when none is in sight.
    /// </summary>
    private void Decide(double now)
    {
        var movement = _movement!;
        if (_target is null)
        {
            ReleaseCover();
            _retreating = false;
            var nearest = NearestLivingFoe();
            if (nearest is null)
            {
                movement.Stop();
                return;
            }
            movement.run = true;
            movement.SetDestination(FlankPoint(nearest.transform.position));
            return;
        }

        var foe = _target;
        var foeDistance = VectorMath.Flat(foe.transform.position - transform.position).Length();
        if (Retreat(now, foe, foeDistance)) return;
        if (_targetVisible && _cover is not null && !_cover.HidesFrom(foe.eyePoint)) ReleaseCover();
        if (_cover is not null && isInCover && now >= _leaveCoverAt && foeDistance > closeRange)
        {
            // Held this spot long enough: bound to one nearer the foe, or push on in the open.
            var nearer = useCover ? AiCover.FindFor(_self!, foe.eyePoint, coverSearchRadius, foeDistance - 3f, preferredRange) : null;
            ReleaseCover();
            if (nearer is not null && nearer.Claim(_self!)) TakeCover(nearer, now);
            else _pushUntil = now + GameRandom.Range(2f, 4f);
        }
        if (_cover is null && useCover && _targetVisible && now >= _nextCoverSearch && now >= _pushUntil)
        {
            _nextCoverSearch = now + 1.5;
            var found = AiCover.FindFor(_self!, foe.eyePoint, coverSearchRadius, foeDistance + 2f, preferredRange);
            if (found is not null && found.Claim(_self!)) TakeCover(found, now);
        }
        if (_cover is not null)
        {
            // Ducked in cover the foe is out of sight; it is still there to pop up at.
            if (isInCover) movement.Stop();
            else
            {
                movement.run = true;
                movement.SetDestination(_cover.position);
                _leaveCoverAt = now + GameRandom.Range(coverHoldMin, coverHoldMax);
            }
            return;
        }
        movement.run = false;
        if (!_targetVisible) movement.SetDestination(_lastSeen);
        else if (foeDistance > closeRange || now < _pushUntil) movement.SetDestination(foe.transform.position);
        else movement.Strafe(foe.transform.position);
    }

    /// <summary>
    /// Hurt in a fight: run for a cover farther from the foe and stay there while health comes
    /// back. True while the fighter is falling back (nothing else is decided then).
    /// </summary>
    private bool Retreat(double now, Character foe, float foeDistance)
    {
        var fraction = _health?.fraction ?? 1f;
        if (_retreating && (fraction > 0.6f || _cover is null))
        {
            _retreating = false;
            _leaveCoverAt = now + GameRandom.Range(coverHoldMin, coverHoldMax) * 0.5f;
        }
        if (!_retreating && fraction < retreatBelow && _targetVisible && useCover)
        {
            var back = AiCover.FindFor(_self!, foe.eyePoint, coverSearchRadius * 1.5f, foeDistance + 14f, foeDistance + 8f, foeDistance + 2f);
            if (back is not null && back.Claim(_self!))
            {
                ReleaseCover();
                _cover = back;
                _retreating = true;
            }
        }
        if (!_retreating || _cover is null) return false;
        var movement = _movement!;
        if (isInCover) movement.Stop();
        else
        {
            movement.run = true;
            movement.SetDestination(_cover.position);
        }
        // Held until healed: the bound-forward timer waits.
        _leaveCoverAt = now + 1.0;
        return true;
    }

    /// <summary>Far from the foes, the way there swings out to this fighter's side so squads do not walk in a line.</summary>
    private Vector3 FlankPoint(Vector3 foe)
    {
        var to = VectorMath.Flat(foe - transform.position);
        var d = to.Length();
        if (flankOffset <= 0 || d < flankOffset * 2f) return foe;
        var side = Vector3.Cross(VectorMath.up, to / d) * _flankSide;
        var point = foe - to / d * (d * 0.35f) + side * flankOffset;
        return NavGrid.At(point) is { } grid && grid.Contains(point) ? point : foe;
    }

    private void TakeCover(AiCover cover, double now)
    {
        _cover = cover;
        _leaveCoverAt = now + GameRandom.Range(coverHoldMin, coverHoldMax);
    }

    /// <summary>Aim at the chest, or the head when only that shows; false when neither is a clear shot.</summary>
    private bool ChooseAimPoint(Character foe)
    {
        var eye = _self!.eyePoint;
        if (LineOfFire(eye, foe.aimPoint, foe))
        {
            _aimAtHead = false;
            return true;
        }
        if (LineOfFire(eye, foe.eyePoint, foe))
        {
            _aimAtHead = true;
            return true;
        }
        return false;
    }

    /// <summary>The first thing the shot would meet is the foe itself (not a wall, never a friend).</summary>
    private bool LineOfFire(Vector3 from, Vector3 to, Character foe)
    {
        if (!Physics.Linecast(from, to, out var hit, ignore: transform)) return true;
        return hit.collider.GetComponentInParent<Character>() == foe;
    }

    private Character? NearestLivingFoe()
    {
        Character? best = null;
        var bestD = float.MaxValue;
        var me = transform.position;
        var all = Character.active;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.isAlive || !_self!.IsFoeOf(c)) continue;
            var d = Vector3.DistanceSquared(c.transform.position, me);
            if (d >= bestD) continue;
            best = c;
            bestD = d;
        }
        return best;
    }

    private void ReleaseCover()
    {
        if (_cover is null) return;
        if (_self is not null) _cover.Release(_self);
        _cover = null;
    }

    private void LoseTarget()
    {
        _target = null;
        _targetVisible = false;
        EndBurst();
    }

    // --- fighting (every frame) -------------------------------------------------------------------

    private void Fight(double now)
    {
        var controller = _controller!;
        var gun = controller.equippedGun;
        var sheltered = isHolding || isInCover;
        // A sheltered fighter keeps its foe while ducked and pops up to look again.
        var engaged = _target is not null && (_targetVisible || (sheltered && now - _lastSeenTime < memorySeconds));

        if (!engaged || gun is null)
        {
            controller.triggerHeld = false;
            _inBurst = false;
            _aim?.Release();
            if (now < _threatUntil) _motor?.FacePoint(_threat);
            _motor?.SetCrouch(sheltered && duckBetweenBursts && gun is { isReloading: true });
            return;
        }

        if (gun.isReloading) EndBurst();
        else if (!_inBurst && now >= _nextBurst) BeginBurst(now);
        else if (_inBurst && !_lineOfFireClear && now - _burstStart > PeekSeconds) EndBurst();

        if (_target is null) return;
        var point = _aimAtHead ? _target.eyePoint : _target.aimPoint;
        if (_aim is not null) _aim.AimAtPoint(point);
        else
        {
            controller.aimOrigin = _self!.eyePoint;
            controller.aimDirection = point - controller.aimOrigin;
            controller.hasAim = true;
        }
        var onTarget = _aim is null || _aim.IsOnTarget(point);
        // Checked again each frame of a burst: a friend may have stepped into the line since the last look.
        if (_inBurst && onTarget && _lineOfFireClear) _lineOfFireClear = LineOfFire(_self!.eyePoint, point, _target);
        var aimHeld = now - _burstStart >= aimPauseSeconds;
        controller.triggerHeld = _inBurst && _lineOfFireClear && onTarget && aimHeld;
        _motor?.SetCrouch(sheltered && duckBetweenBursts && !_inBurst);
    }

    private void BeginBurst(double now)
    {
        _inBurst = true;
        _burstStart = now;
        _burstShots = 0;
        _burstLeft = GameRandom.Range(burstShotsMin, burstShotsMax + 1);
        _aim?.BeginBurst();
        if (_motor is { isCrouching: true })
        {
            // Up from behind cover: look again from standing height before pulling the trigger.
            _motor.SetCrouch(false);
            _sight?.LookNow();
            Look(now);
        }
    }

    private void EndBurst()
    {
        if (!_inBurst) return;
        _inBurst = false;
        if (_controller is not null) _controller.triggerHeld = false;
        _nextBurst = Time.timeAsDouble + GameRandom.Range(burstPauseMin, burstPauseMax);
    }
}
