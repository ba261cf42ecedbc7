namespace Vorn.Ludo.Contracts;

/// <summary>The sizes beyond which the services refuse. Lengths count UTF-16 units.</summary>
public static class Limits
{
    public const int RequestBytes = 256 * 1024;

    /// <summary>Keys, ids, statistic names and provider names.</summary>
    public const int NameLength = 64;

    /// <summary>Device ids, tokens and passphrases.</summary>
    public const int SecretLength = 256;
    public const int ShortestPassphrase = 8;
    public const int DisplayNameLength = 25;
    public const int AvatarLength = 1024;

    /// <summary>Gallery comments and push notifications.</summary>
    public const int MessageLength = 500;

    /// <summary>Any list or map in a request, and the rows of a leaderboard.</summary>
    public const int ListEntries = 100;
    public const int GrantedItems = 500;

    public const int UserDataValueLength = 64 * 1024;
    public const int UserDataTotalBytes = 1024 * 1024;
    public const int UserDataKeys = 128;
    public const int Statistics = 32;
    public const int Friends = 200;
    public const int CoinGiftsPerDay = 5;

    /// <summary>The photos of one gallery.</summary>
    public const int GalleryPhotos = 7;
}
