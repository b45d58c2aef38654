namespace Strikeline.Framework;

/// <summary>
/// The weapons a character can carry, in shop order, and the model each one is drawn with.
/// A weapon's model is created under the hand the first time it is equipped and kept hidden
/// when another weapon is in use.
/// </summary>
public sealed class WeaponInventory : Behaviour
{
    public List<WeaponStats> weapons = WeaponTable.all.ToList();
    /// <summary>Model templates by weapon index (each carries a <see cref="Gun"/>); may be shorter than <see cref="weapons"/>.</summary>
    public List<GameObject> modelTemplates = new();
    /// <summary>Where models are attached: the right hand's grip.</summary>
    public Transform? hand;

    // Not shared with clones: each character makes its own models.
    private Dictionary<int, Gun> _made = new();

    public int count => weapons.Count;

    /// <summary>The weapon description at a shop index (clamped into the list).</summary>
    public WeaponStats At(int index) => weapons[Math.Clamp(index, 0, weapons.Count - 1)];

    /// <summary>The character's gun for a weapon, made on first use; null when there is no model for it.</summary>
    public Gun? GunFor(WeaponStats weapon)
    {
        if (_made.TryGetValue(weapon.index, out var made) && made) return made;
        if (modelTemplates.Count == 0) return null;
        var template = modelTemplates[Math.Clamp(weapon.index, 0, modelTemplates.Count - 1)];
        var parent = hand ?? transform;
        var go = Instantiate(template, parent);
        go.transform.localPosition = template.transform.localPosition;
        go.transform.localRotation = template.transform.localRotation;
        go.SetActive(false);
        var gun = go.GetComponent<Gun>() ?? go.AddComponent<Gun>();
        gun.stats = weapon;
        gun.owner = GetComponent<Character>();
        gun.ammo = weapon.magazine;
        _made[weapon.index] = gun;
        return gun;
    }

    protected override void OnCloned(Func<object?, object?> remap)
    {
        base.OnCloned(remap);
        _made = new Dictionary<int, Gun>();
    }
}
