using Strikeline.Engine;
using Strikeline.Engine.Raylib;
using Strikeline.Game;

namespace Strikeline.App;

/// <summary>
/// --gallery: loads every story level and survival map the way the game starts them, lets each
/// settle, keeps one screenshot of it and finally lays them all out on one contact sheet.
/// </summary>
public sealed class GalleryRun(string dir, RaylibBackend window, IReadOnlyList<(int episode, int level)> levels, Action<string> say)
{
    public const string SheetName = "gallery.png";
    private const double SettleSeconds = 2.5;
    private const int SheetColumns = 6;

    private readonly List<(string path, string label)> _shots = new();
    private int _index = -1;
    private double _settled;
    private bool _shotPending;
    private int _failed;

    /// <summary>Every story level of both episodes, then the survival maps (which follow episode one's levels).</summary>
    public static List<(int episode, int level)> AllLevels()
    {
        var list = new List<(int, int)>();
        for (var e = 1; e <= 2; e++)
            for (var n = 1; n <= LevelFiles.LevelCount(e); n++) list.Add((e, n));
        for (var i = 0; i < SurvivalMaps.Count; i++) list.Add((1, SurvivalMaps.firstLevel + i));
        return list;
    }

    public static string FileName(int episode, int level) => $"e{episode}-l{level:00}.png";

    /// <summary>Call before each frame; returns the exit code once the sheet is written.</summary>
    public int? BeforeFrame(double dt)
    {
        if (_shotPending) return null;
        if (_index >= 0 && _settled < SettleSeconds)
        {
            _settled += dt;
            if (_settled < SettleSeconds) return null;
            var (episode, level) = levels[_index];
            var path = Path.GetFullPath(Path.Combine(dir, FileName(episode, level)));
            _shotPending = true;
            window.RequestScreenshot(path, (ok, message) =>
            {
                _shotPending = false;
                if (ok) say($"gallery: {path}");
                else
                {
                    _failed++;
                    say($"gallery: {FileName(episode, level)} failed: {message}");
                }
                _shots.Add((path, Label(episode, level)));
            });
            return null;
        }
        _index++;
        if (_index < levels.Count)
        {
            var (episode, level) = levels[_index];
            StoryStart.Choose(episode, level);
            SceneManager.LoadScene(StoryStart.SceneOf(episode));
            _settled = 0;
            return null;
        }
        var sheet = Path.GetFullPath(Path.Combine(dir, SheetName));
        if (!ContactSheet.Compose(_shots, SheetColumns, sheet, out var error))
        {
            say($"gallery: contact sheet failed: {error}");
            return 1;
        }
        say($"gallery: {_shots.Count - _failed} pictures and the contact sheet {sheet}");
        return _failed == 0 ? 0 : 1;
    }

    private static string Label(int episode, int level)
    {
        var content = ContentPaths.root;
        var name = SurvivalMaps.IsSurvival(episode, level)
            ? "Survival: " + (SurvivalMaps.ReadIndex(content, new List<LevelFault>()).ElementAtOrDefault(level - SurvivalMaps.firstLevel)?.name ?? "")
            : LevelFiles.NameOf(content, episode, level);
        return $"{episode}:{level}\n{name}";
    }
}
