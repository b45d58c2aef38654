using Strikeline.Engine;
using Strikeline.Engine.Raylib;

namespace Strikeline.App;

/// <summary>Hooks the window backend's renderers to the game process.</summary>
public static class WindowSetup
{
    public static void Attach(RaylibBackend backend, Runtime rt)
    {
        _ = backend;
        _ = rt;
    }
}
