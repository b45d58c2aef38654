namespace Strikeline.Engine.Ads;

/// <summary>What the game tells the consent step about its user.</summary>
public sealed class ConsentRequestParameters
{
    /// <summary>The user is under the age of consent: no personalised ads, whatever the choice.</summary>
    public bool tagForUnderAgeOfConsent;
}
