using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Vorn.Ludo.Services.App;

namespace Vorn.Ludo.Services.Api;

/// <summary>
/// The address at which players reach the services, as the operator set it. A request's own headers never choose it:
/// any caller can write them, and the links made from it go to other players.
/// </summary>
internal sealed class OwnAddress(ServicesSettings settings, IServer server)
{
    private readonly Lazy<Uri> address = new(() => settings.PublicUrl is { } configured
        ? Parse(configured)
        : Reachable(server));

    /// <summary>Without a closing slash.</summary>
    public string Text => address.Value.GetLeftPart(UriPartial.Authority);

    public Uri Uri => address.Value;

    /// <summary>The first address listened on, with a wildcard host read as this machine's loopback address.</summary>
    public static Uri Reachable(IServer server)
    {
        var first = server.Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault() ?? "http://127.0.0.1:5870";
        var address = new UriBuilder(first.Replace("://*", "://0.0.0.0", StringComparison.Ordinal)
            .Replace("://+", "://0.0.0.0", StringComparison.Ordinal));
        if (address.Host is "0.0.0.0" or "[::]" or "::")
        {
            address.Host = "127.0.0.1";
        }

        return address.Uri;
    }

    /// <exception cref="InvalidDataException">The setting is no http or https address.</exception>
    public static Uri Parse(string configured) =>
        Uri.TryCreate(configured, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https"
            && uri.AbsolutePath == "/" && uri.Query.Length == 0
            ? uri
            : throw new InvalidDataException(
                $"The setting PublicUrl is an http or https address with no path, such as https://ludo.example.org:8443, not \"{configured}\".");
}
