namespace Vorn.Ludo.Platform;

/// <summary>All that the game server knows of its machine, handed in by its entry point.</summary>
public sealed record ServerDevice
{
    /// <summary>The services' server interface.</summary>
    public required ServerBackendClient Backend { get; init; }

    public required IServerFiles Files { get; init; }

    /// <summary>Makes the server's end of the match transport.</summary>
    public required INetwork Network { get; init; }

    /// <summary>The hosting agent that started the process; absent when it was started by hand.</summary>
    public IHostingAgent? Agent { get; init; }

    /// <summary>The machine's own IPv4 address, when it has one.</summary>
    public string? LocalAddress { get; init; }

    /// <summary>The key that the phone app and the game server share; never logged.</summary>
    public required string ConnectionKey { get; init; }

    /// <summary>The arguments of the program, its own path first.</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];

    /// <summary>Ends the process after the current frame.</summary>
    public Action Quit { get; init; } = () => { };
}
