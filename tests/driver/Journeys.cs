namespace Vorn.Ludo.Driver;

/// <summary>The walks through the app with which many scripts begin.</summary>
public static class Journeys
{
    /// <summary>
    /// Goes from the app's start to the lobby, accepting the terms and entering as a guest if it is asked to. A phone
    /// that has signed in before does so again by itself.
    /// </summary>
    public static void EnterLobby(this Phone app)
    {
        if (app.Shows("TERMSAGREE"))
        {
            app.AcceptTerms();
        }

        app.Until(() => app.Reachable("PLAYASGUEST") is not null || InLobby(app));
        if (!InLobby(app))
        {
            app.Tap("PLAYASGUEST");
        }

        app.Until(() => InLobby(app));
    }

    public static bool InLobby(this Phone app) => app.Reachable("Settings") is not null;

    public static void AcceptTerms(this Phone app)
    {
        app.Tap("TERMSAGREE");
        app.Tap("ACCEPT");
    }
}
