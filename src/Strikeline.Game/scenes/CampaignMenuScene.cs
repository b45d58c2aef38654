namespace Strikeline.Game.Scenes;

/// <summary>"CampaignMenu": the name the deathmatch menu returns by; it is the same menu scene.</summary>
[SceneBuilder("CampaignMenu", 50)]
public sealed class CampaignMenuScene : ISceneBuilder
{
    public IEnumerable<float> Build(Scene scene) => new MenuScene().Build(scene);
}
