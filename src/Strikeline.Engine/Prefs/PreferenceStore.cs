using Microsoft.Data.Sqlite;

namespace Strikeline.Engine;

/// <summary>
/// The player's profile: typed key-value pairs in SQLite (WAL), one short transaction per
/// setter so a killed process loses no completed write. Reads come from a memory copy.
/// Only a file the database itself calls corrupt (or not a database) is moved aside. A file
/// that is merely unavailable for writing (another program holds it, read-only, disk full) is
/// left untouched: its values are read if they can be, and changes are kept in memory only.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "profile.db";

    // How long a write waits for another program's lock before the store gives up on the file.
    private const int BusySeconds = 1;

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly Action<string> _log;
    private SqliteConnection? _db;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;
    private int _batchDepth;

    /// <summary>True when the profile lives only in memory (nothing will be saved).</summary>
    public bool isVolatile => _db is null;
    public string? path { get; }
    /// <summary>Why progress is not being saved, in the player's words; null when all is well.</summary>
    public string? openProblem { get; private set; }
    /// <summary>Where a damaged profile was moved before this run started a fresh one; null when none was.</summary>
    public string? setAside { get; private set; }

    /// <summary>Raised after each change of the memory copy (key, or null for a wipe).</summary>
    public event Action<string?>? changed;

    private PreferenceStore(string? path, Action<string> log)
    {
        this.path = path;
        _log = log;
    }

    public static PreferenceStore InMemory() => new(null, _ => { });

    public static PreferenceStore Open(string dataDir, Action<string> log)
    {
        var file = Path.Combine(dataDir, FileName);
        var store = new PreferenceStore(file, log);
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            store.openProblem = $"the data folder {dataDir} cannot be created";
            log($"Profile: cannot create the data directory {dataDir}: {e.Message}; running on an in-memory profile");
            return store;
        }

        // A folder where the file should be is not a profile at all.
        var outcome = Directory.Exists(file)
            ? new OpenOutcome(OpenFailure.NotADatabase, "a folder stands where the profile file should be")
            : store.TryOpen(file);
        if (outcome.failure == OpenFailure.None) return store;

        if (outcome.failure == OpenFailure.NotADatabase)
        {
            log($"Profile: {file} is damaged ({outcome.message})");
            var aside = $"{file}.corrupt-{DateTime.UtcNow:yyyyMMddTHHmmssZ}";
            if (MoveAside(file, aside, log))
            {
                log($"Profile: moved the damaged profile to {aside}; starting on a fresh profile");
                store.setAside = aside;
                outcome = store.TryOpen(file);
                if (outcome.failure == OpenFailure.None) return store;
            }
            store.openProblem = "the profile file is damaged and cannot be replaced";
            log($"Profile: no profile can be written ({outcome.message}); running on an in-memory profile");
            return store;
        }

        // Unavailable for a passing reason: the file stays exactly as it is.
        store.openProblem = outcome.lockedByOther ? outcome.reason : DiskProbe.Why(dataDir) ?? outcome.reason;
        log($"Profile: {file} cannot be written now ({outcome.message}); the file is left untouched");
        var read = store.ReadOnly(file);
        log(read
            ? $"Profile: running on the {store._values.Count} stored value(s) in memory; changes will not be saved"
            : "Profile: the file cannot be read either; running on an in-memory profile");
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

    private static SqliteConnection Connect(string dataSource, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Pooling = false,
            Mode = mode,
            DefaultTimeout = BusySeconds,
        }.ToString());

    private OpenOutcome TryOpen(string file)
    {
        SqliteConnection? db = null;
        try
        {
            db = Connect(file, SqliteOpenMode.ReadWriteCreate);
            db.Open();
            Exec(db, "PRAGMA journal_mode=WAL;");
            Exec(db, "PRAGMA synchronous=NORMAL;");
            Exec(db, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT) WITHOUT ROWID;");
            using (var check = db.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check;";
                var verdict = check.ExecuteScalar() as string;
                if (verdict != "ok")
                {
                    db.Dispose();
                    return new OpenOutcome(OpenFailure.NotADatabase, $"integrity check: {verdict}");
                }
            }
            ReadRows(db);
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
            return new OpenOutcome(OpenFailure.None, "");
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            _upsert?.Dispose();
            _delete?.Dispose();
            _upsert = _delete = null;
            db?.Dispose();
            _values.Clear();
            return Classify(e);
        }
    }

    /// <summary>Reads what a file that cannot be written still holds; false when it cannot be read at all.</summary>
    private bool ReadOnly(string file)
    {
        if (!File.Exists(file)) return false;
        // Plain read-only first (sees the write-ahead log); immutable when no lock file can be made beside it.
        var sources = new[] { (file, SqliteOpenMode.ReadOnly), ("file:" + Uri.EscapeDataString(file).Replace("%2F", "/", StringComparison.Ordinal) + "?immutable=1", SqliteOpenMode.ReadOnly) };
        foreach (var (source, mode) in sources)
        {
            try
            {
                using var db = Connect(source, mode);
                db.Open();
                using (var exists = db.CreateCommand())
                {
                    exists.CommandText = "SELECT count(*) FROM sqlite_master WHERE type='table' AND name='prefs';";
                    if (Convert.ToInt64(exists.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) == 0) return true;
                }
                ReadRows(db);
                return true;
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                _values.Clear();
                _log($"Profile: reading {file} without writing failed ({e.Message})");
            }
        }
        return false;
    }

    /// <summary>Fills the memory copy; a row that cannot be read is skipped (its key reads as the default) and logged.</summary>
    private void ReadRows(SqliteConnection db)
    {
        _values.Clear();
        using var read = db.CreateCommand();
        read.CommandText = "SELECT key, type, ival, fval, sval FROM prefs;";
        using var r = read.ExecuteReader();
        while (r.Read())
        {
            if (r.GetValue(0) is not string key)
            {
                _log("Profile: skipped a stored value without a key name");
                continue;
            }
            var (value, fault) = StoredRow.Decode(r.GetValue(1), r.GetValue(2), r.GetValue(3), r.GetValue(4));
            if (fault is not null)
            {
                // The row stays in the file as it is; only this run reads the default.
                _log($"Profile: the stored value of '{key}' cannot be used ({fault}); it reads as the key's default");
                continue;
            }
            _values[key] = value;
        }
    }

    private static OpenOutcome Classify(Exception e)
    {
        if (e is not SqliteException s)
            return new OpenOutcome(OpenFailure.Unavailable, e.Message, "the profile file cannot be opened");
        return s.SqliteErrorCode switch
        {
            SqliteErrors.Corrupt or SqliteErrors.NotADatabase => new OpenOutcome(OpenFailure.NotADatabase, s.Message),
            SqliteErrors.Busy or SqliteErrors.Locked => new OpenOutcome(OpenFailure.Unavailable, s.Message, SqliteErrors.Reason(s.SqliteErrorCode), lockedByOther: true),
            _ => new OpenOutcome(OpenFailure.Unavailable, s.Message, SqliteErrors.Reason(s.SqliteErrorCode)),
        };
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

    /// <summary>
    /// Runs <paramref name="writes"/> as one transaction: a process that dies midway leaves none of
    /// them in the file. If the writes throw, the memory copy is put back as it was.
    /// </summary>
    public void Atomically(Action writes)
    {
        if (_batchDepth > 0)
        {
            writes();
            return;
        }
        var before = new Dictionary<string, PrefValue>(_values, StringComparer.Ordinal);
        if (_db is not null)
        {
            try { Exec(_db, "BEGIN IMMEDIATE;"); }
            catch (SqliteException e) { WriteFailed(e); }
        }
        _batchDepth++;
        try { writes(); }
        catch
        {
            _batchDepth--;
            if (_db is not null)
            {
                try { Exec(_db, "ROLLBACK;"); }
                catch (SqliteException e) { WriteFailed(e); }
            }
            _values.Clear();
            foreach (var (k, v) in before) _values[k] = v;
            changed?.Invoke(null);
            throw;
        }
        _batchDepth--;
        if (_db is null) return;
        try { Exec(_db, "COMMIT;"); }
        catch (SqliteException e) { WriteFailed(e); }
    }

    public void Set(string key, PrefValue value)
    {
        _values[key] = value;
        if (_db is not null && _upsert is not null)
        {
            try
            {
                _upsert.Parameters[0].Value = key;
                _upsert.Parameters[1].Value = (int)value.type;
                _upsert.Parameters[2].Value = value.type == PrefType.Int ? value.i : DBNull.Value;
                _upsert.Parameters[3].Value = value.type == PrefType.Float ? value.f : DBNull.Value;
                _upsert.Parameters[4].Value = value.type == PrefType.Text ? value.s : DBNull.Value;
                _upsert.ExecuteNonQuery(); // autocommit (one short transaction) unless inside Atomically
            }
            catch (SqliteException e) { WriteFailed(e); }
        }
        changed?.Invoke(key);
    }

    public void Delete(string key)
    {
        _values.Remove(key);
        if (_db is not null && _delete is not null)
        {
            try
            {
                _delete.Parameters[0].Value = key;
                _delete.ExecuteNonQuery();
            }
            catch (SqliteException e) { WriteFailed(e); }
        }
        changed?.Invoke(key);
    }

    public void DeleteAll()
    {
        _values.Clear();
        if (_db is not null)
        {
            try { Exec(_db, "DELETE FROM prefs;"); }
            catch (SqliteException e) { WriteFailed(e); }
        }
        changed?.Invoke(null);
    }

    private void WriteFailed(SqliteException e)
    {
        // The disk filled up or another program took the file: keep playing on memory rather than crash.
        _log($"Profile: write failed ({e.Message}); further progress is kept in memory only");
        openProblem ??= e.SqliteErrorCode is SqliteErrors.Busy or SqliteErrors.Locked || path is null
            ? SqliteErrors.Reason(e.SqliteErrorCode)
            : DiskProbe.Why(Path.GetDirectoryName(path)!) ?? SqliteErrors.Reason(e.SqliteErrorCode);
        Close();
    }

    private void Close()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _upsert = _delete = null;
        // Closing with a transaction open rolls it back, so a half-done batch never lands.
        _db?.Dispose();
        _db = null;
    }

    public void Dispose() => Close();

    private enum OpenFailure { None, NotADatabase, Unavailable }

    private readonly record struct OpenOutcome(OpenFailure failure, string message, string reason = "", bool lockedByOther = false);
}
