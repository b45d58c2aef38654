/*
 * Boots a headless host on a temporary folder with one scene holding a canvas and, unless
 * declined, a language manager fed from a table object or a table file. The stored language is
 * written before the scene boots and one frame runs afterwards, so labels that a test then adds
 * through Label find the manager ready.
 */
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Localization;

/// <summary>A scene with a language manager over a table built in the test, and labels on a canvas.</summary>
public sealed class LocalizationFixture : IDisposable
{
    private readonly TempDir _dir = new();
    public GameHost host { get; }
    /// <summary>
    /// Stays null when the fixture is built with withManager false.
    /// </summary>
    public LanguageManager manager { get; private set; } = null!;
    public Transform canvas { get; private set; } = null!;

    /// <summary>
    /// A null language leaves the preference unset; the default 4 is English, stored as the enum
    /// value plus one.
    /// </summary>
    public LocalizationFixture(LanguageDatabase? table = null, string? tableFile = null, bool withManager = true, int? language = 4)
    {
        host = GameHost.Headless(_dir.path);
        if (language is { } l) host.prefs.SetInt("Language", l);
        Fixtures.BootScene(host, "LocalizationFixture", () =>
        {
            if (withManager)
            {
                manager = new GameObject("LanguageManager").AddComponent<LanguageManager>();
                manager.database = table;
                manager.tableFile = tableFile;
            }
            canvas = UiFactory.Canvas("Canvas").transform;
        });
        host.Frames(1);
    }

    public string File(string name) => _dir.File(name);

    /// <summary>A localized label added to the live canvas (shown at once).</summary>
    public (Text text, LocalizationText label) Label(string authored, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = UiFactory.Label(canvas, "Label_" + authored, authored, 24, alignment);
        return (text, Localize.Label(text));
    }

    public static LanguageDatabase Table(params (string word, (Languages country, string meaning)[] translations)[] words)
    {
        var db = new LanguageDatabase();
        foreach (var (word, translations) in words)
        {
            var w = new Word(word);
            foreach (var (country, meaning) in translations) w.wordTranslation.Add(new WordTranslation(country, meaning));
            // Words go in as given, neither lower-cased nor merged, so a test can build duplicates
            // and words with capitals.
            db.GetDB().Add(w);
        }
        return db;
    }

    public void Dispose()
    {
        // The host goes first because it runs on the folder.
        host.Dispose();
        _dir.Dispose();
    }
}
