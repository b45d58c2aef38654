using System.Globalization;
using System.Text.Json;

namespace Strikeline.Game.Content;

/// <summary>
/// Typed reads from a <see cref="ContentDocument"/> that note every fault with its field path
/// ("stops[0].wave[1].position") instead of stopping at the first: a missing required field, a
/// value of the wrong kind, a number outside its <see cref="Limits"/>, a list longer than its
/// loader takes, a text past its length, a key the format does not know. A read that fails gives
/// the fallback it was handed, so no bad value goes further; what the loader does then is said by
/// <c>note</c>, which ends each fault ("the built-in value is used"), or by the loader itself
/// (a level or arena with any fault is not played).
/// </summary>
public sealed class FieldReader(ContentDocument doc, List<ContentFault> faults, string note = "", string level = "")
{
    /// <summary>The longest text read when its field names no other limit (a web address may be this long too).</summary>
    public const int MaxTextLength = 2048;

    public JsonElement root => doc.root;
    public string file => doc.file;
    public int faultCount => faults.Count;

    public void Fault(string field, string message) => Fault(field, message, note);

    /// <summary>A fault that ends with its own <paramref name="ownNote"/> instead of the reader's.</summary>
    public void Fault(string field, string message, string ownNote) =>
        faults.Add(new ContentFault(doc.file, field, ownNote.Length == 0 ? message : $"{message}; {ownNote}") { level = level });

    public static string Join(string path, string key) => ContentDocument.Join(path, key);

    /// <summary>Whether the key at <paramref name="field"/> is given more than once (a fault already; it reads as absent).</summary>
    public bool IsDuplicate(string field) => doc.IsDuplicate(field);

    /// <summary>Whether <paramref name="key"/> is given once, with a value other than null.</summary>
    public bool Has(JsonElement obj, string path, string key) => Get(obj, path, key, false, out _);

    private bool Get(JsonElement obj, string path, string key, bool required, out JsonElement value)
    {
        value = default;
        var field = Join(path, key);
        // A duplicate key was named when the file was read; it reads as absent.
        if (doc.IsDuplicate(field)) return false;
        if (obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(key, out value) && value.ValueKind != JsonValueKind.Null) return true;
        if (required) Fault(field, "missing");
        return false;
    }

    /// <summary>The fields of <paramref name="obj"/>, leaving out the keys given more than once (each is a fault already).</summary>
    public IEnumerable<JsonProperty> Fields(JsonElement obj, string path) =>
        obj.ValueKind == JsonValueKind.Object ? obj.EnumerateObject().Where(p => !doc.IsDuplicate(Join(path, p.Name))) : [];

    /// <summary>Notes every field of <paramref name="obj"/> that is not one of <paramref name="known"/> (a typo would else be ignored).</summary>
    public void OnlyKnown(JsonElement obj, string path, params string[] known)
    {
        foreach (var p in Fields(obj, path))
            if (Array.IndexOf(known, p.Name) < 0) Fault(Join(path, p.Name), "unknown key");
    }

    public bool IsObject(JsonElement el, string field)
    {
        if (el.ValueKind == JsonValueKind.Object) return true;
        Fault(field, $"must be an object, not {Describe(el)}");
        return false;
    }

    public JsonElement? Object(JsonElement obj, string path, string key, bool required)
    {
        if (!Get(obj, path, key, required, out var v)) return null;
        return IsObject(v, Join(path, key)) ? v : null;
    }

    /// <summary>
    /// The list at <paramref name="key"/>, at most <paramref name="max"/> entries (a longer list is a
    /// fault and only its first <paramref name="max"/> are read), or null when absent or no list.
    /// </summary>
    public List<JsonElement>? List(JsonElement obj, string path, string key, bool required, int max, int min = 0)
    {
        if (!Get(obj, path, key, required, out var v)) return null;
        return ListAt(v, Join(path, key), max, min);
    }

    public List<JsonElement>? ListAt(JsonElement v, string field, int max, int min = 0)
    {
        if (v.ValueKind != JsonValueKind.Array)
        {
            Fault(field, $"must be a list, not {Describe(v)}");
            return null;
        }
        var count = v.GetArrayLength();
        if (count > max) Fault(field, $"has {count} entries, more than the {max} it may have");
        else if (count < min) Fault(field, min == 1 ? "is empty" : $"has {count} entries, needs at least {min}");
        return v.EnumerateArray().Take(max).ToList();
    }

    public float Number(JsonElement obj, string path, string key, float fallback, Limits limits, bool required = false) =>
        Get(obj, path, key, required, out var v) && TryNumberAt(v, Join(path, key), limits, out var f) ? f : fallback;

    public bool TryNumberAt(JsonElement v, string field, Limits limits, out float value)
    {
        value = 0;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d))
        {
            Fault(field, $"must be a number, not {Describe(v)}");
            return false;
        }
        if (limits.Problem(d, Written(v)) is { } problem)
        {
            Fault(field, problem);
            return false;
        }
        value = (float)d;
        return true;
    }

    public int Whole(JsonElement obj, string path, string key, int fallback, Limits limits, bool required = false) =>
        Get(obj, path, key, required, out var v) && TryWholeAt(v, Join(path, key), limits, out var i) ? i : fallback;

    /// <summary>A whole number within <paramref name="limits"/> (which lie within the 32-bit range).</summary>
    public bool TryWholeAt(JsonElement v, string field, Limits limits, out int value)
    {
        value = 0;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d) || d != Math.Floor(d))
        {
            Fault(field, $"must be a whole number, not {Describe(v)}");
            return false;
        }
        if (limits.Problem(d, Written(v)) is { } problem)
        {
            Fault(field, problem);
            return false;
        }
        value = (int)d;
        return true;
    }

    public bool Bool(JsonElement obj, string path, string key, bool fallback, bool required = false) =>
        Get(obj, path, key, required, out var v) && TryBoolAt(v, Join(path, key), out var b) ? b : fallback;

    public bool TryBoolAt(JsonElement v, string field, out bool value)
    {
        value = v.ValueKind == JsonValueKind.True;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return true;
        Fault(field, $"must be true or false, not {Describe(v)}");
        return false;
    }

    public string Text(JsonElement obj, string path, string key, string fallback, bool required = false,
        IReadOnlyCollection<string>? oneOf = null, bool nonEmpty = false, int maxLength = MaxTextLength) =>
        Get(obj, path, key, required, out var v) && TryTextAt(v, Join(path, key), out var s, oneOf, nonEmpty, maxLength) ? s : fallback;

    public bool TryTextAt(JsonElement v, string field, out string value,
        IReadOnlyCollection<string>? oneOf = null, bool nonEmpty = false, int maxLength = MaxTextLength)
    {
        value = "";
        if (v.ValueKind != JsonValueKind.String || (nonEmpty && v.GetString()!.Trim().Length == 0))
        {
            Fault(field, nonEmpty ? $"must be a non-empty text, not {Describe(v)}" : $"must be a text, not {Describe(v)}");
            return false;
        }
        var s = v.GetString()!;
        if (s.Length > maxLength)
        {
            Fault(field, $"is {s.Length} characters long, more than the {maxLength} it may have");
            return false;
        }
        if (oneOf is not null && !oneOf.Contains(s))
        {
            Fault(field, $"'{s}' is not one of {string.Join(", ", oneOf)}");
            return false;
        }
        value = s;
        return true;
    }

    /// <summary>An http or https address of at most <see cref="MaxTextLength"/> characters (with <paramref name="allowEmpty"/>, "" for none).</summary>
    public bool TryWebAddressAt(JsonElement v, string field, out string value, bool allowEmpty = false)
    {
        value = "";
        if (!TryTextAt(v, field, out var url)) return false;
        if (allowEmpty && url.Length == 0) return true;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            Fault(field, "must be an http or https address");
            return false;
        }
        value = url;
        return true;
    }

    public Vector3 Point(JsonElement obj, string path, string key, Vector3 fallback, Limits each, bool required = false) =>
        Get(obj, path, key, required, out var v) ? PointAt(v, Join(path, key), fallback, each) : fallback;

    /// <summary>A point written [x, y, z], each within <paramref name="each"/>.</summary>
    public Vector3 PointAt(JsonElement v, string field, Vector3 fallback, Limits each)
    {
        if (!Numbers(v, field, 3, 3, each, "[x, y, z]", out var n)) return fallback;
        return new Vector3(n[0], n[1], n[2]);
    }

    /// <summary>A pair written [x, z], or [s] for both; each within <paramref name="each"/>.</summary>
    public Vector2 Pair(JsonElement obj, string path, string key, Vector2 fallback, Limits each, bool required = false)
    {
        if (!Get(obj, path, key, required, out var v) || !Numbers(v, Join(path, key), 1, 2, each, "[x, z]", out var n)) return fallback;
        return new Vector2(n[0], n.Length == 2 ? n[1] : n[0]);
    }

    private bool Numbers(JsonElement v, string field, int least, int most, Limits each, string form, out float[] values)
    {
        values = [];
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() < least || v.GetArrayLength() > most ||
            v.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d) || !double.IsFinite(d)))
        {
            Fault(field, $"must be {form}, not {Describe(v)}");
            return false;
        }
        var items = v.EnumerateArray().ToArray();
        foreach (var e in items)
            if (each.Problem(e.GetDouble(), Written(e)) is { } problem)
            {
                Fault(field, problem);
                return false;
            }
        values = items.Select(e => (float)e.GetDouble()).ToArray();
        return true;
    }

    /// <summary>A colour written "#RRGGBB".</summary>
    public Color Colour(JsonElement obj, string path, string key, Color fallback)
    {
        if (!Get(obj, path, key, false, out var v)) return fallback;
        var s = v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
        if (s.Length == 7 && s[0] == '#' && uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
            return Color.FromHex(rgb);
        Fault(Join(path, key), $"must be a colour like \"#A08060\", not {Describe(v)}");
        return fallback;
    }

    /// <summary>A value as a fault shows it: kind and a short excerpt (never a whole megabyte of text).</summary>
    public static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{Excerpt(e.GetString()!)}\"",
        JsonValueKind.Number => $"the number {Excerpt(e.GetRawText())}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    private static string Written(JsonElement number) => Excerpt(number.GetRawText());

    private static string Excerpt(string s) => s.Length <= 40 ? s : s[..40] + "…";
}
