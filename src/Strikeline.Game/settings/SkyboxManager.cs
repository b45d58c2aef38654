/*
 * Writes the shared render settings on every enable: a null sky leaves the current one in place,
 * and index 0 gives dim blue-grey light, any other near-white.
 */
namespace Strikeline.Game;

/// <summary>Sets a scene's sky and ambient light when shown.</summary>
public sealed class SkyboxManager : Behaviour
{
    public SkyGradient? Skybox;
    public int MapIndexForLight;

    protected override void OnEnable()
    {
        if (Skybox is not null) RenderSettings.skybox = Skybox;
        RenderSettings.ambientLight = MapIndexForLight != 0
            ? new Color(226 / 255f, 226 / 255f, 226 / 255f, 0f)
            : new Color(63 / 255f, 88 / 255f, 101 / 255f, 0f);
    }
}
