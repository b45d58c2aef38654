namespace Strikeline.Framework;

/// <summary>
/// Test aid behind --autoaim: turns the player's view onto the nearest visible foe (or onto a
/// charge that would catch one), holds fire once on target, and ducks while the weapon reloads.
/// It lets a script with no mouse play the range; it is never on in normal play.
/// </summary>
internal sealed class AutoAim
{
    private const float TurnRate = 200f;
    private const float FireCone = 1.5f;
    /// <summary>Seconds between looks for a target (a few linecasts each): a person does not re-pick every frame either.</summary>
    private const double PickInterval = 0.1;

    private Vector3? _point;
    private Character? _foe;
    private double _nextPick;

    public void Steer(ThirdPersonInput input, ThirdPersonController controller)
    {
        var me = input.GetComponent<Character>();
        var gun = controller.equippedGun;
        if (me is null || gun is null) return;
        if (gun.isReloading)
        {
            input.ForceDuck(true);
            return;
        }
        var camera = input.followCamera;
        var eye = camera?.transform.position ?? me.eyePoint;
        if (Time.timeAsDouble >= _nextPick || _foe is { isAlive: false })
        {
            _nextPick = Time.timeAsDouble + PickInterval;
            (_point, _foe) = PickTarget(me, eye, camera);
        }
        // Between looks the aim follows the chosen foe as it moves.
        var point = _foe is { isAlive: true } foe ? foe.aimPoint : _point;
        if (point is null) return;

        var (wantPitch, wantYaw) = AnglesTo(point.Value - eye);
        var step = TurnRate * Time.deltaTime;
        input.yaw = Mathf.MoveTowardsAngle(input.yaw, wantYaw, step);
        input.pitch = Mathf.MoveTowards(input.pitch, wantPitch, step);
        var off = MathF.Abs(Mathf.DeltaAngle(input.yaw, wantYaw)) + MathF.Abs(input.pitch - wantPitch);
        input.ForceFire(off < FireCone);
    }

    private static (float pitch, float yaw) AnglesTo(Vector3 dir) =>
        (-MathF.Asin(Math.Clamp(dir.Y / dir.Length(), -1f, 1f)) * Mathf.Rad2Deg, VectorMath.Yaw(dir));

    // Scratch lists per thread: test hosts run games side by side, each on its own thread.
    [ThreadStatic] private static List<Character>? _foes;
    [ThreadStatic] private static List<float>? _foeDistances;

    private static (Vector3?, Character?) PickTarget(Character me, Vector3 eye, FollowCamera? camera)
    {
        var foes = _foes ??= new List<Character>();
        Character.LivingFoes(me, foes, _foeDistances ??= new List<float>());
        foreach (var charge in Explosive.armed)
        {
            // Aim at the charge's own shape: half a metre up is a barrel's middle but above a mine.
            var at = charge.transform.position + VectorMath.up * 0.5f;
            if (charge.GetComponent<Collider>() is { enabled: true } shape) at = shape.ClosestPoint(at);
            if (!charge.isTarget && !FoeNear(foes, charge)) continue;
            if (Seen(eye, at, charge.transform, me, camera)) return (at, null);
        }
        foreach (var foe in foes)
            if (Seen(eye, foe.aimPoint, foe.transform, me, camera)) return (foe.aimPoint, foe);
        return (null, null);
    }

    private static bool FoeNear(List<Character> foes, Explosive charge)
    {
        foreach (var f in foes)
            if (Vector3.Distance(f.transform.position, charge.transform.position) < charge.radius * 0.6f) return true;
        return false;
    }

    /// <summary>
    /// In sight from the view now, or from where the view will stand once turned onto it: the
    /// shoulder view swings as it turns, and a foe hidden from the present spot (a post in the
    /// line) may be in plain sight once looked at, as a player turning towards it would find.
    /// </summary>
    private static bool Seen(Vector3 eye, Vector3 point, Transform target, Character me, FollowCamera? camera)
    {
        if (Visible(eye, point, target, me)) return true;
        if (camera is null) return false;
        var (pitch, yaw) = AnglesTo(point - eye);
        var turned = camera.PositionFor(pitch, yaw);
        return Visible(turned, point, target, me);
    }

    private static bool Visible(Vector3 eye, Vector3 point, Transform target, Character me) =>
        !Physics.Linecast(eye, point, out var hit, ignore: me.transform) || hit.transform.IsChildOf(target);
}
