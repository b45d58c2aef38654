using System.Collections;

namespace Strikeline.Game.Profile;

/// <summary>
/// The scene-loading routine behind every screen's loading overlay. Each screen keeps its own
/// LoadTheLevel that returns one of these routines with its widgets and its text suffix.
/// </summary>
public static class SceneLoader
{
    /// <summary>The suffix after the percentage on most screens.</summary>
    public const string Percent = "%";
    /// <summary>The start-up screen's suffix: a space before the sign.</summary>
    public const string SpacedPercent = " %";

    /// <summary>
    /// Loads a scene by name behind the overlay, one step per frame. With <paramref name="overlay"/>
    /// null the caller has already reset and shown its overlay, and the first step leaves it alone.
    /// </summary>
    public static IEnumerator LoadTheLevel(string sceneName, Image? radial, Text? text, GameObject? overlay, string suffix, Action<AsyncOperation?>? started = null) =>
        Run(() => SceneManager.LoadSceneAsync(sceneName), radial, text, overlay, suffix, started);

    /// <summary>Loads a scene by build index; otherwise as the by-name routine.</summary>
    public static IEnumerator LoadTheLevel(int buildIndex, Image? radial, Text? text, GameObject? overlay, string suffix, Action<AsyncOperation?>? started = null) =>
        Run(() => SceneManager.LoadSceneAsync(buildIndex), radial, text, overlay, suffix, started);

    private static IEnumerator Run(Func<AsyncOperation?> start, Image? radial, Text? text, GameObject? overlay, string suffix, Action<AsyncOperation?>? started)
    {
        var ao = start();
        started?.Invoke(ao);
        if (overlay is not null)
        {
            overlay.SetActive(true);
            if (radial is not null) radial.fillAmount = 0f;
            if (text is not null) text.text = "";
        }
        // An unknown scene: the scene system has logged it and there is nothing to show.
        if (ao is null) yield break;
        while (!ao.isDone)
        {
            if (ShowProgress(ao.progress, radial, text, suffix)) ao.allowSceneActivation = true;
            yield return null;
        }
    }

    /// <summary>
    /// Shows a load's progress: the percentage truncated (0.899 shows 89), and a full radial with
    /// "100" at 0.9, where the scene system has finished building. Returns true at 0.9.
    /// </summary>
    public static bool ShowProgress(float progress, Image? radial, Text? text, string suffix)
    {
        if (radial is not null) radial.fillAmount = progress;
        if (text is not null) text.text = ((int)(progress * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
        if (progress != 0.9f) return false;
        if (radial is not null) radial.fillAmount = 1f;
        if (text is not null) text.text = "100" + suffix;
        return true;
    }
}
