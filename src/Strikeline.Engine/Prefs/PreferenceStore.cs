using Microsoft.Data.Sqlite;

namespace Strikeline.Engine;

/// <summary>
/// The player's profile: typed key-value pairs in SQLite (WAL), one short transaction per
/// setter so a killed process loses no completed write. Reads come from a memory copy.
/// A file that cannot be opened or is corrupt is moved aside and a fresh profile started;
/// where nothing can be written at all the store runs in memory and says so.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "profile.db";

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private SqliteConnection? _db;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;

    /// <summary>True when the profile lives only in memory (nothing will be saved).</summary>
    public bool isVolatile => _db is null;
    public string? path { get; }
    /// <summary>What went wrong while opening, for the player-facing notice; null when all is well.</summary>
    public string? openProblem { get; private set; }

    private PreferenceStore(string? path) => this.path = path;

    public static PreferenceStore InMemory() => new(null);

    public static PreferenceStore Open(string dataDir, Action<string> log)
    {
        var file = Path.Combine(dataDir, FileName);
        var store = new PreferenceStore(file);
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            store.openProblem = $"cannot create the data directory {dataDir}: {e.Message}";
            log($"Profile: {store.openProblem}; running on an in-memory profile");
            return store;
        }

        if (store.TryOpen(file, out var error)) return store;

        log($"Profile: {file} cannot be opened ({error})");
        var aside = $"{file}.corrupt-{DateTime.UtcNow:yyyyMMddTHHmmssZ}";
        if (MoveAside(file, aside, log))
        {
            log($"Profile: moved the damaged profile to {aside}; starting on a fresh profile");
            if (store.TryOpen(file, out error)) return store;
        }
        store.openProblem = error;
        log($"Profile: no profile can be written ({error}); running on an in-memory profile");
        return store;
    }

    private static bool MoveAside(string file, string aside, Action<string> log)
    {
        try
        {
            if (Directory.Exists(file)) Directory.Move(file, aside);
            else if (File.Exists(file)) File.Move(file, aside);
            foreach (var extra in new[] { "-wal", "-shm" })
                if (File.Exists(file + extra)) File.Move(file + extra, aside + extra);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Profile: cannot move {file} aside: {e.Message}");
            return false;
        }
    }

    private bool TryOpen(string file, out string error)
    {
        error = "";
        SqliteConnection? db = null;
        try
        {
            db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false, Mode = SqliteOpenMode.ReadWriteCreate }.ToString());
            db.Open();
            Exec(db, "PRAGMA journal_mode=WAL;");
            Exec(db, "PRAGMA synchronous=NORMAL;");
            Exec(db, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT) WITHOUT ROWID;");
            using (var check = db.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check;";
                var verdict = check.ExecuteScalar() as string;
                if (verdict != "ok") throw new InvalidDataException($"integrity check: {verdict}");
            }
            _values.Clear();
            using (var read = db.CreateCommand())
            {
                read.CommandText = "SELECT key, type, ival, fval, sval FROM prefs;";
                using var r = read.ExecuteReader();
                while (r.Read())
                {
                    var type = (PrefType)r.GetInt32(1);
                    _values[r.GetString(0)] = type switch
                    {
                        PrefType.Int => PrefValue.Of((int)r.GetInt64(2)),
                        PrefType.Float => PrefValue.Of((float)r.GetDouble(3)),
                        _ => PrefValue.Of(r.IsDBNull(4) ? "" : r.GetString(4)),
                    };
                }
            }
            // Prove the file takes writes now rather than failing on the first setter.
            Exec(db, "BEGIN IMMEDIATE; COMMIT;");
            _upsert = db.CreateCommand();
            _upsert.CommandText = "INSERT INTO prefs(key, type, ival, fval, sval) VALUES($k, $t, $i, $f, $s) " +
                                  "ON CONFLICT(key) DO UPDATE SET type=excluded.type, ival=excluded.ival, fval=excluded.fval, sval=excluded.sval;";
            foreach (var p in new[] { "$k", "$t", "$i", "$f", "$s" }) _upsert.Parameters.Add(new SqliteParameter(p, null));
            _upsert.Prepare();
            _delete = db.CreateCommand();
            _delete.CommandText = "DELETE FROM prefs WHERE key = $k;";
            _delete.Parameters.Add(new SqliteParameter("$k", null));
            _delete.Prepare();
            _db = db;
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            error = e.Message;
            _upsert?.Dispose();
            _delete?.Dispose();
            _upsert = _delete = null;
            db?.Dispose();
            _values.Clear();
            return false;
        }
    }

    private static void Exec(SqliteConnection db, string sql)
    {
        using var c = db.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    public bool TryGet(string key, out PrefValue value) => _values.TryGetValue(key, out value);
    public bool HasKey(string key) => _values.ContainsKey(key);
    public IReadOnlyDictionary<string, PrefValue> all => _values;

    public void Set(string key, PrefValue value)
    {
        _values[key] = value;
        if (_db is null || _upsert is null) return;
        try
        {
            _upsert.Parameters[0].Value = key;
            _upsert.Parameters[1].Value = (int)value.type;
            _upsert.Parameters[2].Value = value.type == PrefType.Int ? value.i : DBNull.Value;
            _upsert.Parameters[3].Value = value.type == PrefType.Float ? value.f : DBNull.Value;
            _upsert.Parameters[4].Value = value.type == PrefType.Text ? value.s : DBNull.Value;
            _upsert.ExecuteNonQuery(); // autocommit: one short transaction
        }
        catch (SqliteException e) { WriteFailed(e); }
    }

    public void Delete(string key)
    {
        _values.Remove(key);
        if (_db is null || _delete is null) return;
        try
        {
            _delete.Parameters[0].Value = key;
            _delete.ExecuteNonQuery();
        }
        catch (SqliteException e) { WriteFailed(e); }
    }

    public void DeleteAll()
    {
        _values.Clear();
        if (_db is null) return;
        try { Exec(_db, "DELETE FROM prefs;"); }
        catch (SqliteException e) { WriteFailed(e); }
    }

    private void WriteFailed(SqliteException e)
    {
        // The disk went away under us: keep playing on memory rather than crash.
        Runtime.current.log.Write("error: ", $"Profile: write failed ({e.Message}); further progress is kept in memory only");
        openProblem ??= e.Message;
        Close();
    }

    private void Close()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _upsert = _delete = null;
        _db?.Dispose();
        _db = null;
    }

    public void Dispose() => Close();
}
