namespace Strikeline.Framework;

/// <summary>
/// The aim help a player may choose in the settings. Light: the view turns slower while the
/// crosshair is on a foe, so a flick does not run past it. Strong: also, while zoomed, the view
/// drifts a few degrees a second toward the nearest foe in sight inside a small cone. It only
/// helps the hand: it never fires or ducks (that is the --autoaim test aid).
/// </summary>
public sealed class AimAssist
{
    /// <summary>The share of the turn speed kept while the crosshair is on a foe.</summary>
    public const float SlowedTurn = 0.55f;
    /// <summary>Degrees a second of the strong pull: far below a hand's turn, never a snap.</summary>
    public const float PullRate = 4f;
    /// <summary>Degrees off the crosshair within which a foe is pulled toward.</summary>
    public const float PullCone = 6f;

    [ThreadStatic] private static List<Character>? _foes;
    [ThreadStatic] private static List<float>? _foeDistances;

    internal float TurnScale(ThirdPersonInput input)
    {
        if (InputBindings.aimAssist < 1 || input.followCamera is not { } camera) return 1f;
        var me = input.GetComponent<Character>();
        return camera.CharacterUnderCrosshair() is { } c && c.IsFoeOf(me) ? SlowedTurn : 1f;
    }

    internal void Pull(ThirdPersonInput input)
    {
        if (InputBindings.aimAssist < 2 || input.followCamera is not { } camera) return;
        var me = input.GetComponent<Character>();
        if (me is null) return;
        var eye = camera.transform.position;
        var foes = _foes ??= new List<Character>();
        Character.LivingFoes(me, foes, _foeDistances ??= new List<float>());
        // The foes come nearest first: the first one inside the cone and in sight is the one.
        foreach (var foe in foes)
        {
            var to = foe.aimPoint - eye;
            if (to.LengthSquared() < 1e-4f) continue;
            var (wantPitch, wantYaw) = AnglesTo(to);
            var offYaw = Mathf.DeltaAngle(input.yaw, wantYaw);
            var offPitch = wantPitch - input.pitch;
            if (MathF.Sqrt(offYaw * offYaw + offPitch * offPitch) > PullCone) continue;
            if (Physics.Linecast(eye, foe.aimPoint, out var hit, ignore: me.transform) && !hit.transform.IsChildOf(foe.transform)) continue;
            var step = PullRate * Time.deltaTime;
            input.yaw = Mathf.MoveTowardsAngle(input.yaw, wantYaw, step);
            input.pitch = Math.Clamp(Mathf.MoveTowards(input.pitch, wantPitch, step), input.minPitch, input.maxPitch);
            return;
        }
    }

    private static (float pitch, float yaw) AnglesTo(Vector3 dir) =>
        (-MathF.Asin(Math.Clamp(dir.Y / dir.Length(), -1f, 1f)) * Mathf.Rad2Deg, VectorMath.Yaw(dir));
}
