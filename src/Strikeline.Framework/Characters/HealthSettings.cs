namespace Strikeline.Framework;

/// <summary>Starting health (also the maximum) and regeneration in points per game second.</summary>
public readonly record struct HealthSettings(float health, float regeneration);
