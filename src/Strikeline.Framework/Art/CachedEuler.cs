namespace Strikeline.Framework;

/// <summary>
/// One joint's Euler rotation, rebuilt only when its angles change: most joints hold still or
/// sit at zero for many frames, and building the quaternion costs six sines.
/// </summary>
public struct CachedEuler
{
    private float _x, _y, _z;
    private Quaternion _value;
    private bool _built;

    /// <summary>The same as <see cref="VectorMath.Euler(float,float,float)"/> of the angles (degrees).</summary>
    public Quaternion Get(float x, float y, float z)
    {
        if (_built && x == _x && y == _y && z == _z) return _value;
        _x = x;
        _y = y;
        _z = z;
        _value = x == 0f && y == 0f && z == 0f ? Quaternion.Identity : VectorMath.Euler(x, y, z);
        _built = true;
        return _value;
    }
}
