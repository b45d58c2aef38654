namespace Strikeline.Engine;

/// <summary>Base of every collider; the physics world gives the shapes their meaning.</summary>
public abstract class Collider : Component
{
    public bool enabled = true;
    public bool isTrigger;
}
