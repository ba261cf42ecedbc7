using Vorn.Ludo.Services.Chat;
using Vorn.Ludo.Services.Hosting;

namespace Vorn.Ludo.Services.App;

/// <summary>What an operator can set, in settings.json of the data folder.</summary>
public sealed class ServicesSettings
{
    /// <summary>Where to listen; several addresses are separated by semicolons. Null for the local default.</summary>
    public string? Urls { get; set; }

    /// <summary>
    /// The address at which players reach the services, such as "https://ludo.example.org:8443", from which the links
    /// in the news and the shop are made and under which the services' own pictures are taken for photos. Null for
    /// the first address listened on, with a wildcard host read as this machine's loopback address.
    /// </summary>
    public string? PublicUrl { get; set; }

    /// <summary>
    /// The IP addresses of the reverse proxies whose forwarding headers are believed. Empty, the default, believes
    /// none: a request is from where its connection is.
    /// </summary>
    public string[] Proxies { get; set; } = [];

    /// <summary>A relative path starts at the data folder.</summary>
    public string SeedFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "seed");

    /// <summary>
    /// Opens the stand-in payment store, in which every real-money product is free. When null, it is open only if no
    /// address is configured, and only to requests that have not come through a proxy.
    /// </summary>
    public bool? AllowPayments { get; set; }

    /// <summary>From one network address.</summary>
    public int LoginsPerMinute { get; set; } = 60;

    /// <summary>By one player.</summary>
    public int CallsPerMinute { get; set; } = 1200;

    /// <summary>Messages to the realtime hubs, by one player.</summary>
    public int HubMessagesPerMinute { get; set; } = 1200;

    /// <summary>
    /// The text of the room calls, room and player properties and room descriptions that one player may send in a
    /// minute, in bytes as a connection's outgoing queue counts them: each goes out again to everyone in his room, so
    /// this bounds what he can put in another member's queue. The game sends under 2 KB for each room that it enters.
    /// </summary>
    public int RoomBytesPerMinute { get; set; } = 64 * 1024;

    /// <summary>
    /// Whether a commit waits until the disk holds it, so that a crash of the machine loses no answered call. Turn it
    /// off only for a database that may be lost whole, such as a test's temporary one.
    /// </summary>
    public bool DurableCommits { get; set; } = true;

    /// <summary>What the chat keeps of its channels.</summary>
    public ChatSettings Chat { get; set; } = new();

    /// <summary>
    /// How many megabytes the database may take, for a disk that it shares; past them, changes are refused as on a full
    /// disk, while everything may still be read. Null for no limit but the disk's.
    /// </summary>
    public double? DatabaseMegabytes { get; set; }

    /// <summary>The game servers that the services start.</summary>
    public HostingSettings Hosting { get; set; } = new();
}
