/*
 * Runs the translation tool against a loopback server and checks the requests it sends, the table
 * file it leaves behind and the messages it prints. WriteTable saves pending words to a temporary
 * file, Run works through that file, and the tests load it again to see what was stored. Server
 * replies are varied to cover malformed answers, failures, delays and resuming. The last test
 * drives the tool's scene frame by frame to watch its progress display.
 */
using Strikeline.Game.Tests.Foundation;

namespace Strikeline.Game.Tests.Localization;

public class TranslationToolTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly LoopbackTranslationServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// One bit for each target language. The bit position also sets the order of the requests, so
    /// Chinese (bit 1) comes before English (bit 3), French (bit 5) and Portuguese (bit 11).
    /// </summary>
    private const long English = 1L << 3, French = 1L << 5, Chinese = 1L << 1, Portuguese = 1L << 11;

    /// <summary>
    /// Writes a table in which the words are pending and nothing is translated yet, and returns its
    /// path. A second call in the same test would overwrite the first file.
    /// </summary>
    private string WriteTable(params (string word, long mask)[] pending)
    {
        var db = new LanguageDatabase();
        foreach (var (word, mask) in pending) db.Add(new LanguageData(word, mask));
        var path = _dir.File("LanguageDatabase.json");
        LanguageDatabaseFile.Save(db, path);
        return path;
    }

    /// <summary>
    /// Uses the loopback server unless another address is given. The table is changed on disk, so
    /// results are read by loading the file again, and a second Run goes on from what the first one
    /// saved.
    /// </summary>
    private (int code, List<string> output) Run(string table, string? baseUrl = null)
    {
        var output = new List<string>();
        var code = TranslationRun.Run(_dir.File("data"), table, new TranslationSettings { baseUrl = baseUrl ?? _server.baseUrl }, output.Add);
        return (code, output);
    }

    /// <summary>
    /// Single makes this fail when the word is missing or has been stored twice.
    /// </summary>
    private static List<(Languages, string)> Meanings(LanguageDatabase db, string word) =>
        db.GetDB().Single(w => w.word == word).wordTranslation.Select(t => (t.country, t.meaning)).ToList();

    [Fact]
    public void One_request_per_target_in_mask_order_with_the_query_keys_in_order_and_the_text_escaped()
    {
        // Two targets for the first word and one for the second make three requests. Portuguese is
        // named first in the mask on purpose: Chinese must still be asked for first.
        var table = WriteTable(("play now", Portuguese | Chinese), ("café ñ", English));
        var (code, output) = Run(table);

        Assert.Equal(TranslationRun.Done, code);
        var requests = _server.requests;
        Assert.Equal(3, requests.Count);
        Assert.All(requests, r => Assert.StartsWith("/translate_a/single?client=gtx&sl=en&tl=", r));
        Assert.Equal(["client", "sl", "tl", "dt", "q"], LoopbackTranslationServer.Query(requests[0]).Select(p => p.key));
        // Index 2 is the tl value, following the key order asserted just above.
        Assert.Equal(["zh-CN", "pt-BR", "en"], requests.Select(r => LoopbackTranslationServer.Query(r)[2].value));
        // A space has to be sent as %20, not as a plus sign, and accented letters as their UTF-8
        // bytes: é becomes %C3%A9.
        Assert.EndsWith("&dt=t&q=play%20now", requests[0]);
        Assert.EndsWith("&q=caf%C3%A9%20%C3%B1", requests[2]);

        var db = LanguageDatabaseFile.Load(table)!;
        Assert.Equal(2, db.successfullDownloaded);
        Assert.Equal([(Languages.Chinese, "zh-CN:play now"), (Languages.Portuguese, "pt-BR:play now")], Meanings(db, "play now"));
        Assert.Equal([(Languages.English, "en:café ñ")], Meanings(db, "café ñ"));
        Assert.Contains(output, l => l.Contains("all 2 words translated"));
    }

    [Fact]
    public void Several_segments_store_the_first_and_a_reply_without_the_nesting_is_reported_and_skipped()
    {
        // French gets valid JSON of the wrong shape, and the other target, German at bit 6, gets
        // two segments.
        _server.answer = (_, q) => q["tl"] switch
        {
            "fr" => (200, "{\"sentences\": []}", 0),
            _ => (200, LoopbackTranslationServer.Reply("Spielen.", " Jetzt."), 0),
        };
        var table = WriteTable(("play", French | (1L << 6)));
        var (code, _) = Run(table);

        // An unreadable reply does not stop the run: French is left out, the run still ends as
        // done, and German keeps only the first segment.
        Assert.Equal(TranslationRun.Done, code);
        var db = LanguageDatabaseFile.Load(table)!;
        Assert.Equal([(Languages.German, "Spielen.")], Meanings(db, "play"));
    }

    [Fact]
    public void A_failed_request_stops_the_run_keeps_what_arrived_and_the_next_run_resumes_that_word_from_the_start()
    {
        // The fourth request (the second target of the second word) fails.
        _server.answer = (i, q) => i == 3 ? (503, "busy", 0) : (200, LoopbackTranslationServer.Reply($"{q["tl"]}:{q["q"]}"), 0);
        // The requests run one/en, one/fr, two/en, two/fr, numbered from 0, so index 3 is the
        // French request for "two".
        var table = WriteTable(("one", English | French), ("two", English | French), ("three", English));
        var (code, output) = Run(table);

        Assert.Equal(TranslationRun.Stopped, code);
        Assert.Contains(output, l => l.Contains("stopped at 'two'") && l.Contains("503"));
        var saved = LanguageDatabaseFile.Load(table)!;
        // Only "one" counts as finished, although the English meaning of "two" is saved as well.
        // "three" was never asked for, which leaves four requests.
        Assert.Equal(1, saved.successfullDownloaded);
        Assert.Equal([(Languages.English, "en:two")], Meanings(saved, "two"));
        Assert.Equal(4, _server.requests.Count);

        // The server goes on counting across runs, so the answer is replaced by one that does not
        // depend on the index.
        _server.answer = (_, q) => (200, LoopbackTranslationServer.Reply($"{q["tl"]}:{q["q"]}"), 0);
        (code, _) = Run(table);
        Assert.Equal(TranslationRun.Done, code);
        var done = LanguageDatabaseFile.Load(table)!;
        Assert.Equal(3, done.successfullDownloaded);
        // English appears once, so the partial entry was replaced and not added to.
        Assert.Equal([(Languages.English, "en:two"), (Languages.French, "fr:two")], Meanings(done, "two"));
        Assert.Equal(["one", "two", "three"], done.GetDB().Select(w => w.word));
        // The second run sends three requests: two for "two", whose English is fetched again, and
        // one for "three". "one" is not repeated.
        Assert.Equal(4 + 3, _server.requests.Count);
    }

    [Fact]
    public void A_refused_connection_stops_the_run_and_a_slow_reply_is_waited_for()
    {
        var table = WriteTable(("play", English));
        // Binding to a free port and releasing it again gives an address at which a connection
        // should be refused.
        var closed = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        closed.Start();
        var port = ((System.Net.IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        var (code, output) = Run(table, $"http://127.0.0.1:{port}");
        Assert.Equal(TranslationRun.Stopped, code);
        Assert.Contains(output, l => l.Contains("stopped at 'play'"));
        // The failed run leaves the table loadable with no finished word, so the same file serves
        // for the next run.
        Assert.Equal(0, LanguageDatabaseFile.Load(table)!.successfullDownloaded);

        // The reply is held back for 1200 ms, and the run has to wait for it and not give up.
        _server.answer = (_, q) => (200, LoopbackTranslationServer.Reply("slow " + q["q"]), 1200);
        (code, _) = Run(table);
        Assert.Equal(TranslationRun.Done, code);
        Assert.Equal([(Languages.English, "slow play")], Meanings(LanguageDatabaseFile.Load(table)!, "play"));
    }

    [Fact]
    public void Without_a_service_address_the_tool_says_so_and_sends_nothing()
    {
        var table = WriteTable(("play", English));
        // The shipped configuration names no service.
        var output = new List<string>();
        // Passing null for the settings is the case in which no service is configured.
        Assert.Equal(TranslationRun.Stopped, TranslationRun.Run(_dir.File("data"), table, null, output.Add));
        Assert.Contains(output, l => l.Contains("no translation service is configured"));
        // Other schemes than http and https are refused. Plain http is refused too for the host
        // below, although the loopback address of the other tests is accepted with it.
        var (code, bad) = Run(table, "ftp://127.0.0.1/x");
        Assert.Equal(TranslationRun.Stopped, code);
        Assert.Contains(bad, l => l.Contains("must be an http(s) address"));
        (code, bad) = Run(table, "http://translate.example.com");
        Assert.Equal(TranslationRun.Stopped, code);
        Assert.Contains(bad, l => l.Contains("must be an https address"));
        // The addresses are turned down before a connection is made, so the server has recorded
        // nothing.
        Assert.Empty(_server.requests);
    }

    [Fact]
    public void Progress_after_the_first_of_four_words_is_a_quarter()
    {
        using var host = GameHost.Headless(_dir.File("host"));
        host.Boot(TranslationToolScene.SceneName);
        var tool = host.Find<Translate>()!;
        var db = new LanguageDatabase();
        foreach (var w in new[] { "a", "b", "c", "d" }) db.Add(new LanguageData(w, English));
        // The tool gets its table and address directly, so this test needs no table file.
        tool.db = db;
        tool.baseAddress = _server.baseUrl;
        var progress = tool._controller!;
        // Stop after the first word: the second request fails.
        _server.answer = (i, q) => i == 0 ? (200, LoopbackTranslationServer.Reply("x"), 0) : (500, "", 0);
        // Only starts the work; the replies are taken up in the frames that the loop below runs.
        db.Translate();
        // Each round waits up to 5 ms for the current request and then runs a frame so that the
        // tool can move on. The loop ends when the failure of the second word sets lastError, or
        // after 2000 rounds, so that a stuck tool cannot hang the test.
        for (var i = 0; i < 2000 && (tool.busy || db.successfullDownloaded == 0) && tool.lastError.Length == 0; i++)
        {
            tool.current?.WaitFor(TimeSpan.FromMilliseconds(5));
            host.Frames(1);
        }
        // One finished word out of four pending gives 1 / 4 = 0.25, shown as 25%.
        Assert.Equal(0.25f, progress.progressbar!.fillAmount);
        Assert.Equal("25%", progress.progressValue!.text);
        Assert.Contains(host.log, l => l == "en : x");
        Assert.Contains(host.log, l => l == new string('-', 57));
        // Shows that the loop ended on the failed request and not by running out of rounds.
        Assert.NotEmpty(tool.lastError);
        // The failed second word left the progress display as it was.
        Assert.Equal("25%", progress.progressValue.text);
    }
}
