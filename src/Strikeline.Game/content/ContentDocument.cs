using System.Text.Json;

namespace Strikeline.Game.Content;

/// <summary>
/// One content file parsed for reading: JSON with // comments and trailing commas, at most
/// <see cref="MaxBytes"/> long, and the fields whose key the same object gives more than once.
/// Such a field is a fault of its own and reads as absent, so its loader uses the built-in value
/// instead of guessing which of the two the author meant.
/// </summary>
public sealed class ContentDocument
{
    /// <summary>The largest content file read (the language table, the largest, is about 0.6 MB).</summary>
    public const long MaxBytes = 8 << 20;

    private static readonly JsonDocumentOptions options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The file as named in faults (under content/, such as "arenas/docks.json").</summary>
    public string file { get; }
    public JsonElement root { get; }
    private readonly HashSet<string> _duplicates;

    private ContentDocument(string file, JsonElement root, HashSet<string> duplicates)
    {
        this.file = file;
        this.root = root;
        _duplicates = duplicates;
    }

    /// <summary>Whether the key at <paramref name="field"/> (a path such as "stops[0].wave") is given more than once.</summary>
    public bool IsDuplicate(string field) => _duplicates.Contains(field);

    /// <summary>
    /// The file at <paramref name="path"/>, or null when it is missing, too large, not JSON or not an
    /// object (each a fault on the file itself). Every duplicate key is added as a fault naming its
    /// field. <paramref name="fileNote"/> ends a fault of the file with what the loader does instead
    /// ("the built-in catalogue is used"), <paramref name="fieldNote"/> that of a duplicate key ("the
    /// built-in value is used"); <paramref name="keys"/> is how the loader compares keys.
    /// </summary>
    public static ContentDocument? Read(string path, string file, List<ContentFault> faults, string fileNote = "", string fieldNote = "", string level = "", StringComparer? keys = null) =>
        ReadText(path, file, faults, fileNote, level) is { } text ? Parse(text, file, faults, fileNote, fieldNote, level, keys) : null;

    /// <summary>The text of a content file, or null when it is missing, unreadable or too large (a fault on the file).</summary>
    public static string? ReadText(string path, string file, List<ContentFault> faults, string fileNote = "", string level = "")
    {
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxBytes)
            {
                faults.Add(Fault(file, "", $"is {length} bytes, more than the {MaxBytes} a content file may have", fileNote, level));
                return null;
            }
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            faults.Add(Fault(file, "", "is missing", fileNote, level));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            faults.Add(Fault(file, "", $"cannot be read ({e.Message})", fileNote, level));
            return null;
        }
    }

    /// <summary>As <see cref="Read"/>, for text already in hand.</summary>
    public static ContentDocument? Parse(string text, string file, List<ContentFault> faults, string fileNote = "", string fieldNote = "", string level = "", StringComparer? keys = null)
    {
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(text, options);
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            faults.Add(Fault(file, "", $"cannot be read (not valid JSON: {e.Message})", fileNote, level));
            return null;
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            faults.Add(Fault(file, "", "is not a JSON object", fileNote, level));
            return null;
        }
        var duplicates = new HashSet<string>(keys ?? StringComparer.Ordinal);
        FindDuplicates(root, "", keys ?? StringComparer.Ordinal, duplicates);
        foreach (var field in duplicates) faults.Add(Fault(file, field, "the key is given more than once", fieldNote, level));
        return new ContentDocument(file, root, duplicates);
    }

    public static string Join(string path, string key) => path.Length == 0 ? key : $"{path}.{key}";

    private static void FindDuplicates(JsonElement el, string path, StringComparer keys, HashSet<string> duplicates)
    {
        if (el.ValueKind == JsonValueKind.Object)
        {
            HashSet<string>? seen = null;
            foreach (var p in el.EnumerateObject())
            {
                seen ??= new HashSet<string>(keys);
                var field = Join(path, p.Name);
                if (!seen.Add(p.Name)) duplicates.Add(field);
                else FindDuplicates(p.Value, field, keys, duplicates);
            }
        }
        else if (el.ValueKind == JsonValueKind.Array)
        {
            var i = 0;
            foreach (var item in el.EnumerateArray()) FindDuplicates(item, $"{path}[{i++}]", keys, duplicates);
        }
    }

    private static ContentFault Fault(string file, string field, string message, string note, string level) =>
        new(file, field, note.Length == 0 ? message : $"{message}; {note}") { level = level };
}
