using Microsoft.Data.Sqlite;

namespace BeetleGrove.Engine;

/// <summary>
/// Integers and texts under text keys, in SQLite. Every write is committed and on disk before the call
/// returns. A key holds one type at a time: reading it as the other type gives the default, and writing
/// it as the other type replaces it. One process at a time may open a folder's store.
/// </summary>
public sealed class PreferencesStore : IDisposable
{
    public const string DatabaseFileName = "prefs.db";
    public const string LockFileName = "prefs.lock";

    private const string IntType = "int";
    private const string TextType = "text";

    private readonly object gate = new();
    private readonly SqliteConnection connection;
    private readonly FileStream? lockFile;
    private bool disposed;

    private PreferencesStore(SqliteConnection connection, FileStream? lockFile)
    {
        this.connection = connection;
        this.lockFile = lockFile;
    }

    /// <summary>Opens (or creates) the store in <paramref name="folder"/>.</summary>
    /// <exception cref="DataFolderInUseException">another process (or another store here) has the folder open.</exception>
    public static PreferencesStore Open(string folder)
    {
        var fullFolder = Path.GetFullPath(folder);
        Directory.CreateDirectory(fullFolder);
        var lockFile = AcquireLock(fullFolder);
        try
        {
            var connectionString = new SqliteConnectionStringBuilder
            {
                DataSource = Path.Combine(fullFolder, DatabaseFileName),
                Mode = SqliteOpenMode.ReadWriteCreate,
                // A pooled connection would keep the file open after Dispose.
                Pooling = false,
            }.ToString();
            return new PreferencesStore(Connect(connectionString, onDisk: true), lockFile);
        }
        catch
        {
            lockFile.Dispose();
            throw;
        }
    }

    /// <summary>A store that lives only as long as this object, for headless runs and tests.</summary>
    public static PreferencesStore OpenInMemory() =>
        new(Connect("Data Source=:memory:;Pooling=False", onDisk: false), null);

    public int GetInt(string key, int defaultValue = 0) =>
        Read(key, IntType) is long value && value is >= int.MinValue and <= int.MaxValue ? (int)value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Read(key, TextType) as string ?? defaultValue;

    public void SetInt(string key, int value) => Write(key, IntType, value);

    public void SetString(string key, string value) => Write(key, TextType, value);

    public bool HasKey(string key) =>
        Execute("SELECT 1 FROM prefs WHERE key = $key", c => c.ExecuteScalar(), ("$key", key)) is not null;

    public void DeleteKey(string key) =>
        Execute("DELETE FROM prefs WHERE key = $key", c => c.ExecuteNonQuery(), ("$key", key));

    public void DeleteAll() => Execute("DELETE FROM prefs", c => c.ExecuteNonQuery());

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
                return;
            disposed = true;
            connection.Dispose();
            lockFile?.Dispose();
        }
    }

    private object? Read(string key, string type) =>
        Execute("SELECT value FROM prefs WHERE key = $key AND type = $type", c => c.ExecuteScalar(),
            ("$key", key), ("$type", type));

    // A single statement outside a transaction commits on its own before ExecuteNonQuery returns.
    private void Write(string key, string type, object value) =>
        Execute("INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
                "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value",
            c => c.ExecuteNonQuery(), ("$key", key), ("$type", type), ("$value", value));

    private T Execute<T>(string sql, Func<SqliteCommand, T> run, params (string Name, object? Value)[] parameters)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, value) in parameters)
            {
                ArgumentNullException.ThrowIfNull(value, name);
                command.Parameters.AddWithValue(name, value);
            }
            return run(command);
        }
    }

    private static FileStream AcquireLock(string folder)
    {
        try
        {
            // FileShare.None takes flock(LOCK_EX) on Linux and macOS and a share-mode lock on Windows: both
            // hold across processes (and between two stores in one process) and vanish when the process dies,
            // so a crash never leaves a stale lock. The file itself stays; deleting it would race a new owner.
            return new FileStream(Path.Combine(folder, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException and not PathTooLongException)
        {
            throw new DataFolderInUseException(folder, e);
        }
    }

    private static SqliteConnection Connect(string connectionString, bool onDisk)
    {
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // WAL never rewrites committed pages in place, so a crash at any point leaves the last commit
            // whole. synchronous=FULL syncs the log at every commit: NORMAL would survive a killed process
            // too, but could drop the latest saves on a power cut or OS crash. Saves are rare, the sync is cheap.
            command.CommandText = "PRAGMA journal_mode = WAL";
            var mode = command.ExecuteScalar() as string;
            if (onDisk && !string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                Log.Warning($"Preferences: the file system refused write-ahead logging, using journal mode '{mode}'.");
            command.CommandText =
                "PRAGMA synchronous = FULL;" +
                "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value)";
            command.ExecuteNonQuery();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }
}
