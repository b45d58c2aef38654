namespace Strikeline.Engine;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public Vector3 spinAxis;
    public float age;
    public float lifetime;
    public float size;
    /// <summary>Degrees turned about <see cref="spinAxis"/>.</summary>
    public float angle;
    public float spinSpeed;
    /// <summary>Where between the two start colours this one was born (0..1).</summary>
    public float colorMix;

    public readonly float normalizedAge => lifetime > 0 ? Math.Clamp(age / lifetime, 0f, 1f) : 1f;
}
