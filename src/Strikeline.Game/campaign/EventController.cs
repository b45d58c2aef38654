/*
 * Passes each framework callback on to its own event. Nothing is remembered between calls, so a
 * repeated entry, exit, show or hide raises its event again.
 */
namespace Strikeline.Game.Campaign;

/// <summary>Raises authored events when a tagged collider enters or leaves its trigger, at its first frame, and when shown or hidden.</summary>
public sealed class EventController : Behaviour
{
#pragma warning disable IDE1006 // named so by the level and screen layouts
    public string EnterTag = "";
#pragma warning restore IDE1006
    public UiEvent useTriggerEnterEvent = new();
#pragma warning disable IDE1006 // named so by the level and screen layouts
    public string ExitTag = "";
#pragma warning restore IDE1006
    public UiEvent useTriggerExitEvent = new();
    public UiEvent useStartEvent = new();
    public UiEvent useEnableEvent = new();
    public UiEvent useDisableEvent = new();

    protected override void OnTriggerEnter(Collider other)
    {
        // Tests the tag of the entering collider's own object; exits compare against ExitTag
        // instead, so the two directions can answer to different objects.
        if (other.gameObject.CompareTag(EnterTag)) useTriggerEnterEvent.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag(ExitTag)) useTriggerExitEvent.Invoke();
    }

    /// <summary>
    /// These three have no tag filter and invoke their events unconditionally.
    /// </summary>
    protected override void Start() => useStartEvent.Invoke();
    protected override void OnEnable() => useEnableEvent.Invoke();
    protected override void OnDisable() => useDisableEvent.Invoke();
}
