namespace Strikeline.Engine.Raylib;

/// <summary>Instance data of one draw: a transform (16 floats) and a colour (4 floats) each.</summary>
internal sealed class InstanceList
{
    public const int Stride = 20;

    public float[] data = new float[Stride * 16];
    public int count;
    /// <summary>Farthest distance from the camera among the instances (orders transparent draws).</summary>
    public float farthest;
    /// <summary>Where this group starts in the pass's shared instance buffer.</summary>
    public int firstInPass;

    public void Add(in Matrix4x4 m, Color c, float distance)
    {
        if ((count + 1) * Stride > data.Length) Array.Resize(ref data, data.Length * 2);
        var i = count * Stride;
        var d = data;
        d[i] = m.M11; d[i + 1] = m.M12; d[i + 2] = m.M13; d[i + 3] = m.M14;
        d[i + 4] = m.M21; d[i + 5] = m.M22; d[i + 6] = m.M23; d[i + 7] = m.M24;
        d[i + 8] = m.M31; d[i + 9] = m.M32; d[i + 10] = m.M33; d[i + 11] = m.M34;
        d[i + 12] = m.M41; d[i + 13] = m.M42; d[i + 14] = m.M43; d[i + 15] = m.M44;
        d[i + 16] = c.r; d[i + 17] = c.g; d[i + 18] = c.b; d[i + 19] = c.a;
        if (distance > farthest) farthest = distance;
        count++;
    }

    public void Reset()
    {
        count = 0;
        farthest = 0;
    }
}
