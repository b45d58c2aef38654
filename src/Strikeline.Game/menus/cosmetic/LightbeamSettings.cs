namespace Strikeline.Game.Menus.Cosmetic;

/// <summary>The shape of a light-beam mesh: radii at its ends, its length and its segments around and along.</summary>
public sealed class LightbeamSettings
{
#pragma warning disable IDE1006 // named so by the level and screen layouts
    public float RadiusTop = 1f;
#pragma warning restore IDE1006
#pragma warning disable IDE1006 // named so by the level and screen layouts
    public float RadiusBottom = 5f;
#pragma warning restore IDE1006
#pragma warning disable IDE1006 // named so by the level and screen layouts
    public float Length = 10f;
#pragma warning restore IDE1006
#pragma warning disable IDE1006 // named so by the level and screen layouts
    public int Subdivisions = 25;
#pragma warning restore IDE1006
#pragma warning disable IDE1006 // named so by the level and screen layouts
    public int SubdivisionsHeight = 6;
#pragma warning restore IDE1006
}
