namespace Strikeline.Engine;

/// <summary>Quads always face the camera (smoke, fire, flashes); cubes tumble (debris, sparks).</summary>
public enum ParticleShape { Quad, Cube }
