/*
 * Checks that stored settings survive closing, odd text, damage, interrupted writes and locks held
 * by others, and that the data folder is picked in the right order. A store test works in a
 * temporary folder of its own and closes and reopens the store to make sure that answers come from
 * the file and not from memory; what the store reports is gathered in a list. Damaged files are
 * built on the spot, by raw bytes or by a second SQLite connection. The folder tests change
 * environment variables of the whole process, so they run apart from the others and put the old
 * values back.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using ZaviCity.Engine.Storage;

namespace ZaviCity.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zavi-settings-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Receives what the store reports; an empty list at the end of a test means that no opening or
    /// write had anything to tell.
    /// </summary>
    private readonly List<string> _messages = [];

    public SettingsStoreTests() => Directory.CreateDirectory(_folder);

    private string DbPath => Path.Combine(_folder, SettingsStore.FileName);

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// Opening again on the same folder stands for a restart of the program.
    /// </summary>
    private SettingsStore Open() => new(_folder, _messages.Add);

    [Fact]
    public void Writes_reach_the_file_at_once_and_survive_a_new_store()
    {
        using (SettingsStore store = Open())
        {
            store.SetInt("money", 100);
            store.SetInt("money", 1500);
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetString("name", "first");
            store.SetString("name", "Zavi ✓ ünïcode");
            // An empty string is a stored value and not a missing key, so reading it back below
            // must not give the default.
            store.SetString("empty", "");
            store.SetInt("gone", 1);
            store.DeleteKey("gone");

            // A second store on the file while the first is still open sees only what was committed.
            using SettingsStore other = Open();
            Assert.Equal(1500, other.GetInt("money"));
            Assert.Equal("Zavi ✓ ünïcode", other.GetString("name"));
            Assert.False(other.HasKey("gone"));
        }

        using SettingsStore reopened = Open();
        Assert.Equal(1500, reopened.GetInt("money"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal("Zavi ✓ ünïcode", reopened.GetString("name"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Empty(_messages);
    }

    [Fact]
    public void A_write_replaces_the_type_in_the_file_too()
    {
        using (SettingsStore store = Open())
        {
            // The two keys change type in opposite directions, a from text to number and b from
            // number to text. A read of the type that was replaced must give the default, both now
            // and after reopening.
            store.SetString("a", "text");
            store.SetInt("a", 5);
            store.SetInt("b", 5);
            store.SetString("b", "text");

            Assert.Equal(5, store.GetInt("a"));
            Assert.Equal("default", store.GetString("a", "default"));
            Assert.Equal("text", store.GetString("b"));
            Assert.Equal(-1, store.GetInt("b", -1));
        }

        using SettingsStore reopened = Open();
        Assert.Equal(5, reopened.GetInt("a"));
        Assert.Equal("default", reopened.GetString("a", "default"));
        Assert.Equal("text", reopened.GetString("b"));
        Assert.Equal(-1, reopened.GetInt("b", -1));
    }

    [Theory]
    [InlineData("42")]
    [InlineData("007")]
    [InlineData(" 12 ")]
    [InlineData("1e5")]
    [InlineData("-0")]
    public void Text_that_looks_like_a_number_stays_text(string text)
    {
        using (SettingsStore store = Open())
        {
            // SQLite turns number-like text into a number in a column with numeric affinity: "007"
            // would come back as 7 and "1e5" as 100000. Reopening makes the value pass through the
            // file, where that would show.
            store.SetString("k", text);
        }

        using SettingsStore reopened = Open();
        Assert.Equal(text, reopened.GetString("k"));
        Assert.Equal(-1, reopened.GetInt("k", -1));
    }

    [Fact]
    public void Missing_keys_answer_the_default()
    {
        using SettingsStore store = Open();
        Assert.False(store.HasKey("none"));
        Assert.Equal(0, store.GetInt("none"));
        Assert.Equal(9, store.GetInt("none", 9));
        Assert.Equal("", store.GetString("none"));
        Assert.Equal("d", store.GetString("none", "d"));
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_remove_from_the_file()
    {
        using (SettingsStore store = Open())
        {
            store.SetInt("a", 1);
            store.SetString("b", "two");
            store.SetInt("c", 3);
            store.DeleteKey("a");
            // Deleting a key that was never stored must pass quietly.
            store.DeleteKey("never-set");

            Assert.False(store.HasKey("a"));
            Assert.Equal(0, store.GetInt("a"));
            Assert.True(store.HasKey("b"));
        }

        using (SettingsStore store = Open())
        {
            Assert.False(store.HasKey("a"));
            Assert.Equal("two", store.GetString("b"));
            Assert.Equal(3, store.GetInt("c"));

            store.DeleteAll();
            Assert.False(store.HasKey("b"));
            Assert.False(store.HasKey("c"));

            // A write after clearing shows that the store is still usable and that the clearing
            // does not swallow later values.
            store.SetInt("after", 4);
        }

        using SettingsStore reopened = Open();
        Assert.False(reopened.HasKey("b"));
        Assert.False(reopened.HasKey("c"));
        Assert.Equal(4, reopened.GetInt("after"));
    }

    [Fact]
    public void Keys_are_exact()
    {
        using (SettingsStore store = Open())
        {
            // Three keys that differ just in case or in a trailing space must stay three entries,
            // so lookups may neither fold case nor trim.
            store.SetInt("money", 1);
            store.SetInt("Money", 2);
            store.SetInt("money ", 3);
        }

        using SettingsStore reopened = Open();
        Assert.Equal(1, reopened.GetInt("money"));
        Assert.Equal(2, reopened.GetInt("Money"));
        Assert.Equal(3, reopened.GetInt("money "));
        Assert.False(reopened.HasKey("MONEY"));
    }

    [Theory]
    [InlineData("x'); DROP TABLE settings;--")]
    [InlineData("'; DELETE FROM settings; --")]
    [InlineData("\" OR 1=1 --")]
    [InlineData("O'Brien's \"car\"")]
    [InlineData("$key")]
    [InlineData("%_*?\\")]
    public void Sql_text_in_keys_and_values_round_trips_and_harms_nothing(string text)
    {
        using (SettingsStore store = Open())
        {
            // Written first and read last: if the text below were run as SQL, this row would be
            // lost or changed.
            store.SetInt("sentinel", 77);
            // The same text serves as key and as value, so quotes, parameter-like names and
            // wildcards are tried in both places.
            store.SetString(text, text);
            store.SetString("value", text);
            store.SetInt(text + "#int", 5);
            // Deleting the longer key must leave alone the one that it starts with, which is read
            // back below.
            store.DeleteKey(text + "#int");
        }

        using SettingsStore reopened = Open();
        Assert.Equal(text, reopened.GetString(text));
        Assert.Equal(text, reopened.GetString("value"));
        Assert.False(reopened.HasKey(text + "#int"));
        Assert.Equal(77, reopened.GetInt("sentinel"));
        Assert.Empty(_messages);
    }

    public static TheoryData<string> UnreadableFiles => ["random bytes", "wrong schema", "damaged pages", "damaged index"];

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_and_a_fresh_store_works(string kind)
    {
        byte[] original = WriteUnreadableFile(kind);
        byte[] wal = [0xde, 0xad, 0xbe, 0xef, 1, 2, 3];
        // Written after the database so that it lies beside it when the store opens. SQLite looks
        // for a log under the database's name plus "-wal", so one left behind would be taken for
        // the fresh file's own.
        File.WriteAllBytes(DbPath + "-wal", wal);

        using (SettingsStore store = Open())
        {
            string message = Assert.Single(_messages);
            // The wildcard also finds the moved log; the pattern's end anchor shuts out its "-wal"
            // suffix and leaves just the database copy.
            string moved = Assert.Single(
                Directory.GetFiles(_folder, "settings.db.corrupt-*"),
                f => Regex.IsMatch(Path.GetFileName(f), @"^settings\.db\.corrupt-\d{8}-\d{6}$"));
            Assert.Contains(moved, message);
            Assert.Equal(original, File.ReadAllBytes(moved));
            // The log keeps its suffix after the move, so the two copies still belong together by
            // name.
            Assert.Equal(wal, File.ReadAllBytes(moved + "-wal"));

            // Three of the four kinds held a money value of 5, so its absence shows that the store
            // started empty and salvaged nothing.
            Assert.False(store.HasKey("money"));
            store.SetInt("money", 10);
        }

        using SettingsStore reopened = Open();
        Assert.Equal(10, reopened.GetInt("money"));
        // Still the one message from the first opening: the fresh file must open without
        // complaint.
        Assert.Single(_messages);
    }

    [Fact]
    public void A_second_unreadable_file_does_not_overwrite_the_first_copy()
    {
        File.WriteAllBytes(DbPath, "first garbage, long enough to be no database header"u8.ToArray());
        Open().Dispose();
        File.WriteAllBytes(DbPath, "second garbage, long enough to be no database header"u8.ToArray());
        // This opening follows the first at once, so the second copy needs a name of its own even
        // if its digits came out the same.
        Open().Dispose();

        Assert.Equal(2, _messages.Count);
        // Sorted by content, because the order in which a directory lists its files is not fixed.
        string[] kept = Directory.GetFiles(_folder, "settings.db.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(
            ["first garbage, long enough to be no database header", "second garbage, long enough to be no database header"],
            kept);
    }

    public static TheoryData<string> FilesKilledMidWrite => ["hot journal", "leftover WAL"];

    [Theory]
    [MemberData(nameof(FilesKilledMidWrite))]
    public void A_file_killed_mid_write_is_recovered_in_place_not_moved_aside(string kind)
    {
        // SQLite mends both states itself on opening: it rolls back a hot journal and reads the
        // committed part of a leftover WAL. The store must let that happen and not take the file
        // for damaged.
        if (kind == "hot journal") BrokenStores.WriteHotJournal(_folder, 4321);
        else BrokenStores.WriteLeftoverWal(_folder, 4321);

        using (SettingsStore store = Open())
        {
            // The number handed to the helper must come back, so the data was recovered and not
            // replaced by a fresh file.
            Assert.Equal(4321, store.GetInt("money"));
            store.SetInt("money", 5);
        }
        using SettingsStore reopened = Open();
        Assert.Equal(5, reopened.GetInt("money"));
        Assert.Empty(_messages);
        Assert.Empty(Directory.GetFiles(_folder, "*.corrupt-*"));
    }

    [Fact]
    public void A_write_refused_by_another_program_is_kept_told_once_and_saved_when_it_lets_go()
    {
        // Not in a using block, since the store has to be disposed by hand between the lock's
        // release and the reopening.
        SettingsStore store = Open();
        store.SetInt("money", 1);
        // Without pooling, closing the connection really closes the file, so the lock is gone when
        // this block ends.
        using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            // The transaction below is not deferred: it takes the write lock at once, before any
            // statement, so the store's next writes are refused.
            other.Open();
            using SqliteTransaction hold = other.BeginTransaction(deferred: false);
            store.SetInt("money", 2);
            store.SetString("name", "Zavi");
            // The key is written twice while locked; the later value must win both in memory and
            // in the file.
            store.SetInt("money", 3);

            Assert.Equal(3, store.GetInt("money"));
            Assert.False(store.IsSaving);
            // Three writes were refused, yet a single message may appear.
            Assert.Contains("not being saved", Assert.Single(_messages));
        }
        // The other program has let go by now, so the kept writes must be in the file when this
        // returns.
        store.Dispose();

        using SettingsStore reopened = Open();
        Assert.Equal(3, reopened.GetInt("money"));
        Assert.Equal("Zavi", reopened.GetString("name"));
        Assert.Equal("Progress is being saved again.", _messages[^1]);
    }

    [Fact]
    public void A_store_another_program_holds_exclusively_is_refused_in_one_sentence()
    {
        // The database has to exist with its table first, so that the other program locks a sound
        // store.
        using (SettingsStore store = Open()) store.SetInt("money", 7);
        using var other = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        other.Open();
        using (SqliteCommand command = other.CreateCommand())
        {
            // In exclusive locking mode SQLite keeps its file lock after the commit until the
            // connection closes, so the file stays held with no transaction open.
            command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; COMMIT";
            command.ExecuteNonQuery();
        }

        // Opening itself must throw. A locked file is not a damaged one, and the message names the
        // full folder so that the user can tell which store is meant.
        var refusal = Assert.Throws<StoreUnavailableException>(() => Open());
        Assert.Equal($"Another program is holding the stored settings in {Path.GetFullPath(_folder)}.", refusal.Message);
    }

    [Fact]
    public void After_Dispose_calls_throw_ObjectDisposedException()
    {
        SettingsStore store = Open();
        store.Dispose();
        // A second Dispose must do nothing; just the calls below may throw.
        store.Dispose();

        // Wrapped in delegates so that each call runs inside its own check; a plain call would end
        // the test at the first exception.
        Action[] calls =
        [
            () => store.SetInt("a", 1),
            () => store.GetInt("a"),
            () => store.SetString("a", "b"),
            () => store.GetString("a"),
            () => store.HasKey("a"),
            () => store.DeleteKey("a"),
            () => store.DeleteAll(),
        ];
        Assert.All(calls, call => Assert.Throws<ObjectDisposedException>(call));
    }

    /// <summary>Writes settings.db as the given kind of unreadable file; answers its bytes.</summary>
    private byte[] WriteUnreadableFile(string kind)
    {
        // A fixed seed makes the noise, and so the kind of damage, the same on every run.
        var random = new Random(1234);
        switch (kind)
        {
            case "random bytes":
                byte[] noise = new byte[8192];
                random.NextBytes(noise);
                File.WriteAllBytes(DbPath, noise);
                break;

            case "wrong schema":
                // A perfectly readable database whose settings table has other columns, so
                // checking that the file opens is not enough to notice it.
                using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
                {
                    connection.Open();
                    using SqliteCommand command = connection.CreateCommand();
                    command.CommandText = "CREATE TABLE settings (name TEXT, amount INTEGER); INSERT INTO settings VALUES ('money', 5)";
                    command.ExecuteNonQuery();
                }
                break;

            case "damaged pages":
                // Built without a message callback, so that the test's list holds just what the
                // later opening reports.
                using (SettingsStore store = new(_folder))
                {
                    // 50 values of 100 characters make 5000 bytes of text, to push the data beyond
                    // the first page.
                    for (int i = 0; i < 50; i++)
                    {
                        store.SetString("key" + i, new string('v', 100));
                    }
                    store.SetInt("money", 5);
                }
                byte[] bytes = File.ReadAllBytes(DbPath);
                // If the file were a single page, the span below would be empty and nothing would
                // be damaged, so the setup checks itself.
                Assert.True(bytes.Length > PageSize(bytes));
                // The header page stays valid; every page after it is noise.
                random.NextBytes(bytes.AsSpan(PageSize(bytes)));
                File.WriteAllBytes(DbPath, bytes);
                break;

            case "damaged index":
                // Only the key index is hit: reading the rows alone would not notice, later writes would fail.
                using (SettingsStore store = new(_folder))
                {
                    store.SetInt("money", 5);
                }
                long indexPage;
                using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
                {
                    connection.Open();
                    using SqliteCommand command = connection.CreateCommand();
                    // SQLite records the page where an index's tree begins, which tells exactly
                    // which bytes to hit.
                    command.CommandText = "SELECT rootpage FROM sqlite_master WHERE type = 'index' AND tbl_name = 'settings'";
                    indexPage = (long)command.ExecuteScalar()!;
                }
                byte[] file = File.ReadAllBytes(DbPath);
                // Pages are counted from 1, so page n begins at (n - 1) times the page size.
                // Header bytes 0x10 0x00 give 16 * 256 = 4096, and page 3 would then begin at
                // 8192.
                random.NextBytes(file.AsSpan((int)(indexPage - 1) * PageSize(file), PageSize(file)));
                File.WriteAllBytes(DbPath, file);
                break;

            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
        return File.ReadAllBytes(DbPath);
    }

    // Bytes 16-17 of the header, big-endian.
    private static int PageSize(byte[] file) => (file[16] << 8) | file[17];
}

/// <summary>
/// Environment variables belong to the whole process; running this collection on its own keeps
/// other tests from seeing the changed values.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EnvironmentVariablesCollection
{
    public const string Name = "Environment variables";
}

[Collection(EnvironmentVariablesCollection.Name)]
public sealed class ResolveDataFolderTests : IDisposable
{
    /// <summary>
    /// Drives both saving and restoring. A variable that a test sets must be listed here, or its
    /// value would leak into later tests.
    /// </summary>
    private static readonly string[] Variables = ["ZAVI_DATA_DIR", "XDG_DATA_HOME", "HOME"];

    /// <summary>
    /// Filled when the instance is made, before the test body changes anything. xUnit makes a new
    /// instance for each data row, so each row saves and restores for itself.
    /// </summary>
    private readonly Dictionary<string, string?> _saved = Variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);
    /// <summary>
    /// Just a path: nothing creates the folder here, so finding it later shows that the tested code
    /// did.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "zavi-resolve-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        foreach ((string name, string? value) in _saved)
        {
            // A variable that was unset was saved as null, and setting null removes it again.
            Environment.SetEnvironmentVariable(name, value);
        }
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    // Each argument is a folder under the test's root, null for unset, "" for empty, or "relative/..." kept as given.
    [Theory]
    [InlineData("cli/a/b", "zavi", "xdg", "cli/a/b")]
    [InlineData(null, "zavi/a", "xdg", "zavi/a")]
    [InlineData("", "zavi", "xdg", "zavi")]
    [InlineData("  ", "zavi", null, "zavi")]
    [InlineData(null, null, "xdg", "xdg/zavi-city")]
    [InlineData(null, "", "xdg", "xdg/zavi-city")]
    [InlineData(null, null, null, "home/.local/share/zavi-city")]
    [InlineData(null, "", "", "home/.local/share/zavi-city")]
    [InlineData(null, null, "relative/data", "home/.local/share/zavi-city")]
    public void The_first_given_place_wins_and_is_created(string? commandLine, string? zaviDataDir, string? xdgDataHome, string expected)
    {
        // Set for every row, since it is the last resort; the real home folder must not be touched
        // when the other places are missing.
        Environment.SetEnvironmentVariable("HOME", Under("home"));
        Environment.SetEnvironmentVariable("ZAVI_DATA_DIR", Under(zaviDataDir));
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Under(xdgDataHome));

        // The order is command line, ZAVI_DATA_DIR, XDG_DATA_HOME, then HOME. Null or blank places
        // are passed over, and so is a relative XDG path: "relative/data" ends in
        // home/.local/share/zavi-city. The XDG and HOME places get a zavi-city folder below them,
        // while the first two are used as given.
        string folder = SettingsStore.ResolveDataFolder(Under(commandLine));

        Assert.Equal(Path.GetFullPath(Path.Combine(_root, expected)), folder);
        // Covers nested paths too: for "cli/a/b" none of the parents existed before the call.
        Assert.True(Directory.Exists(folder));
    }

    /// <summary>
    /// Null, blank and relative names pass through unchanged, because those are the very cases
    /// under test; rooting them would turn them into ordinary absolute paths.
    /// </summary>
    private string? Under(string? name) =>
        string.IsNullOrWhiteSpace(name) || name.StartsWith("relative/") ? name : Path.Combine(_root, name);
}
