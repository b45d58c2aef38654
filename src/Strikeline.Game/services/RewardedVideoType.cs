namespace Strikeline.Game.Services;

/// <summary>The places in the game that offer a rewarded video; the requesting screen's listener decides the reward.</summary>
public enum RewardedVideoType
{
    None = 0,
    ForCashLevelSelect = 1,
    ForCashMainMenu = 2,
    ForCashDoubleReward = 3,
    FOrSkipLevel = 4,
    ForGrenade = 5,
    ForHealthKit = 6,
    ForCharacterSelection = 7,
    ForPvPMainMenu = 8,
    ForPvPCharacterSelection = 9,
    ForGearSelection = 10,
}
