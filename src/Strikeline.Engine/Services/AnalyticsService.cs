using System.Text.Json;

namespace Strikeline.Engine;

/// <summary>One analytics event as sent: a name and its parameters.</summary>
public sealed record AnalyticsEvent(string name, IReadOnlyDictionary<string, string> parameters, double time);

/// <summary>
/// The analytics event service: custom events appended as JSON lines to analytics.jsonl in the
/// data directory, and the latest kept in memory for tests and diagnostics (a long session would
/// otherwise hold every event it ever sent). Failures to write are logged once.
/// </summary>
public sealed class AnalyticsService
{
    private readonly object _gate = new();
    private readonly List<AnalyticsEvent> _events = new();
    private readonly string? _path;
    private bool _warned;
    /// <summary>How many of the latest events are kept in memory.</summary>
    public int keepLast = 5000;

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
            // Trimmed in batches, so a long run does not shift the list on every event.
            if (_events.Count > keepLast + keepLast / 4) _events.RemoveRange(0, _events.Count - keepLast);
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
