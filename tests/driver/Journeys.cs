namespace Vorn.Ludo.Driver;

/// <summary>The walks through the app with which many scripts begin.</summary>
public static class Journeys
{
    /// <summary>
    /// Starts a realtime room with the phone's player as its master, as a room does before its master asks for a game
    /// server: the services give servers to no one else. For tests that ask for a server without a room's screens.
    /// </summary>
    public static void StartRoomAsMaster(this Phone app)
    {
        var player = app.Services.LogInAsync(app.DeviceId).GetAwaiter().GetResult();
        player.StartRoomAsync(app.Services.Address).GetAwaiter().GetResult();
    }

    /// <summary>
    /// Goes from the app's start to the lobby, accepting the terms, entering as a guest and choosing a free name if
    /// it is asked to. A phone that has signed in before does so again by itself.
    /// </summary>
    /// <param name="name">The name to ask for first; a free one is chosen instead when another player holds it.</param>
    public static void EnterLobby(this Phone app, string? name = null)
    {
        if (app.Shows("TERMSAGREE"))
        {
            app.AcceptTerms();
        }

        app.Until(() => app.Reachable("PLAYASGUEST") is not null || InLobby(app) || AsksForName(app)
            || ShowsDailyGifts(app));
        if (app.Reachable("PLAYASGUEST") is not null)
        {
            app.Tap("PLAYASGUEST");
        }

        app.AnswerNamePrompt(name);
        app.CloseDailyGifts();

        // The gifts may come before the name prompt of an account that has no name yet.
        if (AsksForName(app))
        {
            app.AnswerNamePrompt(name);
            app.CloseDailyGifts();
        }

        app.Until(() => InLobby(app));
    }

    /// <summary>
    /// A login opens the daily gifts by itself once the shop and the calendar have loaded. This waits for that, a few
    /// seconds at most, and goes back to the lobby from them.
    /// </summary>
    public static void CloseDailyGifts(this Phone app)
    {
        for (var frame = 0; frame < 600; frame++)
        {
            if (ShowsDailyGifts(app))
            {
                LeaveDailyGifts(app);
            }
            else if (app.CallService("RewardManager", "IsDailyRewardSettled") is true)
            {
                return;
            }

            app.Step();
        }
    }

    public static bool ShowsDailyGifts(this Phone app) => app.Shows("DailyRewardView");

    // Their way back passes through the events screen.
    private static void LeaveDailyGifts(Phone app)
    {
        app.Back();
        app.Step(2);
        if (app.Shows("EventView") && !ShowsDailyGifts(app))
        {
            app.Back();
            app.Step(2);
        }
    }

    /// <summary>
    /// Fills in a sign-in provider's dialog once it opens, and sends it: the account's name and passphrase, and what
    /// a new account is asked besides.
    /// </summary>
    public static void EnterProvider(this Phone app, string dialog, string name, string extra = "")
    {
        app.Until(() => app.Shows(dialog));
        app.Type(name);
        app.Press(Key.Enter);
        app.Type("a long passphrase");
        app.Press(Key.Enter);
        if (app.Reachable("AccountExtra") is not null)
        {
            app.Type(extra);
            app.Press(Key.Enter);
        }
    }

    /// <summary>
    /// Waits for the lobby or its name prompt. A prompt is answered with a free name, and the tutorial that a new
    /// player is then offered is declined.
    /// </summary>
    /// <param name="wanted">The name to ask for first; a free one is chosen instead when another player holds it.</param>
    public static void AnswerNamePrompt(this Phone app, string? wanted = null)
    {
        app.Until(() => InLobby(app) || AsksForName(app) || ShowsDailyGifts(app));
        if (!AsksForName(app))
        {
            return;
        }

        var name = app.ChooseName(wanted);
        if (wanted is not null)
        {
            app.Until(() => app.Shows("TUTORALSTART") || app.Shows("ALREADYINUSE") || (InLobby(app) && app.Shows(name)),
                what: "the name to be answered");
            if (app.Shows("ALREADYINUSE"))
            {
                name = app.ChooseName();
            }
        }

        app.Until(() => app.Shows("TUTORALSTART") || (InLobby(app) && app.Shows(name)), what: "the name to be taken");
        if (app.Shows("TUTORALSTART"))
        {
            app.Tap("NO");
        }
    }

    /// <summary>Fills in the account dialog, when it opens, and sends it.</summary>
    public static void EnterAccount(this Phone app, string name, string passphrase = "a long passphrase")
    {
        app.Until(() => app.Shows("ACCOUNTSIGNINTEXT"));
        app.Type(name);
        app.Press(Key.Enter);
        app.Type(passphrase);
        app.Press(Key.Enter);
    }

    /// <remarks>
    /// The daily gifts open over the lobby by themselves after a login, and so does a gift campaign that the player
    /// may claim; a person closes the one and claims the other to reach it.
    /// </remarks>
    public static bool InLobby(this Phone app)
    {
        if (app.Reachable("ClaimGift") is not null)
        {
            app.Tap("ClaimGift");
        }

        if (ShowsDailyGifts(app) && !app.Shows("TUTORALSTART"))
        {
            LeaveDailyGifts(app);
        }

        return app.Reachable("Settings") is not null;
    }

    /// <summary>Whether the name prompt waits for an answer.</summary>
    public static bool AsksForName(this Phone app) => app.Reachable("NameField") is not null;

    public static void AcceptTerms(this Phone app)
    {
        app.Tap("TERMSAGREE");
        app.Tap("ACCEPT");
    }

    /// <summary>Types a name into the name prompt, in place of what it holds, and confirms it.</summary>
    /// <param name="name">A name that nobody has, unless one is given.</param>
    /// <returns>The name typed.</returns>
    public static string ChooseName(this Phone app, string? name = null)
    {
        name ??= FreeName();
        app.Until(() => AsksForName(app), what: "the name prompt");
        app.Tap("NameField");
        app.Press(Key.SelectAll);
        app.Type(name);
        app.Tap("ConfirmName");
        return name;
    }

    /// <summary>A name that no other player holds: the names of the test players are made alike.</summary>
    public static string FreeName() => $"Player{Guid.NewGuid():N}"[..16];
}
