namespace Strikeline.Engine.Ads;

/// <summary>A banner's size in reference-canvas units.</summary>
public readonly record struct AdSize(int width, int height)
{
    /// <summary>The standard banner.</summary>
    public static readonly AdSize banner = new(320, 50);
}
