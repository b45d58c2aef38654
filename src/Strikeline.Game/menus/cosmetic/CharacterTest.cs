using Strikeline.Framework;
using Strikeline.Game.Profile;

namespace Strikeline.Game.Menus.Cosmetic;

/// <summary>A test stage: shows the selected operator of <see cref="players"/> and has the camera follow it.</summary>
public sealed class CharacterTest : Behaviour
{
    public FollowCamera? cam;
    public List<GameObject> players = new();

    protected override void Start()
    {
        var i = PlayerPrefsManager.GetCurrentlySelectedAntiTerroristCharacter();
        if (i < 0 || i >= players.Count) return;
        players[i].SetActive(true);
        if (cam is not null) cam.target = players[i].GetComponent<CharacterMotor>();
    }
}
