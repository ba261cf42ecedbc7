namespace Vorn.Ludo.Driver;

/// <summary>The walks through the app with which many scripts begin.</summary>
public static class Journeys
{
    /// <summary>Goes from the app's start to the lobby, accepting the terms if it is asked to.</summary>
    public static void EnterLobby(this Phone app)
    {
        if (app.Shows("TERMSAGREE"))
        {
            app.AcceptTerms();
        }

        app.Tap("PLAYASGUEST");
        app.Until(() => app.Reachable("Settings") is not null);
    }

    public static void AcceptTerms(this Phone app)
    {
        app.Tap("TERMSAGREE");
        app.Tap("ACCEPT");
    }
}
