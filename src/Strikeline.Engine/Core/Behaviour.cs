using System.Collections;

namespace Strikeline.Engine;

/// <summary>
/// A component with callbacks. Order for one behaviour: Awake (created) → OnEnable (shown) →
/// Start (before its first Update) → FixedUpdate / Update / LateUpdate each frame → OnDisable
/// (hidden) → OnDestroy. Awake runs when the object is first active in a live scene; objects
/// created during a frame start in the next one. Hiding the object stops its routines; named
/// delayed calls survive everything but destruction.
/// Between behaviours, every frame pass (FixedUpdate, Start, Update, LateUpdate, OnGUI) runs in
/// <see cref="updateOrder"/> (lower first; <see cref="UpdateOrder"/> names the places: input and
/// AI brains, then controllers, then motors, then weapons, then the rest), and in wake order
/// within one place. A behaviour whose result another reads in the same frame declares its place
/// rather than relying on the order components were added.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool started;
    internal bool enabledCalled;
    internal int wakeOrder;
    internal int frameOrder;
    internal List<Coroutine> routines = new();
    internal BehaviourTraits? traits;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!awoken) return;
            if (value) { if (gameObject.activeInHierarchy) Lifecycle.CallEnable(this); }
            // Switched off while its object is being hidden, before the hiding walk reached it
            // (a gun hides its tracer as it goes): it still hears OnDisable, once.
            else Lifecycle.CallDisable(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && awoken && !destroyed && gameObject.activeInHierarchy;

    /// <summary>This behaviour's place in each frame pass (see <see cref="UpdateOrder"/>); read once, when it wakes.</summary>
    protected internal virtual int updateOrder => UpdateOrder.Default;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallOnDisable() => OnDisable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnDestroy() => OnDestroy();

    internal override void OnWake() => Lifecycle.WakeBehaviour(this);
    internal override void OnActivated() { if (_enabled) Lifecycle.CallEnable(this); }
    internal override void OnDeactivated()
    {
        Lifecycle.CallDisable(this);
        StopAllCoroutines();
    }
    internal override void OnDestroying()
    {
        Runtime.current.invokes.CancelAll(this);
        StopAllCoroutines();
        CallOnDestroy();
    }

    protected internal override void OnCloned(Func<object?, object?> remap)
    {
        started = false;
        enabledCalled = false;
        awoken = false;
        routines = new List<Coroutine>();
    }

    // --- named delayed calls -------------------------------------------------------------

    /// <summary>Calls the named parameterless method of this behaviour after a game-time delay.</summary>
    public void Invoke(string methodName, float time) => Runtime.current.invokes.Schedule(this, methodName, time, -1f);

    /// <summary>Calls the named method after <paramref name="time"/>, then every <paramref name="repeatRate"/> game seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate) =>
        Runtime.current.invokes.Schedule(this, methodName, time, Math.Max(repeatRate, 0.0001f));

    public void CancelInvoke() => Runtime.current.invokes.CancelAll(this);
    public void CancelInvoke(string methodName) => Runtime.current.invokes.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => Runtime.current.invokes.IsPending(this, methodName);

    // --- timed routines --------------------------------------------------------------------

    /// <summary>Starts a routine; it runs to its first yield at once. Refused on a hidden object.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        if (!isActiveAndEnabled && !(awoken && gameObject.activeInHierarchy))
        {
            Debug.LogWarning($"Routine not started: {name} is not active");
            return null;
        }
        var co = new Coroutine(this, routine);
        routines.Add(co);
        Runtime.current.coroutines.Start(co);
        return co;
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is null) return;
        routine.Stop();
        routines.Remove(routine);
    }

    public void StopAllCoroutines()
    {
        foreach (var co in routines) co.Stop();
        routines.Clear();
    }
}
