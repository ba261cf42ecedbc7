using System.CommandLine;
using System.CommandLine.Parsing;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Managers;

namespace Vorn.Ludo.Desktop;

/// <summary>Reads the program's arguments.</summary>
internal static class CommandLine
{
    /// <summary>Calls <paramref name="launch"/>, unless the arguments are wrong or ask for help.</summary>
    /// <returns>The program's exit code.</returns>
    public static int Run(string[] arguments, Func<LaunchOptions, int> launch)
    {
        var profile = new Option<string>("--profile")
        {
            HelpName = "NAME",
            Description = "Plays as another player of this machine, with an account and preferences of their own.",
            DefaultValueFactory = _ => PlayerFolder.DefaultProfile,
            CustomParser = result => Read(
                result, name => PlayerFolder.IsProfileName(name) ? name : null, PlayerFolder.ProfileNameRule),
        };
        var dataFolder = new Option<string?>("--data-dir")
        {
            HelpName = "DIR",
            Description = "Keeps the profiles here instead of in the system's per-user data folder.",
            CustomParser = result => Read(result, path => string.IsNullOrWhiteSpace(path) ? null : path, "a folder"),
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
            CustomParser = result => Read(
                result, key => MatchConnection.IsKey(key) ? key : null, MatchConnection.KeyRule),
        };

        var appLink = new Option<string?>("--open")
        {
            HelpName = "LINK",
            Description = $"Opens a screen once signed in: an app link such as {DeepLinkManager.LinkTo("LeaderBoard")}, "
                + "or only its view, such as FriendsList. A profile that is playing already opens it in its window.",
            CustomParser = result => Read(
                result, link => DeepLinkManager.IsLink(link) ? link : null, $"an app link ({DeepLinkManager.Scheme}://...) or a screen"),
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
