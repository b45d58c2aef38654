using Strikeline.Framework;

namespace Strikeline.Game.Deathmatch;

/// <summary>
/// One arena as its content file describes it (content/arenas/*.json): the scene it makes, its
/// squad size and kill target, the yard, the look, the pieces standing in it and the four spawn
/// lists of the match manager. Read and checked by <see cref="ArenaFiles"/>.
/// </summary>
public sealed class ArenaDefinition
{
    /// <summary>The content file it came from, relative to the content folder (for messages).</summary>
    public string file = "";
    public string scene = "";
    public string title = "";
    public string description = "";
    public PvPMatchManager.MatchType matchType = PvPMatchManager.MatchType._4v4;
    public int maxKillInMatch = 20;
    /// <summary>Inner extent of the yard along x and z, metres; walls stand round it.</summary>
    public Vector2 size = new(48, 32);
    public string sky = "day";
    public GroundKind ground = GroundKind.Dirt;
    /// <summary>Ground under the pieces' footprint paths (roads, quays), drawn over the yard.</summary>
    public List<ArenaStrip> strips = new();
    public Color wallColor = new(0.66f, 0.64f, 0.6f);
    public float wallHeight = 2.6f;
    public Color fogColor = new(0.75f, 0.8f, 0.85f);
    public Color ambient = new(0.56f, 0.58f, 0.62f);
    public float sunPitch = 50f;
    public float sunYaw = -35f;
    public float sunIntensity = 1f;
    /// <summary>Every piece whose x is not 0 is repeated mirrored across x = 0.</summary>
    public bool mirror = true;
    public List<ArenaPiece> pieces = new();
    /// <summary>What stands outside the walls: looks only, no cover.</summary>
    public List<ArenaPiece> scenery = new();
    public List<ArenaSpawn> playerAntiTerroristSpawnPoints = new();
    public List<ArenaSpawn> antiTerroristSpawnPoints = new();
    public List<ArenaSpawn> playerTerroristSpawnPoints = new();
    public List<ArenaSpawn> terroristSpawnPoints = new();

    public int squadSize => (int)matchType + 2;

    /// <summary>"4 VS 4".</summary>
    public string sizeLabel => $"{squadSize} VS {squadSize}";

    /// <summary>The arena card's line: squad size and kill target, one message in every language.</summary>
    public const string SizeKey = "{0} VS {0}  ·  FIRST TO {1}";

    /// <summary>The pieces with the mirrored copies added.</summary>
    public IEnumerable<ArenaPiece> AllPieces()
    {
        foreach (var p in pieces)
        {
            yield return p;
            if (mirror && MathF.Abs(p.at.X) > 0.001f) yield return p.Mirrored();
        }
    }
}

/// <summary>A thing standing in an arena: its kind, place, turn and measures.</summary>
public sealed record ArenaPiece(string kind, Vector2 at, float yaw, Vector2 size, float height, Color? color, bool wrecked, int variant)
{
    public ArenaPiece Mirrored() => this with { at = at with { X = -at.X }, yaw = -yaw };
}

/// <summary>A stretch of different ground (a road, a quay): centre, extent and kind.</summary>
public sealed record ArenaStrip(Vector2 at, Vector2 size, GroundKind kind);

/// <summary>A spawn point: where on the ground and which way the fighter faces (degrees about y).</summary>
public sealed record ArenaSpawn(Vector2 at, float yaw);
