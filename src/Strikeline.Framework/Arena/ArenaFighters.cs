namespace Strikeline.Framework;

/// <summary>
/// Fighter templates for a test arena: the match fighter character (body, health, weapons and
/// the AI kit) of side 1's anti-terrorist or side 2's terrorist looks, with its brain on.
/// </summary>
public static class ArenaFighters
{
    /// <summary>Weapons by place in the squad; both sides carry the same mix.</summary>
    private static readonly int[] _squadWeapons = [5, 2, 9, 1, 3];

    /// <summary>The fighter at <paramref name="slot"/> of <paramref name="side"/>'s squad (look and weapon by slot).</summary>
    public static GameObject Template(int side, int slot) => Template(side, slot, _squadWeapons[slot % _squadWeapons.Length]);

    public static GameObject Template(int side, int slot, int weaponIndex)
    {
        var squad = side == Character.PlayerSide ? Squad.AntiTerrorist : Squad.Terrorist;
        var look = CharacterLooks.For(squad, slot % 6);
        var callSigns = squad == Squad.AntiTerrorist ? CharacterFactory.antiTerroristCallSigns : CharacterFactory.terroristCallSigns;
        // The label over the head shows what follows the last underscore: the call sign.
        var go = CharacterFactory.Character($"Arena_{callSigns[slot % callSigns.Count]}", look, CharacterRole.MatchFighter, weaponIndex);
        go.GetComponent<Character>()!.side = side;
        go.GetComponent<AiFighterBrain>()!.enabled = true;
        return go;
    }
}
