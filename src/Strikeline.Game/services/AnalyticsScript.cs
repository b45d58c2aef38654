namespace Strikeline.Game;

/// <summary>The long-lived analytics component: level events go to the analytics service, named events nowhere.</summary>
public sealed class AnalyticsScript : Behaviour
{
    public static AnalyticsScript? instance;

    static AnalyticsScript() => ProcessStatics.Register(() => instance = null);

    protected override void Awake() => instance = this;

    protected override void Start() => DontDestroyOnLoad(gameObject);

    /// <summary>Sends a custom event with its parameters; the service's result is ignored.</summary>
    public void AddServiceEvent(string? eventName, IReadOnlyDictionary<string, object?>? parameters) =>
        Runtime.current.analytics.Send(eventName ?? "", parameters);

    /// <summary>Named events are not forwarded to any service; the debug log shows them.</summary>
    public void AddNamedEvent(string eventName) => Debug.Log($"analytics: named event {eventName}");
}
