namespace Strikeline.Game.Tests.Foundation;

/// <summary>Small scenes built inside a test, the way a scene builder would build them.</summary>
public static class Fixtures
{
    /// <summary>Registers a scene at the end of the build list and loads it.</summary>
    public static void BootScene(GameHost host, string name, Action build)
    {
        host.runtime.RegisterScene(SceneDefinition.Simple(name, _ => build()));
        host.Boot(name);
    }

    /// <summary>A data directory whose player answered the ads consent form on an earlier start, so none shows.</summary>
    public static void ConsentGiven(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, AdsConfig.ConsentRecordFile), "{\"accepted\":true,\"utc\":\"2026-01-01T00:00:00Z\"}");
    }

    /// <summary>The profile as a sorted list of "key=type:value" lines, for whole-profile comparisons.</summary>
    public static List<string> Snapshot(GameHost host) =>
        host.prefs.all.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value.type}:{p.Value}").ToList();

    public static List<string> Snapshot(IEnumerable<(string key, PrefValue value)> prefs) =>
        prefs.OrderBy(p => p.key, StringComparer.Ordinal).Select(p => $"{p.key}={p.value.type}:{p.value}").ToList();
}
