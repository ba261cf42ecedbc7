using System.Security.Cryptography;

namespace Vorn.Ludo.Services.Accounts;

/// <summary>Player ids: 16 hexadecimal digits, which players also type as referral codes.</summary>
internal static class PlayerIds
{
    private const int Length = 16;

    public static string New() => RandomNumberGenerator.GetHexString(Length);

    public static bool IsWellFormed(string text) => text.Length == Length && text.All(char.IsAsciiHexDigitUpper);
}
