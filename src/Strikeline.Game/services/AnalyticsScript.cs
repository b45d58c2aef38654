using System.Globalization;

namespace Strikeline.Game.Services;

/// <summary>
/// The long-lived analytics component. Level start, completion and failure go to the analytics
/// service with a "level_index" parameter; every other event is a named event that goes
/// nowhere but the debug log. Callers test <see cref="instance"/> first and skip when absent.
/// </summary>
public sealed class AnalyticsScript : Behaviour
{
    public const string LevelIndexKey = "level_index";

    // Level events (service events with "level_index"): episode one and two.
    public const string Level_Start_One = "Level_Start_One";
    public const string Level_Start_Two = "Level_Start_Two";
    public const string Level_Complete_One = "Level_Complete_One";
    public const string Level_Complete_Two = "Level_Complete_Two";
    public const string Level_Fail_One = "Level_Fail_One";
    public const string Level_Fail_Two = "Level_Fail_Two";

    // Named events.
    public const string Game_Start = "Game_Start";
    public const string Rate_Us_Menu = "Rate_Us_Menu";
    public const string More_Games_Button = "More_Games_Button";
    public const string Facebook_Button = "Facebook_Button";
    public const string Open_Language_Panel = "Open_Language_Panel";
    public const string Settings_Low = "Settings_Low";
    public const string Settings_Medium = "Settings_Medium";
    public const string Settings_High = "Settings_High";
    public const string Gun_Unlock_Success = "Gun_Unlock_Success";
    public const string Gun_Unlock_Failed = "Gun_Unlock_Failed";
    public const string Gun_Unlock_Coins_Open = "Gun_Unlock_Coins_Open";
    public const string Gun_Unlock_Coins_Yes = "Gun_Unlock_Coins_Yes";
    public const string CharCampaign_Unlock_Success = "CharCampaign_Unlock_Success";
    public const string CharCampaign_Unlock_Failed = "CharCampaign_Unlock_Failed";
    public const string CharPvP_Unlock_Success = "CharPvP_Unlock_Success";
    public const string CharPvP_Unlock_Failed = "CharPvP_Unlock_Failed";
    public const string PvP_Menu_Stars = "PvP_Menu_Stars";
    public const string Red_Team_Selected = "Red_Team_Selected";
    public const string Blue_Team_Selected = "Blue_Team_Selected";
    public const string PvPEnvironment_Open = "PvPEnvironment_Open";
    /// <summary>Followed by the chosen arena's scene name.</summary>
    public const string PvPEnvironmentPrefix = "PvPEnvironment_";
    public const string PvP_Stars = "PvP_Stars";
    public const string PvP_Complete = "PvP_Complete";
    public const string PvP_Fail = "PvP_Fail";
    /// <summary>Followed by the pressed house ad's name.</summary>
    public const string CustomAdsPrefix = "CustomAds_";

    public static AnalyticsScript? instance;

    static AnalyticsScript() => ProcessStatics.Register(() => instance = null);

    // A later component replaces an earlier one; no duplicate is removed.
    protected override void Awake() => instance = this;

    protected override void Start() => DontDestroyOnLoad(gameObject);

    /// <summary>Sends a custom event with its parameters; the service's result is ignored.</summary>
    public void AddServiceEvent(string? eventName, IReadOnlyDictionary<string, object?>? parameters) =>
        Runtime.current.analytics.Send(eventName ?? "", parameters);

    /// <summary>Named events are not forwarded to any service; the debug log shows them.</summary>
    public void AddNamedEvent(string eventName) => Debug.Log($"analytics: named event {eventName}");

    /// <summary>
    /// A level event of the episode "Map" names (1 or 2; nothing for other values), with
    /// "level_index" = "CurrentLevelOfStoryOne" + 1 for both episodes.
    /// </summary>
    public void AddLevelEvent(string episodeOneEvent, string episodeTwoEvent, int map, int currentLevelOfStoryOne)
    {
        var name = map switch { 1 => episodeOneEvent, 2 => episodeTwoEvent, _ => null };
        if (name is null) return;
        AddServiceEvent(name, new Dictionary<string, object?>
        {
            [LevelIndexKey] = (currentLevelOfStoryOne + 1).ToString(CultureInfo.InvariantCulture),
        });
    }
}
