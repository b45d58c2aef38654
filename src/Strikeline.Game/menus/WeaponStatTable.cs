/*
 * A fixed lookup in which a row's position is the weapon index, 0 to 11, so reordering rows swaps
 * weapons' figures.
 */
namespace Strikeline.Game.Menus;

/// <summary>The weapon shop's three figures and bars per weapon index.</summary>
public static class WeaponStatTable
{
    public readonly record struct Row(string ammo, string recoil, string damage, float ammoBar, float recoilBar, float damageBar);

    /// <summary>
    /// Texts repeat every four rows but bars do not: rows 0 and 4 both read 30, 20, 40, yet their
    /// ammo bars are 0.5 and 0.9.
    /// </summary>
    public static readonly IReadOnlyList<Row> rows =
    [
        new("30", "20", "40", 0.5f, 0.55f, 0.45f),
        new("40", "16", "50", 0.45f, 0.65f, 0.5f),
        new("40", "14", "55", 0.7f, 0.5f, 0.55f),
        new("100", "10", "60", 0.8f, 0.2f, 0.75f),
        new("30", "20", "40", 0.9f, 0.3f, 0.4f),
        new("40", "16", "50", 0.7f, 0.6f, 0.9f),
        new("40", "14", "55", 0.75f, 0.6f, 0.7f),
        new("100", "10", "60", 0.7f, 0.7f, 0.8f),
        new("30", "20", "40", 0.6f, 0.8f, 0.75f),
        new("40", "16", "50", 0.3f, 0.2f, 0.4f),
        new("40", "14", "55", 0.3f, 0.2f, 0.4f),
        new("100", "10", "60", 0.3f, 0.2f, 0.4f),
    ];
}
