namespace Strikeline.Framework.Tests.AI;

/// <summary>Arena fighters and a step-until helper for the AI tests.</summary>
internal static class AiFixture
{
    /// <summary>A world outside campaign and match ("Mode" 0): fighters roam and are hurt from their first frame.</summary>
    public static TestWorld World() => new(mode: 0);

    /// <summary>An arena fighter (core character plus sight, aim, movement and brain) at <paramref name="feet"/> facing <paramref name="yaw"/>.</summary>
    public static Character Fighter(int side, Vector3 feet, float yaw, int weaponIndex = 5) =>
        TestWorld.Spawn(ArenaFighters.Template(side, 0, weaponIndex), feet, yaw).GetComponent<Character>()!;

    /// <summary>Advances frame by frame until <paramref name="done"/> holds or <paramref name="limit"/> seconds pass.</summary>
    public static bool Until(this TestWorld w, Func<bool> done, double limit)
    {
        for (var i = 0; i < (int)Math.Round(limit / TestWorld.Frame); i++)
        {
            if (done()) return true;
            w.Frames(1);
        }
        return done();
    }
}
