using Dapper;
using Microsoft.Data.Sqlite;

namespace Vorn.Ludo.Services.Storage;

/// <summary>
/// The SQLite file. Reads run side by side on snapshots; writes take turns, and those that wait together are committed
/// together, so that many calls share the cost of one trip to the disk.
/// </summary>
internal sealed class Database : IDisposable
{
    // A batch stays short enough that its first call need not wait long behind the others.
    private const int LargestBatch = 256;

    private readonly SqliteConnection writer;
    private readonly TimeProvider clock;

    private readonly Lock gate = new();
    private List<Write> waiting = [];
    private Task committer = Task.CompletedTask;

    // Set under the gate while a committer runs, and cleared by it under the gate in the moment that it finds nothing
    // waiting: the task itself completes a little later, so it cannot tell a new write whether to start another.
    private bool committing;
    private bool closed;

    // Owned by the thread that writes.
    private bool logged;

    /// <summary>Opens the database, creating and migrating it as needed.</summary>
    /// <param name="durable">
    /// Whether a commit waits for the disk. Without, the file stays whole when the program dies, but a crash of the
    /// machine may lose the last commits.
    /// </param>
    /// <param name="largestBytes">
    /// How large the file may grow; past it, a write fails as it would on a full disk. Null for as large as the disk.
    /// </param>
    public Database(string path, TimeProvider clock, bool durable = true, long? largestBytes = null)
    {
        this.clock = clock;
        writer = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path }.ToString());
        writer.Open();
        writer.Execute($"PRAGMA synchronous = {(durable ? "FULL" : "OFF")}; PRAGMA foreign_keys = ON;");
        TryWriteAheadLog();
        Migrations.Apply(writer);
        if (largestBytes is { } bytes)
        {
            var pageSize = writer.ExecuteScalar<long>("PRAGMA page_size");
            writer.Execute($"PRAGMA max_page_count = {Math.Max(1, bytes / pageSize)}");
        }
    }

    /// <summary>Whether a write failed because the disk, or the file's largest size, leaves no room for it.</summary>
    public static bool MeansNoRoom(Exception exception) => exception is SqliteException
    {
        SqliteErrorCode: SQLitePCL.raw.SQLITE_FULL,
    } or SqliteException { SqliteExtendedErrorCode: SQLitePCL.raw.SQLITE_IOERR_SHMSIZE };

    /// <summary>
    /// Writes ahead to a log, in which readers never wait for the writer. Its index needs room on the disk; without
    /// it the file keeps its rollback journal, in which it can be read and refuses writes, and the log is tried again
    /// after a write that found room.
    /// </summary>
    private void TryWriteAheadLog()
    {
        try
        {
            logged = writer.ExecuteScalar<string>("PRAGMA journal_mode = WAL") == "wal";
        }
        catch (SqliteException exception) when (MeansNoRoom(exception))
        {
            logged = false;
        }
    }

    public T Read<T>(Func<Transaction, T> work)
    {
        using var reader = new SqliteConnection(writer.ConnectionString);
        reader.Open();
        using var transaction = reader.BeginTransaction(deferred: true);
        var result = work(new Transaction(reader, Now()));
        transaction.Commit();
        return result;
    }

    /// <summary>
    /// Completes once the changes are committed, and so on disk where commits are durable. When the work throws,
    /// nothing has changed. Writes run one at a time, in the order of their calls, and each sees all that those before
    /// it wrote.
    /// </summary>
    public Task<T> WriteAsync<T>(Func<Transaction, T> work)
    {
        var write = new Write<T>(work);
        lock (gate)
        {
            if (closed)
            {
                return Task.FromException<T>(new ObjectDisposedException(nameof(Database)));
            }

            waiting.Add(write);
            if (!committing)
            {
                committing = true;
                committer = Task.Run(CommitWaiting);
            }
        }

        return write.Answer;
    }

    /// <summary>Writes a consistent copy into an empty file, without stopping anyone.</summary>
    public void CopyTo(string path)
    {
        using var reader = new SqliteConnection(writer.ConnectionString);
        reader.Execute("VACUUM INTO @path", new { path });
    }

    public void Dispose()
    {
        Task last;
        lock (gate)
        {
            closed = true;
            last = committer;
        }

        // A write that is under way finishes before the file closes under it.
        last.Wait(TimeSpan.FromSeconds(10));
        SqliteConnection.ClearPool(writer);
        LeaveWriteAheadLog();
        writer.Dispose();
        SqliteConnection.ClearPool(writer);
    }

    /// <summary>
    /// Folds the log into the file and goes back to the rollback journal, which needs nothing beside the file to be
    /// read: a start on a full disk, which could not make the log's index, can then still read what is stored.
    /// Another program that has the file open keeps the log.
    /// </summary>
    private void LeaveWriteAheadLog()
    {
        try
        {
            // A read that is still under way ends soon; another program that keeps the file open is waited for a second at most.
            writer.Execute("PRAGMA busy_timeout = 1000; PRAGMA journal_mode = DELETE");
        }
        catch (SqliteException)
        {
            // The file is in use, or the disk has no room for the last fold; the next start reads the log.
        }
    }

    private DateTime Now() => StoredTime.ToDate(clock.GetUtcNow().ToUnixTimeMilliseconds());

    private void CommitWaiting()
    {
        while (true)
        {
            List<Write> batch;
            lock (gate)
            {
                if (waiting.Count == 0)
                {
                    committing = false;
                    return;
                }

                batch = waiting.Count <= LargestBatch ? waiting : waiting[..LargestBatch];
                waiting = waiting.Count <= LargestBatch ? [] : waiting[LargestBatch..];
            }

            Commit(batch);
        }
    }

    // Each write has a savepoint of its own, so that one that throws takes back its own changes only.
    private void Commit(List<Write> batch)
    {
        try
        {
            using var transaction = writer.BeginTransaction(deferred: false);
            foreach (var write in batch)
            {
                transaction.Save("write");
                if (write.Run(new Transaction(writer, Now())))
                {
                    transaction.Release("write");
                }
                else
                {
                    transaction.Rollback("write");
                    transaction.Release("write");
                }
            }

            transaction.Commit();
        }
        catch (Exception exception)
        {
            // Nothing of the batch is on disk, so none of its writes has happened.
            foreach (var write in batch)
            {
                write.Fail(exception);
            }

            return;
        }

        if (!logged)
        {
            TryWriteAheadLog();
        }

        foreach (var write in batch)
        {
            write.Complete();
        }
    }

    private abstract class Write
    {
        /// <returns>False when the work threw; its exception is kept for the answer.</returns>
        public abstract bool Run(Transaction transaction);

        /// <summary>Answers the call once its batch is on disk.</summary>
        public abstract void Complete();

        /// <summary>Answers the call when its batch could not be committed.</summary>
        public abstract void Fail(Exception exception);
    }

    private sealed class Write<T>(Func<Transaction, T> work) : Write
    {
        private readonly TaskCompletionSource<T> answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T result = default!;
        private Exception? failure;

        public Task<T> Answer => answer.Task;

        public override bool Run(Transaction transaction)
        {
            try
            {
                result = work(transaction);
                return true;
            }
            catch (Exception exception)
            {
                failure = exception;
                return false;
            }
        }

        public override void Complete()
        {
            if (failure is null)
            {
                answer.SetResult(result);
            }
            else
            {
                answer.SetException(failure);
            }
        }

        public override void Fail(Exception exception) => answer.SetException(failure ?? exception);
    }
}
