using Strikeline.Framework;
using Strikeline.Game.Campaign;
using Strikeline.Game.Campaign.Levels;
using Strikeline.Game.Campaign.Survival;
using Strikeline.Game.Content;
using Strikeline.Game.Menus;
using Strikeline.Game.Profile;

namespace Strikeline.Game.Scenes;

/// <summary>
/// An episode's level scene: the level run controller with its screens, the music, and the level
/// loader holding one content object per level of the episode. Only the level the profile names
/// is built from its file; the others stay empty, so a scene load builds one environment.
/// </summary>
public abstract class StoryLevelsScene : ISceneBuilder
{
    protected abstract int episode { get; }

    public IEnumerable<float> Build(Scene scene)
    {
        // A level scene always plays as the campaign: health tables, holding posts, the last bullet.
        PlayerPrefsManager.SetMode(1);
        BulletCameraKit.Prepare();

        var controller = new GameObject("GameStateManager");
        var gsm = LevelSceneUi.Build(controller);
        gsm.bgMusicAudioSource = LevelSceneUi.Sound(controller.transform, "Music", SoundBank.shared.music, loop: true);
        gsm.bgMusicAudioSource.volume = 0.45f;
        // Keys and the pad work the level's panels (briefing, pause, results) as they work the
        // menus; in play they are the player's controls. The ring draws over the dialogs' canvas.
        MenuNavigator.Install(() => !GameStateManager.isGameRunning, 45);
        yield return 0.1f;

        var loaderGo = new GameObject("LevelLoader");
        var loader = loaderGo.AddComponent<LevelLoader>();
        loader.mapNumber = episode;
        loader.infoDialoge = gsm.infoDialoge;
        loader.menuSceneName = gsm.canvasSceneName;
        var count = LevelFiles.LevelCount(episode) + (episode == 1 ? SurvivalMaps.Count : 0);
        for (var n = 1; n <= count; n++)
        {
            var level = new GameObject($"Level{n}", loaderGo.transform);
            level.SetActive(false);
            loader.levels.Add(level);
        }

        var map = PlayerPrefsManager.GetMap();
        var wanted = map == 1 ? PlayerPrefsManager.GetCurrentLevelOfStoryOne() : map == 2 ? PlayerPrefsManager.GetCurrentLevelOfStoryTwo() : 0;
        if (map is not (1 or 2) || wanted < 1 || wanted > count) yield break;

        var faults = new List<ContentFault>();
        var survival = SurvivalMaps.IsSurvival(episode, wanted) ? SurvivalMaps.Load(ContentPaths.root, wanted, faults) : null;
        var spawnPoints = new List<List<Vector3>>();
        if (survival is { } survivalMap) SurvivalMaps.Prepare(survivalMap.def, out spawnPoints);
        var def = survival?.def ?? (SurvivalMaps.IsSurvival(episode, wanted) ? null : LevelFiles.Load(ContentPaths.root, episode, wanted, faults));
        if (def is null)
        {
            foreach (var f in faults) Debug.LogWarning("level content: " + f);
            loader.failure = faults.Count > 0 ? faults[0].ToString() : "the level file is missing";
            yield break;
        }
        Debug.Log($"Level loading: {LevelFiles.Label(episode, wanted)} from {def.file}");
        foreach (var p in LevelBuilder.Build(def, loader.levels[wanted - 1])) yield return 0.1f + 0.85f * p;
        if (survival is { } chosen) SurvivalMaps.Arm(loader.levels[wanted - 1], chosen.entry, spawnPoints);
    }
}

[SceneBuilder("StoryOne_Levels", 2)]
public sealed class StoryOneLevelsScene : StoryLevelsScene
{
    protected override int episode => 1;
}

[SceneBuilder("StoryTwo_Levels", 3)]
public sealed class StoryTwoLevelsScene : StoryLevelsScene
{
    protected override int episode => 2;
}
