namespace Strikeline.Engine;

/// <summary>Base of everything that lives in a scene: game objects and their components.</summary>
public abstract class EngineObject
{
    private string _name = "";

    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    private bool _destroyed;

    /// <summary>True once Destroy has taken effect.</summary>
    public bool destroyed
    {
        get => _destroyed;
        internal set
        {
            _destroyed = value;
            HierarchyClock.Changed();
        }
    }

    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    /// <summary>Clones a template (or any live object) into the active scene.</summary>
    public static GameObject Instantiate(GameObject original) =>
        ObjectCloner.Clone(original, null, null, null);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation) =>
        ObjectCloner.Clone(original, position, rotation, null);

    public static GameObject Instantiate(GameObject original, Transform parent) =>
        ObjectCloner.Clone(original, null, null, parent);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent) =>
        ObjectCloner.Clone(original, position, rotation, parent);

    public static T Instantiate<T>(T original) where T : Component =>
        (T)ObjectCloner.CloneComponentOwner(original, null, null, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : Component =>
        (T)ObjectCloner.CloneComponentOwner(original, position, rotation, null);

    /// <summary>Destroys an object or component at the end of the current frame (or after <paramref name="delay"/> game seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!obj) return;
        Runtime.current.destroyer.Schedule(obj!, delay);
    }

    /// <summary>Destroys at once; only for code that must not wait for the frame end.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!obj) return;
        Runtime.current.destroyer.DestroyNow(obj!);
    }

    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        go.transform.root.gameObject.MoveToScene(Runtime.current.scenes.persistent);
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.current.scenes.FindAll<T>(includeInactive).FirstOrDefault();

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.current.scenes.FindAll<T>(includeInactive).ToList();

    public override string ToString() => $"{name} ({GetType().Name})";
}
