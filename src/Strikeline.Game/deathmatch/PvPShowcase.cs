using Strikeline.Game.Profile;

namespace Strikeline.Game.Deathmatch;

/// <summary>The character models on the deathmatch stage and the showcase camera a screen makes to look at them.</summary>
public static class PvPShowcase
{
    public static void HideAll(List<GameObject> a, List<GameObject> b)
    {
        foreach (var m in a.Concat(b))
            if (m) m.SetActive(false);
    }

    /// <summary>A new camera from the template at <paramref name="at"/>, looking at <paramref name="look"/>.</summary>
    public static GameObject? NewCamera(GameObject? template, Transform? at, Transform? look)
    {
        if (template is null) return null;
        var cam = EngineObject.Instantiate(template, at?.position ?? Vector3.Zero, at?.rotation ?? Quaternion.Identity);
        if (cam.GetComponent<PvPShowcaseOrbit>() is { } orbit) orbit.targetToLook = look;
        return cam;
    }

    public static void Destroy(ref GameObject? cam)
    {
        if (cam) EngineObject.Destroy(cam!);
        cam = null;
    }

    /// <summary>
    /// The profile's selected character of a squad. The profile layer already reads a selection
    /// outside the catalogue, or not unlocked, as the first unlocked one and logs it; the stage
    /// has one model per catalogue character, so the index is always one of <paramref name="count"/>.
    /// </summary>
    public static int SelectedIndex(bool antiTerrorists, int count)
    {
        var i = antiTerrorists ? PlayerPrefsManager.GetCurrentlySelectedAntiTerroristCharacter() : PlayerPrefsManager.GetCurrentlySelectedTerroristCharacter();
        return Math.Clamp(i, 0, count - 1);
    }
}
