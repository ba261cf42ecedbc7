/*
 * Feeds single arguments to the server's command-line reader and checks what reaches the config,
 * the data dictionary and the log. Each read starts from a default config and an empty dictionary,
 * so a field that still holds its default shows that the argument was passed over.
 */
using Vorn.Networking.Server;

namespace Vorn.Ludo.Tests;

public class ServerCommandLineTests
{
    /// <summary>
    /// Each row is an argument, the ServerConfig field to look at and the value it must hold
    /// afterwards. An unusable port becomes 7777, while an unknown key leaves the default 9000.
    /// Leading dashes, letter case and spaces around the value do not matter, and a second equals
    /// sign ends the value, so "custom_data=a=b" gives "a".
    /// </summary>
    public static TheoryData<string, string, object?> Cases => new()
    {
        { "server_host_port=9100", "serverHostPort", 9100 },
        { "server_host_port=0", "serverHostPort", 7777 },
        { "server_host_port=-5", "serverHostPort", 7777 },
        { "server_host_port=many", "serverHostPort", 7777 },
        { "--Server_Host_Port= 9200 ", "serverHostPort", 9200 },
        { "game_id=", "gameId", "Editor" },
        { "GAME_ID=abc", "gameId", "abc" },
        { "custom_data=a=b", "customData", "a" },
        { "region=EU", "serverHostRegion", "EU" },
        { "server_host_region=US", "serverHostRegion", "US" },
        { "publicip=10.0.0.7", "serverHostDomain", "10.0.0.7" },
        { "unknown_key=1", "serverHostPort", 9000 },
        { "no-equals-sign", "gameId", "Editor" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_argument_sets_its_field(string argument, string field, object? expected) =>
        GameCopy.Run(_ =>
        {
            var config = ServerConfig.DefaultConfig();
            var data = new Dictionary<string, string>();
            ServerCommandLine.Read(["server", argument], config, data);
            // The field is found by reflection, so renaming it in ServerConfig breaks the row at
            // run time, not at compile time.
            Assert.Equal(expected, typeof(ServerConfig).GetField(field)!.GetValue(config));
            // Raw arguments are numbered from 1, with "server" as Args1.
            Assert.Equal(["server", argument], [data["Args1"], data["Args2"]]);
        });

    [Fact]
    public void A_secret_is_kept_but_never_logged_nor_listed() => GameCopy.Run(game =>
    {
        var config = ServerConfig.DefaultConfig();
        var data = new Dictionary<string, string>();
        string? logFile = null;
        ServerCommandLine.Read(["title_secret_key=hush", "log_file_path=/tmp/a.txt"], config, data, path => logFile = path);

        Assert.Equal("hush", config.titleSecretKey);
        Assert.Equal("/tmp/a.txt", logFile);
        Assert.DoesNotContain(data.Values, value => value.Contains("hush", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Log.Errors, line => line.Contains("hush", StringComparison.Ordinal));
        // The key of the secret is still logged, without its value.
        Assert.Contains("Args : title_secret_key", game.Log.Errors);
    });
}
