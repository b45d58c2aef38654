namespace Strikeline.Game.Menus.Cosmetic;

/// <summary>What a level run tells the coin counter: the cash earned in this run.</summary>
public interface ITotalCash
{
    int GetTotalCash();
}
