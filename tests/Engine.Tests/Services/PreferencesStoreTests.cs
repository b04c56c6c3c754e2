/*
 * Checks PreferencesStore against real SQLite files, in-memory stores and the store a runtime
 * creates for itself. Tests on disk write, dispose and reopen the same folder, because a folder
 * admits one open store at a time. Locking and crash behaviour are tested with a second process
 * from ChildProcess, whose printed lines tell the test how far it got. The last test goes through
 * the static Preferences instead, with several threads racing to make the first write.
 */
using Microsoft.Data.Sqlite;

namespace BeetleGrove.Engine.Tests.Services;

public sealed class PreferencesStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's database.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each text serves as both key and value, so quotes, line breaks and the embedded NUL must
    /// pass through as plain data in either place.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        "",
        "次のシーン >- SampleScene",
        "🪲 カブトムシ ★×% \\n",
        "line one\nline two\ttab",
        "'; DROP TABLE prefs; --",
        "nul\0inside",
        new string('x', 1_000_000),
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Texts_read_back_as_written_and_survive_reopening(string text)
    {
        // The block disposes the store before the reopening below, which would otherwise be
        // refused.
        using (var store = PreferencesStore.Open(folder.Path))
        {
            store.SetString(text, text);
            Assert.Equal(text, store.GetString(text, "default"));
        }
        using var reopened = PreferencesStore.Open(folder.Path);
        Assert.Equal(text, reopened.GetString(text, "default"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Integers_read_back_as_written_and_survive_reopening(int value)
    {
        using (var store = PreferencesStore.Open(folder.Path))
            store.SetInt("_keyTutorial", value);
        using var reopened = PreferencesStore.Open(folder.Path);
        // The default 12345 is not among the cases, so a lost value cannot pass for a stored one.
        Assert.Equal(value, reopened.GetInt("_keyTutorial", 12345));
    }

    /// <summary>
    /// A key has one value with one type. Reading it as the other type does not convert: the text
    /// "7" read as an integer gives the default -1, not 7.
    /// </summary>
    [Fact]
    public void A_key_holds_the_type_written_last_and_reading_the_other_type_gives_the_default()
    {
        using var store = PreferencesStore.OpenInMemory();
        store.SetInt("k", 7);
        Assert.Equal("fallback", store.GetString("k", "fallback"));

        store.SetString("k", "7");
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("7", store.GetString("k", "fallback"));

        store.SetInt("k", 8);
        Assert.Equal(8, store.GetInt("k", -1));
        Assert.Equal("fallback", store.GetString("k", "fallback"));
        Assert.True(store.HasKey("k"));
    }

    [Fact]
    public void Missing_and_deleted_keys_give_the_default()
    {
        using var store = PreferencesStore.OpenInMemory();
        Assert.False(store.HasKey("dDataMain"));
        Assert.Equal("", store.GetString("dDataMain"));
        Assert.Equal(1, store.GetInt("_AudioStatusKey", 1));

        store.SetString("dDataMain", "a");
        // This key is a prefix of the deleted one and must survive, so deletion has to match the
        // whole key.
        store.SetString("dData", "b");
        // Storing 0 makes the final check meaningful: the default 1 comes back only if DeleteAll
        // removed the entry.
        store.SetInt("_AudioStatusKey", 0);
        store.DeleteKey("dDataMain");
        Assert.False(store.HasKey("dDataMain"));
        Assert.Equal("gone", store.GetString("dDataMain", "gone"));
        Assert.Equal("b", store.GetString("dData"));

        store.DeleteAll();
        Assert.False(store.HasKey("dData"));
        Assert.Equal(1, store.GetInt("_AudioStatusKey", 1));
    }

    [Fact]
    public void In_memory_stores_are_separate_and_end_with_dispose()
    {
        var first = PreferencesStore.OpenInMemory();
        using var second = PreferencesStore.OpenInMemory();
        first.SetInt("k", 1);
        Assert.False(second.HasKey("k"));
        Assert.Equal(1, first.GetInt("k"));

        first.Dispose();
        // A second Dispose must do nothing rather than throw.
        first.Dispose();
        Assert.Throws<ObjectDisposedException>(() => first.GetInt("k"));
    }

    [Fact]
    public void Null_keys_and_values_are_rejected_before_reaching_the_database()
    {
        using var store = PreferencesStore.OpenInMemory();
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        // The rejected SetString must not have left an entry behind.
        Assert.False(store.HasKey("k"));
    }

    [Fact]
    public void The_file_has_the_documented_table_in_write_ahead_mode()
    {
        using (var store = PreferencesStore.Open(folder.Path))
        {
            store.SetInt("i", 3);
            store.SetString("s", "three");
        }

        // Write-ahead mode is recorded in the database file, so a separate connection still sees
        // it after the store has closed. Without pooling, disposing the connection really releases
        // the file before the folder is disposed.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(folder.Path, PreferencesStore.DatabaseFileName),
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        // SQLite keeps the column list as it was typed, so even a change of spacing in the
        // statement fails here.
        Assert.Equal("CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value)",
            Scalar(connection, "SELECT sql FROM sqlite_master WHERE name = 'prefs'"));
        Assert.Equal("wal", Scalar(connection, "PRAGMA journal_mode"));
        // Rows are joined in key order as type|value|storage class: key i gives int|3|integer and
        // key s gives text|three|text. The value column declares no type, so typeof shows that
        // integers are stored as integers and not as text.
        Assert.Equal("int|3|integer,text|three|text",
            Scalar(connection, "SELECT group_concat(type || '|' || value || '|' || typeof(value), ',') FROM (SELECT * FROM prefs ORDER BY key)"));
    }

    [Fact]
    public void A_second_store_on_the_same_folder_is_refused_until_the_first_is_disposed()
    {
        // Not a using declaration, because the test has to dispose this store midway to let the
        // second one in.
        var first = PreferencesStore.Open(folder.Path);
        first.SetString("owner", "first");

        var refused = Assert.Throws<DataFolderInUseException>(() => PreferencesStore.Open(folder.Path));
        Assert.Equal(Path.GetFullPath(folder.Path), refused.Folder);
        Assert.Contains(Path.GetFullPath(folder.Path), refused.Message);
        // The refused attempt must leave the open store usable.
        Assert.Equal("first", first.GetString("owner"));

        first.Dispose();
        using var second = PreferencesStore.Open(folder.Path);
        Assert.Equal("first", second.GetString("owner"));
    }

    [Fact]
    public void Another_process_is_refused_while_the_store_is_open_and_let_in_after_dispose()
    {
        var store = PreferencesStore.Open(folder.Path);
        store.SetString("owner", "parent");

        // The child exits with 0 whether it was opened or refused, so the first printed line is
        // what tells the two apart.
        var (exitCode, lines) = RunChild(ChildProcess.TryOpen, folder.Path);
        Assert.Equal(0, exitCode);
        Assert.Equal("refused", lines[0]);
        Assert.Contains(Path.GetFullPath(folder.Path), lines[1]);
        Assert.Equal("parent", store.GetString("owner"));
        // Writing after the refusal shows the store still accepts changes; the second child must
        // then print this newer value.
        store.SetString("owner", "parent again");

        store.Dispose();
        (exitCode, lines) = RunChild(ChildProcess.TryOpen, folder.Path);
        Assert.Equal(0, exitCode);
        Assert.Equal(["opened", "parent again"], lines);
    }

    /// <summary>
    /// The child writes an integer and a text for index i and prints i only after both calls
    /// return, so a printed index is a promise that both are stored. The test kills it after index
    /// 300 or later, reopens the folder and checks every promised pair.
    /// </summary>
    [Fact]
    public void Every_acknowledged_write_survives_a_process_killed_while_writing()
    {
        const int acknowledgedBeforeKill = 300;
        var acknowledged = -1;
        using (var child = ChildProcess.Start(ChildProcess.WriteLoop, folder.Path))
        {
            try
            {
                // ReadLine gives null when the child ends early; the loop then stops and the
                // assertion below reports the child's error output.
                while (acknowledged < acknowledgedBeforeKill && child.StandardOutput.ReadLine() is { } line)
                {
                    if (int.TryParse(line, out var i))
                        acknowledged = i;
                }
            }
            finally
            {
                // In a finally block because the child loops forever and would outlive a failed
                // test.
                child.Kill(); // SIGKILL on Linux and macOS: no clean-up code runs in the child
                // The folder can be reopened only once the child is gone and its lock with it.
                child.WaitForExit();
            }
            Assert.True(acknowledged >= acknowledgedBeforeKill, "the writer stopped early: " + child.StandardError.ReadToEnd());
            // Lines already in the pipe were acknowledged before the kill too.
            while (child.StandardOutput.ReadLine() is { } line)
            {
                if (int.TryParse(line, out var i))
                    acknowledged = i;
            }
        }

        using var store = PreferencesStore.Open(folder.Path);
        for (var i = 0; i <= acknowledged; i++)
        {
            // Stored values are zero or negative, so the default 1 can only mean a missing key.
            Assert.Equal(-i, store.GetInt(ChildProcess.IntKey(i), 1));
            Assert.Equal(ChildProcess.TextValue(i), store.GetString(ChildProcess.TextKey(i)));
        }
        // The write in flight at the kill is either whole or absent, never half there.
        var next = acknowledged + 1;
        // The two writes are separate, so the integer may be there without the text. If 350 was
        // the last index printed, n351 is -351 or missing, and t351 is the full text or missing.
        Assert.Equal(store.HasKey(ChildProcess.IntKey(next)) ? -next : 1, store.GetInt(ChildProcess.IntKey(next), 1));
        Assert.Contains(store.GetString(ChildProcess.TextKey(next), "absent"), new[] { "absent", ChildProcess.TextValue(next) });
        // The store must also accept new writes after the crash.
        store.SetInt("after", 1);
        Assert.Equal(1, store.GetInt("after"));
    }

    /// <summary>
    /// Runs a child to its end and returns its exit code and its non-empty, trimmed output lines.
    /// Anything on the error stream fails the test with that text as the message.
    /// </summary>
    private static (int ExitCode, string[] Lines) RunChild(params string[] args)
    {
        using var child = ChildProcess.Start(args);
        var output = child.StandardOutput.ReadToEnd();
        var errors = child.StandardError.ReadToEnd();
        child.WaitForExit();
        Assert.True(errors.Length == 0, errors);
        return (child.ExitCode, output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    /// <summary>
    /// Returns the first column of the first row, or null when the query gives no rows.
    /// </summary>
    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    [Fact]
    public void The_frame_thread_and_workers_writing_at_once_share_the_runtimes_store_which_ends_with_it()
    {
        // A race may not show in one run, so it is tried three times, each with a new host and
        // thus a new store.
        for (int round = 0; round < 3; round++)
        {
            PreferencesStore store;
            using (var host = new HeadlessHost())
            {
                // the first writes of a runtime without a store, from several threads at the same moment
                const int writers = 8;
                // Holds the threads until all eight have arrived, so that their first writes
                // collide while the store is still to be created.
                using var start = new Barrier(writers);
                // ToList builds the threads once; a lazy query would create new ones on each
                // enumeration. The lambda's i is separate for each thread.
                var threads = Enumerable.Range(0, writers).Select(i => new Thread(() =>
                {
                    start.SignalAndWait();
                    Preferences.SetInt("k" + i, i + 1);
                })).ToList();
                threads.ForEach(t => t.Start());
                threads.ForEach(t => t.Join());

                // Had two threads created separate stores, some of these keys would be missing
                // from the shared one.
                for (int i = 0; i < writers; i++) Assert.Equal(i + 1, Preferences.GetInt("k" + i));
                // Kept beyond the host's block so the closed store can be probed afterwards.
                store = Preferences.Store;
            }
            Assert.Throws<ObjectDisposedException>(() => store.GetInt("k0")); // the store the runtime made is closed with it
        }
    }
}
