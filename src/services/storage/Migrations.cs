using Dapper;
using Microsoft.Data.Sqlite;

namespace Vorn.Ludo.Services.Storage;

/// <summary>Runs, in the order of their names, the scripts of migrations/ that a database has not had yet.</summary>
internal static class Migrations
{
    public static void Apply(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        connection.Execute("CREATE TABLE IF NOT EXISTS migrations (name TEXT PRIMARY KEY)");

        var assembly = typeof(Migrations).Assembly;
        var pending = assembly.GetManifestResourceNames()
            .Where(name => name.StartsWith("migrations/", StringComparison.Ordinal))
            .Except(connection.Query<string>("SELECT name FROM migrations"))
            .Order(StringComparer.Ordinal)
            .ToList();
        foreach (var name in pending)
        {
            using var script = new StreamReader(assembly.GetManifestResourceStream(name)!);
            connection.Execute(script.ReadToEnd());
            connection.Execute("INSERT INTO migrations (name) VALUES (@name)", new { name });
        }

        // What SQL cannot compute is filled in here, for the rows that a script left without it.
        if (pending.Any())
        {
            new PlayerTable(connection, DateTime.UnixEpoch).FillNameKeys();
        }

        transaction.Commit();
    }
}
