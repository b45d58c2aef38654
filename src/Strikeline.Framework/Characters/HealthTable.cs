namespace Strikeline.Framework;

/// <summary>Health and regeneration by the profile's "Mode" and "GameDifficulty".</summary>
public static class HealthTable
{
    public const float MatchHealth = 230f;
    public const float MatchRegeneration = 2f;

    /// <param name="isPlayer">The character carries the player's input.</param>
    /// <param name="authoredRegeneration">The player's own rate, used for a difficulty outside 0..3.</param>
    public static HealthSettings For(bool isPlayer, int mode, int difficulty, float authoredRegeneration)
    {
        if (mode != 1) return new HealthSettings(MatchHealth, MatchRegeneration);
        if (!isPlayer)
            return new HealthSettings(difficulty switch { 0 => 120, 1 => 150, 2 => 200, 3 => 250, _ => 150 }, 0);
        return difficulty switch
        {
            0 => new HealthSettings(400, 7),
            1 => new HealthSettings(400, 4),
            2 => new HealthSettings(350, 2),
            3 => new HealthSettings(300, 1),
            _ => new HealthSettings(400, authoredRegeneration),
        };
    }

    /// <summary>The settings for a character created now, from the profile.</summary>
    public static HealthSettings FromProfile(bool isPlayer, float authoredRegeneration) =>
        For(isPlayer, FrameworkHooks.settings?.mode ?? 0, FrameworkHooks.settings?.gameDifficulty ?? 0, authoredRegeneration);
}
