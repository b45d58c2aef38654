using System.Reflection;

namespace Strikeline.Game;

/// <summary>Everything a fresh game process does before the first scene: configuration and the build list.</summary>
public static class GameSetup
{
    public static IReadOnlyList<(string name, int order, Type type)> DiscoverScenes() =>
        typeof(GameSetup).Assembly.GetTypes()
            .Select(t => (t, a: t.GetCustomAttribute<SceneBuilderAttribute>()))
            .Where(p => p.a is not null && typeof(ISceneBuilder).IsAssignableFrom(p.t))
            .Select(p => (p.a!.sceneName, p.a.buildOrder, p.t))
            .OrderBy(p => p.buildOrder).ThenBy(p => p.sceneName, StringComparer.Ordinal)
            .ToList();

    public static void Configure(Runtime rt)
    {
        var cfg = GameConfig.Load(ContentPaths.File(ConfigReader.FileName));
        ContentCheck.LogFaults(ContentPaths.root);
        rt.appIdentifier = cfg.applicationIdentifier;
        Strikeline.Framework.FrameworkHooks.settings = new ProfileSettings();
        // The renderer reads the runtime's level every frame; the profile only stores it.
        QualitySettings.SetQualityLevel(PlayerPrefsManager.GetQuality());
        Diagnostics.Install();
        Localize.InstallConsentHook();
        // The catalogue names its character and camera templates; the framework makes them.
        TemplateRef.resolver ??= Strikeline.Framework.CharacterFactory.Template;
        DesktopSettings.ApplyStored(rt);
        foreach (var (name, _, type) in DiscoverScenes())
        {
            var builderType = type;
            rt.RegisterScene(new SceneDefinition(name, s => ((ISceneBuilder)Activator.CreateInstance(builderType)!).Build(s)));
        }
        // Each good arena file is a scene of its own name.
        ArenaScene.RegisterAll(rt);
    }

    public static bool HasScene(Runtime rt, string name) => rt.buildList.Any(s => s.name == name);
}
