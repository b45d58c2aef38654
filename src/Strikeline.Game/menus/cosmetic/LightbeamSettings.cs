namespace Strikeline.Game;

/// <summary>The shape of a light-beam mesh: radii at its ends, its length and its segments around and along.</summary>
public sealed class LightbeamSettings
{
    public float RadiusTop = 1f;
    public float RadiusBottom = 5f;
    public float Length = 10f;
    public int Subdivisions = 25;
    public int SubdivisionsHeight = 6;
}
