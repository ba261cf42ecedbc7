/*
 * Counts how many one-row transactions SQLite can commit one after another in a new database file
 * until the time is up, and returns the rate per second.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Vorn.Ludo.Bench.Services;

/// <summary>
/// The floor of the services' writes: single-row inserts into a tiny SQLite file, each its own durable commit, one
/// after another, opened as the services open their database.
/// </summary>
internal static class CommitFloor
{
    /// <returns>Commits a second.</returns>
    public static double Measure(string folder, TimeSpan length)
    {
        // A new name for each call lets the same folder be measured twice without CREATE TABLE
        // meeting an existing table.
        var path = Path.Combine(folder, $"floor-{Guid.NewGuid():N}.db");
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()))
        {
            connection.Open();
            // With WAL and FULL the log is synced at each commit, so the loop is bound by the
            // disk; NORMAL would skip that sync.
            Execute(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON;");
            Execute(connection, "CREATE TABLE rows (id INTEGER PRIMARY KEY, value TEXT NOT NULL)");

            using var insert = connection.CreateCommand();
            insert.CommandText = "INSERT INTO rows (value) VALUES ($value)";
            var value = insert.Parameters.Add("$value", SqliteType.Text);

            var commits = 0;
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < length)
            {
                using var transaction = connection.BeginTransaction(deferred: false);
                // The command is reused, but it must carry the connection's current transaction or
                // its execution throws.
                insert.Transaction = transaction;
                value.Value = $"row {commits}";
                insert.ExecuteNonQuery();
                transaction.Commit();
                commits++;
            }

            // The clock is read again here, so the last commit's overrun counts too.
            return commits / clock.Elapsed.TotalSeconds;
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
