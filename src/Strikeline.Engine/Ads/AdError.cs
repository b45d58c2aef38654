/*
 * Holds a code, a message and a domain captured from the constructor and hands them back unchanged
 * through the getters and ToString.
 */
namespace Strikeline.Engine.Ads;

/// <summary>Why an ad could not be shown (or, as <see cref="LoadAdError"/>, loaded).</summary>
public class AdError(int code, string message, string domain = AdError.LocalDomain)
{
    /// <summary>
    /// Must stay a compile-time constant, because the constructor uses it as the default argument
    /// for domain.
    /// </summary>
    public const string LocalDomain = "strikeline.ads";

    public const int InternalError = 0;
    public const int InvalidRequest = 1;
    public const int NoFill = 3;
    public const int NoConsent = 8;
    public const int AlreadyShown = 19;
    public const int AdDestroyed = 20;
    public const int AnotherAdShowing = 21;

    public int GetCode() => code;
    public string GetMessage() => message;
    public string GetDomain() => domain;

    public override string ToString() => $"{{ Code: {code}, Message: {message}, Domain: {domain} }}";
}
