namespace Strikeline.Game.Menus;

/// <summary>The showcase camera every menu screen makes for its preview: from the template, aimed at the stage.</summary>
public static class ShowcaseCamera
{
    /// <summary>
    /// Destroys <paramref name="cam"/> if it exists and creates a fresh camera from
    /// <paramref name="template"/> at <paramref name="at"/>, orbiting <paramref name="viewPos"/>.
    /// The camera lives under <paramref name="screen"/>, so a hidden screen stops drawing its view
    /// (every live camera costs a full pass of the world).
    /// </summary>
    public static GameObject? Replace(GameObject? cam, GameObject? template, Transform? at, Transform? viewPos, Transform? screen = null)
    {
        if (cam) EngineObject.Destroy(cam);
        if (template is null) return null;
        var fresh = EngineObject.Instantiate(template, at?.position ?? Vector3.Zero, at?.rotation ?? Quaternion.Identity, screen);
        if (fresh.GetComponent<DragMouseOrbit>() is { } orbit) orbit.targetToLook = viewPos;
        return fresh;
    }

    public static void Remove(ref GameObject? cam)
    {
        if (cam) EngineObject.Destroy(cam);
        cam = null;
    }
}
