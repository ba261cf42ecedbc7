using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Vorn.Ludo.Services.Accounts;

/// <summary>Makes random secrets, and the hashes that are stored in their place.</summary>
internal static class Secrets
{
    public static string New() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    /// <summary>For random values only: a passphrase needs a slow, salted hash.</summary>
    public static string Hash(string secret) => Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));
}
