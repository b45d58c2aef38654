/*
 * Runs a timed list of look targets for a cut-scene camera. Add attaches the component and gives
 * the director one target object per cue, in time order; Update then adds up frame time and tells
 * the director to move on as each cue falls due.
 */
using Strikeline.Game.Campaign.Levels;

namespace Strikeline.Game.Campaign.Props;

/// <summary>Turns the cut-scene camera's director to its next target at the authored seconds of the flight.</summary>
public sealed class CutSceneCues : Behaviour
{
    public SCLevel01? director;
    public List<float> times = new();
    public float elapsed;
    public int next;

    public static void Add(GameObject camera, SCLevel01 director, IReadOnlyList<LevelLookCue> looks, Transform parent)
    {
        var cues = camera.AddComponent<CutSceneCues>();
        cues.director = director;
        // Update looks only at the next cue, so times must rise; cues with equal times keep their
        // given order.
        foreach (var look in looks.OrderBy(l => l.time))
        {
            var target = new GameObject("StoryLookAt", parent);
            target.transform.position = look.at;
            director.lookAtObjects.Add(target.transform);
            cues.times.Add(look.time);
        }
    }

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        // A loop, because one long frame can pass several cues: with times 1 and 1.2, a step from
        // 0.9 to 1.3 fires both. The first cue passes 1, since next is raised before the call.
        while (next < times.Count && elapsed >= times[next])
        {
            next++;
            director?.NextObject(next);
        }
    }
}
