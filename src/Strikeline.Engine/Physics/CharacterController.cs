namespace Strikeline.Engine;

/// <summary>
/// An upright capsule (world Y axis, unscaled) that moves by sliding along what blocks it:
/// non-trigger colliders of the level, kinematic bodies and other characters. Loose dynamic
/// bodies (debris, ragdoll pieces) and colliders under its own transform (hitboxes) do not
/// block it. It is a collider too, so rays hit it and triggers see it.
/// </summary>
public sealed class CharacterController : Collider
{
    public float radius = 0.5f;
    /// <summary>Total height, caps included.</summary>
    public float height = 2f;
    /// <summary>Capsule center relative to the transform's position, turned with the transform.</summary>
    public Vector3 center = Vector3.Zero;
    /// <summary>Ledges up to this height are climbed while walking on the ground.</summary>
    public float stepOffset = 0.3f;
    /// <summary>Surfaces steeper than this (degrees) count as walls.</summary>
    public float slopeLimit = 45f;
    /// <summary>Contacts within this gap still count for <see cref="collisionFlags"/>.</summary>
    public float skinWidth = 0.02f;

    private Vector3 _fall;

    public bool isGrounded { get; private set; }
    public CollisionFlags collisionFlags { get; private set; }
    /// <summary>Speed of the last move (its displacement over the frame time).</summary>
    public Vector3 velocity { get; private set; }

    internal override ShapeDimensions dimensions => new(center, new Vector3(radius, height, 0f));

    internal override WorldShape ComputeShape()
    {
        WorldPose(transform, out var position, out var rotation, out _);
        return ShapeAt(position, center == Vector3.Zero ? center : Vector3.Transform(center, rotation));
    }

    private WorldShape ShapeAt(Vector3 position, Vector3 offset)
    {
        var c = position + offset;
        var r = MathF.Max(radius, 0.01f);
        var half = new Vector3(0, MathF.Max(height * 0.5f - r, 0f), 0);
        return WorldShape.Round(c - half, c + half, r);
    }

    /// <summary>Moves by <paramref name="motion"/> (metres), sliding along walls and floors; no gravity of its own.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!inWorld) return CollisionFlags.None;
        var w = world!;
        var t = transform;
        var start = t.position;
        var offset = Vector3.Transform(center, t.rotation);
        GatherBlockers(w, start, motion, offset);

        var pos = start;
        var flags = CollisionFlags.None;
        var horizontal = new Vector3(motion.X, 0, motion.Z);
        if (isGrounded && stepOffset > 0f && motion.Y <= 0f && horizontal.LengthSquared() > 1e-10f)
        {
            // Up by the step height, across, then back down: low ledges are climbed, walls still stop.
            var lift = CollisionFlags.None;
            Slide(ref pos, new Vector3(0, stepOffset, 0), offset, float.NegativeInfinity, ref lift);
            var raised = pos.Y - start.Y;
            Slide(ref pos, horizontal, offset, float.NegativeInfinity, ref flags);
            Slide(ref pos, new Vector3(0, -(raised - motion.Y), 0), offset, StepTop(start, offset), ref flags);
        }
        else Slide(ref pos, motion, offset, float.NegativeInfinity, ref flags);
        w.candidates.Clear();

        if (pos != start) t.position = pos;
        w.NotifyMoved(this);
        collisionFlags = flags;
        isGrounded = (flags & CollisionFlags.Below) != 0;
        var dt = Time.deltaTime;
        velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        return flags;
    }

    /// <summary>Walks at <paramref name="speed"/> (m/s, its Y ignored) for this frame, falling under <see cref="Physics.gravity"/>.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        var dt = Time.deltaTime;
        if (isGrounded) _fall = Vector3.Zero;
        _fall += Physics.gravity * dt;
        Move(new Vector3(speed.X, 0, speed.Z) * dt + _fall * dt);
        if (isGrounded) _fall = Vector3.Zero;
        return isGrounded;
    }

    protected internal override void OnCloned(Func<object?, object?> remap)
    {
        base.OnCloned(remap);
        _fall = Vector3.Zero;
        isGrounded = false;
        collisionFlags = CollisionFlags.None;
        velocity = Vector3.Zero;
    }

    private void GatherBlockers(PhysicsWorld w, Vector3 start, Vector3 motion, Vector3 offset)
    {
        var from = ShapeAt(start, offset);
        var to = ShapeAt(start + motion, offset);
        var pad = new Vector3(skinWidth + 0.05f);
        var min = Vector3.Min(from.min, to.min) - pad;
        var max = Vector3.Max(from.max, to.max) + pad + new Vector3(0, MathF.Max(stepOffset, 0f), 0);
        var list = w.candidates;
        w.Gather(min, max, list);
        var own = transform;
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c == this || c.isTrigger) continue;
            if (c.attached is { isKinematic: false }) continue;
            if (c.transform.IsChildOf(own)) continue;
            list[kept++] = c;
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    /// <summary>Height of the highest ledge edge a step from <paramref name="start"/> may stand on.</summary>
    private float StepTop(Vector3 start, Vector3 offset) => ShapeAt(start, offset).a.Y - MathF.Max(radius, 0.01f) + stepOffset + skinWidth;

    /// <param name="standOnEdgesBelow">While landing from a step, edges below this height carry the capsule like a floor.</param>
    private void Slide(ref Vector3 pos, Vector3 motion, Vector3 offset, float standOnEdgesBelow, ref CollisionFlags flags)
    {
        var distance = motion.Length();
        if (distance < 1e-7f)
        {
            var none = Vector3.Zero;
            Depenetrate(ref pos, ref none, offset, standOnEdgesBelow, ref flags);
            return;
        }
        // Sub-steps of half a radius can never carry the axis through a wall, however thin.
        var steps = Math.Clamp((int)MathF.Ceiling(distance / MathF.Max(radius * 0.5f, 0.01f)), 1, 64);
        var step = motion / steps;
        for (var i = 0; i < steps; i++)
        {
            pos += step;
            Depenetrate(ref pos, ref step, offset, standOnEdgesBelow, ref flags);
            if (step.LengthSquared() < 1e-14f) break;
        }
    }

    private void Depenetrate(ref Vector3 pos, ref Vector3 step, Vector3 offset, float standOnEdgesBelow, ref CollisionFlags flags)
    {
        var floor = MathF.Cos(slopeLimit * Mathf.Deg2Rad);
        var skin = new Vector3(skinWidth);
        var blockers = world!.candidates;
        for (var iteration = 0; iteration < 4; iteration++)
        {
            var shape = ShapeAt(pos, offset);
            var pushed = false;
            foreach (var other in blockers)
            {
                if (!shape.AabbOverlaps(other.shape.min - skin, other.shape.max + skin)) continue;
                if (!ShapeContact.Contact(shape, other.shape, skinWidth, out var n, out var depth)) continue;
                // A contact facing up touches the bottom cap; this is where on it.
                var contactY = shape.a.Y - n.Y * shape.radius;
                var standing = n.Y >= floor || (n.Y > 0.05f && contactY <= standOnEdgesBelow);
                if (standing) flags |= CollisionFlags.Below;
                else if (n.Y <= -floor) flags |= CollisionFlags.Above;
                else flags |= CollisionFlags.Sides;
                if (depth <= 0f) continue;
                Vector3 push;
                if (standing) push = new Vector3(0, depth / n.Y, 0); // straight up: no creeping down slopes or off edges
                else if (n.Y <= -floor) push = n * depth;
                else
                {
                    // Walls count as upright, for the push and the slide alike, so the round
                    // bottom cannot ride up a ledge too high to step onto.
                    var side = new Vector3(n.X, 0, n.Z);
                    var len = side.Length();
                    if (len > 1e-3f)
                    {
                        n = side / len;
                        depth /= len;
                    }
                    push = n * depth;
                }
                pos += push;
                shape.Translate(push);
                pushed = true;
                var into = Vector3.Dot(step, n);
                if (into < 0f) step -= n * into;
            }
            if (!pushed) break;
        }
    }
}
