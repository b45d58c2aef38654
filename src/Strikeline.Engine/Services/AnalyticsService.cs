using System.Text.Json;

namespace Strikeline.Engine;

/// <summary>One analytics event as sent: a name and its parameters.</summary>
public sealed record AnalyticsEvent(string name, IReadOnlyDictionary<string, string> parameters, double time);

/// <summary>
/// The analytics event service: custom events appended as JSON lines to analytics.jsonl in the
/// data directory, and kept in memory for tests and diagnostics. Failures to write are logged once.
/// </summary>
public sealed class AnalyticsService
{
    private readonly object _gate = new();
    private readonly List<AnalyticsEvent> _events = new();
    private readonly string? _path;
    private bool _warned;

    public AnalyticsService(string? path) => _path = path;

    public IReadOnlyList<AnalyticsEvent> events
    {
        get { lock (_gate) return _events.ToArray(); }
    }

    public void Send(string? name, IReadOnlyDictionary<string, object?>? parameters)
    {
        var p = new Dictionary<string, string>(StringComparer.Ordinal);
        if (parameters is not null)
            foreach (var (k, v) in parameters)
                p[k] = Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? "";
        var e = new AnalyticsEvent(name ?? "", p, Time.unscaledTimeAsDouble);
        lock (_gate)
        {
            _events.Add(e);
            if (_path is null) return;
            try
            {
                var line = JsonSerializer.Serialize(new { name = e.name, parameters = p, utc = DateTime.UtcNow.ToString("O") });
                File.AppendAllText(_path, line + "\n");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (!_warned) Debug.LogWarning($"analytics: cannot write {_path}: {ex.Message}");
                _warned = true;
            }
        }
    }
}
