/*
 * Checks that sphere overlaps go by the true shape of each collider, and that layer masks and the
 * trigger option filter the result. One scene holds shapes just inside and just outside a 2 m
 * sphere, and sorted names are compared.
 */
namespace Strikeline.Engine.Tests;

public class OverlapTests
{
    [Fact]
    public void Overlap_sphere_finds_what_it_touches_by_shape_not_by_bounds()
    {
        using var w = new TestWorld(_ =>
        {
            Make.Box("crate", new Vector3(2.4f, 0, 0), Vector3.One);               // face at x = 1.9: inside
            Make.Sphere("ball", new Vector3(0, 0, 3.1f), 1f);                        // 0.1 apart: outside
            Make.Box("corner", new Vector3(-2, 0, -2), Vector3.One);                 // bounds overlap, nearest edge 2.12 away: outside
            Make.Capsule("post", new Vector3(0, 3.1f, 0), 0.3f, 2f);                 // bottom cap at y = 2.1: outside
            var zone = Make.Box("zone", Vector3.Zero, new Vector3(8, 8, 8));
            zone.isTrigger = true;
            // Its axis is 1.41 m from the origin, so its surface is about 1.01 m away: inside.
            var enemy = Make.Capsule("enemy", new Vector3(-1, 0, -1), 0.4f, 1.8f);
            enemy.gameObject.layer = 9;
        });

        Assert.Equal(["crate", "enemy"], Names(Physics.OverlapSphere(Vector3.Zero, 2f)));
        Assert.Equal(["enemy"], Names(Physics.OverlapSphere(Vector3.Zero, 2f, 1 << 9)));
        Assert.Equal(["crate", "enemy", "zone"], Names(Physics.OverlapSphere(Vector3.Zero, 2f, hitTriggers: true)));
        Assert.True(Physics.CheckSphere(new Vector3(0, 3.5f, 0), 0.1f));
        // This point lies within "post", on layer 0, which the mask leaves out; "zone" also
        // encloses it, but is a trigger.
        Assert.False(Physics.CheckSphere(new Vector3(0, 3.5f, 0), 0.1f, ~0 & ~1));
        Assert.False(Physics.CheckSphere(new Vector3(10, 0, 0), 1f));
    }

    private static List<string> Names(List<Collider> cs) => cs.Select(c => c.name).Order().ToList();
}
