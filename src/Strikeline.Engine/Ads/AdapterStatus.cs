namespace Strikeline.Engine.Ads;

/// <summary>How one ad network adapter came out of initialization.</summary>
public sealed record AdapterStatus(AdapterState initializationState, string description, int latencyMillis);
