namespace Strikeline.Engine;

/// <summary>Root of a UI tree drawn over the 3D view; higher sorting orders draw on top and take clicks first.</summary>
public sealed class Canvas : Behaviour
{
    private static readonly List<Canvas> _shown = new();

    public int sortingOrder;

    static Canvas() => ProcessStatics.Register(_shown.Clear);

    /// <summary>Every enabled canvas on an active object, so the UI pass need not search the 3D world for them.</summary>
    internal static IReadOnlyList<Canvas> shown => _shown;

    protected override void OnEnable()
    {
        if (!_shown.Contains(this)) _shown.Add(this);
    }

    protected override void OnDisable() => _shown.Remove(this);

    protected override void OnDestroy() => _shown.Remove(this);
}

/// <summary>Fades a subtree and can make it ignore the pointer.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}

/// <summary>Clips the drawing of its children to its rectangle.</summary>
public sealed class RectMask : Component { }
