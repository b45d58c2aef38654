using Strikeline.Framework;
using Strikeline.Game.Menus;
using Strikeline.Game.Profile;

namespace Strikeline.Game.Deathmatch;

/// <summary>
/// An arena scene made from its content file: light and sky, the yard and its pieces, the
/// navigation grid, the four spawn lists, the match manager and the match controller with their
/// screen. Each good arena file gives one scene of its own name.
/// </summary>
public static class ArenaScene
{
    /// <summary>Registers a scene per good arena file after the authored scenes.</summary>
    public static void RegisterAll(Runtime rt)
    {
        foreach (var arena in ArenaFiles.all)
        {
            var a = arena;
            // Only the recipe is stored here; no object is made until the scene is built and its
            // steps are run.
            rt.RegisterScene(new SceneDefinition(a.scene, _ => Build(a)));
        }
    }

    /// <param name="squadSizeOverride">A benchmark's squad size beyond the match types (0: the arena's own).</param>
    public static IEnumerable<float> Build(ArenaDefinition a, int squadSizeOverride = 0)
    {
        // Arena scenes are matches whichever way they were reached (the menu writes it too).
        PlayerPrefsManager.SetMode(2);
        var root = new GameObject(a.scene);
        Lighting(a, root.transform);
        ArenaGeometry.Yard(a, root.transform);
        yield return 0.25f;
        ArenaGeometry.Pieces(a, root.transform);
        var grid = new GameObject("NavGrid", root.transform).AddComponent<NavGrid>();
        grid.origin = new Vector3(-a.size.X / 2, 0, -a.size.Y / 2);
        grid.size = a.size;
        yield return 0.55f;

        var controllerGo = new GameObject("PvPGameStateManager");
        controllerGo.AddComponent<AudioSource>();
        var controller = controllerGo.AddComponent<PvPGameStateManager>();
        controller.winEffect = SoundBank.shared.winSting;
        controller.buttonAudioSource = Audio(controllerGo.transform, "ButtonAudio", SoundBank.shared.uiClick, loop: false);
        controller.bgMusicAudioSource = Audio(controllerGo.transform, "Music", SoundBank.shared.music, loop: true);
        controller.bgMusicAudioSource.volume = 0.35f;

        var matchGo = new GameObject("PvPMatchManager");
        var match = matchGo.AddComponent<PvPMatchManager>();
        match.matchType = a.matchType;
        match.maxKillInMatch = a.maxKillInMatch;
        match.arenaName = a.scene;
        match.squadSizeOverride = squadSizeOverride;
        var spawns = new GameObject("SpawnPoints", root.transform).transform;
        match.playerAntiTerroristSpawnPoints.AddRange(Points(spawns, "PlayerAntiTerrorist", a.playerAntiTerroristSpawnPoints));
        match.antiTerroristSpawnPoints.AddRange(Points(spawns, "AntiTerrorist", a.antiTerroristSpawnPoints));
        match.playerTerroristSpawnPoints.AddRange(Points(spawns, "PlayerTerrorist", a.playerTerroristSpawnPoints));
        match.terroristSpawnPoints.AddRange(Points(spawns, "Terrorist", a.terroristSpawnPoints));
        yield return 0.75f;

        var hud = PvPMatchScreenBuilder.Build(controller, a, PlayerPrefsManager.GetPvPType() == 1, squadSizeOverride > 0 ? squadSizeOverride : a.squadSize);
        hud.killFeed!.Watch(match);
        match.fighterSpawned += (go, _) => hud.nameTags?.Adopt(go);
        var control = controllerGo.AddComponent<PvPPlayerControl>();
        control.controller = controller;
        control.scoreboard = hud.scoreboard;
        // The pause and outcome panels are worked by keys and the pad too; in play (and in the
        // countdown, when the player may already move) those keys are the fighter's.
        MenuNavigator.Install(() => controller.isPaused || controller.isOutcomeShown);
        yield return 1f;
    }

    private static void Lighting(ArenaDefinition a, Transform root)
    {
        // Reset comes first, so nothing set by an earlier scene stays behind and the values below
        // are not wiped.
        RenderSettings.Reset();
        // The arena's sky name must be a key in this table; there is no fallback here.
        var sky = ArenaFiles.skies[a.sky];
        RenderSettings.skybox = sky;
        RenderSettings.fog = true;
        RenderSettings.fogColor = a.fogColor;
        RenderSettings.fogStartDistance = 40f;
        RenderSettings.fogEndDistance = 160f;
        RenderSettings.ambientLight = a.ambient;
        // Light from below is halfway between the ambient colour and the sky's lowest colour.
        RenderSettings.ambientGroundLight = Color.Lerp(a.ambient, sky.bottom, 0.5f);
        var sun = new GameObject("Sun", root);
        sun.transform.rotation = VectorMath.Euler(a.sunPitch, a.sunYaw, 0);
        sun.AddComponent<Light>().intensity = a.sunIntensity;
    }

    private static AudioSource Audio(Transform parent, string name, AudioClip clip, bool loop)
    {
        var source = new GameObject(name, parent).AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        // Only looping sources start by themselves, so the music plays at once while the button
        // click waits to be triggered.
        source.playOnAwake = loop;
        return source;
    }

    /// <summary>
    /// Makes one object per spawn, lazily: each run through the result creates a new set, so it
    /// should be read just once. An empty list leaves only the empty group.
    /// </summary>
    private static IEnumerable<Transform> Points(Transform parent, string name, List<ArenaSpawn> spawns)
    {
        var group = new GameObject(name, parent).transform;
        for (var i = 0; i < spawns.Count; i++)
        {
            var p = new GameObject($"{name}{i}", group);
            p.transform.position = new Vector3(spawns[i].at.X, 0, spawns[i].at.Y);
            p.transform.rotation = VectorMath.Euler(0, spawns[i].yaw, 0);
            yield return p.transform;
        }
    }
}
