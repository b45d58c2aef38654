/*
 * Calls listeners in the order they were added, with or without a value, and survives cloning of
 * the object that owns the event. CloneWith copies the event and passes its listeners through
 * UiEventRemap, so that those bound to cloned engine objects act on the clones.
 */
namespace Strikeline.Engine;

/// <summary>An event with a list of listeners (buttons' clicks, toggles' changes, game events).</summary>
public class UiEvent : IFieldCloneable
{
    private List<Action> _listeners = new();

    public int listenerCount => _listeners.Count;

    /// <summary>
    /// Duplicates are kept: a listener added twice runs twice, and RemoveListener takes away one
    /// entry per call.
    /// </summary>
    public void AddListener(Action a) => _listeners.Add(a);
    public void RemoveListener(Action a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // The loop runs over a copy because a listener may add or remove listeners; such changes
        // take effect from the next Invoke.
        foreach (var l in _listeners.ToArray())
        {
            // Caught per listener, so one that throws is logged and the rest still run.
            try { l(); }
            catch (Exception e) { Debug.LogException(e, "event listener"); }
        }
    }

    public object CloneWith(Func<object?, object?> remap)
    {
        var copy = (UiEvent)MemberwiseClone();
        // MemberwiseClone copies only the reference to the list; without a new one, adding to the
        // clone would also add to the source event.
        copy._listeners = _listeners.Select(l => UiEventRemap.Remap(l, remap)).ToList();
        return copy;
    }
}

/// <summary>An event that passes one value to its listeners.</summary>
public class UiEvent<T> : IFieldCloneable
{
    private List<Action<T>> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> a) => _listeners.Add(a);
    public void RemoveListener(Action<T> a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var l in _listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { Debug.LogException(e, "event listener"); }
        }
    }

    public object CloneWith(Func<object?, object?> remap)
    {
        var copy = (UiEvent<T>)MemberwiseClone();
        copy._listeners = _listeners.Select(l => UiEventRemap.Remap(l, remap)).ToList();
        return copy;
    }
}

internal static class UiEventRemap
{
    /// <summary>A listener bound to a component inside the cloned hierarchy is rebound to the clone.</summary>
    public static TDelegate Remap<TDelegate>(TDelegate d, Func<object?, object?> remap) where TDelegate : Delegate
    {
        // Static methods have no target and lambdas that capture variables have a closure object
        // as theirs, so both are kept as they are and what they captured is not remapped.
        if (d.Target is not EngineObject target) return d;
        var nt = remap(target);
        return ReferenceEquals(nt, target) ? d : (TDelegate)Delegate.CreateDelegate(typeof(TDelegate), nt, d.Method);
    }
}
