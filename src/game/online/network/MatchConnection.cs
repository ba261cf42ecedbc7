namespace Vorn.Ludo.Managers;

/// <summary>What the phone app and the game server agree on before a match.</summary>
public static class MatchConnection
{
    /// <summary>The key that every phone presents and the game server checks: 30 printable ASCII characters.</summary>
    public const string DefaultKey = "pl-7Qx2mVd9Rk4Tz8Hn3Wc6Yb1Jf5S";

    /// <summary>What a connection key is, for an error message.</summary>
    public const string KeyRule = "1 to 255 printable ASCII characters with no space";

    /// <summary>Whether <paramref name="key"/> can be a connection key; see <see cref="KeyRule"/>.</summary>
    public static bool IsKey(string? key) =>
        key is { Length: > 0 and <= 255 } && key.All(character => character is >= '!' and <= '~');

    /// <summary>The port of a game server started without a hosting agent.</summary>
    public const int DefaultPort = 9000;

    /// <summary>The address of the test server on the local network.</summary>
    public const string LocalTestServer = "127.0.0.1";
}
