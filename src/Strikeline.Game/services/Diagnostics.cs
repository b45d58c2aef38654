namespace Strikeline.Game.Services;

/// <summary>
/// The developer overlays (F3 frame time, Ctrl+F1 object tree, Ctrl+F2 log) on one object that
/// lives for the whole run. It is made with the first scene that loads, whichever that is, so the
/// keys work in developer scenes started straight from the command line too.
/// </summary>
public static class Diagnostics
{
    public const string ObjectName = "Diagnostics";

    public static void Install() => SceneManager.sceneLoaded += _ => Ensure();

    private static void Ensure()
    {
        if (EngineObject.FindObjectOfType<DevOverlay>(includeInactive: true) is not null) return;
        var diagnostics = new GameObject(ObjectName);
        diagnostics.AddComponent<KeepAcrossScenes>();
        diagnostics.AddComponent<FPSDisplay>().visible = false;
        diagnostics.AddComponent<DevOverlay>();
    }
}
