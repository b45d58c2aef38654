namespace Strikeline.Game;

/// <summary>Raises authored events when a tagged collider enters or leaves its trigger, at its first frame, and when shown or hidden.</summary>
public sealed class EventController : Behaviour
{
    public string EnterTag = "";
    public UiEvent useTriggerEnterEvent = new();
    public string ExitTag = "";
    public UiEvent useTriggerExitEvent = new();
    public UiEvent useStartEvent = new();
    public UiEvent useEnableEvent = new();
    public UiEvent useDisableEvent = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(EnterTag)) useTriggerEnterEvent.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag(ExitTag)) useTriggerExitEvent.Invoke();
    }

    protected override void Start() => useStartEvent.Invoke();
    protected override void OnEnable() => useEnableEvent.Invoke();
    protected override void OnDisable() => useDisableEvent.Invoke();
}
