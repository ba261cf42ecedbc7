/*
 * Turns the server's arguments into configuration fields, one at a time. Read splits each argument
 * at its equals signs, logs and records it, and hands the cleaned key and the value to Apply,
 * which picks the field. A later argument replaces an earlier one with the same key, save for an
 * empty game_id. Fields that no argument names keep what the config already held.
 */
using System.Globalization;

namespace Vorn.Networking.Server;

/// <summary>
/// Reads arguments of the form key=value into a <see cref="ServerConfig"/>. Keys ignore dashes and letter case.
/// </summary>
public static class ServerCommandLine
{
    /// <summary>
    /// Shared by the masking in Read and the case in Apply, so both follow one spelling; it must
    /// stay lowercase and without dashes to match a cleaned key.
    /// </summary>
    private const string SecretKey = "title_secret_key";

    /// <summary>
    /// Applies <paramref name="args"/> in order; <paramref name="data"/> keeps each argument under "Args" and its
    /// position from 1. A secret's value is never logged nor kept in <paramref name="data"/>.
    /// </summary>
    public static void Read(
        IReadOnlyList<string> args, ServerConfig config, IDictionary<string, string> data, Action<string>? onLogFile = null)
    {
        Log.Error("Reading Args");
        for (var n = 1; n <= args.Count; n++)
        {
            var argument = args[n - 1];
            var parts = argument.Split('=');
            // Dashes go everywhere, not just in front: "--Game_ID" becomes "game_id", but
            // "game-id" becomes "gameid", which no case in Apply matches.
            var key = parts[0].Replace("-", "", StringComparison.Ordinal).Trim().ToLowerInvariant();
            var secret = parts.Length >= 2 && key == SecretKey;
            var shown = secret ? parts[0] : argument;
            Log.Error("Args : " + shown);
            data["Args" + n.ToString(CultureInfo.InvariantCulture)] = shown;
            // An argument without an equals sign is logged and recorded but sets nothing.
            if (parts.Length >= 2)
            {
                Apply(config, key, parts[1].Trim(), onLogFile);
            }
        }
    }

    /// <summary>The value of a key, as <see cref="Read"/> would take it; null when no argument gives one.</summary>
    public static string? Find(IReadOnlyList<string> args, string key) => args
        .Select(argument => argument.Split('='))
        .Where(parts => parts.Length >= 2 && parts[0].Replace("-", "", StringComparison.Ordinal).Trim().ToLowerInvariant() == key)
        .Select(parts => parts[1].Trim())
        .LastOrDefault();

    private static void Apply(ServerConfig config, string key, string value, Action<string>? onLogFile)
    {
        switch (key)
        {
            case "region" or "server_host_region":
                config.serverHostRegion = value;
                break;
            case "playfab_api_endpoint":
                config.playFabApiEndpoint = value;
                break;
            case "log_file_path":
                config.logFilePath = value;
                // Called in the middle of reading, so the arguments after this one are not applied
                // yet.
                onLogFile?.Invoke(value);
                break;
            // An empty game_id falls to the default case, so the id set before stays.
            case "game_id" when value.Length > 0:
                config.gameId = value;
                break;
            case "server_host_port":
                config.serverHostPort = ReadPort(value);
                break;
            case SecretKey:
                config.titleSecretKey = value;
                break;
            case "publicip":
                Log.Error("Public Ip : " + value);
                config.serverHostDomain = value;
                break;
            case "title_id":
                config.playfabTitleId = value;
                break;
            case "serverid":
                config.serverId = value;
                break;
            case "game_build_version":
                config.gameBuildVersion = value;
                break;
            case "output_files_directory_path":
                config.outputFilesDirectory = value;
                break;
            case "custom_data":
                config.customData = value;
                break;
            case "game_mode":
                config.gameMode = value;
                break;
            case "machineid":
                config.machineId = value;
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// "9001" gives 9001, while "abc", "0" and "-5" all give 7777. With no port argument this does
    /// not run, and the config keeps the port it had.
    /// </summary>
    private static int ReadPort(string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var port) && port > 0
            ? port
            : ServerConfig.FallbackPort;
}
