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
        var eye = input.followCamera?.transform.position ?? me.eyePoint;
        if (PickTarget(me, eye) is not { } point) return;

        var dir = point - eye;
        var wantYaw = VectorMath.Yaw(dir);
        var wantPitch = -MathF.Asin(Math.Clamp(dir.Y / dir.Length(), -1f, 1f)) * Mathf.Rad2Deg;
        var step = TurnRate * Time.deltaTime;
        input.yaw = Mathf.MoveTowardsAngle(input.yaw, wantYaw, step);
        input.pitch = Mathf.MoveTowards(input.pitch, wantPitch, step);
        var off = MathF.Abs(Mathf.DeltaAngle(input.yaw, wantYaw)) + MathF.Abs(input.pitch - wantPitch);
        input.ForceFire(off < FireCone);
    }

    private static Vector3? PickTarget(Character me, Vector3 eye)
    {
        foreach (var charge in Explosive.armed)
        {
            // Aim at the charge's own shape: half a metre up is a barrel's middle but above a mine.
            var at = charge.transform.position + VectorMath.up * 0.5f;
            if (charge.GetComponent<Collider>() is { enabled: true } shape) at = shape.ClosestPoint(at);
            if (!charge.isTarget && !Character.LivingFoes(me).Any(f => Vector3.Distance(f.transform.position, charge.transform.position) < charge.radius * 0.6f)) continue;
            if (Visible(eye, at, charge.transform, me)) return at;
        }
        foreach (var foe in Character.LivingFoes(me))
            if (Visible(eye, foe.aimPoint, foe.transform, me)) return foe.aimPoint;
        return null;
    }

    private static bool Visible(Vector3 eye, Vector3 point, Transform target, Character me) =>
        !Physics.Linecast(eye, point, out var hit, ignore: me.transform) || hit.transform.IsChildOf(target);
}
