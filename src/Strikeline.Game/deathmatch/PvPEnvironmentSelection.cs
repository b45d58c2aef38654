using Strikeline.Game.Profile;
using Strikeline.Game.Services;
using Strikeline.Game.UI;

namespace Strikeline.Game.Deathmatch;

/// <summary>The arena choice: one button per arena; pressing one loads the arena scene it names.</summary>
public sealed class PvPEnvironmentSelection : Behaviour
{
    public const string Unavailable = "This arena is not available. Choose another one.";

#pragma warning disable IDE1006 // named so by the level and screen layouts
    public GameObject? Loading;
#pragma warning restore IDE1006
    public Image? loadingRadial;
    public Text? loadingText;
    public AsyncOperation? ao;
    public InfoDialoge? infoDialoge;

    protected override void OnEnable() => AnalyticsScript.instance?.AddNamedEvent(AnalyticsScript.PvPEnvironment_Open);

    public void LevelName(string levelName)
    {
        AnalyticsScript.instance?.AddNamedEvent(AnalyticsScript.PvPEnvironmentPrefix + levelName);
        // A button naming no scene would leave the player behind a loading screen that never ends.
        if (!Runtime.current.buildList.Any(s => s.name == levelName))
        {
            Debug.LogWarning($"PvP menus: no arena scene named '{levelName}'");
            infoDialoge?.ShowInformation(Unavailable);
            return;
        }
        StartCoroutine(SceneLoader.LoadTheLevel(levelName, loadingRadial, loadingText, Loading, SceneLoader.Percent, a => ao = a));
    }
}
