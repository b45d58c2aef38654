/*
 * Stands in for the translation service so that the tool can be tested over real HTTP without
 * leaving the machine. The constructor starts listening and runs Serve in the background, which
 * hands each connection to its own Handle task. Handle reads the request head, records its target,
 * asks the answer delegate for a reply and closes the connection. Tests set answer before they
 * send requests and read requests afterwards; the recorded list is shared between tasks and
 * guarded by a lock.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Strikeline.Game.Tests.Localization;

/// <summary>
/// A small HTTP server on 127.0.0.1 that answers like the translation service. Each request's
/// path and query is recorded; <see cref="answer"/> decides status, body and delay.
/// </summary>
public sealed class LoopbackTranslationServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers of parallel tests do not collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<string> _requests = new();

    /// <summary>
    /// Gets the zero-based number of the request since the server was created and its decoded
    /// query. It runs on a background task, possibly for several requests at once.
    /// </summary>
    public Func<int, Dictionary<string, string>, (int status, string body, int delayMs)> answer;

    public LoopbackTranslationServer()
    {
        // By default the reply names the target and the text, so "play" for "en" gives "en:play"
        // and a test can tell which request a stored meaning came from.
        answer = (_, query) => (200, Reply($"{query["tl"]}:{query["q"]}"), 0);
        _listener.Start();
        _ = Task.Run(Serve);
    }

    /// <summary>
    /// The port is known only once the listener has started, which the constructor sees to.
    /// </summary>
    public string baseUrl => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    public List<string> requests
    {
        // Returns a copy, so a test can go through it while requests still arrive.
        get { lock (_requests) return _requests.ToList(); }
    }

    /// <summary>The service's reply shape: [[["translation", "source", ...], ...], null, "en"].</summary>
    public static string Reply(params string[] segments) =>
        "[[" + string.Join(",", segments.Select(s => $"[{System.Text.Json.JsonSerializer.Serialize(s)},\"src\",null,null,10]")) + "],null,\"en\"]";

    /// <summary>The query values in their order (unescaped).</summary>
    public static List<(string key, string value)> Query(string pathAndQuery) =>
        pathAndQuery[(pathAndQuery.IndexOf('?') + 1)..].Split('&')
            .Select(p => p.Split('=', 2)).Select(p => (p[0], Uri.UnescapeDataString(p[1]))).ToList();

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling or stopping the listener makes the pending accept throw, which ends the
            // loop.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so a delayed reply does not hold up the next connection.
            _ = Task.Run(() => Handle(client));
        }
    }

    private async Task Handle(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            var head = new StringBuilder();
            var buffer = new byte[4096];
            // The head may arrive in several pieces, so reading goes on until the blank line that
            // ends it. A client that closes earlier is dropped without being recorded.
            while (!head.ToString().Contains("\r\n\r\n"))
            {
                var n = await stream.ReadAsync(buffer);
                if (n == 0) return;
                head.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }
            // The request line has the form "GET /path?query HTTP/1.1", so the second piece is the
            // target.
            var target = head.ToString().Split(' ')[1];
            int index;
            // Adding and numbering happen under one lock, so two requests cannot get the same
            // index.
            lock (_requests)
            {
                _requests.Add(target);
                index = _requests.Count - 1;
            }
            var query = Query(target).ToDictionary(p => p.key, p => p.value);
            var (status, body, delay) = answer(index, query);
            if (delay > 0) await Task.Delay(delay);
            var bytes = Encoding.UTF8.GetBytes(body);
            // Content-Length counts bytes, not characters: "é" takes two in UTF-8.
            var header = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Error")}\r\nContent-Type: application/json; charset=utf-8\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(header));
            await stream.WriteAsync(bytes);
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
