using System.CommandLine;
using System.CommandLine.Parsing;
using System.Runtime.CompilerServices;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Managers;

namespace Vorn.Ludo.Desktop;

/// <summary>Reads the program's arguments.</summary>
internal static class CommandLine
{
    /// <summary>Calls <paramref name="launch"/>, unless the arguments are wrong or ask for help.</summary>
    /// <returns>The program's exit code.</returns>
    /// <remarks>
    /// Building the parser costs the window's first frame tens of milliseconds, mostly in loading it, so arguments
    /// that are plainly options with sound values are read without it; all else is the parser's to answer.
    /// </remarks>
    public static int Run(string[] arguments, Func<LaunchOptions, int> launch) =>
        ReadPlain(arguments) is { } options ? launch(options) : RunParser(arguments, launch);

    /// <summary>
    /// Reads arguments that are only this program's options, each once and each with a sound value that no parser
    /// could take for anything else, as the parser reads them.
    /// </summary>
    /// <returns>Null for any other arguments.</returns>
    internal static LaunchOptions? ReadPlain(string[] arguments)
    {
        if (arguments.Length % 2 != 0)
        {
            return null;
        }

        var options = new LaunchOptions(PlayerFolder.DefaultProfile, null, null);
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var index = 0; index < arguments.Length; index += 2)
        {
            var (name, text) = (arguments[index], arguments[index + 1]);
            if (!given.Add(name) || !IsPlainValue(text))
            {
                return null;
            }

            options = name switch
            {
                "--profile" => ProfileOf(text) is { } profile ? options with { Profile = profile } : null,
                "--data-dir" => FolderOf(text) is { } folder ? options with { DataFolder = folder } : null,
                "--services" => WebAddress.ParseBase(text) is { } address ? options with { Services = address } : null,
                "--own-services" => WebAddress.ParseLocal(text) is { } own ? options with { OwnServices = own } : null,
                "--match-key" => MatchKeyOf(text) is { } key ? options with { MatchKey = key } : null,
                "--open" => AppLinkOf(text) is { } link ? options with { AppLink = link } : null,
                _ => null,
            };
            if (options is null)
            {
                return null;
            }
        }

        return options;
    }

    /// <summary>Parses the arguments with every option's help and errors.</summary>
    /// <remarks>Kept out of <see cref="Run"/>, so that plain arguments never load the parser.</remarks>
    [MethodImpl(MethodImplOptions.NoInlining)]
    internal static int RunParser(string[] arguments, Func<LaunchOptions, int> launch)
    {
        var profile = new Option<string>("--profile")
        {
            HelpName = "NAME",
            Description = "Plays as another player of this machine, with an account and preferences of their own.",
            DefaultValueFactory = _ => PlayerFolder.DefaultProfile,
            CustomParser = result => Read(result, ProfileOf, PlayerFolder.ProfileNameRule),
        };
        var dataFolder = new Option<string?>("--data-dir")
        {
            HelpName = "DIR",
            Description = "Keeps the profiles here instead of in the system's per-user data folder.",
            CustomParser = result => Read(result, FolderOf, "a folder"),
        };
        var services = new Option<Uri?>("--services")
        {
            HelpName = "URL",
            Description = $"Where the game's services are, whatever the profile's {Settings.FileName} says.",
            CustomParser = result => Read(result, WebAddress.ParseBase, WebAddress.Rule),
        };
        var ownServices = new Option<Uri?>("--own-services")
        {
            HelpName = "URL",
            Description = $"Where the services that the game starts itself listen, {ServicesProgram.LocalAddress} if "
                + "not given.",
            CustomParser = result => Read(result, WebAddress.ParseLocal, WebAddress.LocalRule),
        };

        var matchKey = new Option<string?>("--match-key")
        {
            HelpName = "KEY",
            Description = $"The key that the game servers check, whatever the profile's {Settings.FileName} says.",
            CustomParser = result => Read(result, MatchKeyOf, MatchConnection.KeyRule),
        };

        var appLink = new Option<string?>("--open")
        {
            HelpName = "LINK",
            Description = $"Opens a screen once signed in: an app link such as {DeepLinkManager.LinkTo("LeaderBoard")}, "
                + "or only its view, such as FriendsList. A profile that is playing already opens it in its window.",
            CustomParser = result => Read(
                result, AppLinkOf, $"an app link ({DeepLinkManager.Scheme}://...) or a screen"),
        };

        var command = new RootCommand($"Plays {LudoApp.Title}.")
        {
            profile, dataFolder, services, ownServices, matchKey, appLink,
        };
        command.SetAction(given => launch(new LaunchOptions(
            given.GetRequiredValue(profile), given.GetValue(dataFolder), given.GetValue(services),
            given.GetValue(matchKey), given.GetValue(appLink), given.GetValue(ownServices))));
        return command.Parse(arguments).Invoke();
    }

    /// <summary>
    /// Whether the parser takes the text for an option's value whatever it is: it reads some texts as options (of
    /// help among them), response files or directives instead.
    /// </summary>
    private static bool IsPlainValue(string text) =>
        text is not ([] or ['-' or '@' or '[', ..] or "/h" or "/?");

    private static string? ProfileOf(string name) => PlayerFolder.IsProfileName(name) ? name : null;

    private static string? FolderOf(string path) => string.IsNullOrWhiteSpace(path) ? null : path;

    private static string? MatchKeyOf(string key) => MatchConnection.IsKey(key) ? key : null;

    private static string? AppLinkOf(string link) => DeepLinkManager.IsLink(link) ? link : null;

    private static T? Read<T>(ArgumentResult result, Func<string, T?> parse, string rule)
        where T : class
    {
        var text = result.Tokens[0].Value;
        var value = parse(text);
        if (value is null)
        {
            result.AddError($"'{text}' is not {rule}.");
        }

        return value;
    }
}
