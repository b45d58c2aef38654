namespace Strikeline.Game.Services;

/// <summary>Named analytics events from the menus, sent only when the analytics component exists.</summary>
public static class MenuAnalytics
{
    public static void Named(string eventName)
    {
        if (AnalyticsScript.instance) AnalyticsScript.instance!.AddNamedEvent(eventName);
    }
}
