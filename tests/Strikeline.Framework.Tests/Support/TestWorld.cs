namespace Strikeline.Framework.Tests;

/// <summary>A fresh game process on the engine's headless host: a live scene holding only flat ground, a profile in memory and a manual 1/60 s clock.</summary>
public sealed class TestWorld : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    private readonly HeadlessHost _host;
    public Runtime runtime => _host.runtime;
    public MemorySettings settings { get; }

    public TestWorld(int mode = 1, int difficulty = 1)
    {
        _host = HeadlessHost.WithScene("Test");
        settings = new MemorySettings { mode = mode, gameDifficulty = difficulty };
        FrameworkHooks.settings = settings;
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
    }

    public void Frames(int n) => _host.Frames(n);

    public void Advance(double seconds) => _host.Advance(seconds);

    public static GameObject Spawn(GameObject template, Vector3 position, float yaw = 0) =>
        EngineObject.Instantiate(template, position, VectorMath.Euler(0, yaw, 0));

    /// <summary>A character of <paramref name="side"/> with the shop's weapons as plain boxes.</summary>
    public static GameObject Character(string name, int side, bool player, Vector3 position, float yaw = 0, GameObject? projectile = null)
    {
        var guns = WeaponTable.all.Select(w => GunAssembler.Template(w, null, new Vector3(0, 0, 0.5f), projectile: projectile)).ToList();
        return Spawn(CharacterAssembler.Template(name, side, player, guns), position, yaw);
    }

    public static GameObject Box(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = center;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    public void Dispose() => _host.Dispose();
}
