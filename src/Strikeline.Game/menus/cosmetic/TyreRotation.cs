using Strikeline.Game.Profile;

namespace Strikeline.Game.Menus.Cosmetic;

/// <summary>Spins its object by <see cref="speed"/> degrees a frame about <see cref="rotationVector"/>.</summary>
public sealed class TyreRotation : Behaviour
{
    public Vector3 rotationVector = new(0, 1, 0);
    public float speed;

    protected override void Update()
    {
        // Reduced motion: the showcased piece stands still.
        if (PlayerPrefsManager.GetReduceMotion()) return;
        var r = rotationVector * speed;
        transform.Rotate(r.X, r.Y, r.Z);
    }
}
