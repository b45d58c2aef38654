using Strikeline.Framework;

namespace Strikeline.Game.Campaign.Survival;

/// <summary>A survival map's route is a circuit: once the player's character is out, its walk loops.</summary>
public sealed class SurvivalRoute : Behaviour
{
    protected override void Update()
    {
        if (GameStateManager.instance?.player is not { } player || player.GetComponent<WaypointFollower>() is not { } follower) return;
        follower.loop = true;
        enabled = false;
    }
}
