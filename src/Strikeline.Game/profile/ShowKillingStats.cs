namespace Strikeline.Game.Profile;

/// <summary>Whether kill statistics are shown.</summary>
public enum ShowKillingStats
{
    Yes = 0,
    No = 1,
}
