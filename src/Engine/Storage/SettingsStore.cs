using System.Globalization;
using Microsoft.Data.Sqlite;

namespace ZaviCity.Engine.Storage;

/// <summary>
/// The game's stored settings: integers and texts by key, kept in <c>settings.db</c> (SQLite, WAL)
/// in the data folder. Every write reaches the file before the call returns; reads are answered
/// from a copy of the table loaded at open, so one store must own its file.
/// </summary>
/// <remarks>
/// A store that cannot be opened at all throws <see cref="StoreUnavailableException"/> with one plain
/// sentence. A write that the file refuses later (another program holds it, the disk is full, the
/// file turned read-only) is kept in the copy; the player is told once that progress is not being
/// saved, and the whole copy is written again on a later write or at <see cref="Dispose"/>.
/// After <see cref="Dispose"/> every other member throws <see cref="ObjectDisposedException"/>.
/// </remarks>
public sealed class SettingsStore : IDisposable
{
    public const string FileName = "settings.db";

    private const string IntType = "int";
    private const string TextType = "text";
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteCorrupt = 11;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;
    private const int SqliteNotADatabase = 26;
    // The shortest wait the driver offers for a lock held by another program; the default of 30 s froze the game.
    private const int LockWaitSeconds = 1;
    // After a refused write, the file is tried again no more often than this, so a held lock costs one wait, not one a write.
    private const long RetryMilliseconds = 10_000;

    // The value column has no declared type: with no affinity, a text such as "007" is never turned into a number.
    private const string CreateTableSql =
        "CREATE TABLE settings (key TEXT NOT NULL PRIMARY KEY, type TEXT NOT NULL CHECK (type IN ('int', 'text')), value NOT NULL)";

    private static readonly string[] Sidecars = ["-wal", "-shm", "-journal"];

    private readonly Lock _gate = new();
    private readonly Dictionary<string, Entry> _cache = new(StringComparer.Ordinal);
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertType;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;
    private readonly Action<string>? _tellPlayer;
    private bool _disposed;
    // Set while the file is behind the copy: every later successful save writes the whole copy.
    private bool _unsaved;
    private long _lastAttempt;

    /// <summary>Opens (or creates) the store in <paramref name="dataFolder"/>. A file that cannot be
    /// read as a store is moved aside, a fresh store is started and <paramref name="tellPlayer"/> is told once.</summary>
    public SettingsStore(string dataFolder, Action<string>? tellPlayer = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        _tellPlayer = tellPlayer;
        string folder = Path.GetFullPath(dataFolder);
        string path = Path.Combine(folder, FileName);

        SqliteConnection connection;
        string? movedTo = null;
        try
        {
            Directory.CreateDirectory(folder);
            // SQLite follows a link, and makes its -wal and -shm beside the target: never out of the data folder.
            foreach (var file in (ReadOnlySpan<string>)[path, path + "-wal", path + "-shm", path + "-journal"])
            {
                if (new FileInfo(file).LinkTarget is { } target)
                {
                    throw new StoreUnavailableException(
                        $"The stored settings cannot be used: {StoredText.Printable(file, 200)} is a link to {StoredText.Printable(target, 200)}, and the game keeps its settings only as files in the data folder itself.");
                }
            }
            if (Directory.Exists(path))
            {
                throw new StoreUnavailableException($"The stored settings cannot be used: {path} is a folder, not a settings file.");
            }
            try
            {
                connection = Open(path, _cache);
            }
            catch (UnreadableStoreException)
            {
                _cache.Clear();
                try
                {
                    movedTo = MoveAside(path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    throw new StoreUnavailableException(
                        $"The stored settings in {folder} cannot be read, and the folder does not let them be moved aside to start afresh.", e);
                }
                connection = Open(path, _cache);
            }
        }
        catch (SqliteException e)
        {
            throw new StoreUnavailableException(Unavailable(e, folder), e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && e is not StoreUnavailableException)
        {
            throw new StoreUnavailableException($"The stored settings in {folder} cannot be used: the folder refused a change.", e);
        }
        _connection = connection;

        _upsert = Command(
            "INSERT INTO settings (key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value");
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertType = _upsert.Parameters.Add("$type", SqliteType.Text);
        // Left untyped so that it binds as an integer or a text, whichever the write holds.
        _upsertValue = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });

        _delete = Command("DELETE FROM settings WHERE key = $key");
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);

        _deleteAll = Command("DELETE FROM settings");

        // Compiled once here; each call after only rebinds the parameters.
        _upsert.Prepare();
        _delete.Prepare();
        _deleteAll.Prepare();

        if (movedTo is not null)
        {
            tellPlayer?.Invoke(
                $"The saved settings could not be read; they were moved to {movedTo} and fresh settings were started.");
        }
    }

    /// <summary>The folder that holds the stored settings: the <c>--data-dir</c> value, else
    /// <c>$ZAVI_DATA_DIR</c>, else <c>$XDG_DATA_HOME/zavi-city</c>, else <c>~/.local/share/zavi-city</c>.
    /// The folder is created.</summary>
    public static string ResolveDataFolder(string? commandLineDir)
    {
        string folder;
        if (!string.IsNullOrWhiteSpace(commandLineDir))
        {
            folder = commandLineDir;
        }
        else if (Environment.GetEnvironmentVariable("ZAVI_DATA_DIR") is { } zaviDir && !string.IsNullOrWhiteSpace(zaviDir))
        {
            folder = zaviDir;
        }
        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
        else if (Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { } xdg && Path.IsPathFullyQualified(xdg))
        {
            folder = Path.Combine(xdg, "zavi-city");
        }
        else
        {
            // Without DoNotVerify a home that does not exist yet answers "", which would put the folder in the working directory.
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
            if (string.IsNullOrEmpty(home))
            {
                throw new InvalidOperationException("No home folder is known; give --data-dir or set ZAVI_DATA_DIR.");
            }
            folder = Path.Combine(home, ".local", "share", "zavi-city");
        }

        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        return folder;
    }

    public void SetInt(string key, int value) => Write(key, new Entry(value, null));

    /// <summary>The integer stored at <paramref name="key"/>; the default if the key is missing or holds text.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryRead(key, out Entry entry) && entry.Text is null ? entry.Int : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, new Entry(0, value));
    }

    /// <summary>The text stored at <paramref name="key"/>; the default if the key is missing or holds an integer.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryRead(key, out Entry entry) && entry.Text is not null ? entry.Text : defaultValue;

    public bool HasKey(string key) => TryRead(key, out _);

    /// <summary>False while the file refuses writes and the game's progress lives only in memory.</summary>
    public bool IsSaving
    {
        get
        {
            lock (_gate)
            {
                return !_unsaved;
            }
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (!_cache.ContainsKey(key))
            {
                return;
            }
            _deleteKey.Value = key;
            TrySave(_delete);
            _cache.Remove(key);
            SaveAll();
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            TrySave(_deleteAll);
            _cache.Clear();
            SaveAll();
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }
            // A last try: the program that held the file may have let go by now.
            SaveAll(force: true);
            _disposed = true;
            _upsert.Dispose();
            _delete.Dispose();
            _deleteAll.Dispose();
            _connection.Dispose();
        }
    }

    private void Write(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            // The game sets the same value over and over (money each frame); the file already holds it.
            if (_cache.TryGetValue(key, out Entry current) && current == entry)
            {
                return;
            }
            Bind(key, entry);
            TrySave(_upsert);
            _cache[key] = entry;
            SaveAll();
        }
    }

    /// <summary>Runs one write against the file. When the file refuses it, the player is told once;
    /// from then on the copy is ahead and <see cref="SaveAll"/> catches the file up.</summary>
    private void TrySave(SqliteCommand write)
    {
        if (_unsaved)
        {
            return;
        }
        try
        {
            write.ExecuteNonQuery();
        }
        catch (SqliteException e) when (IsRefusedWrite(e))
        {
            _lastAttempt = Environment.TickCount64;
            _unsaved = true;
            Log.Warning($"A settings write was refused: {e.Message}");
            _tellPlayer?.Invoke(NotSavingMessage(e));
        }
    }

    /// <summary>While the file is behind, rewrites it from the copy in one transaction; tried at most
    /// once every <see cref="RetryMilliseconds"/> (and once more at <see cref="Dispose"/>).</summary>
    private void SaveAll(bool force = false)
    {
        long now = Environment.TickCount64;
        if (!_unsaved || (!force && now - _lastAttempt < RetryMilliseconds))
        {
            return;
        }
        _lastAttempt = now;
        try
        {
            using SqliteTransaction transaction = _connection.BeginTransaction(deferred: false);
            _deleteAll.Transaction = transaction;
            _upsert.Transaction = transaction;
            _deleteAll.ExecuteNonQuery();
            foreach ((string key, Entry entry) in _cache)
            {
                Bind(key, entry);
                _upsert.ExecuteNonQuery();
            }
            transaction.Commit();
            _unsaved = false;
            _tellPlayer?.Invoke("Progress is being saved again.");
        }
        catch (SqliteException e)
        {
            Log.Warning($"The settings could still not be saved: {e.Message}");
        }
        finally
        {
            _deleteAll.Transaction = null;
            _upsert.Transaction = null;
        }
    }

    private void Bind(string key, Entry entry)
    {
        _upsertKey.Value = key;
        _upsertType.Value = entry.Text is null ? IntType : TextType;
        _upsertValue.Value = entry.Text is null ? entry.Int : entry.Text;
    }

    private static bool IsRefusedWrite(SqliteException e) =>
        e.SqliteErrorCode is SqliteBusy or SqliteLocked or SqliteReadOnly or SqliteIoError or SqliteFull or SqliteCantOpen;

    private static string NotSavingMessage(SqliteException e) => e.SqliteErrorCode switch
    {
        SqliteBusy or SqliteLocked => "Progress is not being saved: another program is holding the settings file. The game goes on.",
        SqliteFull or SqliteIoError => "Progress is not being saved: the disk is full or failing. The game goes on.",
        SqliteReadOnly => "Progress is not being saved: the settings file has become read-only. The game goes on.",
        _ => "Progress is not being saved: the settings file cannot be written. The game goes on.",
    };

    /// <summary>The sentence for a store that could not be opened at all.</summary>
    private static string Unavailable(SqliteException e, string folder) => e.SqliteErrorCode switch
    {
        SqliteBusy or SqliteLocked => $"Another program is holding the stored settings in {folder}.",
        SqliteReadOnly => $"The stored settings in {folder} are read-only, so progress could not be saved.",
        SqliteFull or SqliteIoError => $"The stored settings in {folder} cannot be written; the disk may be full or failing.",
        SqliteCantOpen => $"The stored settings in {folder} cannot be opened; the folder may be read-only.",
        _ => $"The stored settings in {folder} cannot be used ({e.Message.TrimEnd('.')}).",
    };

    private bool TryRead(string key, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _cache.TryGetValue(key, out entry);
        }
    }

    private SqliteCommand Command(string sql)
    {
        SqliteCommand command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    /// <summary>Checks the file is a usable store, loads its rows into <paramref name="rows"/> and opens it for writing.</summary>
    /// <exception cref="UnreadableStoreException">The file is damaged or is not a settings store.</exception>
    private static SqliteConnection Open(string path, Dictionary<string, Entry> rows)
    {
        if (File.Exists(path))
        {
            // SQLite quietly opens a file it may not write read-only, and every write after would fail.
            // Checked before SQLite holds the file: closing a handle drops this process's locks on it.
            try
            {
                File.OpenHandle(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite).Dispose();
            }
            catch (UnauthorizedAccessException e)
            {
                throw new StoreUnavailableException(
                    $"The stored settings in {Path.GetDirectoryName(path)} are read-only, so progress could not be saved.", e);
            }
        }
        bool hasTable = File.Exists(path) && Inspect(path, rows);
        SqliteConnection connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            connection.DefaultTimeout = LockWaitSeconds;
            // WAL before the first write, so that not even the new table leaves a rollback journal behind.
            Execute(connection, "PRAGMA journal_mode = WAL");
            // In WAL mode a commit survives a crash of the game without waiting on the disk each write.
            Execute(connection, "PRAGMA synchronous = NORMAL");
            if (!hasTable)
            {
                Execute(connection, CreateTableSql);
            }
            return connection;
        }
        catch (SqliteException e) when (IsUnreadable(e))
        {
            connection.Dispose();
            throw new UnreadableStoreException(e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Loads the rows; false if the file holds no settings table yet.</summary>
    private static bool Inspect(string path, Dictionary<string, Entry> rows)
    {
        try
        {
            // Read-only first, so that a file which may be kept for the player is not written to, nor its -wal deleted on close.
            return Inspect(path, rows, SqliteOpenMode.ReadOnly);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteReadOnly or SqliteCantOpen)
        {
            // A hot journal or a WAL without its index needs writing to recover, which is SQLite's own
            // recovery of a sound file killed mid-write; only a writable open can do it.
            rows.Clear();
            return Inspect(path, rows, SqliteOpenMode.ReadWrite);
        }
    }

    private static bool Inspect(string path, Dictionary<string, Entry> rows, SqliteOpenMode mode)
    {
        using SqliteConnection connection = Connect(path, mode);
        try
        {
            connection.Open();
            connection.DefaultTimeout = LockWaitSeconds;
            CheckIntegrity(connection);
            if (!CheckSchema(connection))
            {
                return false;
            }
            Load(connection, rows);
            return true;
        }
        catch (SqliteException e) when (IsUnreadable(e))
        {
            throw new UnreadableStoreException(e);
        }
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // A pooled handle would stay open on a file that is moved aside and be handed back to the fresh store.
            Pooling = false,
        }.ToString());

    private static bool IsUnreadable(SqliteException e) => e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        using SqliteDataReader reader = command.ExecuteReader();
        if (!reader.Read() || reader.GetString(0) != "ok")
        {
            throw new UnreadableStoreException(null);
        }
    }

    /// <summary>True if the settings table exists in our shape, false if it is missing.</summary>
    private static bool CheckSchema(SqliteConnection connection)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT name, type, pk FROM pragma_table_info('settings')";
        var columns = new Dictionary<string, (string Type, long Pk)>(StringComparer.OrdinalIgnoreCase);
        using (SqliteDataReader reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                columns[reader.GetString(0)] = (reader.GetString(1), reader.GetInt64(2));
            }
        }
        if (columns.Count == 0)
        {
            return false;
        }
        // A declared type on value would convert what is written (ints to text or back) and lose it.
        bool usable = columns.Count == 3
            && columns.TryGetValue("key", out var key) && key.Pk == 1
            && columns.TryGetValue("type", out var type) && type.Pk == 0
            && columns.TryGetValue("value", out var value) && value.Pk == 0 && value.Type.Length == 0;
        return usable ? true : throw new UnreadableStoreException(null);
    }

    private static void Load(SqliteConnection connection, Dictionary<string, Entry> rows)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM settings";
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            // Rows this store could not have written are skipped, not trusted.
            if (reader.IsDBNull(0) || reader.IsDBNull(1) || reader.IsDBNull(2))
            {
                continue;
            }
            string key = reader.GetString(0);
            object value = reader.GetValue(2);
            switch (reader.GetString(1))
            {
                case IntType when value is long number && number is >= int.MinValue and <= int.MaxValue:
                    rows[key] = new Entry((int)number, null);
                    break;
                case TextType when value is string text:
                    rows[key] = new Entry(0, text);
                    break;
            }
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Renames the file and its sidecars to <c>settings.db.corrupt-yyyyMMdd-HHmmss</c>; answers the new path.</summary>
    private static string MoveAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        // Two failures within a second must not overwrite the first kept copy.
        for (int n = 2; Exists(target); n++)
        {
            target = $"{path}.corrupt-{stamp}-{n}";
        }

        File.Move(path, target);
        foreach (string sidecar in Sidecars)
        {
            if (File.Exists(path + sidecar))
            {
                // Kept beside the copy with the same ending, so SQLite tools can still open the pair.
                File.Move(path + sidecar, target + sidecar);
            }
        }
        return target;

        static bool Exists(string candidate) =>
            File.Exists(candidate) || Sidecars.Any(sidecar => File.Exists(candidate + sidecar));
    }

    /// <summary>One stored value: <see cref="Text"/> is null for an integer.</summary>
    private readonly record struct Entry(int Int, string? Text);

    private sealed class UnreadableStoreException(Exception? inner)
        : Exception("The settings file is not a readable store.", inner);
}
