/*
 * Reads typed values out of a parsed JSON level and adds a fault to a list owned by the caller for
 * each problem, so one pass can report many. The field readers go through Get, which settles
 * absent and null fields, and then check the kind and, where there is one, the range. On a bad
 * value they note a fault and return the caller's fallback or null, so reading can go on. A
 * fallback looks like any other value, so only the fault list tells a good read from a bad one.
 */
using System.Globalization;
using System.Text.Json;

namespace Strikeline.Game.Campaign.Levels;

/// <summary>
/// Typed reads from a level document that note every fault with its field path instead of
/// stopping at the first: a missing required field, a value of the wrong type, a value out of
/// range, a field the format does not know.
/// </summary>
internal sealed class LevelJson(string file, string level, List<LevelFault> faults)
{
    /// <summary>
    /// Counts the whole shared list, so entries put there by other code are included; compare the
    /// count before and after a read to judge that read alone.
    /// </summary>
    public int faultCount => faults.Count;

    public void Fault(string field, string message) => faults.Add(new LevelFault(file, level, field, message));

    /// <summary>
    /// The root has an empty path, so its fields appear bare: "" and "props" give "props", while
    /// "props" and "kind" give "props.kind".
    /// </summary>
    private static string Join(string path, string key) => path.Length == 0 ? key : $"{path}.{key}";

    /// <summary>
    /// An explicit null counts as absent: it is a fault when required and passes silently
    /// otherwise. When this returns false the out value must not be used. TryGetProperty throws
    /// unless obj is an object, so check an element with IsObject before reading fields from it.
    /// </summary>
    private bool Get(JsonElement obj, string path, string key, bool required, out JsonElement value)
    {
        if (obj.TryGetProperty(key, out value) && value.ValueKind != JsonValueKind.Null) return true;
        if (required) Fault(Join(path, key), "missing");
        return false;
    }

    /// <summary>Notes every field of <paramref name="obj"/> that is not one of <paramref name="known"/> (a typo would else be ignored).</summary>
    public void OnlyKnown(JsonElement obj, string path, params string[] known)
    {
        // Names must match exactly, case included, and a repeated unknown name is noted once per
        // occurrence. System.Array is written in full because plain Array names this class's own
        // method.
        foreach (var p in obj.EnumerateObject())
            if (System.Array.IndexOf(known, p.Name) < 0) Fault(Join(path, p.Name), "unknown field");
    }

    public bool IsObject(JsonElement el, string path)
    {
        // The root has no path to show, so its fault is filed under "(document)" instead of a
        // blank field.
        if (el.ValueKind == JsonValueKind.Object) return true;
        Fault(path.Length == 0 ? "(document)" : path, $"expected an object, found {Describe(el)}");
        return false;
    }

    /// <summary>
    /// Null means either absent or not an object. An optional absent field leaves no fault, so a
    /// caller that must tell the two apart has to look at the faults.
    /// </summary>
    public JsonElement? Object(JsonElement obj, string path, string key, bool required)
    {
        if (!Get(obj, path, key, required, out var v)) return null;
        return IsObject(v, Join(path, key)) ? v : null;
    }

    /// <summary>
    /// Null means absent or of the wrong kind. An absent optional list is not held to minCount.
    /// </summary>
    public List<JsonElement>? Array(JsonElement obj, string path, string key, bool required, int minCount = 0)
    {
        if (!Get(obj, path, key, required, out var v)) return null;
        var field = Join(path, key);
        if (v.ValueKind != JsonValueKind.Array)
        {
            Fault(field, $"expected a list, found {Describe(v)}");
            return null;
        }
        var list = v.EnumerateArray().ToList();
        // A list that is too short is faulted but still returned, so the caller can check the
        // entries it does have. With minCount 3, two entries give "has 2 entries, needs at least
        // 3".
        if (list.Count < minCount) Fault(field, minCount == 1 ? "is empty" : $"has {list.Count} entries, needs at least {minCount}");
        return list;
    }

    /// <summary>
    /// The fallback is returned as given, without a check against min and max, so it may lie
    /// outside them on purpose.
    /// </summary>
    public float Number(JsonElement obj, string path, string key, float fallback, bool required = false, float min = float.NegativeInfinity, float max = float.PositiveInfinity)
    {
        if (!Get(obj, path, key, required, out var v)) return fallback;
        var field = Join(path, key);
        // The kind is tested first because TryGetSingle throws on anything but a number. A number
        // too large for a float, such as 1e40, can come back as infinity, which IsFinite turns
        // away.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f))
        {
            Fault(field, $"expected a number, found {Describe(v)}");
            return fallback;
        }
        // Both bounds are allowed values. A number outside them is replaced by the fallback, not
        // clamped: with 0..10, 12 does not become 10.
        if (f < min || f > max)
        {
            Fault(field, $"{Show(f)} is outside {Show(min)}..{Show(max)}");
            return fallback;
        }
        return f;
    }

    public int Integer(JsonElement obj, string path, string key, int fallback, bool required = false, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!Get(obj, path, key, required, out var v)) return fallback;
        var field = Join(path, key);
        // TryGetInt32 refuses fractions and numbers beyond 32 bits, so 2.5 and 3000000000 both end
        // here, and the message quotes the number as written.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i))
        {
            Fault(field, $"expected a whole number, found {Describe(v)}");
            return fallback;
        }
        if (i < min || i > max)
        {
            Fault(field, $"{i} is outside {min}..{max}");
            return fallback;
        }
        return i;
    }

    public bool Bool(JsonElement obj, string path, string key, bool fallback, bool required = false)
    {
        if (!Get(obj, path, key, required, out var v)) return fallback;
        // Only the JSON literals count; the text "true" and the number 1 are faults.
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Fault(Join(path, key), $"expected true or false, found {Describe(v)}");
        return fallback;
    }

    public string Text(JsonElement obj, string path, string key, string fallback, bool required = false, IReadOnlyCollection<string>? oneOf = null)
    {
        if (!Get(obj, path, key, required, out var v)) return fallback;
        var field = Join(path, key);
        if (v.ValueKind != JsonValueKind.String)
        {
            Fault(field, $"expected a text, found {Describe(v)}");
            return fallback;
        }
        var s = v.GetString()!;
        // The value is compared as written, without trimming or case folding, and the fault lists
        // the allowed choices.
        if (oneOf is not null && !oneOf.Contains(s))
        {
            Fault(field, $"'{s}' is not one of {string.Join(", ", oneOf)}");
            return fallback;
        }
        return s;
    }

    /// <summary>
    /// Looks the field up and leaves the checking to the overload below, which takes an element
    /// already in hand, such as an entry of a list, with its full field path.
    /// </summary>
    public Vector3 Vector(JsonElement obj, string path, string key, Vector3 fallback, bool required = false) =>
        Get(obj, path, key, required, out var v) ? Vector(v, Join(path, key), fallback) : fallback;

    /// <summary>A point written [x, y, z].</summary>
    public Vector3 Vector(JsonElement v, string field, Vector3 fallback)
    {
        // The order matters: GetArrayLength throws on anything but a list, and GetSingle throws on
        // entries that are not numbers. The finite check comes after conversion because a huge
        // number can become infinity. [1, 2] and [1, 2, "3"] are both reported as "found a list".
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 3 && v.EnumerateArray().All(e => e.ValueKind == JsonValueKind.Number))
        {
            var a = v.EnumerateArray().Select(e => e.GetSingle()).ToArray();
            if (a.All(float.IsFinite)) return new Vector3(a[0], a[1], a[2]);
        }
        Fault(field, $"expected [x, y, z], found {Describe(v)}");
        return fallback;
    }

    /// <summary>A colour written "#RRGGBB".</summary>
    public Color Colour(JsonElement obj, string path, string key, Color fallback)
    {
        var s = Text(obj, path, key, "");
        if (s.Length == 0) return fallback;
        // The length test comes before s[0] and guarantees six characters after the '#'. "#A08060"
        // gives 0xA08060, while "#GG0000" fails to parse and is faulted.
        if (s.Length == 7 && s[0] == '#' && uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
            return Color.FromHex(rgb);
        Fault(Join(path, key), $"'{s}' is not a colour like \"#A08060\"");
        return fallback;
    }

    /// <summary>
    /// At most three decimals, with a point whatever the machine's language: 0.5 stays "0.5" and 2
    /// shows as "2".
    /// </summary>
    private static string Show(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// The last arm serves null, which can get this far as an entry of a list, since Get filters
    /// null fields only.
    /// </summary>
    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{e.GetString()}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };
}
