/*
 * Checks world positions through a chain of parents after moves, turns, scaling, reparenting and
 * cloning. Positions are read before and between the changes, so that a cached value exists and
 * would show up as stale if a change failed to reach it.
 */
using Strikeline.Engine;

namespace Strikeline.Engine.Tests;

/// <summary>World positions are cached: every way of changing a parent chain must show through.</summary>
public class TransformTests
{
    /// <summary>
    /// Compares by distance with a small tolerance, because rotations leave rounding errors that
    /// exact equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Cached_world_state_follows_moves_rotations_scales_and_reparenting_of_ancestors()
    {
        using var w = new TestWorld();
        var a = new GameObject("a").transform;
        var b = new GameObject("b", a).transform;
        var c = new GameObject("c", b).transform;
        b.localPosition = new Vector3(0, 0, 1);
        c.localPosition = new Vector3(1, 0, 0);
        Near(new Vector3(1, 0, 1), c.position);

        a.localPosition = new Vector3(10, 0, 0); // grandparent moves after the child was read
        Near(new Vector3(11, 0, 1), c.position);

        a.localRotation = VectorMath.Euler(0, 90, 0);
        // Seen from a, c lies at (1, 0, 1). A quarter turn about the vertical axis takes that to
        // (1, 0, -1), and adding a's position (10, 0, 0) gives the result.
        Near(new Vector3(11, 0, -1), c.position);
        Near(Vector3.Transform(VectorMath.forward, a.rotation), c.forward);

        b.localScale = new Vector3(2, 2, 2);
        // Doubling b's scale leaves b in place but doubles c's offset from it. The extra unit
        // follows a's turned x axis, so c ends at (11, 0, -2).
        Near(new Vector3(11, 0, -1) + Vector3.Transform(new Vector3(1, 0, 0), a.rotation), c.position);

        var other = new GameObject("other").transform;
        other.localPosition = new Vector3(0, 5, 0);
        var before = c.position;
        // Keeping the world position means a new local one: (11, -5, -2) under a parent at (0, 5,
        // 0). Raising that parent by 1 must then raise c by 1.
        c.SetParent(other, worldPositionStays: true);
        Near(before, c.position);
        other.localPosition = new Vector3(0, 6, 0);
        Near(before + new Vector3(0, 1, 0), c.position);
        Near(c.localPosition, c.parent!.InverseTransformPoint(c.position));
    }

    [Fact]
    public void A_clone_of_a_moved_template_child_has_its_own_world_state()
    {
        using var w = new TestWorld();
        var template = GameObject.CreateTemplate("T");
        var child = new GameObject("child", template.transform);
        child.transform.localPosition = new Vector3(0, 1, 0);
        _ = child.transform.position; // fill the template's cache

        var clone = EngineObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        // A clone that took over the filled cache would still answer (0, 1, 0) here.
        Near(new Vector3(5, 1, 0), clone.transform.GetChild(0).position);
        clone.transform.position = new Vector3(-5, 0, 0);
        Near(new Vector3(-5, 1, 0), clone.transform.GetChild(0).position);
        Near(new Vector3(0, 1, 0), child.transform.position);
    }
}
