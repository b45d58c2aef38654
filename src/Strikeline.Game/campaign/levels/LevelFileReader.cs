using System.Globalization;
using System.Text.Json;
using Strikeline.Framework;
using Strikeline.Game.Campaign.Props;
using Strikeline.Game.Campaign.Themes;

namespace Strikeline.Game.Campaign.Levels;

/// <summary>
/// Reads one level file and checks it: types, ranges, known kinds, at least one cover stop,
/// no empty wave, every stop on the route and in route order. Any fault refuses the level.
/// </summary>
public static class LevelFileReader
{
    /// <summary>How far (metres, on the ground) a cover stop may stand from the route point it belongs to.</summary>
    public const float StopOnRouteTolerance = 1.0f;

    public static readonly IReadOnlyList<string> skies = ["day", "dusk", "desert", "overcast", "night"];
    public static readonly IReadOnlyList<string> grounds = Enum.GetNames<GroundKind>();
    public static readonly IReadOnlyList<string> propKinds = new[] { "sandbags", "barrier", "crate", "metalCrate", "car", "barrel", "building", "tree", "rock", "ground", "box", "tank" }.Concat(ScriptedProps.kinds).ToArray();

    private static readonly JsonDocumentOptions options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The level in <paramref name="text"/>, or null when it has a fault (each one is added to <paramref name="faults"/>).</summary>
    public static LevelDefinition? Parse(string text, string file, string level, List<LevelFault> faults)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, options); }
        catch (JsonException e)
        {
            faults.Add(new LevelFault(file, level, "(document)", $"not valid JSON: {e.Message}"));
            return null;
        }
        using (doc)
        {
            var j = new LevelJson(file, level, faults);
            var before = j.faultCount;
            var root = doc.RootElement;
            if (!j.IsObject(root, "")) return null;
            j.OnlyKnown(root, "", "environment", "clock", "start", "route", "stops", "cutScene", "props");
            var def = new LevelDefinition { file = file };
            ReadEnvironment(j, root, def.environment);
            ReadClock(j, root, def.clock);
            if (j.Object(root, "", "start", true) is { } start)
            {
                j.OnlyKnown(start, "start", "position", "yaw");
                def.startPosition = j.Vector(start, "start", "position", Vector3.Zero, required: true);
                def.startYaw = j.Number(start, "start", "yaw", 0f);
            }
            if (j.Array(root, "", "route", true, 2) is { } route)
                for (var i = 0; i < route.Count; i++) def.route.Add(j.Vector(route[i], $"route[{i}]", Vector3.Zero));
            if (j.Array(root, "", "stops", true, 1) is { } stops)
                for (var i = 0; i < stops.Count; i++) def.stops.Add(ReadStop(j, stops[i], $"stops[{i}]"));
            CheckStopsOnRoute(j, def);
            if (j.Object(root, "", "cutScene", false) is { } cut) def.cutScene = ReadCutScene(j, cut);
            ReadProps(j, root, "", "props", def.props);
            return j.faultCount == before ? def : null;
        }
    }

    private static void ReadEnvironment(LevelJson j, JsonElement root, LevelEnvironment env)
    {
        if (j.Object(root, "", "environment", true) is not { } e) return;
        const string p = "environment";
        j.OnlyKnown(e, p, "sky", "ground", "size", "fogStart", "fogEnd", "sunPitch", "sunYaw", "theme");
        env.sky = j.Text(e, p, "sky", env.sky, required: true, oneOf: skies.ToArray());
        env.ground = j.Text(e, p, "ground", env.ground, required: true, oneOf: grounds.ToArray());
        env.size = j.Number(e, p, "size", env.size, min: 20, max: 1000);
        env.fogStart = j.Number(e, p, "fogStart", env.fogStart, min: 0, max: 2000);
        env.fogEnd = j.Number(e, p, "fogEnd", env.fogEnd, min: 1, max: 2000);
        if (env.fogEnd <= env.fogStart) j.Fault($"{p}.fogEnd", "must be beyond fogStart");
        env.sunPitch = j.Number(e, p, "sunPitch", env.sunPitch, min: 5, max: 90);
        env.sunYaw = j.Number(e, p, "sunYaw", env.sunYaw, min: -360, max: 360);
        env.theme = j.Text(e, p, "theme", "", oneOf: LevelThemes.names.ToArray());
    }

    private static void ReadClock(LevelJson j, JsonElement root, LevelClock clock)
    {
        if (j.Object(root, "", "clock", true) is not { } c) return;
        j.OnlyKnown(c, "clock", "useTime", "minutes", "seconds");
        clock.useTime = j.Bool(c, "clock", "useTime", false, required: true);
        clock.minutes = j.Integer(c, "clock", "minutes", 0, required: clock.useTime, min: 0, max: 59);
        clock.seconds = j.Integer(c, "clock", "seconds", clock.useTime ? 0 : 59, required: clock.useTime, min: 0, max: 59);
        if (clock.useTime && clock.minutes == 0 && clock.seconds == 0) j.Fault("clock", "a timed level needs some time on its clock");
    }

    private static LevelStop ReadStop(LevelJson j, JsonElement el, string p)
    {
        var stop = new LevelStop();
        if (!j.IsObject(el, p)) return stop;
        j.OnlyKnown(el, p, "position", "size", "lookAt", "wave");
        stop.position = j.Vector(el, p, "position", Vector3.Zero, required: true);
        stop.size = j.Vector(el, p, "size", stop.size);
        if (stop.size.X <= 0 || stop.size.Y <= 0 || stop.size.Z <= 0) j.Fault($"{p}.size", "every side must be above 0");
        stop.lookAt = j.Vector(el, p, "lookAt", stop.position + new Vector3(0, 1.2f, 10f), required: true);
        if (j.Array(el, p, "wave", true, 1) is { } wave)
            for (var i = 0; i < wave.Count; i++)
            {
                var ep = $"{p}.wave[{i}]";
                var enemy = new LevelEnemy();
                if (j.IsObject(wave[i], ep))
                {
                    j.OnlyKnown(wave[i], ep, "kind", "position", "yaw", "path");
                    enemy.kind = j.Text(wave[i], ep, "kind", enemy.kind, required: true, oneOf: EnemyKinds.names.Concat(VehicleKinds.names).ToArray());
                    enemy.position = j.Vector(wave[i], ep, "position", Vector3.Zero, required: true);
                    enemy.yaw = j.Number(wave[i], ep, "yaw", 180f);
                    if (j.Array(wave[i], ep, "path", false) is { } drive)
                        for (var k = 0; k < drive.Count; k++) enemy.path.Add(j.Vector(drive[k], $"{ep}.path[{k}]", Vector3.Zero));
                }
                stop.wave.Add(enemy);
            }
        return stop;
    }

    /// <summary>Each stop stands on a point of the route, later on the route than the stop before it.</summary>
    private static void CheckStopsOnRoute(LevelJson j, LevelDefinition def)
    {
        if (def.route.Count == 0) return;
        var previous = -1;
        for (var s = 0; s < def.stops.Count; s++)
        {
            var at = RoutePointOf(def.route, def.stops[s].position, previous + 1);
            if (at < 0)
            {
                var anywhere = RoutePointOf(def.route, def.stops[s].position, 0);
                j.Fault($"stops[{s}].position", anywhere < 0
                    ? string.Create(CultureInfo.InvariantCulture, $"is off the route (no route point within {StopOnRouteTolerance:0.#} m)")
                    : $"is on route point {anywhere}, which the route reaches before the previous stop");
                continue;
            }
            previous = at;
        }
    }

    /// <summary>The first route point from <paramref name="from"/> on that lies under <paramref name="position"/>, or -1.</summary>
    public static int RoutePointOf(IReadOnlyList<Vector3> route, Vector3 position, int from)
    {
        for (var i = Math.Max(0, from); i < route.Count; i++)
            if (VectorMath.Flat(route[i] - position).Length() <= StopOnRouteTolerance) return i;
        return -1;
    }

    private static LevelCutScene ReadCutScene(LevelJson j, JsonElement c)
    {
        const string p = "cutScene";
        j.OnlyKnown(c, p, "mustWatch", "skipTime", "speed", "path", "lookAt", "objects", "looks");
        var cut = new LevelCutScene
        {
            mustWatch = j.Bool(c, p, "mustWatch", false),
            skipTime = j.Integer(c, p, "skipTime", 4, min: 0, max: 120),
            speed = j.Number(c, p, "speed", 5f, min: 0.1f, max: 100f),
            lookAt = j.Vector(c, p, "lookAt", Vector3.Zero, required: true),
        };
        if (j.Array(c, p, "path", true, 2) is { } path)
            for (var i = 0; i < path.Count; i++) cut.path.Add(j.Vector(path[i], $"{p}.path[{i}]", Vector3.Zero));
        ReadProps(j, c, p, "objects", cut.objects);
        if (j.Array(c, p, "looks", false) is { } looks)
            for (var i = 0; i < looks.Count; i++)
            {
                var lp = $"{p}.looks[{i}]";
                if (!j.IsObject(looks[i], lp)) continue;
                j.OnlyKnown(looks[i], lp, "at", "time");
                cut.looks.Add(new LevelLookCue
                {
                    at = j.Vector(looks[i], lp, "at", Vector3.Zero, required: true),
                    time = j.Number(looks[i], lp, "time", 0f, required: true, min: 0f, max: 600f),
                });
            }
        return cut;
    }

    private static void ReadProps(LevelJson j, JsonElement parent, string path, string key, List<LevelProp> into)
    {
        if (j.Array(parent, path, key, false) is not { } list) return;
        var basePath = path.Length == 0 ? key : $"{path}.{key}";
        for (var i = 0; i < list.Count; i++)
        {
            var p = $"{basePath}[{i}]";
            if (!j.IsObject(list[i], p)) continue;
            var el = list[i];
            var prop = new LevelProp { kind = j.Text(el, p, "kind", "", required: true, oneOf: propKinds.ToArray()) };
            prop.position = j.Vector(el, p, "position", Vector3.Zero, required: true);
            prop.yaw = j.Number(el, p, "yaw", 0f);
            switch (prop.kind)
            {
                case "sandbags":
                    j.OnlyKnown(el, p, "kind", "position", "yaw", "length", "rows", "variant");
                    prop.length = j.Number(el, p, "length", 2.5f, min: 0.5f, max: 30f);
                    prop.rows = j.Integer(el, p, "rows", 5, min: 1, max: 12);
                    prop.variant = j.Integer(el, p, "variant", 0, min: 0, max: 7);
                    break;
                case "barrier":
                    j.OnlyKnown(el, p, "kind", "position", "yaw", "length");
                    prop.length = j.Number(el, p, "length", 2f, min: 0.5f, max: 30f);
                    break;
                case "crate" or "rock":
                    j.OnlyKnown(el, p, "kind", "position", "yaw", "size", "variant");
                    prop.size = j.Number(el, p, "size", 1f, min: 0.2f, max: 10f);
                    prop.variant = j.Integer(el, p, "variant", 0, min: 0, max: 7);
                    break;
                case "metalCrate":
                    j.OnlyKnown(el, p, "kind", "position", "yaw");
                    break;
                case "barrel":
                    j.OnlyKnown(el, p, "kind", "position", "yaw", "variant");
                    prop.variant = j.Integer(el, p, "variant", 0, min: 0, max: 7);
                    break;
                case "car":
                    j.OnlyKnown(el, p, "kind", "position", "yaw", "color", "wrecked");
                    prop.color = j.Colour(el, p, "color", Color.FromHex(0x5A6E7E));
                    prop.wrecked = j.Bool(el, p, "wrecked", false);
                    break;
                case "building":
                    j.OnlyKnown(el, p, "kind", "position", "yaw", "width", "depth", "floors", "color", "variant");
                    prop.width = j.Number(el, p, "width", 8f, min: 2f, max: 80f);
                    prop.depth = j.Number(el, p, "depth", 6f, min: 2f, max: 80f);
                    prop.floors = j.Integer(el, p, "floors", 2, min: 1, max: 12);
                    prop.color = j.Colour(el, p, "color", Color.FromHex(0xC9B48E));
                    prop.variant = j.Integer(el, p, "variant", 0, min: 0, max: 7);
                    break;
                case "tree":
                    j.OnlyKnown(el, p, "kind", "position", "yaw", "height", "pine", "variant");
                    prop.height = j.Number(el, p, "height", 5f, min: 1f, max: 30f);
                    prop.pine = j.Bool(el, p, "pine", true);
                    prop.variant = j.Integer(el, p, "variant", 0, min: 0, max: 7);
                    break;
                case "ground":
                    j.OnlyKnown(el, p, "kind", "position", "yaw", "box", "surface");
                    prop.box = j.Vector(el, p, "box", new Vector3(10, 0, 10), required: true);
                    prop.variant = (int)Enum.Parse<GroundKind>(j.Text(el, p, "surface", "Asphalt", required: true, oneOf: grounds.ToArray()));
                    break;
                case "tank":
                    j.OnlyKnown(el, p, "kind", "position", "yaw", "size", "height", "color");
                    prop.size = j.Number(el, p, "size", 3f, min: 0.3f, max: 20f);
                    prop.height = j.Number(el, p, "height", 5f, min: 0.5f, max: 40f);
                    prop.color = j.Colour(el, p, "color", Color.FromHex(0xC9CDD2));
                    break;
                case "explosiveBarrel" or "mine" or "scriptedShooter":
                    j.OnlyKnown(el, p, "kind", "position", "yaw", "variant");
                    prop.variant = j.Integer(el, p, "variant", 0, min: 0, max: 7);
                    break;
                case "fuelTank":
                    j.OnlyKnown(el, p, "kind", "position", "yaw");
                    break;
                case "storageTank" or "hangar" or "plane":
                    j.OnlyKnown(el, p, "kind", "position", "yaw", "size", "height", "width", "depth", "color");
                    prop.size = j.Number(el, p, "size", 3f, min: 0.5f, max: 20f);
                    prop.height = j.Number(el, p, "height", 6f, min: 1f, max: 40f);
                    prop.width = j.Number(el, p, "width", 16f, min: 2f, max: 80f);
                    prop.depth = j.Number(el, p, "depth", 14f, min: 2f, max: 80f);
                    prop.color = j.Colour(el, p, "color", Color.FromHex(0x8C9488));
                    break;
                case "box":
                    j.OnlyKnown(el, p, "kind", "position", "yaw", "box", "color", "solid");
                    prop.box = j.Vector(el, p, "box", Vector3.One, required: true);
                    if (prop.box.X <= 0 || prop.box.Y <= 0 || prop.box.Z <= 0) j.Fault($"{p}.box", "every side must be above 0");
                    prop.color = j.Colour(el, p, "color", Color.FromHex(0x8A8F94));
                    prop.solid = j.Bool(el, p, "solid", true);
                    break;
            }
            into.Add(prop);
        }
    }
}
