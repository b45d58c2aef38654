namespace Strikeline.Engine;

/// <summary>
/// A scene in the build list. Its builder creates the scene's objects (the code form of an
/// editor's scene file) and yields its progress from 0 to 1 between chunks of real work, so an
/// asynchronous load can spread the work over frames and report honest progress.
/// </summary>
public sealed record SceneDefinition(string name, Func<Scene, IEnumerable<float>> build)
{
    /// <summary>A scene built in one go.</summary>
    public static SceneDefinition Simple(string name, Action<Scene> build) =>
        new(name, s => Once(s, build));

    private static IEnumerable<float> Once(Scene s, Action<Scene> build)
    {
        build(s);
        yield return 1f;
    }
}
