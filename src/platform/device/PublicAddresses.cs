using System.Net;
using System.Net.Sockets;

namespace Vorn.Ludo.Platform;

/// <summary>
/// Which network addresses are on the public web. A picture's address comes from another player, who must not make
/// a viewer's machine call into its own loopback or network: its router, its printer, a cloud machine's metadata.
/// </summary>
public static class PublicAddresses
{
    // Loopback, private, shared (carrier NAT), link-local, documentation, benchmark, multicast and reserved ranges.
    private static readonly (uint Network, int Bits)[] NotPublicV4 =
    [
        (0x00000000, 8), (0x0A000000, 8), (0x64400000, 10), (0x7F000000, 8), (0xA9FE0000, 16), (0xAC100000, 12),
        (0xC0000000, 24), (0xC0000200, 24), (0xC0A80000, 16), (0xC6120000, 15), (0xC6336400, 24), (0xCB007100, 24),
        (0xE0000000, 4), (0xF0000000, 4),
    ];

    public static bool IsPublic(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6)
        {
            address = address.MapToIPv4();
        }

        return address.AddressFamily switch
        {
            AddressFamily.InterNetwork => IsPublicV4(address),
            AddressFamily.InterNetworkV6 => IsPublicV6(address),
            _ => false,
        };
    }

    private static bool IsPublicV4(IPAddress address)
    {
        Span<byte> bytes = stackalloc byte[4];
        address.TryWriteBytes(bytes, out _);
        var value = (uint)((bytes[0] << 24) | (bytes[1] << 16) | (bytes[2] << 8) | bytes[3]);
        foreach (var (network, bits) in NotPublicV4)
        {
            if ((value ^ network) >> (32 - bits) == 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Only global unicast (2000::/3), less documentation's; the forms that carry an IPv4 address inside (6to4 and
    /// the translation prefix) are judged by that address.
    /// </summary>
    private static bool IsPublicV6(IPAddress address)
    {
        var bytes = address.GetAddressBytes();
        if ((bytes[0] & 0xE0) != 0x20 || (bytes[0], bytes[1], bytes[2], bytes[3]) == (0x20, 0x01, 0x0D, 0xB8))
        {
            return IsTranslated(bytes) && IsPublicV4(new IPAddress(bytes.AsSpan(12, 4)));
        }

        return (bytes[0], bytes[1]) != (0x20, 0x02) || IsPublicV4(new IPAddress(bytes.AsSpan(2, 4)));
    }

    /// <summary>64:ff9b::/96, by which an IPv6-only network reaches IPv4 addresses.</summary>
    private static bool IsTranslated(byte[] bytes) =>
        bytes.AsSpan(0, 12).SequenceEqual(new byte[] { 0, 0x64, 0xFF, 0x9B, 0, 0, 0, 0, 0, 0, 0, 0 });
}
