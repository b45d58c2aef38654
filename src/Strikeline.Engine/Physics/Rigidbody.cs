/*
 * Integrates one body per physics step and keeps its transform, velocity and collider shapes in
 * agreement. A body joins PhysicsWorld when it wakes or is activated and leaves when it is
 * deactivated or destroyed. Lasting forces pile up until PhysicsWorld.FixedStep, which has just
 * synced shapes and attachments, calls Step. Step integrates the velocity, moves the transform,
 * refreshes the shapes, lets Collide push the body out and Settle tip it when grounded, and only
 * then updates the grid. The world's attachment pass fills the collider list, so code reading it
 * outside a step must call EnsureAttachments first.
 */
namespace Strikeline.Engine;

/// <summary>
/// A body moved by the physics step: gravity, forces, drag, then pushed out of the static
/// world (colliders without a moving body of their own) with a little bounce and friction.
/// Resting boxes and capsules tip onto a face or their side; there is no full rigid-body
/// solver behind it, which suits props and ragdoll pieces. Uses the colliders on its object
/// and its children.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>
    /// Least upward part of a unit contact normal that counts as ground; 0.7 admits slopes up to
    /// about 45 degrees.
    /// </summary>
    private const float GroundDot = 0.7f;
    private const float SettleRadiansPerSecond = 4f;

    public float mass = 1f;
    public Vector3 velocity;
    /// <summary>World-space, radians per second.</summary>
    public Vector3 angularVelocity;
    public bool useGravity = true;
    public bool isKinematic;
    public float drag;
    public float angularDrag = 0.05f;
    /// <summary>Share of the impact speed kept on a bounce; slow contacts never bounce.</summary>
    public float bounciness = 0.2f;
    public float friction = 0.6f;
    public RigidbodyConstraints constraints;

    internal List<Collider> colliders = new();
    internal PhysicsWorld? world;
    /// <summary>
    /// Slot in the world's body list, or -1 outside it. Removing another body can rewrite it,
    /// because the last entry takes the freed slot.
    /// </summary>
    internal int worldIndex = -1;
    /// <summary>
    /// Sum of pending accelerations, with mass already divided out. Step takes and clears it, even
    /// for a kinematic body, so nothing carries over to a later step.
    /// </summary>
    private Vector3 _acceleration;
    private bool _grounded;

    internal bool inWorld => worldIndex >= 0;

    /// <summary>Whether the last physics step found it resting on or pressed against a floor-like surface.</summary>
    public bool isTouchingGround => _grounded;

    /// <summary>
    /// Force and Acceleration wait for the next Step and are scaled by its dt; the other two modes
    /// change velocity at once. With mass 2, a Force of 10 adds 5 * 0.02 = 0.1 m/s over a 0.02 s
    /// step, while an Impulse of 10 adds 5 m/s.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: _acceleration += force / SafeMass; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: velocity += force / SafeMass; break;
            case ForceMode.VelocityChange: velocity += force; break;
        }
    }

    /// <summary>
    /// Pushes away from <paramref name="explosionPosition"/>, fading linearly to nothing at
    /// <paramref name="explosionRadius"/> (0 = no fade); <paramref name="upwardsModifier"/> lowers
    /// the point the push comes from, so bodies are thrown up as well as out.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var center = transform.position;
        var falloff = 1f;
        if (explosionRadius > 0f)
        {
            var distance = Vector3.Distance(center, explosionPosition);
            if (distance > explosionRadius) return;
            // At distance 4 of radius 10 the share is 0.6, so a force of 100 pushes with 60. The
            // fade uses the real explosion point; only the direction below uses the lowered one.
            falloff = 1f - distance / explosionRadius;
        }
        var away = center - (explosionPosition - new Vector3(0, upwardsModifier, 0));
        var len = away.Length();
        // A body right on the push point has no direction of its own, so it goes straight up
        // instead of dividing by zero.
        var dir = len > 1e-5f ? away / len : Vector3.UnitY;
        AddForce(dir * (explosionForce * falloff), mode);
    }

    /// <summary>Moves a kinematic body (or teleports a dynamic one) and lets queries see it at once.</summary>
    public void MovePosition(Vector3 position)
    {
        transform.position = position;
        ShapesMoved();
    }

    public void MoveRotation(Quaternion rotation)
    {
        transform.rotation = rotation;
        ShapesMoved();
    }

    /// <summary>
    /// The floor keeps a zero or negative mass from dividing by zero or reversing a force.
    /// </summary>
    private float SafeMass => MathF.Max(mass, 1e-6f);

    internal override void OnWake() => Join();
    internal override void OnActivated() => Join();
    internal override void OnDeactivated() => Leave();
    internal override void OnDestroying() => Leave();

    protected internal override void OnCloned(Func<object?, object?> remap)
    {
        // A clone needs its own list and no world slot: a copied worldIndex would make inWorld
        // true, and Join would then never register it.
        colliders = new List<Collider>();
        world = null;
        worldIndex = -1;
        _acceleration = Vector3.Zero;
        _grounded = false;
    }

    private void Join()
    {
        // The guard lets waking and activation both call this without listing the body twice.
        if (!inWorld) Physics.world.Add(this);
    }

    private void Leave()
    {
        if (inWorld) world!.Remove(this);
    }

    private void ShapesMoved()
    {
        // Outside the world there is nothing to update; joining marks attachments dirty, and they
        // are rebuilt before use.
        if (world is null || !inWorld) return;
        world.EnsureAttachments();
        foreach (var c in colliders) world.NotifyMoved(c);
    }

    internal void Step(PhysicsWorld w, float dt)
    {
        var accel = _acceleration;
        _acceleration = Vector3.Zero;
        _grounded = false;
        if (isKinematic) return;

        var v = velocity;
        if (useGravity) v += Physics.gravity * dt;
        v += accel * dt;
        // Dividing by 1 + drag * dt, rather than multiplying by 1 - drag * dt, keeps the factor
        // above zero however large the drag, so drag can't reverse the motion.
        if (drag > 0f) v *= 1f / (1f + drag * dt);
        v = FreeLinear(v);
        var spin = angularVelocity;
        if (angularDrag > 0f) spin *= 1f / (1f + angularDrag * dt);
        spin = FreeAngular(spin);

        var t = transform;
        var delta = v * dt;
        var angle = spin.Length() * dt;
        // Motion too small to matter leaves transform and shapes untouched, so the next sync has
        // nothing to recompute for this body. Contacts are not tested on this path, and _grounded
        // stays false.
        if (delta.LengthSquared() < 1e-14f && angle < 1e-7f)
        {
            velocity = v;
            angularVelocity = spin;
            return;
        }
        if (delta != Vector3.Zero) t.position += delta;
        // The new turn stands on the left so that it applies after the current rotation, about
        // world axes. Normalizing stops rounding errors from building up.
        if (angle >= 1e-7f) t.rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(spin / spin.Length(), angle) * t.rotation);
        foreach (var c in colliders) c.RefreshShape();

        var groundNormal = Collide(w, ref v);
        if (_grounded)
        {
            // Ground contact takes a fifth of the spin each step, on top of angularDrag.
            spin *= 0.8f;
            Settle(groundNormal, dt);
        }
        velocity = v;
        angularVelocity = spin;
        // Left until last because Collide and Settle may still move the shapes; the grid then
        // files their final boxes.
        foreach (var c in colliders) w.MarkMoved(c);
    }

    /// <summary>Pushes the body out of what it overlaps; returns the last floor normal met.</summary>
    private Vector3 Collide(PhysicsWorld w, ref Vector3 v)
    {
        var groundNormal = Vector3.UnitY;
        var any = false;
        Vector3 min = default, max = default;
        foreach (var c in colliders)
        {
            if (c.isTrigger) continue;
            min = any ? Vector3.Min(min, c.shape.min) : c.shape.min;
            max = any ? Vector3.Max(max, c.shape.max) : c.shape.max;
            any = true;
        }
        if (!any) return groundNormal;
        var margin = new Vector3(0.05f);
        var candidates = w.candidates;
        // One gather serves all the passes below; the margin brings in neighbours that a small
        // push might reach.
        w.Gather(min - margin, max + margin, candidates);
        var kept = 0;
        // Compacts the list in place, keeping only colliders that may push this body.
        for (var i = 0; i < candidates.Count; i++)
            if (Blocks(candidates[i])) candidates[kept++] = candidates[i];
        candidates.RemoveRange(kept, candidates.Count - kept);

        var t = transform;
        // Leaving one collider can press the body into another, as in a corner, so it gets up to
        // three passes and stops early once nothing pushes.
        for (var iteration = 0; iteration < 3; iteration++)
        {
            var pushed = false;
            foreach (var own in colliders)
            {
                if (own.isTrigger) continue;
                foreach (var other in candidates)
                {
                    if (!own.shape.AabbOverlaps(other.shape.min, other.shape.max)) continue;
                    if (!ShapeContact.Contact(own.shape, other.shape, 0f, out var n, out var depth) || depth <= 0f) continue;
                    if (n.Y > GroundDot)
                    {
                        _grounded = true;
                        groundNormal = n;
                    }
                    // A push along frozen axes only comes out as zero; the contact is then skipped
                    // without touching the velocity, though it may already have counted as ground.
                    var correction = FreeLinear(n * depth);
                    if (correction.LengthSquared() < 1e-14f) continue;
                    t.position += correction;
                    // Shapes shift along with the transform, so the next pair is tested at the
                    // corrected place without a full refresh.
                    foreach (var c in colliders) c.shape.Translate(correction);
                    pushed = true;
                    v = Respond(v, n);
                }
            }
            if (!pushed) break;
        }
        candidates.Clear();
        return groundNormal;
    }

    /// <summary>
    /// Bodies with their own non-kinematic rigidbody don't block, so moving bodies pass through one
    /// another; kinematic ones act like walls.
    /// </summary>
    private bool Blocks(Collider c) =>
        !c.isTrigger && c.attached != this && (c.attached is null || c.attached.isKinematic);

    /// <summary>
    /// Splits velocity into a part along the normal and a sliding part. With v = (3, -4, 0), an
    /// upward normal, friction 0.6 and bounciness 0.2, sliding drops to 3 * (1 - 0.6 * 4 / 3) = 0.6
    /// and the bounce is 0.8, giving (0.6, 0.8, 0).
    /// </summary>
    private Vector3 Respond(Vector3 v, Vector3 n)
    {
        var into = Vector3.Dot(v, n);
        // Already parting or only sliding along: a response here would pull the body back.
        if (into >= 0f) return v;
        var tangent = v - n * into;
        var bounce = -into > 1f ? bounciness : 0f;
        var slide = tangent.Length();
        if (slide > 1e-6f) tangent *= MathF.Max(0f, 1f - friction * -into / slide);
        return FreeLinear(tangent - n * (into * bounce));
    }

    /// <summary>Tips a resting box onto its nearest face and a capsule onto its side.</summary>
    private void Settle(Vector3 ground, float dt)
    {
        if ((constraints & RigidbodyConstraints.FreezeRotation) != 0) return;
        Collider? first = null;
        foreach (var c in colliders)
            if (!c.isTrigger) { first = c; break; }
        if (first is null) return;
        ref readonly var s = ref first.shape;
        Quaternion turn;
        if (s.kind == ShapeKind.Box)
        {
            var best = Vector3.UnitY;
            var bestDot = -1f;
            foreach (var axis in (ReadOnlySpan<Vector3>)[Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ])
            {
                var a = s.ToWorldDir(axis);
                var d = Vector3.Dot(a, ground);
                // The sign is ignored because either end of an axis may face the ground normal;
                // the nearer end is chosen below.
                if (MathF.Abs(d) <= bestDot) continue;
                bestDot = MathF.Abs(d);
                best = d < 0f ? -a : a;
            }
            turn = SegmentMath.FromTo(best, ground);
        }
        else
        {
            var along = s.b - s.a;
            // A sphere has no axis to lay flat.
            if (along.LengthSquared() < 1e-9f) return;
            along = Vector3.Normalize(along);
            // The axis with its part along the normal removed. A capsule standing upright leaves
            // almost nothing, so any sideways direction serves.
            var flat = along - ground * Vector3.Dot(along, ground);
            flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : SegmentMath.Perpendicular(ground);
            turn = SegmentMath.FromTo(along, flat);
        }
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(turn.W), 0f, 1f));
        if (angle < 1e-3f) return;
        // Turns by a fixed rate, not a fixed share: at dt 0.02 a step covers 0.08 rad, which is
        // 0.2 of a 0.4 rad turn. The cap at 1 prevents overshoot.
        var part = Quaternion.Slerp(Quaternion.Identity, turn, MathF.Min(1f, SettleRadiansPerSecond * dt / angle));
        var t = transform;
        var pivot = s.center;
        // Turning about the shape's centre, not the transform's origin, keeps the collider in
        // place when the two differ.
        t.position = pivot + Vector3.Transform(t.position - pivot, part);
        t.rotation = Quaternion.Normalize(part * t.rotation);
        foreach (var c in colliders) c.RefreshShape();
    }

    private Vector3 FreeLinear(Vector3 v)
    {
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    private Vector3 FreeAngular(Vector3 w)
    {
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0f;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0f;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0f;
        return w;
    }
}
