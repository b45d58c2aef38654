/*
 * Tests the arithmetic that fits the sun's shadow box around a camera, with no window or renderer.
 * Fitted builds a box for an eye position and a yaw, and Map takes world points into its texture
 * space. One test checks coverage and the direction of depth, the other that the box moves
 * sideways in whole texels.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Engine.Raylib;

namespace Strikeline.Backend.Tests.Render3D;

public class SunShadowBoxTests
{
    private static readonly Vector3 sun = Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f));

    private static SunShadowBox Fitted(Vector3 eye, float yaw = 0)
    {
        var box = new SunShadowBox(1024);
        box.Fit(eye, VectorMath.Euler(10, yaw, 0), sun);
        return box;
    }

    private static Vector3 Map(SunShadowBox box, Vector3 p) => Vector3.Transform(p, box.toTexture);

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(225f)]
    public void What_the_camera_looks_at_lands_inside_the_map_and_deeper_along_the_sun(float yaw)
    {
        var eye = new Vector3(5, 2, -3);
        var box = Fitted(eye, yaw);
        // A point 12 m ahead of the eye, lowered from y = 2 to y = 0.
        var ahead = eye + Vector3.Transform(VectorMath.forward, VectorMath.Euler(0, yaw, 0)) * 12f - new Vector3(0, 2, 0);
        var m = Map(box, ahead);
        Assert.InRange(m.X, 0f, 1f);
        Assert.InRange(m.Y, 0f, 1f);
        Assert.InRange(m.Z, 0f, 1f);
        Assert.True(box.Covers(ahead));
        Assert.True(Map(box, ahead + sun * 5f).Z > m.Z, "depth must grow away from the sun");
        // Moves 40 m at right angles to the sun, more than the 30 m from the centre of a 60 m box
        // to its side.
        Assert.False(box.Covers(ahead + Vector3.Normalize(Vector3.Cross(sun, VectorMath.up)) * 40f));
    }

    [Theory]
    [InlineData(0.013f, 2f, 0.4f)]
    [InlineData(7.31f, 1.5f, -3.77f)]
    [InlineData(-20.05f, 3f, 11.9f)]
    public void The_map_moves_across_the_sun_in_whole_texels_only(float x, float y, float z)
    {
        // The box centre across the sun's view is always a whole number of texels, so shadow
        // edges do not crawl while the camera walks; only depth follows the camera smoothly.
        var box = Fitted(new Vector3(x, y, z), yaw: 30f);
        var m = box.toTexture;
        var across = 1f / 60f; // the box is 60 m wide
        foreach (var t in new[] { m.M41, m.M42 })
        {
            // Solves t = 0.5 - centre * across for the centre, then turns metres into texels. A t
            // of 0.25 means 15 m, which is 256 texels when 1024 span 60 m.
            var centreTexels = (0.5f - t) / across / box.texelWorld;
            Assert.True(MathF.Abs(centreTexels - MathF.Round(centreTexels)) < 1e-2f, $"centre at {centreTexels} texels");
        }
    }
}
