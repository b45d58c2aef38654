using System.Globalization;
using Strikeline.Framework;
using Strikeline.Game.Campaign.Props;
using Strikeline.Game.Campaign.Survival;
using Strikeline.Game.Content;

namespace Strikeline.Game.Campaign.Levels;

/// <summary>
/// The content check's walk through each level's built geometry: the level is built headless,
/// exactly as its scene builds it (props, set pieces, theme dressing and their colliders), and
/// physics queries then ask what the player and the enemies would meet. Faults:
/// a route leg something solid stands across or with no ground under it, so a stop is never
/// reached; an enemy floating, sunk, or standing inside something solid; an enemy whose eyes
/// have no clear line to the player at its stop; a cut-scene whose camera comes to rest inside an
/// enemy's body or inside something solid. Only static geometry counts: characters,
/// vehicles, triggers and cut-scene-only objects do not block.
/// </summary>
public static class LevelGeometryCheck
{
    /// <summary>Half the width the route must leave clear: a little under a soldier's radius, as the controller slides past corners.</summary>
    public const float RouteHalfWidth = 0.3f;
    /// <summary>Heights (metres over the route) where the walk is tested: above a step the controller climbs, and at the chest.</summary>
    public static readonly float[] routeHeights = [0.65f, 1.5f];
    /// <summary>How far apart (metres) the ground under the route is probed.</summary>
    public const float GroundStep = 1f;
    /// <summary>Feet may be this far above or below the ground under them.</summary>
    public const float FootTolerance = 0.3f;
    public const float EnemyEyeHeight = 1.6f;
    /// <summary>Where an enemy aims at the player standing at a stop: chest and eyes.</summary>
    public static readonly float[] playerHeights = [1.35f, 1.6f];

    private const float BodyRadius = 0.25f;
    /// <summary>How far down the ground under an enemy is looked for, to say how high it floats.</summary>
    private const float FarBelow = 100f;
    /// <summary>The player's capsule radius and how near a waypoint counts as reached (the framework's figures).</summary>
    private const float SoldierRadius = 0.4f;
    private const float ReachDistance = 0.3f;
    private const string SceneName = "LevelGeometryCheck";
    /// <summary>A character's capsule (the framework's figures).</summary>
    private const float CharacterRadius = 0.34f;
    private const float CharacterHeight = 1.8f;
    /// <summary>How far the cut-scene's resting camera must keep from a body or a wall, its near plane and a little more.</summary>
    public const float CameraClearance = 0.5f;

    /// <summary>Every story level (each file once) and survival map of the content folder; files that do not read are left to the file check.</summary>
    public static IEnumerable<ContentFault> Validate(string contentDir)
    {
        var ignored = new List<ContentFault>();
        var levels = new List<(LevelDefinition def, string label)>();
        var index = LevelFiles.ReadIndex(contentDir, ignored);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var e = 0; e < 2; e++)
            for (var i = 0; i < index[e].Count; i++)
                if (index[e][i] is { } entry && seen.Add(entry.file) && LevelFiles.LoadFile(contentDir, entry.file, LevelFiles.Label(e + 1, i + 1), ignored) is { } def)
                    levels.Add((def, LevelFiles.Label(e + 1, i + 1)));
        var maps = SurvivalMaps.ReadIndex(contentDir, ignored);
        for (var i = 0; i < maps.Count; i++)
        {
            var label = LevelFiles.Label(1, SurvivalMaps.firstLevel + i);
            if (maps[i] is { } map && LevelFiles.LoadFile(contentDir, map.file, label, ignored) is { } def) levels.Add((def, label));
        }
        return Check(levels);
    }

    /// <summary>
    /// Builds each level in a headless game process of its own and returns its faults. The
    /// process replaces any game runtime there is, so this runs apart from play (the command line's
    /// content check, tests).
    /// </summary>
    public static List<ContentFault> Check(IReadOnlyList<(LevelDefinition def, string label)> levels)
    {
        var faults = new List<ContentFault>();
        using var host = HeadlessHost.WithScene(SceneName);
        foreach (var (def, label) in levels) CheckOne(host, def, label, faults);
        return faults;
    }

    private static void CheckOne(HeadlessHost host, LevelDefinition def, string label, List<ContentFault> faults)
    {
        // The enemies are not geometry: build the level without them and test their posts.
        var posts = def.stops.Select(s => s.wave.Select(e => (e.kind, at: e.path.Count > 0 ? e.path[^1] : e.position, e.path.Count > 0)).ToList()).ToList();
        // Where the soldiers stand while the cut-scene runs: at their posts, before any drive.
        var bodies = new List<(string field, string who, Vector3 feet)>();
        for (var s = 0; s < def.stops.Count; s++)
            for (var e = 0; e < def.stops[s].wave.Count; e++)
                if (def.stops[s].wave[e] is { } enemy && !VehicleKinds.IsVehicle(enemy.kind))
                    bodies.Add(($"stops[{s}].wave[{e}]", enemy.kind, enemy.position));
        for (var i = 0; i < def.props.Count; i++)
            if (string.Equals(def.props[i].kind, "scriptedShooter", StringComparison.Ordinal)) bodies.Add(($"props[{i}]", "scripted shooter", def.props[i].position));
        foreach (var s in def.stops) s.wave.Clear();
        var root = new GameObject("Level");
        root.SetActive(false);
        foreach (var _ in LevelBuilder.Build(def, root)) { }
        // What the build discards (the dressing's colliders) goes at the end of a frame, as in a scene load.
        host.Frames(1);
        var cut = root.transform.Find("CutSceneObjects");
        // Cut-scene objects are gone when play starts.
        cut?.gameObject.SetActive(false);
        root.SetActive(true);
        Physics.SyncTransforms();
        try
        {
            var ctx = new Context(def.file, label, faults);
            CheckRoute(ctx, def);
            if (def.cutScene is { path.Count: > 0 } cutScene) CheckCutSceneEnd(ctx, cutScene, bodies);
            for (var s = 0; s < posts.Count; s++)
                for (var e = 0; e < posts[s].Count; e++)
                    CheckEnemy(ctx, def.stops[s], s, e, posts[s][e].kind, posts[s][e].at, posts[s][e].Item3);
        }
        finally
        {
            root.SetActive(false);
            EngineObject.Destroy(root);
            host.Frames(1);
        }
    }

    private sealed record Context(string file, string label, List<ContentFault> faults)
    {
        public void Fault(string field, string message) => faults.Add(new ContentFault(file, field, message) { level = label });
    }

    /// <summary>Solid level geometry: what a walk or a look is stopped by.</summary>
    public static bool IsStatic(Collider c) =>
        !c.isTrigger && c is not CharacterController && c.GetComponentInParent<Character>() is null && c.attachedRigidbody is not { isKinematic: false };

    private static void CheckRoute(Context ctx, LevelDefinition def)
    {
        var points = new List<Vector3>();
        if (def.route.Count > 0 && VectorMath.Flat(def.route[0] - def.startPosition).Length() > 0.05f) points.Add(def.startPosition);
        points.AddRange(def.route);
        var offset = points.Count - def.route.Count; // 1 when the walk starts off the route
        var stopAt = new int[def.stops.Count];
        var from = 0;
        for (var s = 0; s < def.stops.Count; s++) from = stopAt[s] = Math.Max(from, LevelFileReader.RoutePointOf(def.route, def.stops[s].position, from));
        var hits = new List<RaycastHit>();
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var routeIndex = i - offset; // the leg's first point in the file's route (-1: the start)
            var towards = Array.FindIndex(stopAt, at => at > routeIndex);
            var field = routeIndex < 0 ? "start.position" : $"route[{routeIndex}]";
            var goal = towards >= 0 ? $"stops[{towards}]" : "the end of the route";
            var leg = routeIndex < 0 ? "from the start to route[0]" : $"from route[{routeIndex}] to route[{routeIndex + 1}]";
            // A leg into a stop ends at the stop's trigger, which halts the character as its
            // capsule touches it, so the stop's own cover may stand in the leg's last stretch.
            var endsAtStop = towards >= 0 && stopAt[towards] == routeIndex + 1;
            var slack = endsAtStop ? SoldierRadius + MathF.Min(def.stops[towards].size.X, def.stops[towards].size.Z) / 2f : 0f;
            if (Blocker(a, b, slack, hits) is { } block)
            {
                ctx.Fault(field, $"the walk {leg} towards {goal} is blocked by '{block.collider.gameObject.name}' at {Where(block.point)}");
                continue;
            }
            if (NoGround(a, b) is { } hole)
                ctx.Fault(field, $"the walk {leg} towards {goal} has no ground to stand on at {Where(hole)}");
        }
    }

    /// <summary>
    /// The first solid thing across the leg from <paramref name="a"/> to <paramref name="b"/>,
    /// tested over its width at each height. Within <paramref name="slack"/> of the end nothing
    /// counts; the sides may also touch a corner within the distance a waypoint counts as reached.
    /// </summary>
    private static RaycastHit? Blocker(Vector3 a, Vector3 b, float slack, List<RaycastHit> hits)
    {
        var flat = VectorMath.Flat(b - a);
        var length = flat.Length();
        if (length < 1e-3f) return null;
        var dir = (b - a) / (b - a).Length();
        var side = Vector3.Normalize(new Vector3(-flat.Z, 0, flat.X)) * RouteHalfWidth;
        RaycastHit? first = null;
        foreach (var h in routeHeights)
            foreach (var lateral in new[] { 0f, -1f, 1f })
            {
                var origin = a + VectorMath.up * h + side * lateral;
                hits.Clear();
                var reach = (b - a).Length() - MathF.Max(slack, lateral != 0f ? ReachDistance : 0f);
                if (reach <= 0f) continue;
                Physics.RaycastAll(origin, dir, hits, reach);
                foreach (var hit in hits)
                {
                    if (!IsStatic(hit.collider)) continue;
                    if (first is null || hit.distance < first.Value.distance) first = hit;
                    break;
                }
            }
        return first;
    }

    /// <summary>A point of the leg with nothing walkable under it, or null.</summary>
    private static Vector3? NoGround(Vector3 a, Vector3 b)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(VectorMath.Flat(b - a).Length() / GroundStep));
        for (var k = 0; k <= steps; k++)
        {
            var p = Vector3.Lerp(a, b, k / (float)steps);
            if (GroundUnder(p) is not { } g || MathF.Abs(g.point.Y - p.Y) > FootTolerance + 0.2f) return p;
        }
        return null;
    }

    /// <summary>The walkable surface under feet at <paramref name="feet"/> (from a little above them down to <paramref name="below"/> under them), or null.</summary>
    private static RaycastHit? GroundUnder(Vector3 feet, float below = FootTolerance + 0.2f)
    {
        var hits = new List<RaycastHit>();
        Physics.RaycastAll(feet + VectorMath.up * 0.9f, -VectorMath.up, hits, 0.9f + below);
        foreach (var hit in hits)
            if (IsStatic(hit.collider)) return hit.normal.Y >= MathF.Cos(45f * Mathf.Deg2Rad) ? hit : null;
        return null;
    }

    private static void CheckEnemy(Context ctx, LevelStop stop, int s, int e, string kind, Vector3 at, bool drives)
    {
        var field = drives ? $"stops[{s}].wave[{e}].path" : $"stops[{s}].wave[{e}].position";
        var who = drives ? $"the {kind} at the end of its drive" : $"the {kind}";
        var ground = GroundUnder(at, FarBelow);
        if (ground is null)
        {
            ctx.Fault(field, $"{who} at {Where(at)} floats: no ground under its feet");
            return;
        }
        var gap = at.Y - ground.Value.point.Y;
        if (gap > FootTolerance)
        {
            ctx.Fault(field, string.Create(CultureInfo.InvariantCulture, $"{who} at {Where(at)} floats {gap:0.0} m over '{ground.Value.collider.gameObject.name}'"));
            return;
        }
        if (gap < -FootTolerance)
        {
            ctx.Fault(field, string.Create(CultureInfo.InvariantCulture, $"{who} at {Where(at)} is sunk {-gap:0.0} m into '{ground.Value.collider.gameObject.name}'"));
            return;
        }

        var inside = new List<Collider>();
        foreach (var h in new[] { FootTolerance + BodyRadius + 0.05f, 1.3f })
        {
            inside.Clear();
            Physics.OverlapSphere(at + VectorMath.up * h, BodyRadius, inside);
            if (inside.FirstOrDefault(IsStatic) is { } wall)
            {
                ctx.Fault(field, $"{who} at {Where(at)} stands inside '{wall.gameObject.name}'");
                return;
            }
        }

        var eye = at + VectorMath.up * EnemyEyeHeight;
        RaycastHit? block = null;
        var hits = new List<RaycastHit>();
        foreach (var h in playerHeights)
        {
            var target = stop.position + VectorMath.up * h;
            var d = target - eye;
            hits.Clear();
            Physics.RaycastAll(eye, d, hits, d.Length());
            var first = hits.Where(x => IsStatic(x.collider)).Select(x => (RaycastHit?)x).FirstOrDefault();
            if (first is null) return;
            block ??= first;
        }
        ctx.Fault(field, $"{who} at {Where(at)} cannot see the player at stops[{s}]: '{block!.Value.collider.gameObject.name}' at {Where(block.Value.point)} is in the way");
    }

    /// <summary>The camera stops where the flight ends and stays there until play starts: not inside a soldier or a wall.</summary>
    private static void CheckCutSceneEnd(Context ctx, LevelCutScene cut, List<(string field, string who, Vector3 feet)> bodies)
    {
        var end = cut.path[^1];
        var field = $"cutScene.path[{cut.path.Count - 1}]";
        foreach (var (bodyField, who, feet) in bodies)
        {
            // The capsule's axis runs from a radius over the feet to a radius under the top of the head.
            var low = feet.Y + CharacterRadius;
            var high = feet.Y + CharacterHeight - CharacterRadius;
            var axis = new Vector3(feet.X, Math.Clamp(end.Y, low, high), feet.Z);
            if ((end - axis).Length() < CharacterRadius + CameraClearance)
            {
                ctx.Fault(field, $"the cut-scene's camera comes to rest at {Where(end)}, inside the body of {bodyField} ({who}) at {Where(feet)}");
                return;
            }
        }
        var inside = new List<Collider>();
        Physics.OverlapSphere(end, CameraClearance, inside);
        if (inside.FirstOrDefault(IsStatic) is { } wall)
            ctx.Fault(field, $"the cut-scene's camera comes to rest at {Where(end)}, inside '{wall.gameObject.name}'");
    }

    private static string Where(Vector3 p) => FormattableString.Invariant($"({Tenth(p.X)}, {Tenth(p.Y)}, {Tenth(p.Z)})");

    // Rounded first, so a hair under zero reads 0, not -0.
    private static float Tenth(float v) => MathF.Round(v, 1) + 0f;
}
