namespace Strikeline.Engine.Raylib;

/// <summary>What the collectors need to know about the camera being drawn.</summary>
internal readonly record struct ViewInfo(Vector3 eye, Quaternion rotation, Frustum frustum, int cullingMask, int quality, Vector3 sunDir, long frame)
{
    public bool Sees(GameObject go) => (cullingMask & (1 << (go.layer & 31))) != 0;
}
