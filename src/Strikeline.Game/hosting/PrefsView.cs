/*
 * Reads and writes preferences by key through a delegate that is called again on each access, so
 * the view follows whichever runtime the delegate returns at that moment and holds no copy of the
 * store.
 */
namespace Strikeline.Game.Hosting;

/// <summary>Read/write view of a game process's profile (tests and scripts).</summary>
public sealed class PrefsView(Func<Runtime> runtime)
{
    private PreferenceStore store => runtime().prefs;

    /// <summary>
    /// The typed getters do not convert: a key stored as the float 2.5 reads as 0 here, just like
    /// an absent one. HasKey tells a stored 0 from a missing key.
    /// </summary>
    public int GetInt(string key) => store.TryGet(key, out var v) && v.type == PrefType.Int ? (int)v.i : 0;
    public float GetFloat(string key) => store.TryGet(key, out var v) && v.type == PrefType.Float ? (float)v.f : 0f;
    public string GetString(string key) => store.TryGet(key, out var v) && v.type == PrefType.Text ? v.s : "";
    public void SetInt(string key, int value) => store.Set(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => store.Set(key, PrefValue.Of(value));
    public void SetString(string key, string value) => store.Set(key, PrefValue.Of(value));
    public bool HasKey(string key) => store.HasKey(key);
    public void DeleteAll() => store.DeleteAll();
    public IReadOnlyDictionary<string, PrefValue> all => store.all;

    /// <summary>The stored value as text (invariant culture), or null when absent.</summary>
    public string? this[string key] => store.TryGet(key, out var v) ? v.ToString() : null;
}
