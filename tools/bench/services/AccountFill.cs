using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Bench.Services;

/// <summary>
/// Fills the services' database with accounts straight through its schema: each is a copy of a template account that
/// was made through the real calls, with what a login reads (user data, statistics, balances and inventory), under a
/// name, a device and scores of its own.
/// </summary>
internal static class AccountFill
{
    /// <summary>The device id with which account <paramref name="index"/> logs in.</summary>
    public static string DeviceOf(int index) => string.Create(CultureInfo.InvariantCulture, $"bench-device-{index:D7}");

    /// <summary>Adds the accounts <paramref name="from"/> up to <paramref name="to"/>, in one transaction.</summary>
    public static void Add(string databaseFile, string templateId, int from, int to)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = databaseFile, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        Execute(connection, "PRAGMA busy_timeout = 10000; PRAGMA foreign_keys = ON;");

        using var transaction = connection.BeginTransaction(deferred: false);
        var commands = new[]
        {
            """
            INSERT INTO players (id, display_name, display_name_key, avatar, country, created_at, last_login_at, data_version)
            SELECT $id, $name, upper($name), avatar, country, created_at, last_login_at, data_version
            FROM players WHERE id = $template
            """,
            "INSERT INTO identities (kind, subject, player_id) VALUES ('Device', $subject, $id)",
            "INSERT INTO user_data SELECT $id, name, value, unseen FROM user_data WHERE player_id = $template",
            """
            INSERT INTO statistics SELECT $id, name, CASE WHEN name = $xp THEN $score ELSE value END, updated_at + $score
            FROM statistics WHERE player_id = $template
            """,
            "INSERT INTO balances SELECT $id, currency, amount FROM balances WHERE player_id = $template",
            """
            INSERT INTO inventory SELECT $id, item_id, lower(hex(randomblob(16))), uses, expires_at
            FROM inventory WHERE player_id = $template
            """,
        }.Select(sql => Prepare(connection, transaction, sql)).ToList();

        var random = new Random(from);
        for (var index = from; index < to; index++)
        {
            var id = string.Create(CultureInfo.InvariantCulture, $"{0xB000_0000_0000_0000UL + (ulong)index:X16}");
            var subject = Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(DeviceOf(index))));
            foreach (var command in commands)
            {
                Set(command, "$id", id);
                Set(command, "$template", templateId);
                Set(command, "$name", string.Create(CultureInfo.InvariantCulture, $"Player{index}"));
                Set(command, "$subject", subject);
                Set(command, "$xp", StatisticNames.XP);
                Set(command, "$score", random.Next(1, 1_000_000));
                command.ExecuteNonQuery();
            }
        }

        transaction.Commit();
        foreach (var command in commands)
        {
            command.Dispose();
        }
    }

    private static SqliteCommand Prepare(SqliteConnection connection, SqliteTransaction transaction, string sql)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        return command;
    }

    // Each statement names only some of the values.
    private static void Set(SqliteCommand command, string name, object value)
    {
        if (command.Parameters.Contains(name))
        {
            command.Parameters[name].Value = value;
        }
        else if (command.CommandText.Contains(name, StringComparison.Ordinal))
        {
            command.Parameters.AddWithValue(name, value);
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
