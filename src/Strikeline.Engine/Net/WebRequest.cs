using System.Net.Http;

namespace Strikeline.Engine;

/// <summary>
/// One HTTP GET that a routine can wait on (<c>yield return request</c>). The transfer runs in
/// the background; its result is read on the main thread once <see cref="isDone"/> is true.
/// A failure (no connection, an error status) leaves a non-empty <see cref="error"/>.
/// </summary>
public sealed class WebRequest : IYieldWait
{
    private static readonly HttpClient sharedClient = new() { Timeout = Timeout.InfiniteTimeSpan };

    private readonly HttpClient _client;
    private readonly TimeSpan _timeout;
    private Task<(string text, int status, string error)>? _task;

    public string url { get; }
    /// <summary>Empty while running and after a success.</summary>
    public string error { get; private set; } = "";
    public string text { get; private set; } = "";
    public int responseCode { get; private set; }
    public bool isDone { get; private set; }

    private WebRequest(string url, HttpClient client, TimeSpan timeout)
    {
        this.url = url;
        _client = client;
        _timeout = timeout;
    }

    /// <param name="timeout">Zero or less waits as long as the server takes.</param>
    public static WebRequest Get(string url, TimeSpan timeout = default, HttpClient? client = null) =>
        new(url, client ?? sharedClient, timeout);

    /// <summary>Escapes a text as a URL query value (UTF-8, spaces as %20).</summary>
    public static string EscapeURL(string value) => Uri.EscapeDataString(value ?? "");

    /// <summary>Starts the transfer (also done by the first yield).</summary>
    public WebRequest Send()
    {
        _task ??= Run();
        return this;
    }

    void IYieldWait.Begin() => Send();

    public bool keepWaiting => !Poll();

    /// <summary>Blocks the caller up to <paramref name="limit"/> for the reply (for command-line loops that have nothing else to do).</summary>
    public bool WaitFor(TimeSpan limit)
    {
        Send();
        try { _task!.Wait(limit); }
        catch (AggregateException) { }
        return Poll();
    }

    private bool Poll()
    {
        if (isDone) return true;
        if (_task is not { IsCompleted: true } t) return false;
        (text, responseCode, error) = t.Result;
        isDone = true;
        return true;
    }

    private async Task<(string, int, string)> Run()
    {
        using var cancel = _timeout > TimeSpan.Zero ? new CancellationTokenSource(_timeout) : new CancellationTokenSource();
        try
        {
            using var response = await _client.GetAsync(url, cancel.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            return response.IsSuccessStatusCode
                ? (body, status, "")
                : (body, status, $"HTTP {status} {response.ReasonPhrase}".TrimEnd());
        }
        catch (OperationCanceledException)
        {
            return ("", 0, $"no reply within {_timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or IOException)
        {
            return ("", 0, e.Message.Length > 0 ? e.Message : e.GetType().Name);
        }
    }
}
