/*
 * Holds a fixed table of place looks and puts one of them on the running scene. A caller takes a
 * theme by name from Find, then passes it to Apply, which writes its sky, fog and ambient colours
 * into the shared RenderSettings and tints the sun. Those settings are static, so they stay in
 * force until something writes them again. Apply leaves the theme's ground, walls and dressing
 * alone; ThemeDressing reads the last two when it lays out the surroundings.
 */
using Strikeline.Framework;

namespace Strikeline.Game.Campaign.Themes;

/// <summary>The environment themes a level file may name in "environment.theme".</summary>
public static class LevelThemes
{
    private static Color C(uint hex) => Color.FromHex(hex);

    /// <summary>
    /// Arguments follow the LevelTheme record: name, sky, fog, ambient, ground ambient, sun colour,
    /// sun intensity, ground, walls, dressing. Four neighbouring ones are plain colours, so
    /// swapping two still compiles and only shows on screen. Keep names unique, because Find stops
    /// at the first match. Each theme needs at least one wall colour, since ThemeDressing indexes
    /// the array without a length check, and a theme with Canyon dressing needs two, because the
    /// end wall uses walls[1].
    /// </summary>
    private static readonly LevelTheme[] all =
    [
        new("checkpoint", SkyGradient.desert, C(0xE3D3B0), new(0.58f, 0.57f, 0.55f), new(0.44f, 0.38f, 0.3f), new(1f, 0.95f, 0.84f), 1.05f,
            GroundKind.Sand, [C(0xCFC2A4), C(0xB89F7A), C(0xD6C7A6)], ThemeDressing.Style.Town),
        new("fuelDepot", new(C(0x4E86C4), C(0xD2DCE0), C(0x8D9288)), C(0xC9D0D2), new(0.56f, 0.58f, 0.6f), new(0.38f, 0.36f, 0.32f), new(1f, 0.97f, 0.9f), 1.05f,
            GroundKind.Dirt, [C(0xC9CDD2), C(0xA8A29A), C(0xB9BEC4)], ThemeDressing.Style.Industrial),
        new("river", new(C(0x4F8ED8), C(0xC8E0EC), C(0x6F8A78)), C(0xBFD6DC), new(0.54f, 0.6f, 0.6f), new(0.32f, 0.38f, 0.3f), new(1f, 0.97f, 0.9f), 1f,
            GroundKind.Grass, [C(0xB8A88C), C(0x9C8C74), C(0xC8BCA0)], ThemeDressing.Style.Forest),
        new("city", SkyGradient.overcast, C(0xB8BEC4), new(0.56f, 0.57f, 0.6f), new(0.36f, 0.36f, 0.36f), new(0.95f, 0.95f, 0.95f), 0.9f,
            GroundKind.Asphalt, [C(0xA9A196), C(0x8E96A0), C(0xC4B7A2), C(0x9A8478)], ThemeDressing.Style.City),
        new("warehouse", new(C(0x5A6878), C(0xB6B2A8), C(0x6A665E)), C(0xA8A49A), new(0.52f, 0.52f, 0.52f), new(0.34f, 0.32f, 0.3f), new(1f, 0.92f, 0.8f), 0.85f,
            GroundKind.Concrete, [C(0x8C7A68), C(0x7A8A8E), C(0x9A8E7C)], ThemeDressing.Style.Industrial),
        new("harbour", new(C(0x3F78B8), C(0xB8D0DE), C(0x4A6478)), C(0xB0C6D2), new(0.55f, 0.6f, 0.64f), new(0.3f, 0.34f, 0.38f), new(1f, 0.96f, 0.9f), 1f,
            GroundKind.Concrete, [C(0x3C6E8C), C(0xA8503C), C(0xC8A040), C(0x5C8A5A)], ThemeDressing.Style.Harbour),
        new("rooftops", SkyGradient.dusk, C(0xD89C70), new(0.6f, 0.5f, 0.48f), new(0.34f, 0.28f, 0.28f), new(1f, 0.72f, 0.5f), 0.9f,
            GroundKind.Concrete, [C(0xB0A090), C(0x98887C), C(0xC0AC98)], ThemeDressing.Style.City),
        new("mountain", new(C(0x5C8FD0), C(0xDCE6EE), C(0xA0A8B0)), C(0xD6DEE4), new(0.46f, 0.5f, 0.58f), new(0.36f, 0.38f, 0.44f), new(1f, 0.96f, 0.9f), 0.8f,
            GroundKind.Snow, [C(0x8A7C6C), C(0x6E6458), C(0x9C8E7C)], ThemeDressing.Style.Mountain),
        new("canyon", new(C(0x6A9CD4), C(0xF0C89C), C(0xB07850)), C(0xE6BC92), new(0.62f, 0.52f, 0.44f), new(0.48f, 0.34f, 0.24f), new(1f, 0.86f, 0.68f), 1.1f,
            GroundKind.Sand, [C(0xC07C50), C(0xA8683E), C(0xD09468)], ThemeDressing.Style.Canyon),
        new("airfield", new(C(0x6CA6E0), C(0xECE4CC), C(0xB8AC90)), C(0xE4DCC4), new(0.6f, 0.6f, 0.58f), new(0.44f, 0.4f, 0.34f), new(1f, 0.97f, 0.88f), 1.1f,
            GroundKind.Sand, [C(0x8C9488), C(0xA09C8C), C(0x78806E)], ThemeDressing.Style.Airfield),
        new("snowBase", new(C(0x7C8CA0), C(0xD8DEE4), C(0xB8C0C8)), C(0xD4DAE0), new(0.44f, 0.47f, 0.54f), new(0.34f, 0.36f, 0.42f), new(0.9f, 0.94f, 1f), 0.7f,
            GroundKind.Snow, [C(0x5E6E62), C(0x7C7E74), C(0x6A5E50)], ThemeDressing.Style.Mountain),
        new("jungle", new(C(0x4C8A9C), C(0xB4D2B0), C(0x3E5A38)), C(0x9CB894), new(0.46f, 0.56f, 0.44f), new(0.24f, 0.32f, 0.2f), new(1f, 0.96f, 0.82f), 0.95f,
            GroundKind.Grass, [C(0x8C7650), C(0x6E5E40), C(0x9C8A60)], ThemeDressing.Style.Jungle),
        new("nightRaid", SkyGradient.night, C(0x283650), new(0.3f, 0.34f, 0.46f), new(0.14f, 0.15f, 0.2f), new(0.7f, 0.78f, 1f), 0.6f,
            GroundKind.Dirt, [C(0x6A6458), C(0x585E66), C(0x7A6E60)], ThemeDressing.Style.Town),
        new("desertCompound", SkyGradient.desert, C(0xEAD8B0), new(0.62f, 0.58f, 0.5f), new(0.5f, 0.4f, 0.28f), new(1f, 0.93f, 0.78f), 1.15f,
            GroundKind.Sand, [C(0xD8C49C), C(0xC8AE84), C(0xE0D0AC)], ThemeDressing.Style.Compound),
        new("sandstorm", new(C(0xB89C70), C(0xD8BC88), C(0xA88C60)), C(0xD0B27E), new(0.66f, 0.58f, 0.46f), new(0.5f, 0.42f, 0.3f), new(1f, 0.88f, 0.66f), 0.8f,
            GroundKind.Sand, [C(0xC8AE84), C(0xB89C74), C(0xD4BC94)], ThemeDressing.Style.Compound),
    ];

    /// <summary>
    /// Must stay below the table: static initializers run from top to bottom, and above it this one
    /// would read a null array. The list is built once, in table order.
    /// </summary>
    public static IReadOnlyList<string> names { get; } = all.Select(t => t.name).ToArray();

    /// <summary>
    /// Compares names exactly, upper and lower case included, so "fueldepot" does not find
    /// "fuelDepot". An unknown name gives null, which the caller has to handle before calling
    /// Apply.
    /// </summary>
    public static LevelTheme? Find(string name) => Array.Find(all, t => t.name == name);

    /// <summary>Sets the sky, fog and ambient light of the theme and tunes the level's sun.</summary>
    public static void Apply(LevelTheme theme, Light? sun)
    {
        RenderSettings.skybox = theme.sky;
        RenderSettings.fogColor = theme.fog;
        RenderSettings.fog = true;
        RenderSettings.ambientLight = theme.ambient;
        RenderSettings.ambientGroundLight = theme.ambientGround;
        // A level without a sun still gets its sky, fog and ambient light, because those are
        // written before this return.
        if (sun is null) return;
        sun.color = theme.sunColor;
        sun.intensity = theme.sunIntensity;
    }
}
