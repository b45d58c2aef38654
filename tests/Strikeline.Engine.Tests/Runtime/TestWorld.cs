using Strikeline.Engine;

namespace Strikeline.Engine.Tests;

/// <summary>A fresh runtime with one scene built by the test; frames of 1/60 s.</summary>
public sealed class TestWorld : IDisposable
{
    public readonly Runtime rt;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-engine-" + Guid.NewGuid().ToString("N"));

    public TestWorld(Action<Scene>? build = null, bool persistentProfile = false)
    {
        rt = Runtime.Create(_dir, 1, new HeadlessPlatform(), persistentProfile: persistentProfile);
        rt.strictExceptions = true;
        rt.RegisterScene(SceneDefinition.Simple("Main", s => build?.Invoke(s)));
        SceneManager.LoadScene(0);
        rt.EndFrame();
    }

    public void Frames(int n = 1)
    {
        for (var i = 0; i < n; i++) rt.Frame(1 / 60.0);
    }

    public void Seconds(double s) => Frames((int)Math.Round(s * 60));

    public void Dispose()
    {
        rt.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}

/// <summary>Writes every callback it receives into a shared journal.</summary>
public class Recorder : Behaviour
{
    public List<string> journal = new();
    public string id = "R";

    private void Note(string what) => journal.Add($"{id}.{what}");
    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    public void Ping() => Note("Ping");
}
