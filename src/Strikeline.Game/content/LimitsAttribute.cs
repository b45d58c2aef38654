namespace Strikeline.Game.Content;

/// <summary>The range of a number a section of content/config.json gives (every numeric setting has one).</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class LimitsAttribute(double min, double max) : Attribute
{
    public Limits limits { get; } = new(min, max);
}
