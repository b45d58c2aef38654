namespace Strikeline.Engine.Ads;

/// <summary>What an impression earned: micro-units of <see cref="currencyCode"/>.</summary>
public sealed record AdValue(long value, string currencyCode);
