using Strikeline.Framework;

namespace Strikeline.Game.Deathmatch;

/// <summary>
/// The names of a match's computer fighters: each squad's call signs, handed out once each and
/// given back at a death, so a fighter's replacement carries on under the same name (and the
/// scoreboard keeps one row per place in the squad).
/// </summary>
public sealed class PvPCallSigns
{
    private readonly List<string> _own = new();
    private readonly List<string> _other = new();
    private readonly Dictionary<bool, int> _made = new() { [true] = 0, [false] = 0 };

    public void Reset(PvPMatchManager.CharacterType playerSquad)
    {
        var at = CharacterFactory.antiTerroristCallSigns;
        var t = CharacterFactory.terroristCallSigns;
        var antiTerrorist = playerSquad == PvPMatchManager.CharacterType.AntiTerrorists;
        _own.Clear();
        _own.AddRange(antiTerrorist ? at : t);
        _other.Clear();
        _other.AddRange(antiTerrorist ? t : at);
        _made[true] = _made[false] = 0;
    }

    public string Take(bool teammate)
    {
        var free = teammate ? _own : _other;
        if (free.Count > 0)
        {
            var name = free[0];
            free.RemoveAt(0);
            return name;
        }
        // More fighters than call signs (a benchmark's 10 a side): numbered names.
        return $"{(teammate ? "Ally" : "Hostile")} {++_made[teammate]}";
    }

    public void Release(string name, bool teammate)
    {
        var free = teammate ? _own : _other;
        if (name.Length > 0 && !free.Contains(name)) free.Insert(0, name);
    }
}
