namespace Strikeline.Game.Scenes;

/// <summary>
/// Marks a class as the builder of a scene of the build. <paramref name="buildOrder"/> places it
/// in the build list (0 = the start-up scene); developer scenes use large numbers.
/// The class needs a public parameterless constructor and implements <see cref="ISceneBuilder"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class SceneBuilderAttribute(string sceneName, int buildOrder) : Attribute
{
    public string sceneName { get; } = sceneName;
    public int buildOrder { get; } = buildOrder;
}

/// <summary>Creates a scene's objects, yielding progress (0..1) between chunks of work.</summary>
public interface ISceneBuilder
{
    IEnumerable<float> Build(Scene scene);
}
