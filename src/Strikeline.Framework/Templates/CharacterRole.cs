namespace Strikeline.Framework;

/// <summary>What a character template is for; it decides the side, the controls and the AI kit.</summary>
public enum CharacterRole
{
    /// <summary>The player in a story or survival level: walked along the route by the AI kit, aimed by the player in cover.</summary>
    CampaignPlayer,
    /// <summary>The player in a match: walks with WASD.</summary>
    MatchPlayer,
    /// <summary>A computer-controlled match fighter; its brain starts switched off.</summary>
    MatchFighter,
    /// <summary>A level's enemy: holds its post, blind until its wave is woken.</summary>
    CampaignEnemy,
    /// <summary>The test range's player: a route follower and the player's input only.</summary>
    RangePlayer,
    /// <summary>The test range's pop-up enemy.</summary>
    RangeEnemy,
}
