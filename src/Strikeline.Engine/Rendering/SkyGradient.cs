/*
 * Groups three sky colours as an immutable value, with ready-made presets shared across the
 * program; RenderSettings.Reset takes day for the skybox and its horizon colour for the fog, so
 * changing that preset shifts both together.
 */
namespace Strikeline.Engine;

/// <summary>The sky as three colours: overhead, at the horizon and below it.</summary>
public sealed record SkyGradient(Color top, Color horizon, Color bottom)
{
    public static readonly SkyGradient day = new(Color.FromHex(0x3F7FD0), Color.FromHex(0xBFD8EA), Color.FromHex(0x8C9AA0));
    public static readonly SkyGradient dusk = new(Color.FromHex(0x2B3A6B), Color.FromHex(0xF0A468), Color.FromHex(0x5A4A48));
    public static readonly SkyGradient desert = new(Color.FromHex(0x5E9BD6), Color.FromHex(0xE8D9B8), Color.FromHex(0xA8916C));
    public static readonly SkyGradient overcast = new(Color.FromHex(0x7D8894), Color.FromHex(0xC4C9CC), Color.FromHex(0x7A7C78));
    public static readonly SkyGradient night = new(Color.FromHex(0x070B1C), Color.FromHex(0x283650), Color.FromHex(0x141820));
}
