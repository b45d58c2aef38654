namespace Strikeline.Engine.Tests;

/// <summary>
/// activeInHierarchy is remembered between changes of the hierarchy, so every kind of change must
/// show at once, for the object itself and for everything under it.
/// </summary>
public class ActiveInHierarchyTests
{
    public static TheoryData<string> changes => new()
    {
        "grandparent hidden",
        "moved under a hidden parent",
        "parent destroyed",
        "scene unloaded",
        "clone of a hidden template child",
    };

    [Theory]
    [MemberData(nameof(changes))]
    public void A_change_anywhere_above_shows_at_once_below(string change)
    {
        GameObject top = null!, leaf = null!, hidden = null!;
        using var w = new TestWorld(_ =>
        {
            top = new GameObject("top");
            var middle = new GameObject("middle", top.transform);
            leaf = new GameObject("leaf", middle.transform);
            hidden = new GameObject("hidden");
            hidden.SetActive(false);
        });
        w.Frames(1);
        // Asked before the change, so a remembered answer is there to go stale.
        Assert.True(leaf.activeInHierarchy);
        Assert.False(hidden.activeInHierarchy);

        GameObject probe = leaf;
        switch (change)
        {
            case "grandparent hidden": top.SetActive(false); break;
            case "moved under a hidden parent": leaf.transform.SetParent(hidden.transform); break;
            case "parent destroyed": EngineObject.Destroy(top); w.Frames(1); break;
            case "scene unloaded":
                w.rt.RegisterScene(SceneDefinition.Simple("Next", _ => new GameObject("other")));
                SceneManager.LoadScene(1);
                w.rt.EndFrame();
                break;
            case "clone of a hidden template child":
                var template = GameObject.CreateTemplate("template");
                new GameObject("child", template.transform).SetActive(false);
                var clone = EngineObject.Instantiate(template);
                probe = clone.transform.GetChild(0).gameObject;
                Assert.True(clone.activeInHierarchy);
                break;
        }
        Assert.False(probe.activeInHierarchy);

        // And back: shown again as soon as the change is undone.
        switch (change)
        {
            case "grandparent hidden": top.SetActive(true); Assert.True(leaf.activeInHierarchy); break;
            case "moved under a hidden parent":
                hidden.SetActive(true);
                Assert.True(leaf.activeInHierarchy);
                leaf.transform.SetParent(null);
                hidden.SetActive(false);
                Assert.True(leaf.activeInHierarchy);
                break;
            case "clone of a hidden template child": probe.SetActive(true); Assert.True(probe.activeInHierarchy); break;
        }
    }
}
