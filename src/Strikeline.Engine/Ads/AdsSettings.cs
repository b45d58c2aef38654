namespace Strikeline.Engine.Ads;

/// <summary>Tuning of the local ads service. Every duration is in seconds of the game's unscaled clock.</summary>
public sealed class AdsSettings
{
    public const string EnvironmentVariable = "STRIKELINE_ADS";

    public AdsBehaviour behaviour = AdsBehaviour.Fill;
    public double loadSeconds = 0.4;
    public double slowLoadSeconds = 3.0;
    public double consentSeconds = 0.2;
    public double initializeSeconds = 0.3;
    /// <summary>How long a full-screen ad stays up before its close button appears.</summary>
    public double closeButtonDelay = 1.5;
    /// <summary>How long a rewarded video must be watched to pay.</summary>
    public double rewardSeconds = 5.0;
    /// <summary>Where the player's consent choice is kept; null keeps it in memory only.</summary>
    public string? consentRecordPath;

    public double loadDelay => behaviour == AdsBehaviour.Slow ? slowLoadSeconds : loadSeconds;

    /// <summary>"fill", "nofill", "error", "noconsent" or "slow" (any case, '-' and '_' ignored); null when unknown.</summary>
    public static AdsBehaviour? ParseBehaviour(string? text)
    {
        var t = (text ?? "").Trim().Replace("-", "").Replace("_", "").ToLowerInvariant();
        return t switch
        {
            "fill" => AdsBehaviour.Fill,
            "nofill" => AdsBehaviour.NoFill,
            "error" => AdsBehaviour.Error,
            "noconsent" => AdsBehaviour.NoConsent,
            "slow" => AdsBehaviour.Slow,
            _ => null,
        };
    }

    /// <summary>
    /// The behaviour from <paramref name="configured"/>, overridden by STRIKELINE_ADS when that is
    /// set. An unknown word is logged and ignored.
    /// </summary>
    public static AdsBehaviour ResolveBehaviour(string? configured, string? environment)
    {
        var result = AdsBehaviour.Fill;
        foreach (var (source, text) in new[] { ("config", configured), (EnvironmentVariable, environment) })
        {
            if (string.IsNullOrWhiteSpace(text)) continue;
            if (ParseBehaviour(text) is { } b) result = b;
            else Debug.LogWarning($"ads: unknown behaviour '{text}' in {source} (use fill, nofill, error, noconsent or slow)");
        }
        return result;
    }
}
