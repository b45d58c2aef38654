using System.Text.Json;

namespace Strikeline.Engine.Ads;

/// <summary>
/// The player's consent choice, kept in a small file of the data directory so the form is
/// asked once. A missing or unreadable file means no choice is on record.
/// </summary>
internal sealed class ConsentRecord(string? path)
{
    private sealed record Stored(bool accepted, string utc);

    private bool _read;
    private bool? _accepted;

    /// <summary>The choice on record: true accepted, false declined, null none.</summary>
    public bool? accepted
    {
        get
        {
            if (!_read) Read();
            return _accepted;
        }
    }

    public void Save(bool choice)
    {
        _read = true;
        _accepted = choice;
        if (path is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllText(path, JsonSerializer.Serialize(new Stored(choice, DateTime.UtcNow.ToString("O"))));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"ads: cannot keep the consent choice in {path}: {e.Message}");
        }
    }

    public void Clear()
    {
        _read = true;
        _accepted = null;
        if (path is null) return;
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"ads: cannot clear the consent record {path}: {e.Message}");
        }
    }

    private void Read()
    {
        _read = true;
        _accepted = null;
        if (path is null || !File.Exists(path)) return;
        try { _accepted = JsonSerializer.Deserialize<Stored>(File.ReadAllText(path))?.accepted; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogWarning($"ads: consent record {path} is unreadable ({e.Message}); the form will ask again");
        }
    }
}
