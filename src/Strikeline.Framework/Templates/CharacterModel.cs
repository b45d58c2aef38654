namespace Strikeline.Framework;

/// <summary>Gives a character template its body: the humanoid of a look, with the weapon mount wired to the inventory.</summary>
public static class CharacterModel
{
    public static void Attach(GameObject character, CharacterLook look)
    {
        var body = HumanoidBuilder.Build(look, -1, character.transform);
        body.name = "Body";
        var rig = body.GetComponent<HumanoidRig>()!;
        character.GetComponent<WeaponInventory>()!.hand = rig.weaponMount;
        var feet = character.AddComponent<AudioSource>();
        feet.spatialBlend = 1f;
        var animation = character.AddComponent<CharacterAnimation>();
        animation.animator = body.GetComponent<HumanoidAnimator>();
        animation.feet = feet;
    }
}
