using Strikeline.Game.Profile;

namespace Strikeline.Game.Campaign;

/// <summary>
/// A level's best stars and best time in the profile. A result replaces a record only when it
/// beats it; the caller writes it in the same transaction as the rest of the level's result.
/// </summary>
public static class LevelRecords
{
    /// <summary>
    /// Keeps what <paramref name="result"/> beats and says whether it beat a record already held
    /// (a first result sets the records without a "new best"). A story level's best time is the
    /// fastest, a survival run's the longest.
    /// </summary>
    public static bool Keep(int episode, int level, LevelStars.Result result, bool longerIsBetter)
    {
        var stars = PlayerPrefsManager.GetBestStars(episode, level);
        var time = PlayerPrefsManager.GetBestTime(episode, level);
        var seconds = Math.Max(1, result.seconds);
        var moreStars = result.stars > stars;
        var betterTime = time <= 0 || (longerIsBetter ? seconds > time : seconds < time);
        if (moreStars) PlayerPrefsManager.SetBestStars(episode, level, result.stars);
        if (betterTime) PlayerPrefsManager.SetBestTime(episode, level, seconds);
        var held = stars > 0 || time > 0;
        return held && (moreStars || betterTime);
    }
}
