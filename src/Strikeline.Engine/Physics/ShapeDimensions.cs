namespace Strikeline.Engine;

/// <summary>
/// A collider's own figures (centre, then size or radius and height), compared to tell whether a
/// shape computed earlier still holds. Bitwise equality: a NaN figure always reads as changed.
/// </summary>
internal readonly record struct ShapeDimensions(Vector3 center, Vector3 extent);
