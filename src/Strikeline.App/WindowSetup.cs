using Strikeline.Engine;
using Strikeline.Engine.Raylib;

namespace Strikeline.App;

/// <summary>Hooks the window backend's renderers to the game process.</summary>
public static class WindowSetup
{
    /// <summary>The 3D pass draws whatever camera the loaded scenes hold; the backend disposes it.</summary>
    public static void Attach(RaylibBackend backend, Runtime rt)
    {
        _ = rt;
        backend.world = new WorldRenderer();
    }
}
