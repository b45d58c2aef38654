using Strikeline.Framework;

namespace Strikeline.Game.Scenes.Dev;

/// <summary>The developer range (strikeline --scene TestRange): the framework proves itself on one cover stop.</summary>
[SceneBuilder(TestRangeBuilder.SceneName, 100)]
public sealed class TestRangeScene : ISceneBuilder
{
    public IEnumerable<float> Build(Scene scene) => TestRangeBuilder.Build(scene);
}
