using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Nuzzlet.Server.Storage;

/// <summary>
/// The server's one SQLite file. Every statement is parameterised: values go in as <c>$name</c> parameters, never into
/// the text of the statement. Each call opens its own connection, so requests run side by side.
/// </summary>
public sealed class ServerDatabase(string path)
{
    public const string FileName = "nuzzlet-server.db";

    private readonly string connection = new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        Pooling = true,
    }.ToString();

    /// <summary>
    /// Brings each feature's tables to the version this build reads, and seeds the features that this database has not
    /// seen yet. A database whose tables are newer than this build's is refused, rather than read wrongly.
    /// </summary>
    public void Prepare(IEnumerable<ServerFeature> features, SeedFolder seed)
    {
        // Write-ahead: a kill while writing loses at most the transaction being written.
        Execute("PRAGMA journal_mode = WAL");
        Execute("CREATE TABLE IF NOT EXISTS seeded (feature TEXT PRIMARY KEY)");
        Execute("CREATE TABLE IF NOT EXISTS schema_versions (feature TEXT PRIMARY KEY, version INTEGER NOT NULL)");
        foreach (var feature in features)
        {
            Upgrade(feature);
            if (Scalar<long>("SELECT COUNT(*) FROM seeded WHERE feature = $feature", ("feature", feature.Name)) > 0)
                continue;
            feature.Seed(this, seed);
            Execute("INSERT INTO seeded (feature) VALUES ($feature)", ("feature", feature.Name));
        }
    }

    /// <summary>The version of a feature's tables in this database; 0 before any, as in the first release's.</summary>
    public long SchemaVersionOf(string feature) =>
        Scalar<long>("SELECT version FROM schema_versions WHERE feature = $feature", ("feature", feature));

    private void Upgrade(ServerFeature feature)
    {
        var version = SchemaVersionOf(feature.Name);
        if (version > feature.SchemaVersion)
            throw new InvalidDataException(
                $"The database's {feature.Name} tables are of version {version}, newer than this server's "
                    + $"{feature.SchemaVersion}: run a newer server on it."
            );
        IReadOnlyList<IReadOnlyList<string>> steps = [feature.Schema, .. feature.Upgrades];
        for (var step = (int)version; step < steps.Count; step++)
            InTransaction(work =>
            {
                foreach (var statement in steps[step])
                    work.Execute(statement);
                return work.Execute(
                    """
                    INSERT INTO schema_versions (feature, version) VALUES ($feature, $version)
                    ON CONFLICT (feature) DO UPDATE SET version = $version
                    """,
                    ("feature", feature.Name),
                    ("version", step + 1)
                );
            });
    }

    /// <summary>Runs a statement and gives the number of rows it changed.</summary>
    public int Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        using var open = Open();
        Interlocked.Increment(ref writesAsked);
        using var command = Command(open, sql, parameters);
        return command.ExecuteNonQuery();
    }

    public T? Scalar<T>(string sql, params (string Name, object? Value)[] parameters)
    {
        using var open = Open();
        using var command = Command(open, sql, parameters);
        return command.ExecuteScalar() is { } value and not DBNull ? (T)Convert.ChangeType(value, typeof(T)) : default;
    }

    /// <summary>Reads every row with <paramref name="read"/>.</summary>
    public List<T> Query<T>(
        string sql,
        Func<SqliteDataReader, T> read,
        params (string Name, object? Value)[] parameters
    )
    {
        using var open = Open();
        using var command = Command(open, sql, parameters);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(read(reader));
        return rows;
    }

    private readonly Channel<Queued> writes = Channel.CreateUnbounded<Queued>(new() { SingleReader = true });
    private readonly Lock startingWriter = new();
    private Task? writer;
    private long commits;

    private long writesAsked;

    /// <summary>
    /// How many writes (a statement alone, or a transaction) have asked for the database's one write lock, each as it
    /// begins: one that asks while another holds the lock waits there until that one has ended.
    /// </summary>
    public long WritesAsked => Interlocked.Read(ref writesAsked);

    /// <summary>How many transactions the writer has committed.</summary>
    public long Commits => Interlocked.Read(ref commits);

    /// <summary>The writes queued for the writer that it has not taken up yet.</summary>
    public int Waiting => Volatile.Read(ref waiting);

    private int waiting;

    /// <summary>The most writes that share one commit.</summary>
    public const int WritesPerCommit = 256;

    /// <summary>
    /// Runs a write through the database's one writer, which takes every write that waits meanwhile into the same
    /// transaction, each behind a savepoint of its own, and commits them together: a crowd of writers waits on one
    /// commit rather than on one each. A write is answered only once its transaction is on the disk, so that it is
    /// kept through a kill; one that throws is rolled back alone and answered with its fault.
    /// </summary>
    public Task<T> Write<T>(Func<Transaction, T> work)
    {
        var queued = new Queued(open => work(open)!, new(TaskCreationOptions.RunContinuationsAsynchronously));
        StartWriter();
        Interlocked.Increment(ref waiting);
        if (!writes.Writer.TryWrite(queued))
            throw new InvalidOperationException("The database's writer has stopped.");
        return Answer<T>(queued.Done.Task);
    }

    private static async Task<T> Answer<T>(Task<object?> done) => (T)(await done)!;

    private void StartWriter()
    {
        if (writer is not null)
            return;
        lock (startingWriter)
            writer ??= Task
                .Factory.StartNew(
                    WriteAll,
                    CancellationToken.None,
                    TaskCreationOptions.LongRunning,
                    TaskScheduler.Default
                )
                .Unwrap();
    }

    private async Task WriteAll()
    {
        var batch = new List<Queued>(WritesPerCommit);
        while (await writes.Reader.WaitToReadAsync())
        {
            batch.Clear();
            while (batch.Count < WritesPerCommit && writes.Reader.TryRead(out var next))
            {
                batch.Add(next);
                Interlocked.Decrement(ref waiting);
            }
            var results = new object?[batch.Count];
            var faults = new Exception?[batch.Count];
            try
            {
                using var open = Open();
                Interlocked.Increment(ref writesAsked);
                using var transaction = open.BeginTransaction(deferred: false);
                for (var i = 0; i < batch.Count; i++)
                {
                    using (var savepoint = Command(open, $"SAVEPOINT w{i}", [], transaction))
                        savepoint.ExecuteNonQuery();
                    try
                    {
                        results[i] = batch[i].Work(new Transaction(open, transaction));
                        using var release = Command(open, $"RELEASE w{i}", [], transaction);
                        release.ExecuteNonQuery();
                    }
                    catch (Exception fault)
                    {
                        faults[i] = fault;
                        using var undo = Command(open, $"ROLLBACK TO w{i}; RELEASE w{i}", [], transaction);
                        undo.ExecuteNonQuery();
                    }
                }
                transaction.Commit();
                Interlocked.Increment(ref commits);
            }
            catch (Exception fault)
            {
                // Nothing of the batch was kept: each of its writes hears so.
                foreach (var queued in batch)
                    queued.Done.TrySetException(fault);
                continue;
            }
            for (var i = 0; i < batch.Count; i++)
            {
                if (faults[i] is { } fault)
                    batch[i].Done.TrySetException(fault);
                else
                    batch[i].Done.TrySetResult(results[i]);
            }
        }
    }

    private sealed record Queued(Func<Transaction, object> Work, TaskCompletionSource<object?> Done);

    /// <summary>Runs several statements as one: all of them are stored, or none.</summary>
    public T InTransaction<T>(Func<Transaction, T> work)
    {
        using var open = Open();
        Interlocked.Increment(ref writesAsked);
        using var transaction = open.BeginTransaction();
        var result = work(new Transaction(open, transaction));
        transaction.Commit();
        return result;
    }

    /// <summary>
    /// Closes the connections kept open for this file, so that its folder can go. Other databases' connections, which
    /// other servers in the same process may be using, are left alone.
    /// </summary>
    public void LetGo()
    {
        using var any = new SqliteConnection(connection);
        SqliteConnection.ClearPool(any);
    }

    private SqliteConnection Open()
    {
        var open = new SqliteConnection(connection);
        open.Open();
        using var wait = open.CreateCommand();
        wait.CommandText = "PRAGMA busy_timeout = 5000; PRAGMA foreign_keys = ON";
        wait.ExecuteNonQuery();
        return open;
    }

    private static SqliteCommand Command(
        SqliteConnection open,
        string sql,
        (string Name, object? Value)[] parameters,
        SqliteTransaction? transaction = null
    )
    {
        var command = open.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue("$" + name, value ?? DBNull.Value);
        return command;
    }

    /// <summary>The statements of one transaction.</summary>
    public sealed class Transaction(SqliteConnection open, SqliteTransaction transaction)
    {
        public int Execute(string sql, params (string Name, object? Value)[] parameters)
        {
            using var command = Command(open, sql, parameters, transaction);
            return command.ExecuteNonQuery();
        }

        public T? Scalar<T>(string sql, params (string Name, object? Value)[] parameters)
        {
            using var command = Command(open, sql, parameters, transaction);
            return command.ExecuteScalar() is { } value and not DBNull
                ? (T)Convert.ChangeType(value, typeof(T))
                : default;
        }

        public List<T> Query<T>(
            string sql,
            Func<SqliteDataReader, T> read,
            params (string Name, object? Value)[] parameters
        )
        {
            using var command = Command(open, sql, parameters, transaction);
            using var reader = command.ExecuteReader();
            var rows = new List<T>();
            while (reader.Read())
                rows.Add(read(reader));
            return rows;
        }
    }
}
