using Strikeline.Engine;

namespace Strikeline.Engine.Tests;

/// <summary>A fresh runtime on the engine's headless host with one scene built by the test; frames of 1/60 s.</summary>
public sealed class TestWorld : IDisposable
{
    public readonly HeadlessHost host;
    public Runtime rt => host.runtime;

    public TestWorld(Action<Scene>? build = null, bool persistentProfile = false) =>
        host = HeadlessHost.WithScene("Main", build, persistentProfile: persistentProfile);

    public void Frames(int n = 1) => host.Frames(n);

    public void Seconds(double s) => host.Advance(s);

    public void Dispose() => host.Dispose();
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
