using Strikeline.Engine;
using Strikeline.Engine.Raylib;
using Strikeline.Game.Campaign;
using Strikeline.Game.Campaign.Levels;
using Strikeline.Game.Campaign.Survival;
using Strikeline.Game.Content;

namespace Strikeline.App;

/// <summary>
/// --gallery: loads every story level and survival map the way the game starts them and keeps two
/// screenshots of each: the opening frame once it settled (the cut-scene where there is one), then,
/// the cut-scene skipped, the view from the first cover; finally lays them all out on one sheet.
/// </summary>
public sealed class GalleryRun(string dir, RaylibBackend window, IReadOnlyList<(int episode, int level)> levels, Action<string> say)
{
    public const string SheetName = "gallery.png";
    private const double SettleSeconds = 2.5;
    // Once in cover the camera swings to the aiming view; a level whose walk never ends is shot as it is.
    private const double CoverSettleSeconds = 1.2;
    private const double CoverPatience = 45.0;
    // Two pictures a level, four levels a row.
    private const int SheetColumns = 8;

    private readonly List<(string path, string label)> _shots = new();
    private int _index = -1;
    private double _settled;
    private bool _atCover;
    private double _coverWait;
    private double _inCoverFor;
    private bool _levelDone;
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

    public static string CoverFileName(int episode, int level) => $"e{episode}-l{level:00}-cover.png";

    /// <summary>Call before each frame; returns the exit code once the sheet is written.</summary>
    public int? BeforeFrame(double dt)
    {
        if (_shotPending) return null;
        if (_index < 0 || _levelDone)
        {
            // The last picture is on disk: the next level.
            _levelDone = false;
            _index++;
            return StartNext();
        }
        if (!_atCover)
        {
            _settled += dt;
            if (_settled < SettleSeconds) return null;
            var (episode, level) = levels[_index];
            Shoot(FileName(episode, level), Label(episode, level));
            _atCover = true;
            _coverWait = _inCoverFor = 0;
            return null;
        }
        // The opening picture is on disk: skip and play as the buttons do (a level without a cut-scene is already running).
        if (_coverWait == 0 && !GameStateManager.isGameRunning && EngineObject.FindObjectOfType<GameStateManager>() is { } gsm)
        {
            gsm.SkipCutScene();
            gsm.OkButton();
        }
        _coverWait += dt;
        if (LevelProgress.instance is { inCover: true }) _inCoverFor += dt;
        if (_inCoverFor < CoverSettleSeconds && _coverWait < CoverPatience) return null;
        var (e, n) = levels[_index];
        if (_inCoverFor < CoverSettleSeconds) say($"gallery: {e}:{n} never reached its first cover in {CoverPatience:0} s");
        Shoot(CoverFileName(e, n), $"{e}:{n} first cover");
        _atCover = false;
        _levelDone = true;
        return null;
    }

    private void Shoot(string file, string label)
    {
        var path = Path.GetFullPath(Path.Combine(dir, file));
        _shotPending = true;
        window.RequestScreenshot(path, (ok, message) =>
        {
            _shotPending = false;
            if (ok) say($"gallery: {path}");
            else
            {
                _failed++;
                say($"gallery: {file} failed: {message}");
            }
            _shots.Add((path, label));
        });
    }

    private int? StartNext()
    {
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
            ? "Survival: " + (SurvivalMaps.ReadIndex(content, new List<ContentFault>()).ElementAtOrDefault(level - SurvivalMaps.firstLevel)?.name ?? "")
            : LevelFiles.NameOf(content, episode, level);
        return $"{episode}:{level}\n{name}";
    }
}
