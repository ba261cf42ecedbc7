using Dapper;
using Microsoft.Data.Sqlite;

namespace Vorn.Ludo.Services.Storage;

/// <summary>The SQLite file. Reads run side by side on snapshots; writes take turns.</summary>
internal sealed class Database : IDisposable
{
    private readonly SqliteConnection writer;
    private readonly TimeProvider clock;

    // SQLite would make writers take turns too, but by sleeping threads and in no order.
    private readonly SemaphoreSlim turn = new(1);

    /// <summary>Opens the database, creating and migrating it as needed.</summary>
    public Database(string path, TimeProvider clock)
    {
        this.clock = clock;
        writer = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path }.ToString());
        writer.Open();
        writer.Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON;");
        Migrations.Apply(writer);
    }

    public T Read<T>(Func<Transaction, T> work)
    {
        using var reader = new SqliteConnection(writer.ConnectionString);
        reader.Open();
        return Run(reader, deferred: true, work);
    }

    /// <summary>Completes once the changes are on disk. When the work throws, nothing has changed.</summary>
    public async Task<T> WriteAsync<T>(Func<Transaction, T> work)
    {
        await turn.WaitAsync();
        try
        {
            return Run(writer, deferred: false, work);
        }
        finally
        {
            turn.Release();
        }
    }

    /// <summary>Writes a consistent copy into an empty file, without stopping anyone.</summary>
    public void CopyTo(string path)
    {
        using var reader = new SqliteConnection(writer.ConnectionString);
        reader.Execute("VACUUM INTO @path", new { path });
    }

    public void Dispose()
    {
        // A write that is under way finishes before the file closes under it.
        turn.Wait(TimeSpan.FromSeconds(10));
        writer.Dispose();
        SqliteConnection.ClearPool(writer);
        turn.Dispose();
    }

    private T Run<T>(SqliteConnection connection, bool deferred, Func<Transaction, T> work)
    {
        using var transaction = connection.BeginTransaction(deferred);
        var now = StoredTime.ToDate(clock.GetUtcNow().ToUnixTimeMilliseconds());
        var result = work(new Transaction(connection, now));
        transaction.Commit();
        return result;
    }
}
