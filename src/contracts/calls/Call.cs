using System.Runtime.CompilerServices;

namespace Vorn.Ludo.Contracts;

/// <summary>An operation of the services: one JSON request posted to <see cref="Path"/>, one JSON answer.</summary>
public abstract class Call(string path)
{
    /// <summary>Relative to the base address of the services.</summary>
    public string Path { get; } = path;
}

/// <summary>A call that anyone may make.</summary>
public sealed class PublicCall<TRequest, TResult>([CallerMemberName] string name = "") : Call($"api/public/{name}");

/// <summary>A call made for the player who owns the session ticket that comes with it.</summary>
public sealed class PlayerCall<TRequest, TResult>([CallerMemberName] string name = "") : Call($"api/player/{name}");

/// <summary>A call that needs the server secret.</summary>
public sealed class ServerCall<TRequest, TResult>([CallerMemberName] string name = "") : Call($"api/server/{name}");

/// <summary>The request or result of a call that has nothing to say.</summary>
public sealed record Nothing
{
    public static readonly Nothing Value = new();
}
