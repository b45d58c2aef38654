namespace Strikeline.Engine;

/// <summary>Root of a UI tree drawn over the 3D view; higher sorting orders draw on top and take clicks first.</summary>
public sealed class Canvas : Behaviour
{
    public int sortingOrder;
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
