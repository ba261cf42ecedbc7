using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Vorn.Ludo.Services.Accounts;

/// <summary>What a game server shows to prove that it is one of ours.</summary>
internal sealed class ServerSecret(string secret)
{
    /// <summary>For the configuration of a game server that the services start, and nothing else.</summary>
    public string Reveal() => secret;

    public bool Matches(string candidate) => CryptographicOperations.FixedTimeEquals(
        MemoryMarshal.AsBytes(secret.AsSpan()), MemoryMarshal.AsBytes(candidate.AsSpan()));
}
