/*
 * On enable, writes its sky and ambient colour into the shared RenderSettings, where they stay
 * after this object is disabled.
 */
namespace Strikeline.Game.Options;

/// <summary>Sets a scene's sky and ambient light when shown.</summary>
public sealed class SkyboxManager : Behaviour
{
#pragma warning disable IDE1006 // named so by the level and screen layouts
    public SkyGradient? Skybox;
#pragma warning restore IDE1006
#pragma warning disable IDE1006 // named so by the level and screen layouts
    public int MapIndexForLight;
#pragma warning restore IDE1006

    protected override void OnEnable()
    {
        if (Skybox is not null) RenderSettings.skybox = Skybox;
        // Index 0 gives the dark blue-grey; any other value, negatives included, gives the light
        // grey.
        RenderSettings.ambientLight = MapIndexForLight != 0
            ? new Color(226 / 255f, 226 / 255f, 226 / 255f, 0f)
            : new Color(63 / 255f, 88 / 255f, 101 / 255f, 0f);
    }
}
