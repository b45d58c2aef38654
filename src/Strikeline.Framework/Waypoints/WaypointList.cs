namespace Strikeline.Framework;

/// <summary>
/// An ordered route. Authored either as world positions in <see cref="positions"/> or, when
/// that list is empty, as the child transforms of this object in sibling order (so a level
/// can drag its points around).
/// </summary>
public sealed class WaypointList : Component
{
    public List<Vector3> positions = new();

    public int count => positions.Count > 0 ? positions.Count : transform.childCount;

    public Vector3 this[int index] => positions.Count > 0 ? positions[index] : transform.GetChild(index).position;

    /// <summary>Appends a point; a list built in code keeps positions, not children.</summary>
    public void Add(Vector3 point) => positions.Add(point);

    /// <summary>A child transform at <paramref name="position"/>, for routes authored as children.</summary>
    public Transform AddChild(Vector3 position)
    {
        var point = new GameObject($"Waypoint{transform.childCount}", transform);
        point.transform.position = position;
        return point.transform;
    }
}
