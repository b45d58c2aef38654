using Strikeline.Framework;

namespace Strikeline.Game.Campaign.Levels;

/// <summary>The kinds of enemy a level's waves name: the weapon each carries and how it looks.</summary>
public static class EnemyKinds
{
    private static readonly Dictionary<string, (int weapon, CharacterLook look)> kinds = new()
    {
        ["pistol"] = (0, CharacterLooks.For(Squad.Terrorist, 0)),
        ["smg"] = (2, EnemyLooks.smg),
        ["rifleman"] = (4, EnemyLooks.rifleman),
        ["gunner"] = (10, EnemyLooks.gunner),
        ["marksman"] = (8, EnemyLooks.marksman),
        ["flanker"] = (4, EnemyLooks.flanker),
        ["heavy"] = (5, EnemyLooks.heavy),
    };

    private static readonly Dictionary<string, GameObject> _templates = new();

    static EnemyKinds() => ProcessStatics.Register(_templates.Clear);

    public static IReadOnlyCollection<string> names => kinds.Keys;

    /// <summary>Game seconds a level's gunman holds aim, its muzzle glinting, before each burst.</summary>
    public const float AimPauseSeconds = 0.3f;

    /// <summary>
    /// A level's gunmen shoot from fixed posts at a player who stands still in cover: wider aim
    /// and shorter bursts with longer pauses than a match fighter, so a player who pops up to aim
    /// has a few seconds to find a target and ducking pays off. Each burst is telegraphed by a
    /// glint at the muzzle while the gunman holds aim, so a player can learn to duck in time.
    /// </summary>
    private static void Temper(GameObject template)
    {
        if (template.GetComponent<AiAim>() is { } aim)
        {
            aim.baseError = 1.1f;
            aim.errorPerMetre = 0.11f;
            aim.minError = 0.7f;
            aim.firstShotFactor = 2.4f;
        }
        if (template.GetComponent<AiFighterBrain>() is { } brain)
        {
            brain.burstShotsMin = 2;
            brain.burstShotsMax = 5;
            brain.burstPauseMin = 0.7f;
            brain.burstPauseMax = 1.4f;
            brain.aimPauseSeconds = AimPauseSeconds;
        }
        template.AddComponent<AimGlint>();
    }

    /// <summary>The template of an enemy of that kind (made once per game process).</summary>
    public static GameObject Template(string kind)
    {
        if (_templates.TryGetValue(kind, out var t)) return t;
        var (weapon, look) = kinds.TryGetValue(kind, out var k) ? k : kinds["rifleman"];
        t = CharacterFactory.Character($"Enemy_{kind}", look, CharacterRole.CampaignEnemy, weapon);
        Temper(t);
        _templates[kind] = t;
        return t;
    }
}
