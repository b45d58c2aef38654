/*
 * Drives the scene's translation tool from the command line until the table is finished or the run
 * cannot go on. Settings, address and table are checked before the scene is booted, so a refusal
 * there sends nothing. After that the database moves itself along: it starts a word, counts it
 * when the tool reports back and starts the next, while the loop here steps frames, saves and
 * prints. Both sides share successfullDownloaded, which is the number of words done and also the
 * index of the word in progress.
 */
using System.Globalization;
using Strikeline.Game.Content;
using Strikeline.Game.Localization;
using Strikeline.Game.Scenes.Dev;

namespace Strikeline.Game.Hosting;

/// <summary>
/// strikeline --translate-pending: translates the table's pending words through the configured
/// service, saving the table after every translation received, so an interrupted run loses
/// nothing and the next run resumes at the first word not yet done.
/// </summary>
public static class TranslationRun
{
    public const int Done = 0;
    public const int Stopped = 1;

    /// <param name="settings">Null reads the "translation" section of content/config.json.</param>
    public static int Run(string dataDir, string? tablePath, TranslationSettings? settings, Action<string> print)
    {
        using var host = GameHost.ForCommandLine(dataDir, 1, verbose: false);
        settings ??= GameConfig.current.Section<TranslationSettings>("translation");
        var baseUrl = settings.baseUrl.Trim();
        if (baseUrl.Length == 0)
        {
            print("translate: no translation service is configured (content/config.json, \"translation\": { \"baseUrl\": ... }); nothing was sent");
            return Stopped;
        }
        // A bare host has "/" as its PathAndQuery, while an added "/v1" or "?x=1" makes it longer
        // and is refused.
        if (!Uri.TryCreate(baseUrl, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https") || uri.PathAndQuery != "/")
        {
            print($"translate: the service address '{baseUrl}' must be an http(s) address without a path; nothing was sent");
            return Stopped;
        }
        if (uri.Scheme == "http" && !uri.IsLoopback)
        {
            // Words leave this machine only over an encrypted connection; plain http is for a local service.
            print($"translate: '{baseUrl}' is not on this machine, so it must be an https address; nothing was sent");
            return Stopped;
        }

        tablePath ??= LanguageDatabaseFile.PathOf(LanguageDatabase.ResourcePath);
        if (LanguageDatabaseFile.Load(tablePath) is not { } db)
        {
            print($"translate: cannot read the table {tablePath}: {host.log.LastOrDefault() ?? "see the log"}");
            return Stopped;
        }
        var total = db.GetList().Count;
        // An empty table also ends here (0 >= 0), so total is above zero in the percentage below.
        if (db.successfullDownloaded >= total)
        {
            print($"translate: nothing pending ({total} of {total} words translated)");
            return Done;
        }

        host.Boot(TranslationToolScene.SceneName);
        var tool = host.Find<Translate>()!;
        // The tool must be set up before db.Translate(), which looks it up in the scene and hands
        // it the first word at once.
        tool.db = db;
        tool.baseAddress = baseUrl;
        tool.timeoutSeconds = settings.timeoutSeconds;
        var dirty = false;
        tool.translationStored = () => dirty = true;
        print($"translate: {total - db.successfullDownloaded} of {total} words to translate through {baseUrl}");

        var counted = db.successfullDownloaded;
        db.Translate();
        while (true)
        {
            // Saving comes before every exit check, so both stops below leave the received
            // translations on disk. The flag catches a stored translation that has not moved the
            // count.
            if (dirty || counted != db.successfullDownloaded)
            {
                LanguageDatabaseFile.Save(db, tablePath);
                dirty = false;
            }
            if (counted != db.successfullDownloaded)
            {
                // With 3 of 12 done, this prints the word at index 2 and 25%.
                counted = db.successfullDownloaded;
                var percent = (100.0 * counted / total).ToString("0", CultureInfo.InvariantCulture);
                print($"translate: '{db.GetList()[counted - 1].word}' done ({counted} of {total}, {percent}%)");
            }
            if (counted >= total)
            {
                tool._controller?.ProgressComplete();
                print($"translate: all {total} words translated; saved {tablePath}");
                return Done;
            }
            // Checked before busy, so a stop with a known reason reports that reason.
            if (tool.lastError.Length > 0)
            {
                var word = db.GetList()[counted].word;
                print($"translate: stopped at '{word}': {tool.lastError}. The translations received are saved; run again to resume.");
                return Stopped;
            }
            // Without this exit, an idle tool with words left would keep the loop running forever.
            if (!tool.busy)
            {
                print($"translate: the tool stopped at word {counted + 1} of {total} without an answer (see the log)");
                return Stopped;
            }
            // Nothing to do but wait for the reply in flight.
            tool.current?.WaitFor(TimeSpan.FromMilliseconds(15));
            host.Frames(1);
        }
    }
}
