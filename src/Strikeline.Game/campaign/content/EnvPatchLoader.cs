namespace Strikeline.Game.Campaign.Content;

/// <summary>Switches between alternative pieces of a level's environment (bound to level events).</summary>
public sealed class EnvPatchLoader : Behaviour
{
    public List<GameObject> patches = new();

    public void HideAllPatches()
    {
        foreach (var p in patches) p.SetActive(false);
    }

    /// <summary>Shows patch <paramref name="index"/> and leaves the others as they are; an index with no patch is logged and skipped.</summary>
    public void LoadPatch(int index)
    {
        if (index < 0 || index >= patches.Count)
        {
            Debug.LogWarning($"EnvPatchLoader: no patch {index} (there are {patches.Count})");
            return;
        }
        patches[index].SetActive(true);
    }
}
