using Strikeline.Framework;

namespace Strikeline.Game.Tests.Deathmatch;

/// <summary>A headless game with a deathmatch profile, booted straight into an arena.</summary>
public static class MatchHost
{
    public static GameHost Arena(string scene = "PvPScene_One", int pvpType = 1, int seed = 1, Action<GameHost>? profile = null, int frames = 2)
    {
        var host = GameHost.Headless(seed);
        PlayerPrefsManager.SetMode(2);
        PlayerPrefsManager.SetPvPType(pvpType);
        PlayerPrefsManager.SetPlayerName("Maverick");
        PlayerPrefsManager.SetAmbientSound(3);
        PlayerPrefsManager.SetAmbientMusic(3);
        PlayerPrefsManager.SetGameDifficulty(1);
        PlayerPrefsManager.SetLanguage(4);
        profile?.Invoke(host);
        host.Boot(scene);
        host.Frames(frames);
        return host;
    }

    public static PvPMatchManager Match(this GameHost host) => host.Find<PvPMatchManager>()!;
    public static PvPGameStateManager Controller(this GameHost host) => host.Find<PvPGameStateManager>()!;

    /// <summary>Past the 10 s countdown: the fight is on.</summary>
    public static void StartFight(this GameHost host) => host.Advance(10.2);

    public static List<GameObject> Alive(this GameHost host, bool teammates) =>
        host.Match().currentlyActiveAI.Where(g => g && g.activeInHierarchy && g.GetComponent<PvPEnemyType>()!.isPlayerAI == teammates
                                                    && g.GetComponent<CharacterHealth>() is { isDead: false }).ToList();

    /// <summary>Kills a fighter outright, as a fatal hit would.</summary>
    public static void Kill(GameObject fighter)
    {
        var health = fighter.GetComponent<CharacterHealth>()!;
        health.health = 1;
        // Spawn protection would swallow the hit; the test wants the death itself.
        typeof(CharacterHealth).GetField("_ignoreDamageUntil", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(health, double.NegativeInfinity);
        health.TakeDamage(1000, fighter.transform.position + Vector3.One);
    }
}
