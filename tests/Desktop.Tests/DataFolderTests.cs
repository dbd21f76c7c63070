/*
 * Runs the game inside the test process on data folders prepared in a broken, locked or linked
 * state, and checks the exit code, the messages and the bytes left on disk. For each named case
 * Prepare builds the state and returns the expected outcome, then the shared test starts the game
 * and compares. Locks taken for a case live in open connections or in a second game process, which
 * must stay alive while the game runs. Dispose then lets go of them before it deletes the folders.
 * Three smaller tests cover an empty folder name, a hostile stored value and an unwritable stats
 * path.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using ZaviCity.Engine;
using ZaviCity.Engine.Storage;

namespace ZaviCity.Desktop.Tests;

/// <summary>
/// The game started on data folders in every bad state a player's disk can be in: it starts (moving
/// aside only what cannot be read, recovering what SQLite can) or refuses in one sentence with exit 2,
/// and the player's original bytes are never lost.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// Xunit builds a new instance for each case, so the random name gives each one a folder of its
    /// own. Nothing is created here; a test that needs the folder beforehand makes it.
    /// </summary>
    readonly string data = Path.Combine(Path.GetTempPath(), "zavi-folders", Guid.NewGuid().ToString("N"));
    /// <summary>A folder of the player's outside the data folder, which a link in it points at.</summary>
    string Outside => data + ".outside";
    /// <summary>
    /// Open connections whose locks the game must run into. ReadMoney or Dispose closes them.
    /// </summary>
    readonly List<IDisposable> held = new();
    Process? otherCopy;

    string Db => Path.Combine(data, SettingsStore.FileName);

    /// <summary>
    /// Starts also means that nothing was moved aside, and Refuses means exit code 2.
    /// </summary>
    enum Outcome { Starts, MovesAsideAndStarts, Refuses }

    // Permissions do not bind a privileged user, for whom the read-only folders are writable.
    static (Outcome, string?) ReadOnly(string sentence) => Environment.IsPrivilegedProcess ? (Outcome.Starts, null) : (Outcome.Refuses, sentence);

    /// <summary>
    /// Each name needs its own case in Prepare, which throws on one it does not know. The test also
    /// compares three of these names to decide when to read the money back, so rename them in both
    /// places.
    /// </summary>
    public static TheoryData<string> Cases =>
    [
        "empty file", "random bytes", "truncated", "wrong schema", "a folder in its place", "read-only file",
        "read-only folder", "another copy of the game", "a tool holding it exclusively", "a tool holding a write lock",
        "hot journal", "leftover WAL",
        "settings a link to a file elsewhere", "settings' WAL a link", "the lock a link to a missing path", "a folder named like the lock",
    ];

    /// <summary>
    /// The order matters: the state is prepared, the bytes are recorded, the game runs, and only
    /// then is anything compared.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void the_game_starts_or_refuses_in_one_sentence_and_keeps_the_original_bytes(string kind)
    {
        // Comes before Prepare, because the link cases put the player's files in this folder.
        Directory.CreateDirectory(Outside);
        var (expected, sentence) = Prepare(kind);
        // Stays null when there is no regular file to compare: nothing there, a folder in its
        // place, or a link, whose target the snapshot of the outside folder covers.
        byte[]? original = File.Exists(Db) && new FileInfo(Db).LinkTarget == null ? File.ReadAllBytes(Db) : null;
        // Taken after Prepare, so the files a case puts there count as the starting state.
        var outsideBefore = Snapshot(Outside);

        var output = new StringWriter();
        var error = new StringWriter();
        int code = DesktopApp.Start(new DesktopOptions { Scene = "Start_Ostrel", DataDir = data, Headless = true, Frames = 30 }, output, error);
        MakeWritable();

        string said = error.ToString();
        // Nothing outside the data folder is written, made or removed, whatever links it holds.
        Assert.Equal(outsideBefore, Snapshot(Outside));
        // Lines of a .NET stack trace begin with three spaces and "at", so this and the next check
        // keep crash output away from the player.
        Assert.DoesNotContain("   at ", said);
        Assert.DoesNotContain("Exception", said);
        if (expected == Outcome.Refuses)
        {
            Assert.Equal(2, code);
            Assert.Contains(sentence!, said);
            Assert.Contains("--data-dir", said);
            // A refusal must leave the settings file as it was, byte for byte.
            if (original != null) Assert.Equal(Hash(original), Hash(File.ReadAllBytes(Db)));
            return;
        }

        Assert.Equal(0, code);
        Assert.DoesNotContain("error:", said);
        var movedAside = Directory.GetFiles(data, SettingsStore.FileName + ".corrupt-*");
        if (expected == Outcome.MovesAsideAndStarts)
        {
            Assert.Contains("were moved to", said);
            // The -wal and -shm companions may be moved along with the settings, so they are left
            // out to find the main file. Single fails if there is none or more than one. The
            // original is not null here, since each case with this outcome writes a regular file.
            Assert.Equal(Hash(original!), Hash(File.ReadAllBytes(movedAside.Single(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")))));
        }
        else
        {
            Assert.Empty(movedAside);
        }
        if (sentence != null) Assert.Contains(sentence, said);
        // What SQLite recovered is the player's, not a fresh store.
        if (kind is "hot journal" or "leftover WAL" or "a tool holding a write lock") Assert.Equal(4321, ReadMoney());
    }

    (Outcome, string?) Prepare(string kind)
    {
        // The returned sentence is a part of the message to look for, or null when none is
        // expected.
        Directory.CreateDirectory(data);
        switch (kind)
        {
            // SQLite takes a file of no bytes for a new, empty database, so there is nothing to
            // move aside.
            case "empty file":
                File.WriteAllBytes(Db, []);
                return (Outcome.Starts, null);
            case "random bytes":
                var noise = new byte[8192];
                // The fixed seed gives the same noise on each run.
                new Random(7).NextBytes(noise);
                File.WriteAllBytes(Db, noise);
                return (Outcome.MovesAsideAndStarts, null);
            case "truncated":
                WriteStore(4321, rows: 300);
                var bytes = File.ReadAllBytes(Db);
                // The 300 rows spread the store over many pages. Half the file plus 100 bytes
                // keeps the header but ends inside a page: 40960 bytes become 20580.
                File.WriteAllBytes(Db, bytes[..(bytes.Length / 2 + 100)]);
                return (Outcome.MovesAsideAndStarts, null);
            case "wrong schema":
                // A sound database with the wrong columns, so opening it succeeds and only a look
                // at its tables tells. Without pooling, leaving the block really closes the file
                // before the game opens it.
                using (var c = new SqliteConnection($"Data Source={Db};Pooling=False"))
                {
                    c.Open();
                    using var command = c.CreateCommand();
                    command.CommandText = "CREATE TABLE settings (name TEXT, amount INTEGER); INSERT INTO settings VALUES ('money', 5)";
                    command.ExecuteNonQuery();
                }
                return (Outcome.MovesAsideAndStarts, null);
            case "a folder in its place":
                Directory.CreateDirectory(Db);
                return (Outcome.Refuses, $"{Db} is a folder, not a settings file.");
            case "read-only file":
                WriteStore(4321);
                File.SetUnixFileMode(Db, UnixFileMode.UserRead | UnixFileMode.GroupRead);
                return ReadOnly($"The stored settings in {data} are read-only");
            case "read-only folder":
                WriteStore(4321);
                // Without the write permission the files can still be listed and read, but none
                // can be created beside them, such as a journal.
                File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                return ReadOnly($"The data folder {data} is read-only");
            case "another copy of the game":
                StartOtherCopy();
                return (Outcome.Refuses, $"Another copy of Zavi City is already using the data folder {data}.");
            case "a tool holding it exclusively":
                WriteStore(4321);
                // In exclusive locking mode SQLite keeps its lock after the commit, so even
                // readers stay shut out while the connection is open.
                Hold("PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; COMMIT");
                return (Outcome.Refuses, $"Another program is holding the stored settings in {data}.");
            case "a tool holding a write lock":
                // Reading still works; the first write waits a second, then the player is told.
                WriteStore(4321);
                // The transaction is left open on purpose: it keeps the write lock, while others
                // may still read.
                Hold("BEGIN IMMEDIATE");
                return (Outcome.Starts, null);
            case "settings a link to a file elsewhere":
                File.WriteAllText(Path.Combine(Outside, "notes.db"), "the player's own file");
                File.CreateSymbolicLink(Db, Path.Combine(Outside, "notes.db"));
                return (Outcome.Refuses, $"{Db} is a link to {Path.Combine(Outside, "notes.db")}");
            case "settings' WAL a link":
                WriteStore(4321);
                File.WriteAllText(Path.Combine(Outside, "log.txt"), "the player's own file");
                // The store is written first, because SQLite finds its WAL by name and would
                // otherwise meet this link while the case is being prepared.
                File.CreateSymbolicLink(Db + "-wal", Path.Combine(Outside, "log.txt"));
                return (Outcome.Refuses, $"{Db}-wal is a link to");
            case "the lock a link to a missing path":
                // Opening this link to create a file would make its target, which the snapshot of
                // the outside folder would then show.
                File.CreateSymbolicLink(Path.Combine(data, "zavi-city.lock"), Path.Combine(Outside, "made-by-the-game"));
                return (Outcome.Refuses, $"The data folder {data} holds zavi-city.lock as a link");
            case "a folder named like the lock":
                Directory.CreateDirectory(Path.Combine(data, "zavi-city.lock"));
                return (Outcome.Refuses, $"The data folder {data} holds a folder named zavi-city.lock");
            case "hot journal":
                BrokenStores.WriteHotJournal(data, 4321);
                return (Outcome.Starts, null);
            case "leftover WAL":
                BrokenStores.WriteLeftoverWal(data, 4321);
                return (Outcome.Starts, null);
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    /// <summary>
    /// The store is closed on return, so it holds no lock when the game starts. The extra rows only
    /// make the file larger.
    /// </summary>
    void WriteStore(int money, int rows = 0)
    {
        using var store = new SettingsStore(data);
        store.SetInt("money", money);
        for (int i = 0; i < rows; i++) store.SetString("row " + i, new string('r', 100));
    }

    int ReadMoney()
    {
        // The test's own locks go first, or they could block the store opened below.
        held.ForEach(h => h.Dispose());
        held.Clear();
        using var store = new SettingsStore(data);
        return store.GetInt("money");
    }

    void Hold(string sql)
    {
        var connection = new SqliteConnection($"Data Source={Db};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
        // Only the command is disposed; the connection is kept, because its locks last no longer
        // than it does.
        held.Add(connection);
    }

    /// <summary>A real second game on the folder, running until the test ends.</summary>
    void StartOtherCopy()
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // No frame count is passed, so the copy does not stop by itself after a set number of
        // frames; Dispose kills it.
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "ZaviCity.Desktop.dll"), "--headless", "--data-dir", data, "--scene", "Demo" })
            start.ArgumentList.Add(a);
        otherCopy = Process.Start(start)!;
        var lockFile = Path.Combine(data, "zavi-city.lock");
        var until = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < until)
        {
            // Asks for the lock file with no sharing. If that works, the copy has not taken it
            // yet, and a missing file means it has not got that far; both try again after 50 ms.
            // Any other IOException is read as the lock being held. FileNotFoundException is
            // itself an IOException, so it must be caught first. The data folder must already
            // exist, since a missing folder would also pass for a held lock.
            try
            {
                using (new FileStream(lockFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) { }
            }
            catch (FileNotFoundException) { }
            catch (IOException) { return; }
            Thread.Sleep(50);
        }
        throw new TimeoutException("The other copy of the game never took the folder.");
    }

    /// <summary>
    /// Gives the owner back the rights that the read-only cases took away; without them the
    /// folder's contents could not be deleted.
    /// </summary>
    void MakeWritable()
    {
        if (!Directory.Exists(data)) return;
        File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        if (File.Exists(Db)) File.SetUnixFileMode(Db, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    static string Hash(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes));

    /// <summary>
    /// One line of name and hash for each file directly in the folder, sorted because the file
    /// system promises no order. A changed, added or removed file therefore changes the text.
    /// </summary>
    static string Snapshot(string folder) =>
        string.Join("\n", Directory.GetFiles(folder).Order().Select(f => Path.GetFileName(f) + " " + Hash(File.ReadAllBytes(f))));

    /// <summary>
    /// Falling back to the default would run the game on a folder the player did not ask for.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void an_empty_data_folder_name_is_refused_not_taken_as_the_default(string name)
    {
        var error = new StringWriter();
        int code = DesktopApp.Start(new DesktopOptions { Scene = "Demo", DataDir = name, Headless = true, Frames = 5 }, new StringWriter(), error);
        Assert.Equal(2, code);
        Assert.Contains("The data folder cannot be an empty name", error.ToString());
    }

    [Fact]
    public void a_stored_value_is_printed_escaped_and_cut_on_the_console_and_in_the_log()
    {
        Directory.CreateDirectory(data);
        // Holds a clear-screen sequence, a bell, a right-to-left override, a line break and a
        // million letters. It has no semicolon, so it stays one part of the semicolon-separated
        // value stored below.
        string evil = "\u001b[2J\u001b]0:owned\u0007\u202Egnp.exe\nfatal: fake" + new string('x', 1_000_000);
        using (var store = new SettingsStore(data))
            store.SetString("desktop.resume", $"1;{evil};0;640;18;975;90;640;18;975;90;0.4;0;Hatch 1.2");
        var error = new StringWriter();
        int code = DesktopApp.Start(new DesktopOptions { Scene = "Start_Ostrel", DataDir = data, Headless = true, Frames = 30 }, new StringWriter(), error);
        // A resume point that cannot be used does not stop the game from starting.
        Assert.Equal(0, code);
        foreach (var said in new[] { error.ToString(), File.ReadAllText(Path.Combine(data, DesktopLog.FileName)) })
        {
            // Single returns the one matching line and fails on none or several, so the warning
            // must appear exactly once in each place.
            var line = Assert.Single(said.Split('\n'), l => l.Contains("resume point was dropped"));
            Assert.True(line.Length < 300, $"a line of {line.Length} characters");
            Assert.DoesNotContain(line, c => c is '\u001b' or '\u0007' or '\u202E');
            // The backslash is doubled, so this looks for the escape spelled out as text: the
            // value is shown in readable form, not just left out.
            Assert.Contains("\\u001B[2J", line);
            // The newline in it starts no line of its own.
            Assert.DoesNotContain(said.Split('\n'), l => l.StartsWith("fatal: fake", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void a_stats_file_that_cannot_be_written_is_refused_before_the_first_frame()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // The parent folder does not exist, so the file cannot be created.
        var stats = Path.Combine(data, "no such folder", "times.csv");
        int code = DesktopApp.Start(new DesktopOptions { Scene = "Demo", DataDir = data, Headless = true, Frames = 5, Stats = stats }, output, error);
        Assert.Equal(2, code);
        Assert.Contains($"The frame times cannot be written to {stats}", error.ToString());
        Assert.DoesNotContain("Ran ", output.ToString());
    }

    /// <summary>
    /// The other copy and the connections go first, so nothing still uses the folder when it is
    /// deleted. The scene registry is shared by the whole process and would carry over into the
    /// next test.
    /// </summary>
    public void Dispose()
    {
        if (otherCopy is { HasExited: false }) otherCopy.Kill();
        otherCopy?.Dispose();
        held.ForEach(h => h.Dispose());
        Scenes.ClearRegistry();
        MakeWritable();
        // Each folder has its own try, so one failure does not keep the others from being deleted.
        // A folder that was never made raises DirectoryNotFoundException, an IOException, and is
        // passed over too.
        try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        try { Directory.Delete(data + ".scratch", true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        try { Directory.Delete(Outside, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
