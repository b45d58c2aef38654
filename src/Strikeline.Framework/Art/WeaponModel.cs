namespace Strikeline.Framework;

/// <summary>
/// A weapon's look: one merged mesh in its own frame (origin at the top of the pistol grip, +z
/// towards the muzzle, +y up) and the points the hands, shoulder and muzzle flash use.
/// </summary>
public sealed record WeaponModel(int index, string name, WeaponHold hold, Mesh mesh, Vector3 muzzle, Vector3 foregrip, Vector3 stock)
{
    /// <summary>From the muzzle back to the stock (for placing it at the shoulder).</summary>
    public float length => muzzle.Z - stock.Z;
}
