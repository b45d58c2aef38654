using System.Globalization;
using Strikeline.Game.Profile;

namespace Strikeline.Game.Deathmatch;

/// <summary>
/// The cash shown on the deathmatch screens: a small label refreshed after every change of cash.
/// It stands where the menus' shared top bar will go.
/// </summary>
public sealed class PvPCashLabel : Behaviour
{
    public Text? label;

    protected override void OnEnable() => Initialization();

    public void Initialization()
    {
        if (label is not null) label.text = "$ " + PlayerPrefsManager.GetCash().ToString("N0", CultureInfo.InvariantCulture);
    }
}
