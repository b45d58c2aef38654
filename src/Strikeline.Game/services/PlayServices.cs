namespace Strikeline.Game.Services;

/// <summary>
/// The games-service holder. There is no games service on this platform: sign-in, achievements
/// and leaderboards do nothing; the identifiers are kept as configuration.
/// </summary>
public sealed class PlayServices : Behaviour
{
    /// <summary>Why a games-service sign-in is requested.</summary>
    public enum SignPurpose { Achivement = 0, Leaderboard = 1 }

    public static PlayServices? instance;

    public string totalKillsLeaderboardId = "leaderboard_total_kills";
    public string highScoreLeaderboardId = "leaderboard_high_score";
    public string collectorAchievementId = "achievement_collector";
    public string theExecutionerAchievementId = "achievement_the_executioner";
    public string loginAchievementId = "achievement_login";
    public string theHunterAchievementId = "achievement_the_hunter";
    public string bloodThrustAchievementId = "achievement_blood_thrust";

    static PlayServices() => ProcessStatics.Register(() => instance = null);

    protected override void Awake()
    {
        if (instance)
        {
            Destroy(gameObject);
            enabled = false;
            return;
        }
        DontDestroyOnLoad(gameObject);
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
