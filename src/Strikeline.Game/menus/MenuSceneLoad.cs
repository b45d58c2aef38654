using System.Collections;
using Strikeline.Game.Profile;
using Strikeline.Game.UI;

namespace Strikeline.Game.Menus;

/// <summary>
/// The menus' scene loading: the common routine behind a screen's overlay. A scene that is not
/// in this build (content still to come) closes the overlay again and says so in the
/// information dialog rather than leaving the player in front of a frozen loading ring.
/// </summary>
public static class MenuSceneLoad
{
    public const string ComingSoon = "Coming soon";

    /// <summary>The scene the menus asked for last (tests and the log read it).</summary>
    public static string? lastRequested { get; private set; }

    static MenuSceneLoad() => ProcessStatics.Register(() => lastRequested = null);

    public static IEnumerator LoadTheLevel(string sceneName, GameObject? overlay, Image? radial, Text? text, InfoDialoge? info, Action<AsyncOperation?> started)
    {
        lastRequested = sceneName;
        Debug.Log($"menus: loading scene {sceneName}");
        AsyncOperation? op = null;
        var inner = SceneLoader.LoadTheLevel(sceneName, radial, text, overlay, SceneLoader.Percent, o =>
        {
            op = o;
            started(o);
        });
        while (inner.MoveNext()) yield return inner.Current;
        if (op is not null) yield break;
        overlay?.SetActive(false);
        info?.ShowInformation(ComingSoon);
    }
}
