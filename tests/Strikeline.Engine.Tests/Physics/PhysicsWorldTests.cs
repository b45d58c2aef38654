/*
 * Checks the lifetime of `PhysicsWorld`: each runtime has its own among its systems, and a scene
 * load removes the old scene's colliders but keeps those marked with `DontDestroyOnLoad`.
 */
namespace Strikeline.Engine.Tests;

public class PhysicsWorldTests
{
    [Fact]
    public void Each_game_process_gets_its_own_world_and_a_scene_load_drops_the_old_scenes_colliders()
    {
        PhysicsWorld first;
        using (var w = new TestWorld(_ => Make.Box("old", new Vector3(0, 0, 5), Vector3.One)))
        {
            first = Physics.world;
            Assert.Contains(first, w.rt.systems);
            var keeper = Make.Sphere("keeper", new Vector3(0, 0, 10), 0.5f);
            EngineObject.DontDestroyOnLoad(keeper.gameObject);

            w.rt.RegisterScene(SceneDefinition.Simple("Next", _ => Make.Box("new", new Vector3(0, 0, 7), Vector3.One)));
            SceneManager.LoadScene(1);
            // Finishes the frame in which the load was asked for; the new scene is checked only
            // after that.
            w.rt.EndFrame();
            Assert.Equal(["new", "keeper"], Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ).Select(h => h.collider.name));
            // Just "new" and "keeper" are counted, so "old" has left the world itself and not only
            // the path of this ray.
            Assert.Equal(2, first.colliderCount);
        }

        using var fresh = new TestWorld(_ => Make.Box("other", new Vector3(0, 0, 3), Vector3.One));
        Assert.NotSame(first, Physics.world);
        Assert.Single(fresh.rt.systems.OfType<PhysicsWorld>());
        Assert.Equal(["other"], Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ).Select(h => h.collider.name));
    }
}
