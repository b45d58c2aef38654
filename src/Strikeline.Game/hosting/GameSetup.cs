using System.Reflection;
using Strikeline.Game.Content;
using Strikeline.Game.Deathmatch;
using Strikeline.Game.Localization;
using Strikeline.Game.Options;
using Strikeline.Game.Profile;
using Strikeline.Game.Scenes;
using Strikeline.Game.Services;

namespace Strikeline.Game.Hosting;

/// <summary>Everything a fresh game process does before the first scene: configuration and the build list.</summary>
public static class GameSetup
{
    /// <summary>
    /// The scene builders of this assembly in build order (then by name). Plain loops over
    /// reference types on purpose: every start-up runs this, and query operators over tuples are
    /// generic code the ahead-of-time image cannot hold, compiled afresh by each process.
    /// </summary>
    public static IReadOnlyList<(string name, int order, Type type)> DiscoverScenes()
    {
        var found = new List<SceneEntry>();
        foreach (var t in typeof(GameSetup).Assembly.GetTypes())
        {
            if (!t.IsDefined(typeof(SceneBuilderAttribute), inherit: false) || !typeof(ISceneBuilder).IsAssignableFrom(t)) continue;
            var a = t.GetCustomAttribute<SceneBuilderAttribute>()!;
            found.Add(new SceneEntry(a.sceneName, a.buildOrder, t));
        }
        found.Sort(static (x, y) => x.order != y.order ? x.order.CompareTo(y.order) : string.CompareOrdinal(x.name, y.name));
        var result = new (string name, int order, Type type)[found.Count];
        for (var i = 0; i < found.Count; i++) result[i] = (found[i].name, found[i].order, found[i].type);
        return result;
    }

    private sealed record SceneEntry(string name, int order, Type type);

    /// <param name="startedCheck">The content check when the process began it before the runtime (see <see cref="StartedContentCheck"/>).</param>
    public static void Configure(Runtime rt, StartedContentCheck? startedCheck = null)
    {
        var cfg = GameConfig.Load(ContentPaths.File(ConfigReader.FileName));
        ContentCheck.LogFaults(ContentPaths.root, startedCheck);
        rt.appIdentifier = cfg.applicationIdentifier;
        Strikeline.Framework.FrameworkHooks.settings = new ProfileSettings();
        // The renderer reads the runtime's level every frame; the profile only stores it.
        QualitySettings.SetQualityLevel(PlayerPrefsManager.GetQuality());
        Diagnostics.Install();
        Localize.InstallConsentHook();
        // The catalogue names its character and camera templates; the framework makes them.
        TemplateRef.resolver ??= Strikeline.Framework.CharacterFactory.Template;
        DesktopSettings.ApplyStored(rt);
        var scenes = DiscoverScenes();
        for (var i = 0; i < scenes.Count; i++)
        {
            var (name, _, builderType) = scenes[i];
            rt.RegisterScene(new SceneDefinition(name, s => ((ISceneBuilder)Activator.CreateInstance(builderType)!).Build(s)));
        }
        // Each good arena file is a scene of its own name.
        ArenaScene.RegisterAll(rt);
    }

    public static bool HasScene(Runtime rt, string name) => rt.buildList.Any(s => s.name == name);
}
