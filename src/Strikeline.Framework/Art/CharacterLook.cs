namespace Strikeline.Framework;

/// <summary>
/// How one character looks: clothing colours (camouflage optional), gear and headwear. Squads are
/// told apart at a glance: anti-terrorists in blue, grey or tan camouflage with helmets, vests
/// and goggles; terrorists in dark, olive and red-brown with masks and headscarves.
/// </summary>
public sealed record CharacterLook(
    string name,
    Squad squad,
    Color skin,
    Color top,
    Color trousers,
    Color vest,
    Color gear,
    Color boots,
    Color gloves,
    HeadGear headGear,
    bool goggles = false,
    bool backpack = false,
    Color? accent = null,
    Sprite? topCamo = null,
    Sprite? trouserCamo = null,
    BodyBuild build = BodyBuild.Regular)
{
    /// <summary>Armband and patches; the squad colour when not given.</summary>
    public Color accentColor => accent ?? (squad == Squad.AntiTerrorist ? Color.FromHex(0x3A78C8) : Color.FromHex(0xA8322A));

    public bool faceCovered => headGear is HeadGear.Balaclava or HeadGear.Headscarf or HeadGear.MaskedCap;
}
