using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Api;

/// <summary>Whether a call may change anything, and so must wait for its turn at the database.</summary>
internal enum Access
{
    Read,
    Write,
}

internal static class DatabaseAccess
{
    public static Task<T> RunAsync<T>(this Database database, Access access, Func<Transaction, T> work) =>
        access == Access.Write ? database.WriteAsync(work) : Task.FromResult(database.Read(work));
}
