namespace Strikeline.Engine;

/// <summary>A ribbon through a list of points that always faces the camera (tracers, laser lines).</summary>
public sealed class LineRenderer : Behaviour
{
    public Vector3[] positions = new Vector3[2];
    public float startWidth = 0.05f;
    public float endWidth = 0.05f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    /// <summary>Points are world positions; otherwise they are local to this object.</summary>
    public bool useWorldSpace = true;
    /// <summary>Adds light instead of blending (bright tracers).</summary>
    public bool additive = true;

    public int positionCount
    {
        get => positions.Length;
        set
        {
            if (value != positions.Length) Array.Resize(ref positions, Math.Max(0, value));
        }
    }

    public float width
    {
        set => startWidth = endWidth = value;
    }

    public Color color
    {
        set => startColor = endColor = value;
    }

    public void SetPosition(int index, Vector3 position) => positions[index] = position;
    public Vector3 GetPosition(int index) => positions[index];

    public void SetPositions(Vector3[] points)
    {
        positionCount = points.Length;
        Array.Copy(points, positions, points.Length);
    }

    /// <summary>The point in world space.</summary>
    public Vector3 WorldPoint(int index) => useWorldSpace ? positions[index] : transform.TransformPoint(positions[index]);

    protected override void OnEnable() => RenderRegistry.Show(this, true);
    protected override void OnDisable() => RenderRegistry.Show(this, false);
}
