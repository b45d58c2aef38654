using Strikeline.Framework;

namespace Strikeline.Game.Campaign.Levels;

/// <summary>
/// What each kind of enemy wears, so a player tells the mix apart at 40 m by outline and the
/// largest patches of colour: the rifleman is the plain olive baseline; the smg carries a short
/// gun in red-brown under a cap; the gunner a big gun with an ammo pack over a sand top; the
/// marksman a long rifle under a pale hood; the flanker goes light (no vest) with a bright orange
/// scarf; the heavy is broad in steel-grey plate with shoulder guards and a big helmet.
/// </summary>
public static class EnemyLooks
{
    private static readonly Color black = Color.FromHex(0x1E1F22);
    private static readonly Color skinMid = Color.FromHex(0xC58E66);
    private static readonly Color skinDark = Color.FromHex(0x8A5A3C);
    private static readonly Color skinLight = Color.FromHex(0xE2B592);

    public static readonly CharacterLook rifleman = new("Olive Rifleman", Squad.Terrorist, skinMid,
        Color.FromHex(0x5C6238), Color.FromHex(0x3E3A30), Color.FromHex(0x4A4F32), black, black, black, HeadGear.Balaclava);

    public static readonly CharacterLook smg = new("Red-Brown Raider", Squad.Terrorist, skinMid,
        Color.FromHex(0x8A3A26), Color.FromHex(0x3C3530), Color.FromHex(0x4A3A2C), Color.FromHex(0x2A2624), Color.FromHex(0x2A2420), Color.FromHex(0x2A2420),
        HeadGear.MaskedCap, accent: Color.FromHex(0xC8B040));

    public static readonly CharacterLook gunner = new("Sand Gunner", Squad.Terrorist, skinDark,
        Color.FromHex(0x9A8258), Color.FromHex(0x4E4A40), Color.FromHex(0x4A3E2E), Color.FromHex(0x2A2624), black, black,
        HeadGear.Balaclava, backpack: true, accent: Color.FromHex(0xD0A030));

    public static readonly CharacterLook marksman = new("Hooded Marksman", Squad.Terrorist, skinLight,
        Color.FromHex(0x7A7448), Color.FromHex(0x5E5A40), Color.FromHex(0x5A5236), Color.FromHex(0xC2B48A), Color.FromHex(0x3A3224), Color.FromHex(0x3A3224),
        HeadGear.Hood);

    public static readonly CharacterLook flanker = new("Orange Scarf", Squad.Terrorist, skinDark,
        Color.FromHex(0x3A4852), Color.FromHex(0x33383C), Color.FromHex(0x2A2C2E), Color.FromHex(0xE0642A), Color.FromHex(0x2A2420), skinDark,
        HeadGear.Headscarf, accent: Color.FromHex(0xE0642A), build: BodyBuild.Light);

    public static readonly CharacterLook heavy = new("Plated Heavy", Squad.Terrorist, skinMid,
        Color.FromHex(0x2E3033), Color.FromHex(0x2A2C30), Color.FromHex(0x505862), Color.FromHex(0x434A52), black, black,
        HeadGear.VisorHelmet, accent: Color.FromHex(0xB03A2A), build: BodyBuild.Heavy);
}
