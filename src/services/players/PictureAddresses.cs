using System.Net;
using System.Net.Sockets;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Players;

/// <summary>
/// Which addresses a player may name for a picture that other players' games fetch: the services' own pictures, and
/// otherwise only public web addresses. A picture in a viewer's own machine or network would let its owner make every
/// viewer send requests there, and learn when each one looked.
/// </summary>
/// <remarks>
/// The host is judged as it is written. A name is public unless it is one that only a machine or a local network
/// answers; what a public name resolves to is for the viewer to check when he fetches it.
/// </remarks>
internal static class PictureAddresses
{
    private const string OwnPictures = "/pictures/";

    private static readonly string[] LocalSuffixes = [".localhost", ".local", ".internal", ".lan", ".home.arpa"];

    /// <param name="own">The services' own address, under which their pictures are.</param>
    public static bool IsAcceptable(string? address, string own) =>
        address is { Length: <= Limits.AvatarLength }
        && Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && (IsOwnPicture(uri, new Uri(own)) || IsPublicHost(uri));

    private static bool IsOwnPicture(Uri uri, Uri own) =>
        uri.Scheme == own.Scheme && uri.Port == own.Port && uri.UserInfo.Length == 0
        && string.Equals(uri.IdnHost, own.IdnHost, StringComparison.OrdinalIgnoreCase)
        && uri.AbsolutePath.StartsWith(OwnPictures, StringComparison.Ordinal);

    private static bool IsPublicHost(Uri uri)
    {
        if (uri.HostNameType is UriHostNameType.IPv4 or UriHostNameType.IPv6)
        {
            return IPAddress.TryParse(uri.IdnHost.Trim('[', ']'), out var ip) && IsPublic(ip);
        }

        var host = uri.IdnHost.TrimEnd('.').ToLowerInvariant();
        return uri.HostNameType == UriHostNameType.Dns && host.Contains('.')
            && !LocalSuffixes.Any(suffix => host.EndsWith(suffix, StringComparison.Ordinal));
    }

    private static bool IsPublic(IPAddress ip)
    {
        if (ip.IsIPv4MappedToIPv6)
        {
            ip = ip.MapToIPv4();
        }

        if (ip.AddressFamily == AddressFamily.InterNetworkV6)
        {
            var bytes = ip.GetAddressBytes();
            return !(IPAddress.IsLoopback(ip) || ip.Equals(IPAddress.IPv6None) || ip.IsIPv6LinkLocal
                || ip.IsIPv6SiteLocal || ip.IsIPv6UniqueLocal || ip.IsIPv6Multicast
                || (IsNat64(bytes) && !IsPublic(new IPAddress(bytes[12..]))));
        }

        var (a, b) = (ip.GetAddressBytes()[0], ip.GetAddressBytes()[1]);
        return !(a is 0 or 10 or 127 or >= 224
            || (a == 100 && b is >= 64 and < 128)
            || (a == 169 && b == 254)
            || (a == 172 && b is >= 16 and < 32)
            || (a == 192 && b is 168 or 0)
            || (a == 198 && b is 18 or 19));
    }

    // 64:ff9b::/96 carries an IPv4 address in its last four bytes.
    private static bool IsNat64(byte[] bytes) =>
        bytes[..12].SequenceEqual(new byte[] { 0, 0x64, 0xff, 0x9b, 0, 0, 0, 0, 0, 0, 0, 0 });
}
