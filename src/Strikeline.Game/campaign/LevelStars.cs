using System.Globalization;

namespace Strikeline.Game.Campaign;

/// <summary>
/// The stars of a result: three rules the panel prints, one star for each rule met. A story level:
/// completed; finished with at least half the health; accurate and within the level's par time. A
/// survival run: held out for two minutes; twenty kills; accurate over at least twenty kills.
/// </summary>
public static class LevelStars
{
    public const float HealthShare = 0.5f;
    public const int AccuracyPercent = 60;
    public const int SurvivalSeconds = 120;
    public const int SurvivalKills = 20;

    // The rules as the panel reads them, the figures in their places.
    public const string CompletedRule = "Complete the level";
    public const string HealthRule = "Finish with {0}% health or more";
    public const string AccuracyParRule = "Hit {0}% of shots within {1}";
    public const string HoldOutRule = "Hold out for {0}";
    public const string KillsRule = "Kill {0} enemies";
    public const string AccuracyKillsRule = "Hit {0}% of shots over {1} kills";

    /// <summary>One rule: its message, the figures for its places, and whether the result met it.</summary>
    public readonly record struct Rule(string key, string[] values, bool met);

    /// <summary>The result of a run with its stars.</summary>
    public sealed record Result(int kills, int headshots, int accuracy, int seconds, IReadOnlyList<Rule> rules)
    {
        public int stars => rules.Count(r => r.met);
    }

    /// <summary>A story level's result; one not <paramref name="completed"/> by playing (skipped) meets no rule.</summary>
    public static Result Story(int kills, int headshots, int accuracy, int seconds, float healthLeft, int parSeconds, bool completed = true) =>
        new(kills, headshots, accuracy, seconds,
        [
            new(CompletedRule, [], completed),
            new(HealthRule, [Figure((int)(HealthShare * 100))], completed && healthLeft >= HealthShare),
            new(AccuracyParRule, [Figure(AccuracyPercent), Clock(parSeconds)], completed && accuracy >= AccuracyPercent && seconds <= parSeconds),
        ]);

    public static Result Survival(int kills, int headshots, int accuracy, int seconds) =>
        new(kills, headshots, accuracy, seconds,
        [
            new(HoldOutRule, [Clock(SurvivalSeconds)], seconds >= SurvivalSeconds),
            new(KillsRule, [Figure(SurvivalKills)], kills >= SurvivalKills),
            new(AccuracyKillsRule, [Figure(AccuracyPercent), Figure(SurvivalKills)], accuracy >= AccuracyPercent && kills >= SurvivalKills),
        ]);

    /// <summary>
    /// A level's par: twenty game seconds per enemy and ten per cover stop, rounded up to ten
    /// seconds; a timed level's par is never more than two thirds of its clock.
    /// </summary>
    public static int Par(int enemies, int stops, float clockSeconds)
    {
        var par = (int)Math.Ceiling((enemies * 20 + stops * 10) / 10.0) * 10;
        if (clockSeconds > 0) par = Math.Min(par, (int)(clockSeconds * 2 / 3));
        return Math.Max(10, par);
    }

    /// <summary>Whole seconds as M:SS (figures, the same in every language).</summary>
    public static string Clock(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    private static string Figure(int n) => n.ToString(CultureInfo.InvariantCulture);
}
