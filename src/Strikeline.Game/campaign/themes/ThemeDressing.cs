/*
 * Turns a theme and a level's geometry into a list of props, then into scene objects. Build calls
 * Layout, which takes the fight's bounding box from Footprint, widens it to four edges (left,
 * right, back, front) and hands them to the helpers of the theme's style. The helpers append to
 * one list and draw sizes, places and colours from one Dice, whose counter moves on with each
 * draw. The order of draws is therefore part of the result: adding, removing or swapping one
 * changes whatever is drawn after it in that level.
 */
using Strikeline.Framework;
using Strikeline.Game.Campaign.Levels;

namespace Strikeline.Game.Campaign.Themes;

/// <summary>
/// Fills the land around a level's fight with its theme's dressing: streets of buildings, tank
/// farms, quays and cranes, canyon walls, snowy rocks and pines, hangars, jungle. Everything
/// stands outside the fight's footprint (route, stops, waves and a margin), so it frames the
/// fight without blocking a shot or a walk. The layout is fixed by the level file's name.
/// </summary>
public static class ThemeDressing
{
    /// <summary>
    /// Each style has its own case in Layout; a new one without a case would give an empty list and
    /// a bare level.
    /// </summary>
    public enum Style { Town, Industrial, Forest, City, Harbour, Mountain, Canyon, Airfield, Jungle, Compound }

    /// <summary>How far (metres) dressing keeps from the fight's footprint.</summary>
    public const float Margin = 7f;

    /// <summary>The props that dress the level; <see cref="Build"/> makes them.</summary>
    public static List<LevelProp> Layout(LevelTheme theme, LevelDefinition def)
    {
        // The layout depends on this box as well as on the seed. Lengthening a route moves the
        // edges and can add passes to the loops below, which shifts the later draws.
        var (min, max) = Footprint(def);
        var seed = StableSeed(def.file);
        var rng = new Dice(seed);
        var props = new List<LevelProp>();
        // For a box with x from -5 to 5 and z from 0 to 60, the edges are left -12, right 12, back
        // -10 and front 71.
        var left = min.X - Margin;
        var right = max.X + Margin;
        var back = min.Z - 10f;
        var front = max.Z + Margin + 4f;
        switch (theme.dressing)
        {
            case Style.City:
                Street(props, rng, theme, left, right, back, front, 3, 7);
                // The posts stand 1.5 m inside the side edges, which still leaves 5.5 m to the
                // footprint. Lamps draws nothing from the dice.
                Lamps(props, left + 1.5f, right - 1.5f, back, front);
                break;
            case Style.Town:
                Street(props, rng, theme, left, right, back, front, 1, 2);
                Scatter(props, rng, left, right, back, front, 6, (x, z) => Tree(rng, x, z, pine: false));
                break;
            case Style.Compound:
                // The wall stands 1 m outside each side edge, and the street below is pushed out
                // by 4 m, so the side houses rise behind the wall.
                Walls(props, theme, left - 1, right + 1, back, front + 2, 2.6f);
                Street(props, rng, theme, left - 4, right + 4, back, front, 1, 1);
                Scatter(props, rng, left, right, back, front, 4, (x, z) => Tree(rng, x, z, pine: false));
                break;
            case Style.Industrial:
                Tanks(props, rng, theme, left, right, back, front);
                Scatter(props, rng, left, right, back, front, 8, (x, z) => new LevelProp { kind = "metalCrate", position = new(x, 0, z), yaw = rng.Range(0, 90) });
                break;
            case Style.Forest:
                // The pine chance is drawn before Tree runs, so it comes ahead of the tree's
                // height and variant in the sequence.
                Scatter(props, rng, left, right, back, front, 40, (x, z) => Tree(rng, x, z, pine: rng.Chance(0.6f)));
                Scatter(props, rng, left, right, back, front, 10, (x, z) => Rock(rng, x, z, 1f, 2.5f), clearance: 2.5f);
                break;
            case Style.Jungle:
                Scatter(props, rng, left, right, back, front, 60, (x, z) => Tree(rng, x, z, pine: false, tall: 1.6f));
                // A hut is at most 6 by 5 m, so its corner lies about 3.9 m from its centre; a
                // clearance of 4 m keeps it out at whatever yaw it gets.
                Scatter(props, rng, left, right, back, front, 5, (x, z) => Hut(rng, theme, x, z), clearance: 4f);
                break;
            case Style.Harbour:
                Harbour(props, rng, theme, left, right, back, front);
                break;
            case Style.Mountain:
                Scatter(props, rng, left, right, back, front, 16, (x, z) => Rock(rng, x, z, 3f, 7f), clearance: 5.5f);
                Scatter(props, rng, left, right, back, front, 30, (x, z) => Tree(rng, x, z, pine: true));
                Peaks(props, rng, left, right, front, C(0xE8ECF0));
                break;
            case Style.Canyon:
                CanyonWalls(props, rng, theme, left, right, back, front);
                Scatter(props, rng, left, right, back, front, 10, (x, z) => Rock(rng, x, z, 1.5f, 3.5f), clearance: 3f);
                break;
            case Style.Airfield:
                Airfield(props, rng, theme, left, right, back, front);
                break;
        }
        return props;
    }

    /// <summary>
    /// Makes one "Dressing" object under the parent and hangs the props below it, so they can be
    /// moved or removed together. A second call adds a second set.
    /// </summary>
    public static void Build(LevelTheme theme, LevelDefinition def, Transform parent)
    {
        var dressing = new GameObject("Dressing", parent);
        foreach (var p in Layout(theme, def))
        {
            // Dressing stands outside the fight: nothing walks into it or takes cover behind it,
            // so it carries no colliders (fewer shapes for the physics to sort, too). Rocks keep
            // theirs, so a stray shot strikes the rock it is drawn hitting.
            var go = LevelProps.Build(p, dressing.transform);
            // This goes by kind, so the large rocks from Peaks keep their colliders too.
            if (p.kind == "rock") continue;
            foreach (var c in go.GetComponentsInChildren<Collider>()) EngineObject.Destroy(c);
        }
    }

    /// <summary>The ground box the fight uses: route, stops, waves, cut-scene targets and the level's own props near them.</summary>
    public static (Vector3 min, Vector3 max) Footprint(LevelDefinition def)
    {
        // Copies the route into a new list, so adding points leaves the level's own route
        // unchanged. The start position is there even when the route is empty, so the extreme
        // start values of min and max are always replaced.
        var points = new List<Vector3>(def.route) { def.startPosition };
        foreach (var s in def.stops)
        {
            points.Add(s.position);
            points.Add(s.lookAt);
            // Enemies widen the box only while they are still in the wave lists.
            // SurvivalMaps.Prepare empties those lists, so a call after it gives a box without the
            // spawn points.
            foreach (var e in s.wave)
            {
                points.Add(e.position);
                points.AddRange(e.path);
            }
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>
    /// An FNV-1a style hash over the characters of the text. string.GetHashCode would not do, since
    /// .NET varies it from one process to the next and the level would look different on each run.
    /// </summary>
    private static int StableSeed(string text)
    {
        // The start constant does not fit in an int and the multiplication is meant to wrap round;
        // a checked context would reject the first and throw on the second.
        unchecked
        {
            var h = (int)2166136261;
            foreach (var c in text) h = (h ^ c) * 16777619;
            // Clears the sign bit, so the seed is never negative.
            return h & 0x7FFFFFFF;
        }
    }

    private static Color C(uint hex) => Color.FromHex(hex);

    // Rows of buildings along both sides of the fight, and across its far end.
    private static void Street(List<LevelProp> props, Dice rng, LevelTheme theme, float left, float right, float back, float front, int minFloors, int maxFloors)
    {
        // The step is empty because the body moves z on by the width it has just drawn. With z =
        // -10, a width of 8 and a gap of 2, the houses are centred at -6 and the next pair starts
        // at 0.
        for (var z = back; z < front + 10; z += 0)
        {
            var w = rng.Range(7, 12);
            var d = rng.Range(6, 10);
            // The offset of half the depth plus 1 puts the house's near face 1 m outside the edge
            // however deep it is. Both sides share width and depth, while floors, colour and
            // variant are drawn for each house.
            props.Add(Building(rng, theme, left - d / 2 - 1, z + w / 2, 90, w, d, minFloors, maxFloors));
            props.Add(Building(rng, theme, right + d / 2 + 1, z + w / 2, 270, w, d, minFloors, maxFloors));
            z += w + rng.Range(1, 4);
        }
        for (var x = left; x < right; x += 0)
        {
            var w = rng.Range(8, 13);
            // The far row may be one floor taller than the sides. Its depth is drawn as an
            // argument, so before the floors that Building draws.
            props.Add(Building(rng, theme, x + w / 2, front + 6, 180, w, rng.Range(6, 9), minFloors, maxFloors + 1));
            x += w + rng.Range(1, 3);
        }
    }

    /// <summary>
    /// Initializers run in the order written, so the dice give floors, then colour, then variant;
    /// reordering these lines changes the levels.
    /// </summary>
    private static LevelProp Building(Dice rng, LevelTheme theme, float x, float z, float yaw, float w, float d, int minFloors, int maxFloors) => new()
    {
        kind = "building",
        position = new(x, 0, z),
        yaw = yaw,
        width = w,
        depth = d,
        floors = rng.Int(minFloors, maxFloors),
        color = theme.walls[rng.Int(0, theme.walls.Length - 1)],
        variant = rng.Int(0, 3),
    };

    private static void Lamps(List<LevelProp> props, float left, float right, float back, float front)
    {
        // The right-hand post is 6 m further on, half the 12 m spacing, so the two rows alternate:
        // left at back + 4 and + 16, right at back + 10 and + 22.
        for (var z = back + 4; z < front; z += 12)
        {
            props.Add(Box(new(left, 0, z), new(0.18f, 4.5f, 0.18f), C(0x3A3E44)));
            props.Add(Box(new(right, 0, z + 6), new(0.18f, 4.5f, 0.18f), C(0x3A3E44)));
        }
    }

    // A low wall round the compound with a gap where the route enters.
    private static void Walls(List<LevelProp> props, LevelTheme theme, float left, float right, float back, float front, float height)
    {
        var colour = theme.walls[0];
        // Boxes are placed by their middle in x and z, so a side running from back to front is
        // centred between the two. No box closes the back.
        props.Add(Box(new(left, 0, (back + front) / 2), new(0.6f, height, front - back), colour));
        props.Add(Box(new(right, 0, (back + front) / 2), new(0.6f, height, front - back), colour));
        props.Add(Box(new((left + right) / 2, 0, front), new(right - left, height, 0.6f), colour));
    }

    private static void Tanks(List<LevelProp> props, Dice rng, LevelTheme theme, float left, float right, float back, float front)
    {
        for (var z = back + 4; z < front + 8; z += rng.Range(11, 15))
        {
            foreach (var side in new[] { left - 6, right + 6 })
            {
                var r = rng.Range(3, 5);
                // Pushes the tank outwards by 0.3 of its size, taking the direction from the sign
                // of side. With left = -12 and a size of 4, x is -18 - 1.2 = -19.2.
                props.Add(new LevelProp { kind = "storageTank", position = new(side + (side < 0 ? -r : r) * 0.3f, 0, z), size = r, height = rng.Range(5, 9), color = theme.walls[rng.Int(0, theme.walls.Length - 1)] });
            }
        }
        // The buildings are 10 m wide and start 12 to 16 m apart, which leaves gaps of 2 to 6 m.
        for (var x = left; x < right; x += rng.Range(12, 16))
            props.Add(Building(rng, theme, x + 5, front + 8, 180, 10, 8, 2, 3));
        props.Add(Box(new(left - 1.5f, 0, (back + front) / 2), new(0.08f, 2.2f, front - back), C(0x7C848A), solid: false));
        props.Add(Box(new(right + 1.5f, 0, (back + front) / 2), new(0.08f, 2.2f, front - back), C(0x7C848A), solid: false));
    }

    private static void Harbour(List<LevelProp> props, Dice rng, LevelTheme theme, float left, float right, float back, float front)
    {
        // Open water off the right-hand quay, a moored ship, container stacks and cranes on the left.
        props.Add(Box(new(right + 40, -0.6f, (back + front) / 2), new(70, 0.5f, front - back + 120), C(0x2E5A78), solid: false));
        props.Add(Box(new(right + 0.4f, 0, (back + front) / 2), new(0.8f, 0.25f, front - back + 40), C(0xC8B040), solid: false));
        props.Add(Box(new(right + 14, -0.5f, (back + front) / 2 + 6), new(9, 4.5f, 46), C(0x37474F), solid: false));
        props.Add(Box(new(right + 14, 3.9f, (back + front) / 2 - 6), new(7, 5, 9), C(0xE0E0DA), solid: false));
        // A container is 6.1 m long on a 7 m step, leaving 0.9 m between slots, and 2.55 m high on
        // a 2.6 m level. The limit is drawn again at each test and is at least 1, so a slot holds
        // one to three.
        for (var z = back; z < front + 10; z += 7)
            for (var stack = 0; stack < rng.Int(1, 3); stack++)
                props.Add(Box(new(left - 5 - rng.Range(0, 6), stack * 2.6f, z), new(2.5f, 2.55f, 6.1f), theme.walls[rng.Int(0, theme.walls.Length - 1)]));
        for (var z = back + 10; z < front; z += 24)
        {
            var x = left - 16;
            props.Add(Box(new(x - 3, 0, z), new(0.8f, 18, 0.8f), C(0xD0A030)));
            props.Add(Box(new(x + 3, 0, z), new(0.8f, 18, 0.8f), C(0xD0A030)));
            // The beam is 26 m long around left - 10, so it reaches from left - 23 to left + 3.
            // That end is still 4 m outside the footprint, because left already includes the 7 m
            // margin.
            props.Add(Box(new(x + 6, 17.5f, z), new(26, 1.2f, 1.2f), C(0xD0A030), solid: false));
        }
    }

    private static void CanyonWalls(List<LevelProp> props, Dice rng, LevelTheme theme, float left, float right, float back, float front)
    {
        for (var z = back - 20; z < front + 30; z += 0)
        {
            var len = rng.Range(8, 16);
            // At its widest (10 m) and closest (no extra offset) a segment reaches 1 m inside the
            // edge, which leaves 6 m to the footprint.
            props.Add(Box(new(left - 4 - rng.Range(0, 5), 0, z + len / 2), new(rng.Range(6, 10), rng.Range(12, 24), len), theme.walls[rng.Int(0, theme.walls.Length - 1)]));
            props.Add(Box(new(right + 4 + rng.Range(0, 5), 0, z + len / 2), new(rng.Range(6, 10), rng.Range(12, 24), len), theme.walls[rng.Int(0, theme.walls.Length - 1)]));
            // Stepping 1 m less than the length makes neighbouring segments overlap, so no gap
            // opens in the cliff.
            z += len - 1;
        }
        props.Add(Box(new((left + right) / 2, 0, front + 26), new(right - left + 40, 22, 10), theme.walls[1]));
    }

    private static void Airfield(List<LevelProp> props, Dice rng, LevelTheme theme, float left, float right, float back, float front)
    {
        props.Add(new LevelProp { kind = "ground", position = new(right + 22, 0, (back + front) / 2), box = new(16, 0, front - back + 140), variant = (int)GroundKind.Asphalt });
        // Marks of 3.5 m on an 8 m step leave 4.5 m between them. They sit 0.01 m up so that they
        // do not lie in the same plane as the strip's base, and they end before the strip does, at
        // front + 70.
        for (var z = back; z < front + 60; z += 8)
            props.Add(Box(new(right + 22, 0.01f, z), new(0.5f, 0.02f, 3.5f), C(0xF2F2EC), solid: false));
        for (var z = back + 6; z < front + 10; z += rng.Range(22, 28))
        {
            props.Add(new LevelProp { kind = "hangar", position = new(left - 12, 0, z), width = 18, depth = 16, height = 9, color = theme.walls[rng.Int(0, theme.walls.Length - 1)] });
        }
        props.Add(Box(new(left - 6, 0, front + 8), new(4, 14, 4), C(0xD8D4C8)));
        // Starts at 14 m, the height of the shaft below, and overhangs it by 1 m on each side.
        props.Add(Box(new(left - 6, 14, front + 8), new(6, 3, 6), C(0x4A6A7A)));
        props.Add(new LevelProp { kind = "plane", position = new(right + 22, 0, front + 14), yaw = 180, color = C(0x6E7A66) });
    }

    private static void Peaks(List<LevelProp> props, Dice rng, float left, float right, float front, Color snow)
    {
        for (var x = left - 30; x < right + 30; x += rng.Range(14, 22))
            props.Add(new LevelProp { kind = "rock", position = new(x, 0, front + 30 + rng.Range(0, 20)), size = rng.Range(7, 10), variant = rng.Int(0, 5) });
        // A snow strip from front + 5 to front + 35, reaching 40 m past both side edges, so it
        // runs under the nearer peaks.
        props.Add(new LevelProp { kind = "ground", position = new((left + right) / 2, 0, front + 20), box = new(right - left + 80, 0, 30), variant = (int)GroundKind.Snow });
        _ = snow;
    }

    private static LevelProp Hut(Dice rng, LevelTheme theme, float x, float z) => new()
    {
        kind = "building",
        position = new(x, 0, z),
        yaw = rng.Range(0, 360),
        width = rng.Range(4, 6),
        depth = rng.Range(4, 5),
        floors = 1,
        color = theme.walls[rng.Int(0, theme.walls.Length - 1)],
        variant = rng.Int(0, 3),
    };

    /// <summary>
    /// The factor scales the drawn height: the jungle's 1.6 turns 4.5 to 8 m into 7.2 to 12.8 m.
    /// </summary>
    private static LevelProp Tree(Dice rng, float x, float z, bool pine, float tall = 1f) => new()
    {
        kind = "tree",
        position = new(x, 0, z),
        height = rng.Range(4.5f, 8f) * tall,
        pine = pine,
        variant = rng.Int(0, 3),
    };

    private static LevelProp Rock(Dice rng, float x, float z, float min, float max) => new()
    {
        kind = "rock",
        position = new(x, 0, z),
        size = rng.Range(min, max),
        variant = rng.Int(0, 5),
    };

    private static LevelProp Box(Vector3 at, Vector3 size, Color colour, bool solid = true) => new()
    {
        kind = "box",
        position = at,
        box = size,
        color = colour,
        solid = solid,
    };

    // Objects scattered on both flanks and behind the far end, never inside the footprint.
    private static void Scatter(List<LevelProp> props, Dice rng, float left, float right, float back, float front, int count, Func<float, float, LevelProp> make, float clearance = 1.5f)
    {
        // Keep the whole object, not just its centre, out of the footprint.
        left -= clearance;
        // With left = -12 and a clearance of 1.5 the limit becomes -13.5, and the flank draw below
        // then puts x between -14.5 and -41.5.
        right += clearance;
        front += clearance;
        for (var i = 0; i < count; i++)
        {
            // Picks the left flank, the right flank or the land past the far end, with equal
            // weight.
            var band = rng.Int(0, 2);
            var z = rng.Range(back - 10, front + 25);
            var x = band switch
            {
                0 => left - rng.Range(1, 28),
                1 => right + rng.Range(1, 28),
                _ => rng.Range(left - 20, right + 20),
            };
            // In this band x may lie straight ahead of the fight, so z is drawn again to fall
            // beyond the front. The first z is dropped, but its draw still counts in the sequence.
            if (band == 2) z = front + rng.Range(2, 28);
            props.Add(make(x, z));
        }
    }

    /// <summary>A small deterministic dice over the art kit's hash.</summary>
    private sealed class Dice(int seed)
    {
        /// <summary>
        /// Number of draws so far. Dice has to remain a class: the helpers share this counter, and
        /// a struct copied into each call would repeat the same values.
        /// </summary>
        private int _n;

        public float Next() => ArtNoise.Hash01(_n++, 17, seed);
        public float Range(float min, float max) => min + (max - min) * Next();
        /// <summary>
        /// Both ends are included. Int(1, 3) with a draw of 0.5 gives 1 + (int)1.5 = 2; a draw of
        /// exactly 1 would give 4, which Math.Min holds at 3, so an index into walls stays in
        /// range.
        /// </summary>
        public int Int(int min, int maxInclusive) => Math.Min(maxInclusive, min + (int)(Next() * (maxInclusive - min + 1)));
        public bool Chance(float p) => Next() < p;
    }
}
