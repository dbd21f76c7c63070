using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using ZaviCity.Engine.Storage;

namespace ZaviCity.Engine.Tests.Storage;

/// <summary>
/// A child process writes through the real store and is killed with SIGKILL at random moments,
/// some during its very first open. Every reopen must succeed on the same file, its integrity hold,
/// and no write the child had confirmed be lost or older. A dozen kills run here; set
/// ZAVI_STORE_KILLS (tests/store-crash.sh runs 500) for a longer trial.
/// </summary>
public sealed class StoreCrashTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "zavi-crash-" + Guid.NewGuid().ToString("N"));

    public StoreCrashTests() => Directory.CreateDirectory(_root);

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void Killed_writers_never_lose_a_confirmed_value_nor_leave_a_store_that_cannot_open()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("ZAVI_STORE_KILLS"), CultureInfo.InvariantCulture, out int n) ? n : 12;
        var random = new Random(20261224);
        string folder = "";
        for (int kill = 0; kill < kills; kill++)
        {
            // Every third kill starts on a new folder, so the first open (the switch to WAL) is hit too.
            if (kill % 3 == 0)
            {
                folder = Path.Combine(_root, "run" + kill.ToString(CultureInfo.InvariantCulture));
            }
            int before = ReadRound(folder);
            var (startedAfter, confirmed) = RunAndKill(folder, seed: kill, delayMs: random.Next(0, kill % 3 == 0 ? 250 : 600));

            var messages = new List<string>();
            using (var store = new SettingsStore(folder, messages.Add))
            {
                Assert.Empty(messages);
                int round = store.GetInt(StoreRounds.Counter);
                Assert.True(round >= Math.Max(confirmed, before), $"kill {kill}: confirmed {confirmed}, stored {round}");
                // Later texts and slots only: a run killed between a round's writes leaves that round
                // part-written, and the next run goes on from the counter.
                if (confirmed > 0)
                {
                    int textRound = StoreRounds.RoundOf(store.GetString(StoreRounds.Text));
                    Assert.InRange(textRound, confirmed, round);
                }
                for (int r = Math.Max(startedAfter + 1, confirmed - StoreRounds.Slots + 1); r <= confirmed; r++)
                {
                    if (DeletedAfter(r, round)) continue;
                    Assert.True(store.GetInt(StoreRounds.Slot(r)) >= r, $"kill {kill}: slot of round {r} is older");
                }
            }
            Assert.Equal("ok", IntegrityCheck(folder));
            Assert.Empty(Directory.GetFiles(folder, SettingsStore.FileName + ".corrupt-*"));
        }
    }

    /// <summary>Whether a round after <paramref name="r"/> (up to the stored one) deleted the slot that
    /// round <paramref name="r"/> wrote, ahead of writing it again itself.</summary>
    private static bool DeletedAfter(int r, int stored)
    {
        for (int deleter = r; deleter <= stored; deleter++)
        {
            if (deleter % 97 == 0 && StoreRounds.Slot(deleter + 1) == StoreRounds.Slot(r)) return true;
        }
        return false;
    }

    /// <summary>Starts the writer, kills it after the delay; answers the round it started after and the last it confirmed.</summary>
    private static (int startedAfter, int confirmed) RunAndKill(string folder, int seed, int delayMs)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "ZaviCity.StoreWriter.dll"));
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));

        using var child = Process.Start(start)!;
        int confirmed = 0, startedAfter = int.MaxValue;
        var lines = new List<string>();
        child.OutputDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
        child.BeginOutputReadLine();
        Thread.Sleep(delayMs);
        child.Kill();
        child.WaitForExit();
        lock (lines)
        {
            foreach (string line in lines)
            {
                if (line.StartsWith("open ", StringComparison.Ordinal)) startedAfter = int.Parse(line.AsSpan(5), CultureInfo.InvariantCulture);
                else if (int.TryParse(line, CultureInfo.InvariantCulture, out int round)) confirmed = round;
            }
        }
        return (startedAfter, confirmed);
    }

    private static int ReadRound(string folder)
    {
        if (!File.Exists(Path.Combine(folder, SettingsStore.FileName))) return 0;
        using var store = new SettingsStore(folder);
        return store.GetInt(StoreRounds.Counter);
    }

    private static string IntegrityCheck(string folder)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(folder, SettingsStore.FileName)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        return (string)command.ExecuteScalar()!;
    }
}
