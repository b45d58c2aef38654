namespace Strikeline.Engine;

/// <summary>
/// A named node of a scene with a transform and components. Objects created while a scene is
/// being built (or as children of a template) are not awake until their scene is activated or
/// they are cloned into a live scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new();
    private bool _activeSelf = true;
    private Scene? _scene;
    // activeInHierarchy as worked out at a tick of the hierarchy clock.
    private long _activeTick;
    private bool _activeCached;

    public string tag = "Untagged";
    public int layer;
    public Transform transform { get; }
    public Scene? scene
    {
        get => _scene;
        internal set
        {
            _scene = value;
            HierarchyClock.Changed();
        }
    }

    /// <summary>Creates an object in the scene being built, else the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, null) { }

    /// <summary>Creates an object under <paramref name="parent"/> (in its scene or template).</summary>
    public GameObject(string name, Transform? parent)
    {
        this.name = name;
        transform = new Transform(this);
        components.Add(transform);
        if (parent is not null)
        {
            scene = parent.gameObject.scene;
            transform.AttachInitial(parent);
        }
        else
        {
            scene = Runtime.current.scenes.creationTarget;
            scene?.AddRoot(this);
        }
    }

    private GameObject(string name, bool template)
    {
        this.name = name;
        transform = new Transform(this);
        components.Add(transform);
        scene = null;
        _ = template;
    }

    private GameObject(GameObject original, Transform clonedTransform)
    {
        name = original.name;
        tag = original.tag;
        layer = original.layer;
        _activeSelf = original._activeSelf;
        HierarchyClock.Changed();
        transform = clonedTransform;
        clonedTransform.Attach(this);
        clonedTransform.destroyed = false;
        clonedTransform.awoken = false;
        components.Add(clonedTransform);
    }

    internal static GameObject CreateClone(GameObject original, Transform clonedTransform) => new(original, clonedTransform);

    /// <summary>A template: lives outside every scene, never awake; clone it with Instantiate.</summary>
    public static GameObject CreateTemplate(string name) => new(name, template: true);

    public bool isTemplate => scene is null;

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            // Every frame pass asks this of every behaviour; between changes the answer stands.
            var now = HierarchyClock.now;
            if (_activeTick == now) return _activeCached;
            _activeCached = WorkOutActive();
            _activeTick = now;
            return _activeCached;
        }
    }

    private bool WorkOutActive()
    {
        if (destroyed || _scene is null || !_scene.isLive) return false;
        for (var t = transform; t is not null; t = t.parent)
            if (!t.gameObject._activeSelf) return false;
        return true;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || destroyed) return;
        var wasActive = activeInHierarchy;
        _activeSelf = value;
        HierarchyClock.Changed();
        var nowActive = activeInHierarchy;
        if (wasActive != nowActive) Lifecycle.PropagateActive(this, nowActive);
    }

    internal void SetActiveSilently(bool value)
    {
        _activeSelf = value;
        HierarchyClock.Changed();
    }

    public bool CompareTag(string t) => tag == t;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) =>
        AddComponent((Component)(Activator.CreateInstance(type) ?? throw new ArgumentException(type.Name)));

    private Component AddComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
        if (activeInHierarchy) Lifecycle.Wake(c);
        return c;
    }

    internal void AddClonedComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class =>
        components.Where(c => !c.destroyed).OfType<T>().ToList();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !isTemplate && !IsInPendingScene) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            if (!includeInactive && !child.gameObject._activeSelf) continue;
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in transform.children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    private bool IsInPendingScene => scene is not null && !scene.isLive;

    /// <summary>Finds an active object by name in the loaded scenes.</summary>
    public static GameObject? Find(string name) =>
        Runtime.current.scenes.AllObjects(false).FirstOrDefault(g => g.name == name);

    public static GameObject? FindWithTag(string tag) =>
        Runtime.current.scenes.AllObjects(false).FirstOrDefault(g => g.tag == tag);

    public static List<GameObject> FindGameObjectsWithTag(string tag) =>
        Runtime.current.scenes.AllObjects(false).Where(g => g.tag == tag).ToList();

    internal void MoveToScene(Scene target)
    {
        if (scene == target) return;
        var wasActive = activeInHierarchy;
        scene?.RemoveRoot(this);
        target.AddRoot(this);
        SetSceneRecursive(target);
        // Kept across scenes while its scene is still being built, the object goes live now, not
        // when that scene is shown: its components wake (a canvas joins the UI pass's registry).
        var nowActive = activeInHierarchy;
        if (wasActive != nowActive) Lifecycle.PropagateActive(this, nowActive);
    }

    internal void SetSceneRecursive(Scene? target)
    {
        scene = target;
        foreach (var child in transform.children) child.gameObject.SetSceneRecursive(target);
    }
}
