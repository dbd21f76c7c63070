using Microsoft.Data.Sqlite;
using ZaviCity.Engine.Storage;

namespace ZaviCity.Testing;

/// <summary>
/// Settings files in the states a killed game leaves behind, made by copying a live store's files
/// in the middle of its work: what a crash at that moment would leave on the disk.
/// </summary>
public static class BrokenStores
{
    /// <summary>A store of <paramref name="money"/> whose rollback journal is hot: a transaction that
    /// had already written some pages into the file was cut off. SQLite rolls it back on a writable open.</summary>
    public static void WriteHotJournal(string folder, int money)
    {
        string scratch = Scratch(folder);
        string db = Path.Combine(scratch, SettingsStore.FileName);
        using (var store = new SettingsStore(scratch))
        {
            store.SetInt("money", money);
            for (int i = 0; i < 200; i++) store.SetString("filler " + i, new string('f', 200));
        }
        using var connection = Open(db);
        Execute(connection, "PRAGMA journal_mode = DELETE");
        // A one-page cache makes the transaction spill changed pages into the file before it commits.
        Execute(connection, "PRAGMA cache_size = 1");
        using var transaction = connection.BeginTransaction();
        Execute(connection, "UPDATE settings SET value = -1 WHERE key = 'money'", transaction);
        Execute(connection, "UPDATE settings SET value = 'changed' || value WHERE type = 'text'", transaction);
        if (!File.Exists(db + "-journal")) throw new InvalidOperationException("No journal was written.");
        CopyFiles(scratch, folder, "", "-journal");
    }

    /// <summary>A store of <paramref name="money"/> whose committed rows are still only in its WAL,
    /// without the WAL's index (-shm): a game killed before any checkpoint.</summary>
    public static void WriteLeftoverWal(string folder, int money)
    {
        string scratch = Scratch(folder);
        using (new SettingsStore(scratch)) { }
        using var connection = Open(Path.Combine(scratch, SettingsStore.FileName));
        Execute(connection, "PRAGMA journal_mode = WAL");
        Execute(connection, "PRAGMA wal_autocheckpoint = 0");
        Execute(connection, $"INSERT INTO settings (key, type, value) VALUES ('money', 'int', {money})");
        CopyFiles(scratch, folder, "", "-wal");
    }

    static string Scratch(string folder)
    {
        string scratch = folder.TrimEnd(Path.DirectorySeparatorChar) + ".scratch";
        Directory.CreateDirectory(scratch);
        Directory.CreateDirectory(folder);
        return scratch;
    }

    static SqliteConnection Open(string path)
    {
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        return connection;
    }

    static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    static void CopyFiles(string from, string to, params string[] endings)
    {
        foreach (string ending in endings)
        {
            File.Copy(Path.Combine(from, SettingsStore.FileName + ending), Path.Combine(to, SettingsStore.FileName + ending), overwrite: true);
        }
    }
}
