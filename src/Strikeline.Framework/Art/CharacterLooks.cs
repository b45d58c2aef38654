/*
 * Holds the fixed wardrobe for both squads and picks a look from it by number. The skin tones,
 * black and the camouflage sprites are built first, the two lists then refer to them, and For and
 * all only read the lists. Static fields initialise from top to bottom, so a colour or sprite
 * moved below the list that uses it would still hold its default value when that list is built.
 */
namespace Strikeline.Framework;

/// <summary>The twelve looks: six anti-terrorists, then six terrorists.</summary>
public static class CharacterLooks
{
    private static readonly Color skinLight = Color.FromHex(0xE2B592);
    private static readonly Color skinMid = Color.FromHex(0xC58E66);
    private static readonly Color skinDark = Color.FromHex(0x8A5A3C);
    private static readonly Color black = Color.FromHex(0x1E1F22);

    /// <summary>
    /// The camouflage sprites are made once, when the class initialises, and the looks share the
    /// instances: tanCamo serves both Desert Ranger and Tan Scout, so changing it alters both.
    /// </summary>
    private static readonly Sprite blueCamo = ProceduralTextures.DigitalCamo("blue", Color.FromHex(0x4F6E96), Color.FromHex(0x3A5478), Color.FromHex(0x6C88AC), Color.FromHex(0x263A56), 21);
    private static readonly Sprite greyCamo = ProceduralTextures.Camo("grey", Color.FromHex(0x8A8E92), Color.FromHex(0x6C7075), Color.FromHex(0xA6AAAD), Color.FromHex(0x4A4D52), 22);
    private static readonly Sprite tanCamo = ProceduralTextures.Camo("tan", Color.FromHex(0xAE9670), Color.FromHex(0x8E7852), Color.FromHex(0xC4B08A), Color.FromHex(0x6A583A), 23);
    private static readonly Sprite urbanCamo = ProceduralTextures.DigitalCamo("urban", Color.FromHex(0x9098A2), Color.FromHex(0x6A727C), Color.FromHex(0xB4BAC0), Color.FromHex(0x3E444C), 24);
    private static readonly Sprite oliveCamo = ProceduralTextures.Camo("olive", Color.FromHex(0x5E6438), Color.FromHex(0x4A4F2C), Color.FromHex(0x767A48), Color.FromHex(0x2E301C), 25);

    /// <summary>
    /// The colours are positional (skin, top, trousers, vest, gear, boots, gloves), so two swapped
    /// ones still compile. A garment with a camouflage sprite gets white as its plain colour.
    /// Without an accent, a look falls back to the colour of the squad named in its own entry, so
    /// that squad must match the list it stands in.
    /// </summary>
    public static readonly IReadOnlyList<CharacterLook> antiTerrorists =
    [
        new("Blue Assault", Squad.AntiTerrorist, skinLight, Color.white, Color.white, Color.FromHex(0x24324A), Color.FromHex(0x1E2A40), black, black,
            HeadGear.Helmet, goggles: true, topCamo: blueCamo, trouserCamo: blueCamo),
        new("Grey Breacher", Squad.AntiTerrorist, skinMid, Color.white, Color.FromHex(0x54585E), Color.FromHex(0x3A3D42), Color.FromHex(0x2C2F33), black, black,
            HeadGear.VisorHelmet, topCamo: greyCamo),
        new("Desert Ranger", Squad.AntiTerrorist, skinDark, Color.white, Color.white, Color.FromHex(0x8C7A56), Color.FromHex(0x9E8C66), Color.FromHex(0x6B5A42), Color.FromHex(0x6B5A42),
            HeadGear.Helmet, goggles: true, backpack: true, topCamo: tanCamo, trouserCamo: tanCamo),
        new("Urban Marksman", Squad.AntiTerrorist, skinLight, Color.white, Color.white, Color.FromHex(0x2A3038), Color.FromHex(0x3C4450), black, Color.FromHex(0x30343A),
            HeadGear.Cap, topCamo: urbanCamo, trouserCamo: urbanCamo, accent: Color.FromHex(0x4C8AD8)),
        new("Navy Operator", Squad.AntiTerrorist, skinMid, Color.FromHex(0x2C3E5C), Color.FromHex(0x33465F), Color.FromHex(0x1C2638), Color.FromHex(0x222E44), black, black,
            HeadGear.Helmet, goggles: true),
        new("Tan Scout", Squad.AntiTerrorist, skinLight, Color.white, Color.FromHex(0x8E7C5A), Color.FromHex(0x6E6248), Color.FromHex(0x7A6A4C), Color.FromHex(0x4E4234), Color.FromHex(0x4E4234),
            HeadGear.Beret, backpack: true, topCamo: tanCamo, accent: Color.FromHex(0x2E5E9E)),
    ];

    /// <summary>
    /// Each headgear here counts as covering the face, which none in the other list does. The two
    /// headscarf looks pass the skin colour for the gloves too, so their hands match their skin.
    /// </summary>
    public static readonly IReadOnlyList<CharacterLook> terrorists =
    [
        new("Black Balaclava", Squad.Terrorist, skinMid, Color.FromHex(0x26272A), Color.FromHex(0x2E2F33), Color.FromHex(0x4A4F32), black, black, black,
            HeadGear.Balaclava),
        new("Olive Scarf", Squad.Terrorist, skinDark, Color.FromHex(0x5C6238), Color.FromHex(0x3E3A30), Color.FromHex(0x5A4A36), Color.FromHex(0xB8A98A), Color.FromHex(0x3A2E24), skinDark,
            HeadGear.Headscarf),
        new("Red-Brown Raider", Squad.Terrorist, skinMid, Color.FromHex(0x7A3E2C), Color.FromHex(0x3C3530), Color.FromHex(0x4A3A2C), Color.FromHex(0x2A2624), Color.FromHex(0x2A2420), Color.FromHex(0x2A2420),
            HeadGear.MaskedCap, accent: Color.FromHex(0xC8B040)),
        new("Sand Scarf", Squad.Terrorist, skinDark, Color.FromHex(0x8A7452), Color.FromHex(0x4E4A40), Color.FromHex(0x3E3A2E), Color.FromHex(0xD8CCB0), Color.FromHex(0x3A2E24), skinDark,
            HeadGear.Headscarf, accent: Color.FromHex(0x9E2A24)),
        new("Olive Balaclava", Squad.Terrorist, skinLight, Color.white, Color.white, Color.FromHex(0x5A4632), Color.FromHex(0x4A4C30), Color.FromHex(0x2E2A22), Color.FromHex(0x2E2A22),
            HeadGear.Balaclava, backpack: true, topCamo: oliveCamo, trouserCamo: oliveCamo),
        new("Rust Gunner", Squad.Terrorist, skinMid, Color.FromHex(0x8C4A2E), Color.FromHex(0x2C2C2E), Color.FromHex(0x3A3026), black, black, black,
            HeadGear.Balaclava, accent: Color.FromHex(0xD0A030)),
    ];

    /// <summary>The look of a squad by index (wrapping), so spawners can just count.</summary>
    public static CharacterLook For(Squad squad, int index)
    {
        // Any squad value other than AntiTerrorist gets the terrorist list.
        var list = squad == Squad.AntiTerrorist ? antiTerrorists : terrorists;
        // The remainder takes the sign of the index, so adding Count and reducing again brings
        // negatives into range. With six looks, 7 gives 1, and -1 gives -1, then 5, the last look.
        return list[((index % list.Count) + list.Count) % list.Count];
    }

    /// <summary>
    /// Concat is lazy: each read returns a new sequence that walks the lists when enumerated,
    /// anti-terrorists first.
    /// </summary>
    public static IEnumerable<CharacterLook> all => antiTerrorists.Concat(terrorists);
}
