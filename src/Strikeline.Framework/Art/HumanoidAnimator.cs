namespace Strikeline.Framework;

/// <summary>
/// Procedural poses for a <see cref="HumanoidRig"/>, worked out every frame from a few fields:
/// <see cref="speed"/> blends idle, walk and run; <see cref="aiming"/> raises the weapon;
/// <see cref="crouching"/> ducks (behind cover); <see cref="Fire"/>, <see cref="Hit"/> and
/// <see cref="Die"/> add a recoil kick, a flinch and a fall. Every change is eased, so poses blend.
/// Hands hold the weapon and feet plant on the ground by two-bone reach.
/// The body, head and weapon are posed every frame (shots leave from the weapon's muzzle). Arms and
/// legs are only ever seen: nothing in play reads them (hits meet the character's capsule), so where
/// nothing draws the world (headless) their pose is kept as its inputs and worked out when a limb is
/// asked for through the <see cref="HumanoidRig"/>, with the same result as posing them at once.
/// </summary>
public sealed class HumanoidAnimator : Behaviour
{
    private const float FallSeconds = 0.75f;
    /// <summary>By then a fallen body has stopped bouncing and every blend is spent: its pose no longer changes.</summary>
    private const float SettledSeconds = FallSeconds + 0.6f;

    private HumanoidRig? _rig;
    private float _aimW, _crouchW, _speed, _phase, _recoil, _hit, _hitSide = 1f, _flash, _deathT;
    private bool _fallForward;
    // Which way the body falls, as a yaw in the character's frame (0 on its face, 180 on its back).
    private float _fallYaw = 180f;
    private bool _tinted;
    // The limbs' pose inputs as of the last Pose, while the limbs themselves wait to be posed.
    private LimbInputs _limbs;
    private bool _limbsPending;
    // Each posed joint keeps its last Euler rotation; it is rebuilt only when its angles move.
    private CachedEuler _modelRot, _hipsRot, _spineRot, _headRot, _aimPitchRot, _recoilRot;
    private CachedEuler _upperArmLRot, _upperArmRRot, _lowerArmLRot, _lowerArmRRot;
    private CachedEuler _thighLRot, _thighRRot, _shinLRot, _shinRRot, _footLRot, _footRRot;

    private static readonly Quaternion PistolLow = VectorMath.Euler(55f, 0, 0);
    private static readonly Quaternion HipLow = VectorMath.Euler(14f, -8f, 0);
    private static readonly Quaternion RifleLow = VectorMath.Euler(38f, -28f, 0);
    private static readonly Quaternion FallenWeapon = VectorMath.Euler(0, -80f, 0);
    private static readonly Quaternion TriggerHand = VectorMath.Euler(18f, 0, 0);
    private static readonly Quaternion SupportHand = VectorMath.Euler(15f, 0, -25f);

    /// <summary>Ground speed in m/s (negative walks backwards).</summary>
    public float speed;
    /// <summary>At this speed and above the gait is a full run.</summary>
    public float runSpeed = 4.5f;
    public bool aiming;
    public bool crouching;
    /// <summary>Up/down aim in degrees, positive up.</summary>
    public float aimPitch;

    public bool isDead { get; private set; }
    /// <summary>0 standing .. 1 lying on the ground.</summary>
    public float deathProgress => Math.Clamp(_deathT / FallSeconds, 0f, 1f);

    public HumanoidRig? rig
    {
        get
        {
            if (_rig is not null) return _rig;
            _rig = GetComponent<HumanoidRig>();
            if (_rig is not null) _rig.poser = this;
            return _rig;
        }
    }

    /// <summary>A shot: the weapon kicks back and up.</summary>
    public void Fire() => _recoil = 1f;

    /// <summary>A hit: flinch (to the given side when known) and a short flash.</summary>
    public void Hit(float side = 0f)
    {
        _hit = 1f;
        _flash = 1f;
        _hitSide = side != 0 ? MathF.Sign(side) : -_hitSide;
    }

    /// <summary>Falls over (backwards unless <paramref name="forward"/>) and stays down.</summary>
    public void Die(bool forward = false) => Die(forward ? 0f : 180f);

    /// <summary>
    /// Falls over towards <paramref name="fallYaw"/> degrees in the character's own frame (0 ahead,
    /// 90 to its right, 180 behind: the way the killing shot travelled) and stays down.
    /// </summary>
    public void Die(float fallYaw)
    {
        if (isDead) return;
        isDead = true;
        _fallYaw = fallYaw;
        _fallForward = MathF.Abs(Mathf.DeltaAngle(0f, fallYaw)) < 90f;
        _deathT = 0f;
    }

    /// <summary>The yaw, in the character's frame, the body falls towards.</summary>
    public float fallYaw => _fallYaw;

    /// <summary>Stands back up at once (a reused character).</summary>
    public void Revive()
    {
        isDead = false;
        _deathT = 0f;
        _hit = _recoil = _flash = 0f;
    }

    protected override void LateUpdate()
    {
        // A body lying still keeps its last pose; matches leave several down at a time.
        if (isDead && _deathT >= SettledSeconds) return;
        Pose(Time.deltaTime, limbsNow: !Runtime.current.platform.isHeadless);
    }

    /// <summary>Advances the blends by <paramref name="dt"/> seconds and poses the joints.</summary>
    public void Pose(float dt) => Pose(dt, limbsNow: true);

    private void Pose(float dt, bool limbsNow)
    {
        var r = rig;
        if (r?.model is null || r.hips is null || r.spine is null) return;
        dt = Math.Clamp(dt, 0f, 0.1f);
        Advance(dt);

        var deathW = isDead ? Mathf.SmoothStep(0f, 1f, deathProgress * 1.3f) : 0f;
        var aliveW = 1f - deathW;
        var moveW = Mathf.Clamp01(MathF.Abs(_speed) / 0.6f) * aliveW;
        var run = Mathf.SmoothStep(0f, 1f, (MathF.Abs(_speed) - 2f) / Math.Max(0.1f, runSpeed - 2f)) * aliveW;
        var crouch = _crouchW * aliveW;
        var aim = _aimW * aliveW;
        var kick = Kick(r.weaponModel);

        PoseModel(r.model);

        var bob = moveW * (0.018f + 0.03f * run) * (1f - MathF.Cos(2f * _phase)) * 0.5f;
        r.hips.localPosition = new Vector3(0, Mathf.Lerp(BodyMeshes.HipsHeight, 0.57f, crouch) - bob - 0.04f * run - 0.12f * deathW * (1 - deathW) * 4f, 0);
        r.hips.localRotation = _hipsRot.Get(0, MathF.Sin(_phase) * 6f * moveW, 0);

        var lean = 5f * moveW + 12f * run + 24f * crouch;
        var pitchUp = aimPitch * (0.3f + 0.3f * aim) * aliveW;
        // Aiming a long gun turns the body side-on, the support shoulder forward, so both hands reach it.
        var blade = r.weaponModel?.hold switch { WeaponHold.Rifle => 28f, WeaponHold.Hip => 18f, _ => 0f } * aim;
        var twist = -MathF.Sin(_phase) * 8f * moveW * (1f - aim) + blade;
        var roll = _hit * _hitSide * 15f;
        r.spine.localRotation = _spineRot.Get(lean - pitchUp - _hit * 22f - _recoil * 4f * kick, twist, roll);
        if (r.neck is not null) r.neck.localRotation = Quaternion.Identity;
        if (r.head is not null)
            r.head.localRotation = _headRot.Get(-lean * 0.75f - aimPitch * 0.35f * aliveW + _hit * 12f + deathW * -20f, -twist * 0.6f, -roll * 0.5f);

        PlaceWeapon(r, aim, kick);
        _limbs = new LimbInputs(moveW, run, crouch, deathW, _phase, Stride(), _fallForward);
        _limbsPending = true;
        if (limbsNow) PoseLimbsIfPending();
        Flash(r);
    }

    /// <summary>Poses arms and legs from the inputs of the last <see cref="Pose(float)"/>, unless done already.</summary>
    internal void PoseLimbsIfPending()
    {
        if (!_limbsPending || _rig is not { } r) return;
        _limbsPending = false;
        PoseArms(r, _limbs);
        PoseLegs(r, _limbs);
    }

    private readonly record struct LimbInputs(float moveW, float run, float crouch, float deathW, float phase, float stride, bool fallForward);

    private void Advance(float dt)
    {
        _aimW = Mathf.MoveTowards(_aimW, aiming && !isDead ? 1f : 0f, dt * 7f);
        _crouchW = Mathf.MoveTowards(_crouchW, crouching && !isDead ? 1f : 0f, dt * 5f);
        _speed += ((isDead ? 0f : speed) - _speed) * (1f - MathF.Exp(-dt * 10f));
        _recoil = Math.Max(0f, _recoil - dt * 9f);
        _hit = Math.Max(0f, _hit - dt * 5f);
        _flash = Math.Max(0f, _flash - dt * 6f);
        if (isDead) _deathT += dt;
        var stride = Stride();
        var freq = stride > 0.01f ? Math.Clamp(MathF.Abs(_speed) / (4f * stride), 1.2f, 3.6f) : 0f;
        _phase = (_phase + MathF.PI * 2f * freq * dt * MathF.Sign(_speed == 0 ? 1 : _speed)) % (MathF.PI * 2f);
    }

    private float Stride() => Math.Clamp(MathF.Abs(_speed) * 0.13f, 0f, 0.42f) * (1f - _crouchW * 0.5f);

    private static float Kick(WeaponModel? w) => w is null ? 0f : w.hold switch
    {
        WeaponHold.Pistol => 1f,
        WeaponHold.Hip => 0.4f,
        _ => w.index is 6 or 7 or 8 or 9 ? 1.5f : 0.8f,
    };

    private void PoseModel(Transform model)
    {
        if (!isDead)
        {
            model.localRotation = Quaternion.Identity;
            model.localPosition = Vector3.Zero;
            return;
        }
        // Falls like a felled tree the way the shot went: slow start, quicker end, a small bounce on
        // landing, and a step of knock-back along the way.
        var u = deathProgress;
        var angle = 90f * u * u;
        if (_deathT > FallSeconds) angle -= 7f * MathF.Sin(Math.Clamp((_deathT - FallSeconds) / 0.3f, 0f, 1f) * MathF.PI);
        var turn = _modelRot.Get(0, _fallYaw, 0);
        model.localRotation = turn * VectorMath.Euler(angle, 0, 0) * Quaternion.Inverse(turn);
        var away = Vector3.Transform(VectorMath.forward, turn) * (0.45f * Mathf.SmoothStep(0f, 1f, u * 1.4f));
        model.localPosition = new Vector3(away.X, 0.17f * MathF.Sin(angle * Mathf.Deg2Rad), away.Z);
    }

    private void PlaceWeapon(HumanoidRig r, float aim, float kick)
    {
        if (r.weapon is null || r.weaponMount is null || r.weaponModel is not { } w) return;
        var spine = r.spine!;
        var aimRot = r.model!.rotation * _aimPitchRot.Get(-aimPitch, 0, 0);
        Vector3 aimAt, lowPos;
        Quaternion lowRot;
        switch (w.hold)
        {
            case WeaponHold.Pistol:
                // Arms out, the sights at eye height.
                aimAt = spine.TransformPoint(new Vector3(0.05f, 0.43f, 0.47f));
                lowPos = new Vector3(0.12f, 0.2f, 0.28f);
                lowRot = PistolLow;
                break;
            case WeaponHold.Hip:
                aimAt = spine.TransformPoint(new Vector3(0.16f, 0.1f, 0.12f)) - Vector3.Transform(w.stock, aimRot);
                lowPos = new Vector3(0.16f, 0.08f, 0.3f);
                lowRot = HipLow;
                break;
            default:
                // The stock in the shoulder pocket (its last few centimetres tucked in), the barrel along the aim.
                aimAt = spine.TransformPoint(new Vector3(0.115f, 0.385f, 0.02f)) - Vector3.Transform(w.stock + new Vector3(0, 0, 0.07f), aimRot);
                lowPos = new Vector3(0.08f, 0.2f, 0.3f);
                lowRot = RifleLow;
                break;
        }
        var death = isDead ? Mathf.SmoothStep(0f, 1f, deathProgress * 1.3f) : 0f;
        // A fallen character's weapon lies across the body.
        lowPos = Vector3.Lerp(lowPos, new Vector3(0.02f, 0.28f, 0.2f), death);
        var lowRotWorld = spine.rotation * Quaternion.Slerp(lowRot, FallenWeapon, death);
        r.weaponMount.localPosition = Vector3.Zero;
        r.weaponMount.localRotation = Quaternion.Identity;
        var rot = Quaternion.Slerp(lowRotWorld, aimRot, aim) * _recoilRot.Get(-9f * _recoil * kick, 0, 0);
        r.weapon.rotation = rot;
        r.weapon.position = Vector3.Lerp(spine.TransformPoint(lowPos), aimAt, aim) - Vector3.Transform(new Vector3(0, 0, 0.06f * _recoil * kick), rot);
    }

    private void PoseArms(HumanoidRig r, in LimbInputs l)
    {
        var (moveW, run, deathW) = (l.moveW, l.run, l.deathW);
        var swing = -MathF.Sin(l.phase) * 32f * moveW;
        for (var s = -1; s <= 1; s += 2)
        {
            var (upper, lower, hand) = r.Arm(s);
            if (upper is null || lower is null || hand is null) continue;
            // The pose without a weapon, which also is where a dying character's arms fall to.
            // Fallen arms lie on the ground: back for a fall on the back, forward for one on the face.
            var fallPitch = (l.fallForward ? -30f : 25f) * deathW;
            upper.localRotation = (s < 0 ? ref _upperArmLRot : ref _upperArmRRot).Get(s * swing - 10f * run + fallPitch, 0, s * (7f + 60f * deathW));
            lower.localRotation = (s < 0 ? ref _lowerArmLRot : ref _lowerArmRRot).Get(-12f - 45f * run - 10f * deathW, 0, 0);
            hand.localRotation = Quaternion.Identity;

            var ik = 1f - deathW;
            if (ik <= 0f || r.weapon is null || r.weaponModel is not { } w) continue;
            var model = r.model!;
            Vector3 wrist;
            Quaternion handRot;
            if (s > 0)
            {
                wrist = r.weapon.TransformPoint(new Vector3(0.0f, 0.03f, -0.035f));
                handRot = r.weapon.rotation * TriggerHand;
            }
            else
            {
                wrist = r.weapon.TransformPoint(w.foregrip + new Vector3(-0.035f, 0.035f, -0.03f));
                handRot = r.weapon.rotation * SupportHand;
            }
            var shoulder = upper.position;
            var pole = shoulder + model.TransformDirection(new Vector3(s * 0.6f, -1f, -0.45f));
            var lowerRot = TwoBoneIk.Solve(upper, lower, hand, wrist, pole, ik);
            // The hand's own rotation is identity here, so before the blend it faces as the forearm does.
            if (ik < 1f) handRot = Quaternion.Slerp(lowerRot, handRot, ik);
            hand.localRotation = Quaternion.Inverse(lowerRot) * handRot;
        }
    }

    private void PoseLegs(HumanoidRig r, in LimbInputs l)
    {
        var (moveW, run, crouch, deathW) = (l.moveW, l.run, l.crouch, l.deathW);
        var model = r.model!;
        var stride = l.stride;
        for (var s = -1; s <= 1; s += 2)
        {
            var (thigh, shin, foot) = r.Leg(s);
            if (thigh is null || shin is null || foot is null) continue;
            // Fallen legs lie nearly straight, one knee a little bent, feet apart.
            thigh.localRotation = (s < 0 ? ref _thighLRot : ref _thighRRot).Get((s < 0 ? -10f : 0f) * deathW, 0, s * 6f * deathW);
            shin.localRotation = (s < 0 ? ref _shinLRot : ref _shinRRot).Get((s < 0 ? 16f : 4f) * deathW, 0, 0);
            foot.localRotation = Quaternion.Identity;
            var alive = 1f - deathW;
            if (alive <= 0f) continue;

            var phase = l.phase + (s < 0 ? 0f : MathF.PI);
            var lift = MathF.Max(0f, MathF.Cos(phase)) * (0.07f + 0.08f * run) * moveW;
            var walkZ = stride * MathF.Sin(phase);
            var crouchZ = s < 0 ? 0.2f : -0.24f;
            var target = new Vector3(s * (BodyMeshes.HipWidth + 0.02f * crouch), BodyMeshes.AnkleHeight + lift, Mathf.Lerp(walkZ, crouchZ, crouch));
            var hip = thigh.position;
            var pole = hip + model.TransformDirection(new Vector3(s * 0.08f, 0, 1f));
            var shinRot = TwoBoneIk.Solve(thigh, shin, foot, model.TransformPoint(target), pole, alive);
            var toe = -lift * 120f;
            var footRot = model.rotation * (s < 0 ? ref _footLRot : ref _footRRot).Get(toe, 0, 0);
            if (alive < 1f) footRot = Quaternion.Slerp(shinRot, footRot, alive);
            foot.localRotation = Quaternion.Inverse(shinRot) * footRot;
        }
    }

    private void Flash(HumanoidRig r)
    {
        if (_flash <= 0f && !_tinted) return;
        // A white flash, not a red one: the hit reads at a glance without blood. Dark clothes
        // barely brighten under a tint, so a white rim flares round the body with it.
        var t = Color.Lerp(Color.white, new Color(2.6f, 2.5f, 2.3f), _flash);
        foreach (var mr in r.renderers)
            if (mr) mr.tint = t;
        _tinted = _flash > 0f;
        if (r.model is null) return;
        _rim ??= r.model.gameObject.GetComponent<Outline>() ?? r.model.gameObject.AddComponent<Outline>();
        _rim.enabled = _tinted;
        _rim.color = new Color(1f, 0.97f, 0.88f);
        _rim.width = 0.02f + 0.04f * _flash;
    }

    private Outline? _rim;
}
