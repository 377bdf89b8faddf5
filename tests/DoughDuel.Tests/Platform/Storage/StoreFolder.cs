using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Platform.Storage;

/// <summary>
/// A fresh folder for one store file (a <see cref="TempFolder"/>), which a test may make
/// unwritable or reach as another client of the database would. The locks are lifted before the
/// folder is removed.
/// </summary>
internal sealed class StoreFolder : IDisposable
{
    readonly TempFolder folder = new();
    readonly Unwritable locks = new();

    public string Path => folder.Path;
    public string DbPath => folder.File(SqlitePrefsStore.FileName);
    public string File(string name) => folder.File(name);

    /// <summary>Log lines that name this folder.</summary>
    public List<string> LogLines => folder.LogLines;

    /// <summary>Takes write permission away from the file or folder until <see cref="Unlock"/> or dispose.</summary>
    public void Lock(string path) => locks.Lock(path);

    public void Unlock() => locks.Dispose();

    /// <summary>Another client on the file: through Microsoft.Data.Sqlite directly, not the store.</summary>
    public void Sql(string sql)
    {
        using var conn = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={DbPath};Pooling=False");
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public void Dispose()
    {
        locks.Dispose();
        folder.Dispose();
    }
}
