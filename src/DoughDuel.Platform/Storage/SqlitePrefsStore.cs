using System.Globalization;
using DoughDuel.Platform.Diagnostics;
using Microsoft.Data.Sqlite;

namespace DoughDuel.Platform.Storage;

/// <summary>
/// The lasting store: one SQLite file with one table of (key, kind, value), in WAL mode,
/// every write committed on its own so a kill at any moment loses nothing written before.
/// All values are read into memory when the file opens; reads never touch the disk.
/// A file that cannot serve (not a database, corrupt, another schema) is moved aside and
/// the game starts from an empty store. A file that can be read but not written (a read-only
/// file or folder) is opened read-only: the player's progress shows, one line says that
/// nothing will be saved, and changes live in memory for the run. A folder standing where the
/// file should be is moved aside like a damaged file. The first write the disk refuses (full, or
/// failing) ends saving for the run: it is logged once, a batch it was part of is rolled back
/// whole, and the file keeps exactly what was saved before; the run goes on in memory.
/// </summary>
public sealed class SqlitePrefsStore : IPrefsStore, IDisposable
{
    public const string FileName = "prefs.db";
    const string Table = "prefs";

    readonly MemoryPrefsStore cache = new();
    readonly object gate = new();
    readonly string path;
    SqliteConnection? connection;
    int batchDepth;

    public string FilePath => path;

    /// <summary>Where a damaged file was moved, if this open found one.</summary>
    public string? MovedAsideTo { get; }

    /// <summary>True when the file could only be read, or a write failed since: nothing this run changes (any more) is saved.</summary>
    public bool IsReadOnly { get; private set; }

    public bool SavesWrites
    {
        get { lock (gate) return connection is not null; }
    }

    SqlitePrefsStore(string path, SqliteConnection? connection, string? movedAsideTo)
    {
        this.path = path;
        this.connection = connection;
        MovedAsideTo = movedAsideTo;
    }

    public const string LockFileName = "prefs.lock";

    /// <summary>
    /// Opens (or creates) <c>prefs.db</c> in the data folder, holding the folder's lock file while
    /// open. A second copy of the game on the same folder finds the lock taken and opens read-only.
    /// </summary>
    public static SqlitePrefsStore OpenInFolder(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        FileStream? folderLock;
        try
        {
            Directory.CreateDirectory(dataDir);
            // The operating system drops the lock with the process, however it ends.
            folderLock = new FileStream(Path.Combine(dataDir, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            return TryOpenReadOnly(path, null, "the data folder is in use by another copy of the game") ?? new SqlitePrefsStore(path, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            folderLock = null;
        }
        var store = Open(path);
        store.folderLock = folderLock;
        return store;
    }

    FileStream? folderLock;

    /// <summary>Opens the store file; never throws for a bad file (see the class notes).</summary>
    public static SqlitePrefsStore Open(string path)
    {
        try { Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"prefs: cannot create the folder of '{path}' ({e.Message}); this run keeps its settings in memory only");
            return new SqlitePrefsStore(path, null, null);
        }

        if (Directory.Exists(path))
        {
            var folderMovedTo = MoveAside(path, "a folder stands where the file should be");
            if (folderMovedTo is null) return new SqlitePrefsStore(path, null, null);
            return TryOpen(path, folderMovedTo, out _) ?? new SqlitePrefsStore(path, null, folderMovedTo);
        }

        var store = TryOpen(path, null, out var damage);
        if (store is not null) return store;
        if (damage is null) return new SqlitePrefsStore(path, null, null);

        var movedTo = MoveAside(path, damage);
        if (movedTo is null) return new SqlitePrefsStore(path, null, null);
        store = TryOpen(path, movedTo, out damage);
        if (store is not null) return store;
        if (damage is not null) Log.Error($"prefs: a new '{path}' is damaged too ({damage}); this run keeps its settings in memory only");
        return new SqlitePrefsStore(path, null, movedTo);
    }

    /// <summary>Null when the file cannot serve: <paramref name="damage"/> says why when the file itself is bad.</summary>
    static SqlitePrefsStore? TryOpen(string path, string? movedTo, out string? damage)
    {
        damage = null;
        SqliteConnection? conn = null;
        string? writeFailure = null;
        try
        {
            conn = Connect(path, readOnly: false);
            // SQLite quietly opens a file it may not write for reading only.
            if (SQLitePCL.raw.sqlite3_db_readonly(conn.Handle, "main") == 1) writeFailure = "the file is read-only";
            else
            {
                var store = new SqlitePrefsStore(path, conn, movedTo);
                store.Prepare(readOnly: false);
                store.WarmWrites();
                return store;
            }
        }
        catch (SqliteException e) when (IsDamage(e)) { damage = e.Message; }
        catch (DamagedStoreException e) { damage = e.Message; }
        catch (Exception e)
        {
            // Locked, read-only or anything else that is not the file's own fault: leave it be, read it if it can be read.
            writeFailure = $"{e.GetType().Name}: {e.Message}";
        }
        conn?.Dispose();
        return writeFailure is null ? null : TryOpenReadOnly(path, movedTo, writeFailure);
    }

    /// <summary>The file as it stands, read once; null (memory only) when it cannot even be read.</summary>
    static SqlitePrefsStore? TryOpenReadOnly(string path, string? movedTo, string writeFailure)
    {
        if (!File.Exists(path))
        {
            Log.Error($"prefs: cannot open '{path}' ({writeFailure}); this run keeps its settings in memory only");
            return null;
        }
        try
        {
            using var conn = Connect(path, readOnly: true);
            var store = new SqlitePrefsStore(path, conn, movedTo);
            store.Prepare(readOnly: true);
            store.connection = null;
            store.IsReadOnly = true;
            Log.Error($"prefs: '{path}' cannot be written ({writeFailure}); progress is read from it, but nothing this run changes will be saved");
            return store;
        }
        catch (Exception e)
        {
            Log.Error($"prefs: cannot open '{path}' ({writeFailure}; reading only: {e.Message}); this run keeps its settings in memory only");
            return null;
        }
    }

    static SqliteConnection Connect(string path, bool readOnly)
    {
        // No pooling: a closed store must release the file, so a damaged one can be moved. Read-only
        // opens treat the file as immutable: no lock or journal files are needed beside it.
        var source = readOnly ? new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1" : path;
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = source,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
        var conn = new SqliteConnection(cs);
        conn.Open();
        return conn;
    }

    static bool IsDamage(SqliteException e) => e.SqliteErrorCode is 11 /* CORRUPT */ or 26 /* NOTADB */;

    /// <summary>Checks the file, creates the table when the file is new, and reads every value.</summary>
    void Prepare(bool readOnly)
    {
        var conn = connection!;
        using (var check = conn.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check;";
            var verdict = check.ExecuteScalar() as string;
            if (verdict != "ok") throw new DamagedStoreException($"integrity check says '{verdict}'");
        }

        var tables = new List<string>();
        using (var list = conn.CreateCommand())
        {
            list.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table';";
            using var r = list.ExecuteReader();
            while (r.Read()) tables.Add(r.GetString(0));
        }
        if (tables.Count == 0 && readOnly) return;
        // Only a file found sound is switched to the journal: a damaged one is moved aside exactly as it was.
        if (tables.Count > 0 && (!tables.Contains(Table) || !HasExpectedColumns(conn)))
            throw new DamagedStoreException($"unexpected schema (tables: {string.Join(", ", tables)})");
        if (!readOnly)
        {
            Exec(conn, "PRAGMA journal_mode=WAL;");
            Exec(conn, "PRAGMA synchronous=FULL;");
        }
        if (tables.Count == 0)
            Exec(conn, $"CREATE TABLE {Table} (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;");

        using var read = conn.CreateCommand();
        read.CommandText = $"SELECT key, kind, value FROM {Table};";
        using var rows = read.ExecuteReader();
        while (rows.Read())
        {
            // Another program may have written anything into these columns: decode, never cast.
            var key = rows.GetValue(0) as string;
            var value = Decode(rows.GetValue(1), rows.GetValue(2));
            if (key is not null && value is not null) cache.Load(key, value);
            else Log.Warning($"prefs: ignoring an unreadable row (key '{rows.GetValue(0)}', kind '{rows.GetValue(1)}') in '{path}'");
        }
    }

    static bool HasExpectedColumns(SqliteConnection conn)
    {
        var columns = new List<string>();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = $"SELECT name FROM pragma_table_info('{Table}');";
        using var r = cmd.ExecuteReader();
        while (r.Read()) columns.Add(r.GetString(0));
        return columns.Count == 3 && columns.Contains("key") && columns.Contains("kind") && columns.Contains("value");
    }

    static object? Decode(object kind, object raw) => (kind is long k ? (PrefKind?)k : null, raw) switch
    {
        (PrefKind.Int, long l) when l is >= int.MinValue and <= int.MaxValue => (int)l,
        (PrefKind.Float, double d) => (float)d,
        (PrefKind.Float, long l) => (float)l,
        (PrefKind.String, string s) => s,
        _ => null,
    };

    static void Exec(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>Moves the file and its WAL companions to <c>prefs.db.damaged-yyyyMMdd-HHmmss</c>; null when it could not.</summary>
    static string? MoveAside(string path, string reason)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            foreach (var suffix in new[] { "-wal", "-shm" })
                if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"prefs: '{path}' is damaged ({reason}) and could not be moved aside ({e.Message}); this run keeps its settings in memory only");
            return null;
        }
        Log.Error($"prefs: '{path}' was damaged ({reason}); moved it to '{target}' and starting from an empty store");
        return target;
    }

    public int GetInt(string key, int defaultValue) => cache.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => cache.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue) => cache.GetString(key, defaultValue);
    public bool HasKey(string key) => cache.HasKey(key);
    public PrefKind? KindOf(string key) => cache.KindOf(key);
    public IReadOnlyList<PrefEntry> Entries() => cache.Entries();

    // The file already holds what the cache holds: writing the same value again would only cost a commit.
    public void SetInt(string key, int value)
    {
        if (cache.Change(key, value)) Write(key, PrefKind.Int, value);
    }

    public void SetFloat(string key, float value)
    {
        if (cache.Change(key, value)) Write(key, PrefKind.Float, (double)value);
    }

    public void SetString(string key, string value)
    {
        if (cache.Change(key, value)) Write(key, PrefKind.String, value);
    }

    public void DeleteKey(string key)
    {
        cache.DeleteKey(key);
        Run($"DELETE FROM {Table} WHERE key = $key;", cmd => cmd.Parameters.AddWithValue("$key", key), $"delete '{key}'");
    }

    public void DeleteAll()
    {
        cache.DeleteAll();
        Run($"DELETE FROM {Table};", _ => { }, "delete all keys");
    }

    /// <summary>One SQLite transaction over the writes until the outermost handle is disposed.</summary>
    public IDisposable Together()
    {
        lock (gate)
        {
            if (batchDepth++ == 0) Run("BEGIN IMMEDIATE;", _ => { }, "begin a batch of writes");
        }
        return new Batch(this);
    }

    void EndBatch()
    {
        lock (gate)
        {
            if (batchDepth == 0) return;
            if (--batchDepth == 0) Run("COMMIT;", _ => { }, "commit a batch of writes");
        }
    }

    sealed class Batch(SqlitePrefsStore store) : IDisposable
    {
        bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            store.EndBatch();
        }
    }

    const string UpsertSql = $"INSERT INTO {Table} (key, kind, value) VALUES ($key, $kind, $value) " +
        "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";

    // One prepared statement serves every write.
    SqliteCommand? upsert;

    void Write(string key, PrefKind kind, object value)
    {
        lock (gate)
        {
            if (connection is null) return;
            upsert ??= PrepareUpsert(connection);
            BindUpsert(upsert, key, kind, value);
            Execute(upsert, $"write '{key}'");
        }
    }

    static void BindUpsert(SqliteCommand upsert, string key, PrefKind kind, object value)
    {
        upsert.Parameters[0].Value = key;
        upsert.Parameters[1].Value = (int)kind;
        upsert.Parameters[2].Value = value;
    }

    static SqliteCommand PrepareUpsert(SqliteConnection conn)
    {
        var cmd = conn.CreateCommand();
        cmd.CommandText = UpsertSql;
        // Each value's column type follows the value set before the write.
        cmd.Parameters.AddWithValue("$key", "");
        cmd.Parameters.AddWithValue("$kind", 0);
        cmd.Parameters.AddWithValue("$value", 0);
        cmd.Prepare();
        return cmd;
    }

    /// <summary>
    /// A write, undone, while the store opens (off the main thread): the first write of a run
    /// prepared and compiled its whole path inside a frame (2-4 ms).
    /// </summary>
    void WarmWrites()
    {
        var conn = connection!;
        upsert = PrepareUpsert(conn);
        try
        {
            Exec(conn, "BEGIN;");
            BindUpsert(upsert, "", PrefKind.Int, 0);
            upsert.ExecuteNonQuery();
        }
        // A disk that refuses is found, and told, by the first real write.
        catch (SqliteException) { }
        finally
        {
            if (SQLitePCL.raw.sqlite3_get_autocommit(conn.Handle) == 0) Exec(conn, "ROLLBACK;");
        }
    }

    void Run(string sql, Action<SqliteCommand> bind, string what)
    {
        lock (gate)
        {
            if (connection is null) return;
            using var cmd = connection.CreateCommand();
            cmd.CommandText = sql;
            bind(cmd);
            Execute(cmd, what);
        }
    }

    void Execute(SqliteCommand cmd, string what)
    {
        try
        {
            cmd.ExecuteNonQuery();
        }
        // A value the database cannot hold (a float that is not a number): this value only.
        catch (InvalidOperationException e)
        {
            Log.Error($"prefs: could not {what} in '{path}' ({e.Message}); the value is kept for this run only");
        }
        catch (SqliteException e)
        {
            StopSaving(what, e);
        }
    }

    /// <summary>
    /// After a write the disk refused, later writes could land without the ones before them, so
    /// none is tried: the file stays as it was at the last good write (an open batch is undone whole).
    /// </summary>
    void StopSaving(string what, SqliteException e)
    {
        var conn = connection!;
        connection = null;
        IsReadOnly = true;
        upsert?.Dispose();
        upsert = null;
        try
        {
            if (batchDepth > 0 && SQLitePCL.raw.sqlite3_get_autocommit(conn.Handle) == 0) Exec(conn, "ROLLBACK;");
        }
        catch (SqliteException) { }
        conn.Dispose();
        Log.Error($"prefs: could not {what} in '{path}' ({e.Message}); nothing more this run changes will be saved, what was saved before is kept");
    }

    /// <summary>Lets the file grow by at most <paramref name="pages"/> more pages, as a nearly full disk would.</summary>
    internal void LimitGrowth(int pages)
    {
        lock (gate)
        {
            if (connection is null) return;
            using var count = connection.CreateCommand();
            count.CommandText = "PRAGMA page_count;";
            long now = (long)count.ExecuteScalar()!;
            Exec(connection, $"PRAGMA max_page_count = {now + pages};");
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            upsert?.Dispose();
            upsert = null;
            connection?.Dispose();
            connection = null;
            folderLock?.Dispose();
            folderLock = null;
        }
    }

    sealed class DamagedStoreException(string message) : Exception(message);
}
