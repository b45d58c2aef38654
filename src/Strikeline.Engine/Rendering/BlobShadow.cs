namespace Strikeline.Engine;

/// <summary>
/// A soft dark disc on the ground under the object: the shadow of characters, except where the top
/// quality's sun shadows already cover them.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    public float radius = 0.5f;
    public float opacity = 0.6f;
    /// <summary>Height above the object's origin the disc is drawn at (kept clear of the ground).</summary>
    public float heightOffset = 0.03f;

    protected override void OnEnable() => RenderRegistry.Show(this, true);
    protected override void OnDisable() => RenderRegistry.Show(this, false);
}
