namespace Strikeline.Engine;

/// <summary>Typed access to the profile. A getter of another type than the stored one sees the default.</summary>
public static class PlayerPrefs
{
    private static PreferenceStore store => Runtime.current.prefs;

    public static int GetInt(string key, int defaultValue = 0) =>
        store.TryGet(key, out var v) && v.type == PrefType.Int ? (int)v.i : defaultValue;

    /// <summary>A value that is not a finite number reads as the default: aim and camera code never see one.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) =>
        store.TryGet(key, out var v) && v.type == PrefType.Float && float.IsFinite((float)v.f) ? (float)v.f : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        store.TryGet(key, out var v) && v.type == PrefType.Text ? v.s : defaultValue;

    public static void SetInt(string key, int value) => store.Set(key, PrefValue.Of(value));
    public static void SetFloat(string key, float value) => store.Set(key, PrefValue.Of(value));
    public static void SetString(string key, string value) => store.Set(key, PrefValue.Of(value ?? ""));
    public static bool HasKey(string key) => store.HasKey(key);
    public static void DeleteKey(string key) => store.Delete(key);
    public static void DeleteAll() => store.DeleteAll();

    /// <summary>Runs a group of writes as one transaction: all of them reach the file or none does.</summary>
    public static void Atomically(Action writes) => store.Atomically(writes);

    /// <summary>Writes are already durable; kept for callers that like to say so.</summary>
    public static void Save() { }

    public static bool isVolatile => store.isVolatile;
}
