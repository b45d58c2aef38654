namespace Strikeline.Game;

/// <summary>
/// The picture on an arena's button, drawn from its content: the yard seen from above with its
/// ground, every piece in its colour and turn, and both squads' spawn points.
/// </summary>
public static class ArenaPlan
{
    public static Sprite Draw(ArenaDefinition a, int width = 360)
    {
        var height = Math.Max(1, (int)(width * a.size.Y / a.size.X));
        var pieces = a.AllPieces().ToList();
        var blue = a.playerAntiTerroristSpawnPoints.Concat(a.antiTerroristSpawnPoints).ToList();
        var red = a.playerTerroristSpawnPoints.Concat(a.terroristSpawnPoints).ToList();
        var border = 0.6f;
        return Sprite.Generate("plan-" + a.scene, width, height, (u, v) =>
        {
            var x = (u - 0.5f) * (a.size.X + 2 * border);
            var z = (0.5f - v) * (a.size.Y + 2 * border);
            if (MathF.Abs(x) > a.size.X / 2 || MathF.Abs(z) > a.size.Y / 2) return Color.Lerp(a.wallColor, Color.black, 0.25f);
            var c = Ground(a.ground);
            foreach (var s in a.strips)
                if (MathF.Abs(x - s.at.X) < s.size.X / 2 && MathF.Abs(z - s.at.Y) < s.size.Y / 2) c = Ground(s.kind);
            foreach (var p in pieces)
                if (Covers(p, x, z)) c = Paint(p, a);
            if (Near(blue, x, z)) c = PvPUi.Blue;
            if (Near(red, x, z)) c = PvPUi.Red;
            // A faint metre grid gives the plan its scale.
            var gx = MathF.Abs(x - MathF.Round(x / 4) * 4) < 0.06f || MathF.Abs(z - MathF.Round(z / 4) * 4) < 0.06f;
            return gx ? Color.Lerp(c, Color.white, 0.06f) : c;
        });
    }

    private static bool Near(List<ArenaSpawn> spawns, float x, float z) =>
        spawns.Any(s => (s.at.X - x) * (s.at.X - x) + (s.at.Y - z) * (s.at.Y - z) < 0.45f);

    private static bool Covers(ArenaPiece p, float x, float z)
    {
        var dx = x - p.at.X;
        var dz = z - p.at.Y;
        switch (p.kind)
        {
            case "barrel": return dx * dx + dz * dz < 0.35f * 0.35f;
            case "rock": return dx * dx + dz * dz < 0.5f * p.size.X * p.size.X;
            case "tree": return dx * dx + dz * dz < 1.6f * 1.6f;
        }
        var yaw = p.yaw * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(yaw);
        var lx = dx * cos - dz * sin;
        var lz = dx * sin + dz * cos;
        var half = p.kind switch
        {
            "crate" => new Vector2(p.size.X / 2),
            "barrier" => new Vector2(p.size.X / 2, 0.3f),
            "sandbags" => new Vector2(p.size.X / 2, 0.35f),
            "car" => new Vector2(0.95f, 2.15f),
            _ => p.size / 2,
        };
        return MathF.Abs(lx) < half.X && MathF.Abs(lz) < half.Y;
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
