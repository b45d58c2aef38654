namespace Strikeline.Framework;

/// <summary>The bullet camera that rides a projectile (a component on the projectile's object).</summary>
public interface IBulletCameraHooks
{
    /// <summary>The last-bullet shot was fired with this projectile.</summary>
    void StartBulletEffect();

    /// <summary>The marked projectile has arrived.</summary>
    void HideBulletMesh();
}
