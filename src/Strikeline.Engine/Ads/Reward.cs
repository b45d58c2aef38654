namespace Strikeline.Engine.Ads;

/// <summary>The reward item a rewarded ad pays when it was watched to the end.</summary>
public sealed record Reward(string type, double amount);
