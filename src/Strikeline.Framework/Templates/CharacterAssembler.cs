namespace Strikeline.Framework;

/// <summary>
/// Puts together the gameplay part of a character template: side, capsule, held-in-place body,
/// health, motor, weapons and controller, plus the player's input. The order matters: the
/// health reads at creation whether the player's input is there.
/// </summary>
public static class CharacterAssembler
{
    public const string PlayerTag = "Player";
    public const string EnemyTag = "Enemy";

    public static GameObject Template(string name, int side, bool player, IReadOnlyList<GameObject>? weaponModels = null)
    {
        var go = GameObject.CreateTemplate(name);
        go.tag = player ? PlayerTag : EnemyTag;
        var character = go.AddComponent<Character>();
        character.side = side;
        character.displayName = name;

        var body = go.AddComponent<CharacterController>();
        body.radius = 0.34f;
        body.height = 1.8f;
        body.center = new Vector3(0, 0.9f, 0);
        body.stepOffset = 0.35f;

        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        rb.constraints = RigidbodyConstraints.FreezeRotation;

        if (player) go.AddComponent<ThirdPersonInput>();
        go.AddComponent<CharacterHealth>();
        go.AddComponent<CharacterMotor>();
        var inventory = go.AddComponent<WeaponInventory>();
        if (weaponModels is not null) inventory.modelTemplates.AddRange(weaponModels);
        go.AddComponent<ThirdPersonController>();
        return go;
    }
}
