namespace Strikeline.Engine;

/// <summary>Quads always face the camera as soft round puffs (smoke, fire, blood); cubes tumble (debris, sparks).</summary>
public enum ParticleShape { Quad, Cube }
