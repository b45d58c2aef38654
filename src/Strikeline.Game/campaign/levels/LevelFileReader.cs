/*
 * Turns the JSON text of a level into a LevelDefinition and collects its faults on the way. Parse
 * reads the sections in turn through one FieldReader, which takes a fallback for each value, so
 * reading goes on after a bad field and one pass can report several faults. Once route and stops
 * are in, CheckStopsOnRoute compares them with each other. The definition is handed out only if no
 * fault was added, so fallback values put in place of faulty ones never reach LevelBuilder. The
 * lists of accepted names and the ranges at the top must stay in step with the code that builds
 * from them.
 */
using System.Globalization;
using System.Text.Json;
using Strikeline.Framework;
using Strikeline.Game.Campaign.Props;
using Strikeline.Game.Campaign.Themes;
using Strikeline.Game.Content;

namespace Strikeline.Game.Campaign.Levels;

/// <summary>
/// Reads one level file and checks it: types, ranges, known kinds, at least one cover stop,
/// no empty wave, every stop on the route and in route order. Any fault refuses the level.
/// </summary>
public static class LevelFileReader
{
    /// <summary>How far (metres, on the ground) a cover stop may stand from the route point it belongs to.</summary>
    public const float StopOnRouteTolerance = 1.0f;

    /// <summary>
    /// LevelBuilder's sky switch must know these names too: one added only here would pass the
    /// check and be shown as "day".
    /// </summary>
    public static readonly IReadOnlyList<string> skies = ["day", "dusk", "desert", "overcast", "night"];
    /// <summary>
    /// Taken from the enum itself, so each accepted name can be parsed back into a GroundKind.
    /// </summary>
    public static readonly IReadOnlyList<string> grounds = Enum.GetNames<GroundKind>();
    /// <summary>
    /// A kind listed here also needs a case in ReadProps; without one, just its position and yaw
    /// are read and its other fields go unchecked.
    /// </summary>
    public static readonly IReadOnlyList<string> propKinds = new[] { "sandbags", "barrier", "crate", "metalCrate", "car", "barrel", "building", "tree", "rock", "ground", "box", "tank" }.Concat(ScriptedProps.kinds).ToArray();

    // Every figure of a level has a range: a level is at most 1000 m across (its environment's
    // largest size), so no point lies further out, and lists hold what a level can use.
    public static readonly Limits coordinate = new(-1000, 1000);
    /// <summary>
    /// Allows a full turn either way, so -90 and 270 are both accepted for the same heading.
    /// </summary>
    public static readonly Limits yaw = new(-360, 360);
    /// <summary>
    /// Starts above 0 so that a stop's trigger keeps some volume for the player to walk into.
    /// </summary>
    private static readonly Limits stopSide = new(0.1, 50);
    /// <summary>
    /// Lets a side be 0 because a ground patch may have no height; the "box" kind rules out 0
    /// itself.
    /// </summary>
    private static readonly Limits boxSide = new(0, 500);
    public const int MaxRoutePoints = 200, MaxStops = 20, MaxWave = 16, MaxDrivePoints = 50, MaxProps = 1000, MaxCameraPoints = 100, MaxLooks = 50;

    /// <summary>The level in <paramref name="text"/>, or null when it has a fault (each one is added to <paramref name="faults"/>).</summary>
    public static LevelDefinition? Parse(string text, string file, string level, List<ContentFault> faults)
    {
        // The list may already hold faults from elsewhere, so success is judged by whether it
        // grew: with 3 faults before and 3 after the level is returned, with 4 it is refused.
        var before = faults.Count;
        if (ContentDocument.Parse(text, file, faults, level: level) is not { } doc) return null;
        var j = new FieldReader(doc, faults, level: level);
        var root = doc.root;
        j.OnlyKnown(root, "", "environment", "clock", "start", "route", "stops", "cutScene", "props");
        var def = new LevelDefinition { file = file };
        ReadEnvironment(j, root, def.environment);
        ReadClock(j, root, def.clock);
        if (j.Object(root, "", "start", true) is { } start)
        {
            j.OnlyKnown(start, "start", "position", "yaw");
            def.startPosition = j.Point(start, "start", "position", Vector3.Zero, coordinate, required: true);
            def.startYaw = j.Number(start, "start", "yaw", 0f, yaw);
        }
        // Every entry is added, even a faulty one, so positions in def.route match the route[i]
        // named in the fault messages.
        if (j.List(root, "", "route", true, MaxRoutePoints, 2) is { } route)
            for (var i = 0; i < route.Count; i++) def.route.Add(j.PointAt(route[i], $"route[{i}]", Vector3.Zero, coordinate));
        if (j.List(root, "", "stops", true, MaxStops, 1) is { } stops)
            for (var i = 0; i < stops.Count; i++) def.stops.Add(ReadStop(j, stops[i], $"stops[{i}]"));
        // Has to wait until both lists are read, as it looks up each stop's position among the
        // route points.
        CheckStopsOnRoute(j, def);
        if (j.Object(root, "", "cutScene", false) is { } cut) def.cutScene = ReadCutScene(j, cut);
        ReadProps(j, root, "", "props", def.props);
        return faults.Count == before ? def : null;
    }

    private static void ReadEnvironment(FieldReader j, JsonElement root, LevelEnvironment env)
    {
        // A missing section leaves the defaults of LevelEnvironment in place; since the section is
        // required, the level is refused anyway.
        if (j.Object(root, "", "environment", true) is not { } e) return;
        const string p = "environment";
        j.OnlyKnown(e, p, "sky", "ground", "size", "fogStart", "fogEnd", "sunPitch", "sunYaw", "theme");
        env.sky = j.Text(e, p, "sky", env.sky, required: true, oneOf: skies.ToArray());
        env.ground = j.Text(e, p, "ground", env.ground, required: true, oneOf: grounds.ToArray());
        env.size = j.Number(e, p, "size", env.size, new(20, 1000));
        env.fogStart = j.Number(e, p, "fogStart", env.fogStart, new(0, 2000));
        env.fogEnd = j.Number(e, p, "fogEnd", env.fogEnd, new(1, 2000));
        // Each value can be in range while the pair is not: fogStart 300 with fogEnd 200 fails
        // here, and so do equal values. A field left out counts with its default, so fogStart 180
        // alone clashes with the default fogEnd of 180.
        if (env.fogEnd <= env.fogStart) j.Fault($"{p}.fogEnd", "must be beyond fogStart");
        env.sunPitch = j.Number(e, p, "sunPitch", env.sunPitch, new(5, 90));
        env.sunYaw = j.Number(e, p, "sunYaw", env.sunYaw, yaw);
        // Optional, with an empty string meaning no theme; LevelBuilder then keeps the plain sky
        // and adds no dressing.
        env.theme = j.Text(e, p, "theme", "", oneOf: LevelThemes.names.ToArray());
    }

    private static void ReadClock(FieldReader j, JsonElement root, LevelClock clock)
    {
        if (j.Object(root, "", "clock", true) is not { } c) return;
        j.OnlyKnown(c, "clock", "useTime", "minutes", "seconds");
        // Read before the other two because it decides whether they are required.
        clock.useTime = j.Bool(c, "clock", "useTime", false, required: true);
        clock.minutes = j.Whole(c, "clock", "minutes", 0, new(0, 59), required: clock.useTime);
        // An untimed level may leave this out and gets 59; a timed one must state it, and its
        // fallback is 0.
        clock.seconds = j.Whole(c, "clock", "seconds", clock.useTime ? 0 : 59, new(0, 59), required: clock.useTime);
        // Zero is in range for minutes and for seconds, so 0:00 has to be caught as a pair.
        if (clock.useTime && clock.minutes == 0 && clock.seconds == 0) j.Fault("clock", "a timed level needs some time on its clock");
    }

    private static LevelStop ReadStop(FieldReader j, JsonElement el, string p)
    {
        var stop = new LevelStop();
        // Returns a default stop rather than null, so the caller still adds one entry per stop and
        // later indexes stay right.
        if (!j.IsObject(el, p)) return stop;
        j.OnlyKnown(el, p, "position", "size", "lookAt", "wave");
        stop.position = j.Point(el, p, "position", Vector3.Zero, coordinate, required: true);
        stop.size = j.Point(el, p, "size", stop.size, stopSide);
        // The fallback is built from stop.position, which must therefore be read first: a stop at
        // (5, 0, 20) gives (5, 1.2, 30).
        stop.lookAt = j.Point(el, p, "lookAt", stop.position + new Vector3(0, 1.2f, 10f), coordinate, required: true);
        if (j.List(el, p, "wave", true, MaxWave, 1) is { } wave)
            for (var i = 0; i < wave.Count; i++)
            {
                var ep = $"{p}.wave[{i}]";
                var enemy = new LevelEnemy();
                if (j.IsObject(wave[i], ep))
                {
                    j.OnlyKnown(wave[i], ep, "kind", "position", "yaw", "path");
                    // Soldiers and vehicles share one list of names; LevelBuilder later tells them
                    // apart with VehicleKinds.IsVehicle. A kind added to the EnemyKinds table is
                    // accepted here without further change.
                    enemy.kind = j.Text(wave[i], ep, "kind", enemy.kind, required: true, oneOf: EnemyKinds.names.Concat(VehicleKinds.names).ToArray());
                    enemy.position = j.Point(wave[i], ep, "position", Vector3.Zero, coordinate, required: true);
                    // An enemy with no yaw in the file gets 180, not the 0 a new LevelEnemy starts
                    // with.
                    enemy.yaw = j.Number(wave[i], ep, "yaw", 180f, yaw);
                    if (j.List(wave[i], ep, "path", false, MaxDrivePoints) is { } drive)
                        for (var k = 0; k < drive.Count; k++) enemy.path.Add(j.PointAt(drive[k], $"{ep}.path[{k}]", Vector3.Zero, coordinate));
                }
                // Added even when the entry was not an object, which keeps the wave's numbering
                // equal to the file's.
                stop.wave.Add(enemy);
            }
        return stop;
    }

    /// <summary>Each stop stands on a point of the route, later on the route than the stop before it.</summary>
    private static void CheckStopsOnRoute(FieldReader j, LevelDefinition def)
    {
        // The missing route is already a fault of its own; going on would also report every stop
        // as off the route.
        if (def.route.Count == 0) return;
        var previous = -1;
        for (var s = 0; s < def.stops.Count; s++)
        {
            // Searching from the point after the previous match enforces the order. With stops on
            // points 2 and 5, the first search starts at 0 and finds 2, the second starts at 3 and
            // finds 5. Two stops at the same spot fail unless a later route point is also within
            // reach.
            var at = RoutePointOf(def.route, def.stops[s].position, previous + 1);
            if (at < 0)
            {
                // This second search, over the whole route, serves the message: it tells a stop
                // that is nowhere near the route from one that is near it but out of order.
                var anywhere = RoutePointOf(def.route, def.stops[s].position, 0);
                j.Fault($"stops[{s}].position", anywhere < 0
                    ? string.Create(CultureInfo.InvariantCulture, $"is off the route (no route point within {StopOnRouteTolerance:0.#} m)")
                    : $"is on route point {anywhere}, which the route reaches before the previous stop");
                // Leaves previous as it was, so one misplaced stop doesn't change where the search
                // for the next one begins.
                continue;
            }
            previous = at;
        }
    }

    /// <summary>The first route point from <paramref name="from"/> on that lies under <paramref name="position"/>, or -1.</summary>
    public static int RoutePointOf(IReadOnlyList<Vector3> route, Vector3 position, int from)
    {
        // Takes the first point within reach, not the nearest, and a distance of exactly the
        // tolerance counts. StopAtWaypoint makes the same comparison with the same constant when
        // it moves the walker past a stop, so a stop accepted here is one it can recognise in
        // play.
        for (var i = Math.Max(0, from); i < route.Count; i++)
            if (VectorMath.Flat(route[i] - position).Length() <= StopOnRouteTolerance) return i;
        return -1;
    }

    /// <summary>
    /// Called only when the file has a cut-scene, so a level without one keeps a null cutScene and
    /// LevelBuilder builds no flight.
    /// </summary>
    private static LevelCutScene ReadCutScene(FieldReader j, JsonElement c)
    {
        const string p = "cutScene";
        j.OnlyKnown(c, p, "mustWatch", "skipTime", "speed", "path", "lookAt", "objects", "looks");
        var cut = new LevelCutScene
        {
            mustWatch = j.Bool(c, p, "mustWatch", false),
            skipTime = j.Whole(c, p, "skipTime", 4, new(0, 120)),
            speed = j.Number(c, p, "speed", 5f, new(0.1, 100)),
            lookAt = j.Point(c, p, "lookAt", Vector3.Zero, coordinate, required: true),
        };
        // At least two points are asked for, as a flight needs somewhere to start and somewhere to
        // go; LevelBuilder reads the first without checking that it exists.
        if (j.List(c, p, "path", true, MaxCameraPoints, 2) is { } path)
            for (var i = 0; i < path.Count; i++) cut.path.Add(j.PointAt(path[i], $"{p}.path[{i}]", Vector3.Zero, coordinate));
        ReadProps(j, c, p, "objects", cut.objects);
        if (j.List(c, p, "looks", false, MaxLooks) is { } looks)
            for (var i = 0; i < looks.Count; i++)
            {
                var lp = $"{p}.looks[{i}]";
                if (!j.IsObject(looks[i], lp)) continue;
                j.OnlyKnown(looks[i], lp, "at", "time");
                cut.looks.Add(new LevelLookCue
                {
                    at = j.Point(looks[i], lp, "at", Vector3.Zero, coordinate, required: true),
                    time = j.Number(looks[i], lp, "time", 0f, new(0, 600), required: true),
                });
            }
        return cut;
    }

    /// <summary>
    /// Serves both the level's own props and the cut-scene's objects, appending to the list it is
    /// given and leaving that list empty when the key is absent.
    /// </summary>
    private static void ReadProps(FieldReader j, JsonElement parent, string path, string key, List<LevelProp> into)
    {
        if (j.List(parent, path, key, false, MaxProps) is not { } list) return;
        // Faults at the top level read "props[3]", those inside the cut-scene
        // "cutScene.objects[3]".
        var basePath = path.Length == 0 ? key : $"{path}.{key}";
        for (var i = 0; i < list.Count; i++)
        {
            var p = $"{basePath}[{i}]";
            if (!j.IsObject(list[i], p)) continue;
            var el = list[i];
            // The kind comes first because it decides which further fields are allowed and what
            // their ranges and defaults are.
            var prop = new LevelProp { kind = j.Text(el, p, "kind", "", required: true, oneOf: propKinds.ToArray()) };
            prop.position = j.Point(el, p, "position", Vector3.Zero, coordinate, required: true);
            prop.yaw = j.Number(el, p, "yaw", 0f, yaw);
            // Each case names the complete set of fields its kind accepts, so a new field must be
            // added to OnlyKnown as well as read. The defaults given here replace those of
            // LevelProp: sandbags without a length get 2.5, not 2.
            switch (prop.kind)
            {
                case "sandbags":
                    j.OnlyKnown(el, p, "kind", "position", "yaw", "length", "rows", "variant");
                    prop.length = j.Number(el, p, "length", 2.5f, new(0.5, 30));
                    prop.rows = j.Whole(el, p, "rows", 5, new(1, 12));
                    prop.variant = j.Whole(el, p, "variant", 0, new(0, 7));
                    break;
                case "barrier":
                    j.OnlyKnown(el, p, "kind", "position", "yaw", "length");
                    prop.length = j.Number(el, p, "length", 2f, new(0.5, 30));
                    break;
                case "crate" or "rock":
                    j.OnlyKnown(el, p, "kind", "position", "yaw", "size", "variant");
                    prop.size = j.Number(el, p, "size", 1f, new(0.2, 10));
                    prop.variant = j.Whole(el, p, "variant", 0, new(0, 7));
                    break;
                case "metalCrate":
                    j.OnlyKnown(el, p, "kind", "position", "yaw");
                    break;
                case "barrel":
                    j.OnlyKnown(el, p, "kind", "position", "yaw", "variant");
                    prop.variant = j.Whole(el, p, "variant", 0, new(0, 7));
                    break;
                case "car":
                    j.OnlyKnown(el, p, "kind", "position", "yaw", "color", "wrecked");
                    prop.color = j.Colour(el, p, "color", Color.FromHex(0x5A6E7E));
                    prop.wrecked = j.Bool(el, p, "wrecked", false);
                    break;
                case "building":
                    j.OnlyKnown(el, p, "kind", "position", "yaw", "width", "depth", "floors", "color", "variant");
                    prop.width = j.Number(el, p, "width", 8f, new(2, 80));
                    prop.depth = j.Number(el, p, "depth", 6f, new(2, 80));
                    prop.floors = j.Whole(el, p, "floors", 2, new(1, 12));
                    prop.color = j.Colour(el, p, "color", Color.FromHex(0xC9B48E));
                    prop.variant = j.Whole(el, p, "variant", 0, new(0, 7));
                    break;
                case "tree":
                    j.OnlyKnown(el, p, "kind", "position", "yaw", "height", "pine", "variant");
                    prop.height = j.Number(el, p, "height", 5f, new(1, 30));
                    prop.pine = j.Bool(el, p, "pine", true);
                    prop.variant = j.Whole(el, p, "variant", 0, new(0, 7));
                    break;
                case "ground":
                    j.OnlyKnown(el, p, "kind", "position", "yaw", "box", "surface");
                    // The middle figure may be 0, which gives a flat patch.
                    prop.box = j.Point(el, p, "box", new Vector3(10, 0, 10), boxSide, required: true);
                    // The surface has no field of its own: its GroundKind number is stored in
                    // variant, so whatever builds a "ground" prop must read variant as that enum.
                    // The fallback "Asphalt" has to remain a GroundKind name, or the parse would
                    // throw.
                    prop.variant = (int)Enum.Parse<GroundKind>(j.Text(el, p, "surface", "Asphalt", required: true, oneOf: grounds.ToArray()));
                    break;
                case "tank":
                    j.OnlyKnown(el, p, "kind", "position", "yaw", "size", "height", "color");
                    prop.size = j.Number(el, p, "size", 3f, new(0.3, 20));
                    prop.height = j.Number(el, p, "height", 5f, new(0.5, 40));
                    prop.color = j.Colour(el, p, "color", Color.FromHex(0xC9CDD2));
                    break;
                case "explosiveBarrel" or "mine" or "scriptedShooter":
                    j.OnlyKnown(el, p, "kind", "position", "yaw", "variant");
                    prop.variant = j.Whole(el, p, "variant", 0, new(0, 7));
                    break;
                case "fuelTank":
                    j.OnlyKnown(el, p, "kind", "position", "yaw");
                    break;
                case "storageTank" or "hangar" or "plane":
                    // These three kinds share one set of fields and defaults, so a change to a
                    // range here affects them all.
                    j.OnlyKnown(el, p, "kind", "position", "yaw", "size", "height", "width", "depth", "color");
                    prop.size = j.Number(el, p, "size", 3f, new(0.5, 20));
                    prop.height = j.Number(el, p, "height", 6f, new(1, 40));
                    prop.width = j.Number(el, p, "width", 16f, new(2, 80));
                    prop.depth = j.Number(el, p, "depth", 14f, new(2, 80));
                    prop.color = j.Colour(el, p, "color", Color.FromHex(0x8C9488));
                    break;
                case "box":
                    j.OnlyKnown(el, p, "kind", "position", "yaw", "box", "color", "solid");
                    prop.box = j.Point(el, p, "box", Vector3.One, boxSide, required: true);
                    // The shared range starts at 0, so a box of 4 by 0 by 4 gets past it and is
                    // refused here, while the same figures are accepted for "ground".
                    if (prop.box.X <= 0 || prop.box.Y <= 0 || prop.box.Z <= 0) j.Fault($"{p}.box", "every side must be above 0");
                    prop.color = j.Colour(el, p, "color", Color.FromHex(0x8A8F94));
                    prop.solid = j.Bool(el, p, "solid", true);
                    break;
            }
            // A prop with faulty fields is still added; the fault count in Parse is what keeps it
            // out of the game.
            into.Add(prop);
        }
    }
}
