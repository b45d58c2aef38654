namespace Strikeline.Engine;

/// <summary>An asynchronous scene load: progress 0 → 0.9 while building, 1 once activated.</summary>
public sealed class AsyncOperation : IYieldWait
{
    internal readonly SceneDefinition definition;
    internal readonly Scene scene;
    internal IEnumerator<float>? steps;
    internal bool built;

    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation = true;
    public bool keepWaiting => !isDone;

    /// <summary>Raised on the main thread when the scene has been activated.</summary>
    public event Action<AsyncOperation>? completed;

    internal AsyncOperation(SceneDefinition definition, Scene scene)
    {
        this.definition = definition;
        this.scene = scene;
    }

    internal void RaiseCompleted() => completed?.Invoke(this);
}
