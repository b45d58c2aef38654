using Strikeline.Framework;

namespace Strikeline.Game;

/// <summary>The kinds of enemy a level's waves name: the weapon each carries and how it looks.</summary>
public static class EnemyKinds
{
    private static readonly Dictionary<string, (int weapon, int look)> kinds = new()
    {
        ["pistol"] = (0, 0),
        ["smg"] = (2, 1),
        ["rifleman"] = (4, 2),
        ["gunner"] = (10, 3),
        ["marksman"] = (8, 4),
    };

    private static readonly Dictionary<string, GameObject> _templates = new();

    static EnemyKinds() => ProcessStatics.Register(_templates.Clear);

    public static IReadOnlyCollection<string> names => kinds.Keys;

    /// <summary>The template of an enemy of that kind (made once per game process).</summary>
    public static GameObject Template(string kind)
    {
        if (_templates.TryGetValue(kind, out var t)) return t;
        var (weapon, look) = kinds.TryGetValue(kind, out var k) ? k : kinds["rifleman"];
        t = CharacterFactory.Character($"Enemy_{kind}", CharacterLooks.For(Squad.Terrorist, look), CharacterRole.CampaignEnemy, weapon);
        _templates[kind] = t;
        return t;
    }
}
