/*
 * Builds the scene in a fixed order: Build makes the surroundings, then the route and the stops
 * with their waves, then the manager that ties them together, and CutScene adds the opening flight
 * when the definition has one. LevelProgress and LevelManager sit on the given root and the other
 * objects hang below it, while Atmosphere writes sky, fog and ambient light to RenderSettings,
 * outside that root. The definition is used as it comes, so the code leans on the checks
 * LevelFileReader makes, such as known ground names and a camera path that isn't empty.
 */
using Strikeline.Framework;
using Strikeline.Game.Campaign.Props;
using Strikeline.Game.Campaign.Themes;

namespace Strikeline.Game.Campaign.Levels;

/// <summary>
/// Turns a level file into the level's objects under its content object, the way an editor
/// would have laid them out: environment, the player's start with the route, the cover stops
/// with their waves, the cut-scene camera and its path, and the level's manager and tracker.
/// </summary>
public static class LevelBuilder
{
    /// <summary>
    /// Being an iterator, it does nothing until the caller enumerates it, and a caller that stops
    /// early is left without a LevelManager. The yielded figures rise from 0.2 to 1 as the blocks
    /// of work are finished.
    /// </summary>
    public static IEnumerable<float> Build(LevelDefinition def, GameObject root)
    {
        var t = root.transform;
        var env = new GameObject("Enviroment", t);
        var sun = Atmosphere(def.environment, env.transform);
        var theme = LevelThemes.Find(def.environment.theme);
        // Must follow Atmosphere, since the theme is applied to the sun made there and to a scene
        // whose plain sky is already set.
        if (theme is not null) LevelThemes.Apply(theme, sun);
        // Enum.Parse throws on a name that isn't a GroundKind; LevelFileReader accepts a ground
        // only from that enum's names.
        var ground = PropBuilder.Ground(Vector3.Zero, def.environment.size, Enum.Parse<GroundKind>(def.environment.ground), env.transform);
        var floor = ground.AddComponent<BoxCollider>();
        floor.size = new Vector3(def.environment.size, 1, def.environment.size);
        // The box is 1 thick and centred half a unit down, so its top lies at height 0, level with
        // the ground.
        floor.center = new Vector3(0, -0.5f, 0);
        yield return 0.2f;
        foreach (var p in def.props) LevelProps.Build(p, env.transform);
        if (theme is not null) ThemeDressing.Build(theme, def, env.transform);
        yield return 0.5f;

        var start = new GameObject("PlayerStart", t);
        start.transform.position = def.startPosition;
        start.transform.rotation = VectorMath.Euler(0, def.startYaw, 0);
        var route = start.AddComponent<WaypointList>();
        foreach (var point in def.route) route.Add(point);

        // Its covers and enemy lists run in parallel: index s holds a stop in one and that stop's
        // wave in the other, so each pass of the loop must add exactly one entry to both.
        var progress = root.AddComponent<LevelProgress>();
        var coversGo = new GameObject("Covers", t);
        var enemiesGo = new GameObject("Enemies", t);
        for (var s = 0; s < def.stops.Count; s++)
        {
            var stopDef = def.stops[s];
            var stopGo = new GameObject($"Cover{s + 1}", coversGo.transform);
            stopGo.transform.position = stopDef.position;
            var trigger = stopGo.AddComponent<BoxCollider>();
            trigger.isTrigger = true;
            trigger.size = stopDef.size;
            // Raises the box by half its height so that it stands on the stop's position: a height
            // of 2 spans 0 to 2 above it.
            trigger.center = new Vector3(0, stopDef.size.Y / 2f, 0);
            var stop = stopGo.AddComponent<StopAtWaypoint>();
            var look = new GameObject("LookAt", stopGo.transform);
            look.transform.position = stopDef.lookAt;
            stop.lookAt = look.transform;
            // Links the previous stop forward to this one, so the last stop keeps a null
            // nextCoverPos.
            if (s > 0) progress.covers[s - 1].nextCoverPos = stop;
            progress.covers.Add(stop);

            var wave = new EnemyWave();
            var waveGo = new GameObject($"Wave{s + 1}", enemiesGo.transform);
            for (var e = 0; e < stopDef.wave.Count; e++)
            {
                var ed = stopDef.wave[e];
                GameObject enemy;
                if (VehicleKinds.IsVehicle(ed.kind)) enemy = VehicleKinds.Build(ed, waveGo.transform);
                else
                {
                    // Gunmen are copies of a template shared by their kind, so changes for one
                    // enemy belong on the copy. Vehicles are built afresh from the whole entry and
                    // get no EnemyShout here.
                    enemy = EngineObject.Instantiate(EnemyKinds.Template(ed.kind), ed.position, VectorMath.Euler(0, ed.yaw, 0));
                    enemy.transform.SetParent(waveGo.transform);
                    enemy.AddComponent<EnemyShout>();
                }
                enemy.name = $"Enemy{s + 1}_{e + 1}";
                wave.enemyWave.Add(enemy);
            }
            progress.enemy.Add(wave);
        }
        yield return 0.8f;

        var manager = root.AddComponent<LevelManager>();
        manager.Enviroment = env;
        manager.playerInsPos = start;
        manager.levelProgress = progress;
        manager.useTime = def.clock.useTime;
        manager.minutes = def.clock.minutes;
        manager.seconds = def.clock.seconds;
        // Par is worked out from the number of enemies, the number of stops and the time limit in
        // seconds: 2 minutes 30 gives 150, and an untimed level passes 0.
        manager.parSeconds = LevelStars.Par(def.stops.Sum(x => x.wave.Count), def.stops.Count, def.clock.useTime ? def.clock.minutes * 60 + def.clock.seconds : 0);
        if (def.cutScene is { } cut) CutScene(cut, manager, t);
        yield return 1f;
    }

    private static Light Atmosphere(LevelEnvironment e, Transform parent)
    {
        var sky = e.sky switch
        {
            "dusk" => SkyGradient.dusk,
            "desert" => SkyGradient.desert,
            "overcast" => SkyGradient.overcast,
            "night" => SkyGradient.night,
            _ => SkyGradient.day,
        };
        RenderSettings.skybox = sky;
        // Fog takes the sky's horizon colour so that distant objects fade into the sky behind
        // them.
        RenderSettings.fogColor = sky.horizon;
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = e.fogStart;
        RenderSettings.fogEndDistance = e.fogEnd;
        var night = e.sky == "night";
        RenderSettings.ambientLight = night ? new Color(0.3f, 0.34f, 0.45f) : new Color(0.56f, 0.58f, 0.62f);
        RenderSettings.ambientGroundLight = night ? new Color(0.16f, 0.16f, 0.2f) : new Color(0.4f, 0.36f, 0.3f);
        var sun = new GameObject("Sun", parent);
        sun.transform.rotation = VectorMath.Euler(e.sunPitch, e.sunYaw, 0);
        var light = sun.AddComponent<Light>();
        light.intensity = night ? 0.55f : e.sky == "dusk" ? 0.85f : 1.05f;
        return light;
    }

    private static void CutScene(LevelCutScene cut, LevelManager manager, Transform parent)
    {
        manager.haveCutScene = true;
        manager.mustWatch = cut.mustWatch;
        manager.cutSceneSkipTime = cut.skipTime;

        var points = new GameObject("StoryPathPoints", parent);
        var mover = new GameObject("StoryPath", parent);
        // Needs at least one path point; the reader asks for two.
        mover.transform.position = cut.path[0];
        var path = mover.AddComponent<PathMover>();
        path.speed = cut.speed;
        path.turnSpeed = 0f;
        foreach (var p in cut.path)
        {
            var point = new GameObject("Point", points.transform);
            point.transform.position = p;
            path.points.Add(point.transform);
        }
        // The manager instance is looked up when the flight ends, not while the level is being
        // built; if there is none then, the call is skipped.
        path.onPathEnd.AddListener(() => GameStateManager.instance?.CutSceneCompleted());

        var target = new GameObject("StoryLookAt", parent);
        target.transform.position = cut.lookAt;
        var cam = new GameObject("StoryCamera", mover.transform);
        cam.tag = Camera.MainCameraTag;
        cam.transform.localPosition = Vector3.Zero;
        // The camera rides on the mover as its child, already turned to the main target from the
        // first path point, before the director takes over.
        cam.transform.rotation = VectorMath.LookRotation(cut.lookAt - cut.path[0]);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.farClipPlane = 400f;
        var director = cam.AddComponent<SCLevel01>();
        director.lookAtObjects.Add(target.transform);
        director.speed = 4f;
        if (cut.looks.Count > 0) CutSceneCues.Add(cam, director, cut.looks, parent);

        manager.storyPath = mover;
        manager.storyCamera = cam;
        var objects = new GameObject("CutSceneObjects", parent);
        foreach (var o in cut.objects) manager.cutSceneObjects.Add(LevelProps.Build(o, objects.transform));
    }
}
