namespace Strikeline.Game.Deathmatch;

/// <summary>
/// The picture on an arena's button, drawn from its content: the yard seen from above with its
/// ground, every piece in its colour and turn, and both squads' spawn points.
/// </summary>
public static class ArenaPlan
{
    public static Sprite Draw(ArenaDefinition a, int width = 360)
    {
        var height = Math.Max(1, (int)(width * a.size.Y / a.size.X));
        var border = 0.6f;
        var depth = a.size.Y + 2 * border;
        float RowZ(int row) => (0.5f - (row + 0.5f) / height) * depth;
        // The picture has ~100k pixels: each piece's turn and reach are worked out once, and each
        // row only tests the pieces and spawn points that reach it.
        var pieces = a.AllPieces().Select(p => new Footprint(p, Paint(p, a))).ToArray();
        var rows = new Footprint[height][];
        var blueRows = new ArenaSpawn[height][];
        var redRows = new ArenaSpawn[height][];
        var blue = a.playerAntiTerroristSpawnPoints.Concat(a.antiTerroristSpawnPoints).ToArray();
        var red = a.playerTerroristSpawnPoints.Concat(a.terroristSpawnPoints).ToArray();
        for (var row = 0; row < height; row++)
        {
            var z = RowZ(row);
            rows[row] = pieces.Where(p => p.Reaches(z)).ToArray();
            blueRows[row] = blue.Where(b => MathF.Abs(b.at.Y - z) < SpawnReach).ToArray();
            redRows[row] = red.Where(r => MathF.Abs(r.at.Y - z) < SpawnReach).ToArray();
        }
        return Sprite.Generate("plan-" + a.scene, width, height, (u, v) =>
        {
            var row = Math.Clamp((int)(v * height), 0, height - 1);
            var x = (u - 0.5f) * (a.size.X + 2 * border);
            var z = RowZ(row);
            if (MathF.Abs(x) > a.size.X / 2 || MathF.Abs(z) > a.size.Y / 2) return Color.Lerp(a.wallColor, Color.black, 0.25f);
            var c = Ground(a.ground);
            foreach (var s in a.strips)
                if (MathF.Abs(x - s.at.X) < s.size.X / 2 && MathF.Abs(z - s.at.Y) < s.size.Y / 2) c = Ground(s.kind);
            foreach (var p in rows[row])
                if (p.Covers(x, z)) c = p.color;
            if (Near(blueRows[row], x, z)) c = PvPUi.blue;
            if (Near(redRows[row], x, z)) c = PvPUi.red;
            // A faint metre grid gives the plan its scale.
            var gx = MathF.Abs(x - MathF.Round(x / 4) * 4) < 0.06f || MathF.Abs(z - MathF.Round(z / 4) * 4) < 0.06f;
            return gx ? Color.Lerp(c, Color.white, 0.06f) : c;
        });
    }

    /// <summary>How far from a spawn point its dot reaches (a little past the drawn radius).</summary>
    private const float SpawnReach = 0.7f;

    private static bool Near(ArenaSpawn[] spawns, float x, float z)
    {
        foreach (var s in spawns)
            if ((s.at.X - x) * (s.at.X - x) + (s.at.Y - z) * (s.at.Y - z) < 0.45f) return true;
        return false;
    }

    /// <summary>Where a piece covers the ground seen from above: a disc, or a turned rectangle.</summary>
    private readonly struct Footprint
    {
        public readonly Color color;
        private readonly Vector2 _at;
        private readonly float _sin, _cos;
        private readonly Vector2 _half;
        /// <summary>Squared radius of the disc, or of the circle round the rectangle (nothing beyond it is covered).</summary>
        private readonly float _reach2;
        private readonly bool _disc;

        public Footprint(ArenaPiece p, Color color)
        {
            this.color = color;
            _at = p.at;
            var disc = p.kind switch
            {
                "barrel" => 0.35f * 0.35f,
                "rock" => 0.5f * p.size.X * p.size.X,
                "tree" => 1.6f * 1.6f,
                _ => -1f,
            };
            _disc = disc >= 0;
            (_sin, _cos) = MathF.SinCos(p.yaw * MathF.PI / 180f);
            _half = p.kind switch
            {
                "crate" => new Vector2(p.size.X / 2),
                "barrier" => new Vector2(p.size.X / 2, 0.3f),
                "sandbags" => new Vector2(p.size.X / 2, 0.35f),
                "car" => new Vector2(0.95f, 2.15f),
                _ => p.size / 2,
            };
            // A hair beyond the corners, so rounding cannot drop a pixel the exact test would paint.
            _reach2 = _disc ? disc : _half.LengthSquared() * 1.01f + 1e-4f;
        }

        /// <summary>Whether any of the piece could lie on the row at depth <paramref name="z"/>.</summary>
        public bool Reaches(float z) => (z - _at.Y) * (z - _at.Y) < _reach2;

        public bool Covers(float x, float z)
        {
            var dx = x - _at.X;
            var dz = z - _at.Y;
            var d2 = dx * dx + dz * dz;
            if (_disc || d2 >= _reach2) return _disc && d2 < _reach2;
            var lx = dx * _cos - dz * _sin;
            var lz = dx * _sin + dz * _cos;
            return MathF.Abs(lx) < _half.X && MathF.Abs(lz) < _half.Y;
        }
    }

    private static Color Paint(ArenaPiece p, ArenaDefinition a) => p.kind switch
    {
        "building" => Color.Lerp(p.color ?? Color.FromHex(0xC2B59B), Color.black, 0.15f),
        "wall" or "ruin" => p.color ?? a.wallColor,
        "container" => p.color ?? Color.FromHex(0x2F6E9E),
        "crate" => Color.FromHex(0x9A7042),
        "barrier" => Color.FromHex(0xA5A39C),
        "sandbags" => Color.FromHex(0xB49B6C),
        "car" => p.color ?? Color.FromHex(0x8A3B30),
        "tree" => Color.FromHex(0x3F6B34),
        "rock" => Color.FromHex(0x807B72),
        _ => Color.FromHex(0x555555),
    };

    private static Color Ground(Strikeline.Framework.GroundKind kind) => kind switch
    {
        Strikeline.Framework.GroundKind.Sand => Color.FromHex(0xCDB68A),
        Strikeline.Framework.GroundKind.Grass => Color.FromHex(0x5F7A45),
        Strikeline.Framework.GroundKind.Dirt => Color.FromHex(0x8D7657),
        Strikeline.Framework.GroundKind.Asphalt => Color.FromHex(0x43464A),
        Strikeline.Framework.GroundKind.Concrete => Color.FromHex(0x8C8C88),
        _ => Color.FromHex(0xE4E8EC),
    };
}
