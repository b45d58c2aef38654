namespace Strikeline.Game.Menus.Cosmetic;

/// <summary>A cover prop that wears one of its materials at random.</summary>
public sealed class CoverTexture : Behaviour
{
    public List<Material> mats = new();
    public MeshRenderer? renderer;
    public int index;

    protected override void OnEnable()
    {
        if (mats.Count == 0) return;
        index = GameRandom.Range(0, mats.Count);
        if (renderer is not null) renderer.material = mats[index];
    }
}
