namespace Strikeline.Game.Campaign.Props;

/// <summary>Turns a wheel about its axle (the mesh's y axis) while its vehicle drives.</summary>
public sealed class WheelSpin : Behaviour
{
    /// <summary>Degrees per game second.</summary>
    public float speed = 360f;

    protected override void Update() =>
        transform.localRotation = transform.localRotation * VectorMath.Euler(0, speed * Time.deltaTime, 0);
}
