using System.Buffers.Text;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;

namespace Vorn.Ludo.Services.Chat;

/// <summary>
/// Signs the tokens with which a player opens the chat and the rooms. A token names its player and its end, and is
/// good until then whatever other tokens are made, so a phone that asks again leaves its open connections alone.
/// Each is new, so that one that is seen somewhere tells which request it answered.
/// </summary>
internal sealed class RealtimeTokens(byte[] key)
{
    private const string Prefix = "rt1";

    // As long as a session ticket: a phone asks for a token once, when it logs in.
    private static readonly TimeSpan Lifetime = TimeSpan.FromDays(30);

    public PhotonTokenResult Issue(Caller caller) => new(Make(caller.Id, caller.Db.Now + Lifetime));

    /// <summary>Whether the text has the form of a token, so that it is no session ticket.</summary>
    public static bool LooksLikeOne(string text) => text.StartsWith(Prefix + ".", StringComparison.Ordinal);

    private static string Nonce() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(9));

    /// <summary>The player whose token this is, or null for one that is forged, torn or over.</summary>
    public string? OwnerOf(string token, DateTime now)
    {
        if (token.Length > Limits.SecretLength || token.Split('.') is not [Prefix, var id64, var end64, var nonce, var mac64])
        {
            return null;
        }

        var expected = Mac($"{Prefix}.{id64}.{end64}.{nonce}");
        if (!Base64Url.IsValid(mac64) || !CryptographicOperations.FixedTimeEquals(expected, Base64Url.DecodeFromChars(mac64)))
        {
            return null;
        }

        return long.TryParse(end64, NumberStyles.None, CultureInfo.InvariantCulture, out var end)
            && DateTime.UnixEpoch.AddSeconds(end) > now
                ? Encoding.UTF8.GetString(Base64Url.DecodeFromChars(id64))
                : null;
    }

    private string Make(string playerId, DateTime end)
    {
        var seconds = (long)(end - DateTime.UnixEpoch).TotalSeconds;
        var body = $"{Prefix}.{Base64Url.EncodeToString(Encoding.UTF8.GetBytes(playerId))}.{seconds.ToString(CultureInfo.InvariantCulture)}.{Nonce()}";
        return $"{body}.{Base64Url.EncodeToString(Mac(body))}";
    }

    private byte[] Mac(string body) => HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(body));
}
