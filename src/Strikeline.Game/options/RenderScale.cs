using Strikeline.Game.Profile;

namespace Strikeline.Game.Options;

/// <summary>
/// The resolution choice on the desktop: the height the 3D world is drawn at (506, 720 or 1080
/// lines), scaled up to the window; the interface always draws at the window's own size.
/// Any other stored value draws the world at the window's size.
/// </summary>
public static class RenderScale
{
    public static int HeightFor(int choice) => choice is 506 or 720 or 1080 ? choice : 0;

    public static void Apply() => Runtime.current.worldRenderHeight = HeightFor(PlayerPrefsManager.GetResolution());
}
