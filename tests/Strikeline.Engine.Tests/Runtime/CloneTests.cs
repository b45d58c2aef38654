/*
 * Checks that instantiating a template gives a copy wired to itself. One behaviour holds a child,
 * itself, a list and an object outside the template, and a button listens to it; after cloning,
 * the test compares these references with their sources and presses the clone's button to see
 * which holder counts the click.
 */
using Strikeline.Engine;

namespace Strikeline.Engine.Tests;

public class CloneTests
{
    private sealed class Holder : Behaviour
    {
        public GameObject? child;
        public Holder? self;
        public List<Transform> parts = new();
        public GameObject? outside;
        public int clicks;
        public void Clicked() => clicks++;
    }

    [Fact]
    public void A_clone_points_at_its_own_parts_keeps_outside_references_and_rebinds_listeners()
    {
        GameObject outside = null!;
        using var w = new TestWorld(_ => outside = new GameObject("outside"));
        var template = GameObject.CreateTemplate("T");
        var child = new GameObject("child", template.transform);
        var holder = template.AddComponent<Holder>();
        holder.child = child;
        holder.self = holder;
        holder.parts.Add(child.transform);
        holder.outside = outside;
        var button = template.AddComponent<Button>();
        // The listener is bound to the template's holder. The clone's button has to call h
        // instead, or the press below would raise holder.clicks.
        button.onClick.AddListener(holder.Clicked);

        var clone = EngineObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var h = clone.GetComponent<Holder>()!;
        Assert.NotSame(holder, h);
        Assert.Same(h, h.self);
        Assert.Same(clone.transform.GetChild(0).gameObject, h.child);
        // A shared list would let changes to the clone's parts reach the template, so the list
        // itself is new and its entry is remapped too.
        Assert.NotSame(holder.parts, h.parts);
        Assert.Same(h.child!.transform, h.parts[0]);
        Assert.Same(outside, h.outside);
        Assert.Equal(new Vector3(1, 2, 3), clone.transform.position);
        Assert.True(h.isActiveAndEnabled);
        Assert.False(holder.isActiveAndEnabled); // templates never wake

        clone.GetComponent<Button>()!.Press();
        Assert.Equal(1, h.clicks);
        Assert.Equal(0, holder.clicks);
    }
}
