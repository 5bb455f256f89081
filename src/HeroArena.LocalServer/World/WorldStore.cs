using System.Globalization;
using Microsoft.Data.Sqlite;

namespace HeroArena.LocalServer.World;

/// <summary>
/// The stand-in's world on disk: one SQLite database that keeps every player and all their progress, so that a
/// returning player is recognised across runs. Without a file it lives in memory for the life of the server.
/// A file that is not a sound database is set aside (renamed "…damaged-&lt;time&gt;") and a new world is made;
/// a fresh start sets the old file aside as "….previous". Calls from any thread are taken one at a time.
/// </summary>
internal sealed class WorldStore : IDisposable
{
    private readonly object _gate = new();
    private readonly SqliteConnection _db;

    private WorldStore(SqliteConnection db, string? path)
    {
        _db = db;
        Path = path;
    }

    /// <summary>The database file, or null for a world kept in memory.</summary>
    public string? Path { get; }

    /// <summary>Opens (or makes) the world at <paramref name="path"/>; null: in memory.</summary>
    public static WorldStore Open(string? path, bool fresh, Action<string> log)
    {
        if (path is null) return Prepare(Connect("Data Source=:memory:"), null, log);
        string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        if (fresh && File.Exists(path))
        {
            SetAside(path, path + ".previous");
            log($"world: a fresh world was asked for; the previous one is kept as {path}.previous");
        }
        try
        {
            return Prepare(Connect(ConnectionText(path)), path, log);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is Corrupt or NotADatabase)
        {
            string aside = $"{path}.damaged-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
            SqliteConnection.ClearAllPools();
            SetAside(path, aside);
            log($"world: {path} could not be read ({e.Message}); it is set aside as {aside} and a new world is made");
            return Prepare(Connect(ConnectionText(path)), path, log);
        }
    }

    /// <summary>SQLite's codes for a damaged file and for a file that is no database at all.</summary>
    private const int Corrupt = 11, NotADatabase = 26;

    // A second program on the same world (the desktop and the server run alone) waits for the other's write.
    private static string ConnectionText(string path) =>
        new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false, DefaultTimeout = 5 }.ToString();

    private static SqliteConnection Connect(string text)
    {
        var db = new SqliteConnection(text);
        db.Open();
        return db;
    }

    /// <summary>Checks the database and brings its tables up to date; throws <see cref="SqliteException"/> when it is damaged.</summary>
    private static WorldStore Prepare(SqliteConnection db, string? path, Action<string> log)
    {
        try
        {
            string check = Scalar(db, "PRAGMA quick_check") as string ?? "";
            if (check != "ok") throw new SqliteException("the database check says: " + check, Corrupt);
            if (path is not null)
            {
                Execute(db, "PRAGMA journal_mode = WAL");
            }
            Execute(db, "PRAGMA foreign_keys = ON");
            int version = Convert.ToInt32(Scalar(db, "PRAGMA user_version"), CultureInfo.InvariantCulture);
            if (version > WorldSchema.Steps.Count)
                throw new SqliteException($"the world was written by a newer server (schema {version})", NotADatabase);
            for (int v = version; v < WorldSchema.Steps.Count; v++)
            {
                using var tx = db.BeginTransaction();
                Execute(db, WorldSchema.Steps[v], tx);
                Execute(db, $"PRAGMA user_version = {v + 1}", tx);
                tx.Commit();
            }
            if (version < WorldSchema.Steps.Count && path is not null) log($"world: {path} at schema {WorldSchema.Steps.Count}");
            return new WorldStore(db, path);
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    private static void SetAside(string path, string aside)
    {
        foreach (var suffix in new[] { "", "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix, overwrite: true);
    }

    private static object? Scalar(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    private static void Execute(SqliteConnection db, string sql, SqliteTransaction? tx = null)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = tx;
        cmd.ExecuteNonQuery();
    }

    /// <summary>Runs <paramref name="read"/> alone on the database.</summary>
    public T Read<T>(Func<SqliteConnection, T> read)
    {
        lock (_gate) return read(_db);
    }

    /// <summary>Runs <paramref name="write"/> alone on the database, in one transaction: all of it is kept, or none.</summary>
    public void Write(Action<SqliteConnection, SqliteTransaction> write)
    {
        lock (_gate)
        {
            using var tx = _db.BeginTransaction();
            write(_db, tx);
            tx.Commit();
        }
    }

    public void Dispose()
    {
        lock (_gate) _db.Dispose();
    }
}
