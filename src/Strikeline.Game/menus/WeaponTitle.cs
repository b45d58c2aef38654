using Strikeline.Framework;
using Strikeline.Game.Localization;

namespace Strikeline.Game.Menus;

/// <summary>The weapon shop's heading: the name of the weapon on the stage.</summary>
public sealed class WeaponTitle : Behaviour
{
    public Text? label;
    private GearSelection? _gear;

    protected override void Awake() => _gear = GetComponent<GearSelection>();

    protected override void LateUpdate()
    {
        if (label is null || _gear is null) return;
        var i = Math.Clamp(_gear.currentGunIndex, 0, WeaponModels.Count - 1);
        LabelText.Key(label, WeaponModels.names[i].ToUpperInvariant());
    }
}
