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
        character.AddComponent<CharacterAnimation>().animator = body.GetComponent<HumanoidAnimator>();
    }
}
