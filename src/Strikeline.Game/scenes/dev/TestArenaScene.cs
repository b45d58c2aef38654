using Strikeline.Framework;

namespace Strikeline.Game.Scenes.Dev;

/// <summary>Developer scene: five AI fighters a side in a walled arena, fought out to the last man.</summary>
[SceneBuilder("TestArena", 101)]
public sealed class TestArenaScene : ISceneBuilder
{
    public IEnumerable<float> Build(Scene scene) => ArenaBuilder.Build("TestArena");
}
