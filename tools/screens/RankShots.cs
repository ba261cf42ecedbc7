using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Testing;
using Vorn.Ludo.UI;
using Vorn.Ludo.View;

namespace Vorn.Ludo.Screens;

/// <summary>The leaderboards: a full global board with the player pinned at either edge, a friends board, an empty tab.</summary>
internal static class RankShots
{
    // Services of their own, whose global board is full without the players of the pictures.
    private static readonly Lazy<TestServices> Boards = new(() =>
    {
        var services = TestServices.StartAsync().GetAwaiter().GetResult();
        BoardSeed.RankAsync(services, RankView.GlobalRows).GetAwaiter().GetResult();
        return services;
    });

    public static readonly Shot[] All =
    [
        new("ranks", app => Open(app), Setup: () => Player("Layla")),
        new("ranks-pinned-top", app =>
        {
            Open(app);
            app.Stage.Input.Wheel(app.Find("Ranks").StageBounds.Center, new(0, 6));
            app.Until(() => app.Shows("PinnedTop"));
        }, Setup: () => Player("Mariam", xp: 9_500)),
        new("ranks-friends", app =>
        {
            Open(app);
            app.Tap("FriendsTab");
            app.Until(() => app.Shows("RankRow") && !GlobalUiManager.isLoading);
        }, Setup: () => Player("Yara", friends: 4)),
        new("ranks-empty", app =>
        {
            app.EnterLobby();
            app.Tap("RANK");
            app.Until(() => app.Shows("NORANKS") && !GlobalUiManager.isLoading);
        }, Setup: () => Player("Salma") with { Faults = RefusingBoards() }),
    ];

    // Both languages' pictures of a shot show the same player, whose name the services give out only once.
    private static readonly Dictionary<string, PhoneSetup> Players = [];

    private static PhoneSetup Player(string name, int xp = 0, int friends = 2)
    {
        lock (Players)
        {
            if (!Players.TryGetValue(name, out var setup))
            {
                Players[name] = setup = NewPlayer(name, xp, friends);
            }

            return setup;
        }
    }

    private static PhoneSetup NewPlayer(string name, int xp, int friends)
    {
        var me = BoardSeed.PlayerWithFriendsAsync(Boards.Value, name, friends).GetAwaiter().GetResult();
        if (xp > 0)
        {
            Boards.Value.ReportMatchAsync(me.Id, xp).GetAwaiter().GetResult();
        }

        return new PhoneSetup { Services = Boards.Value, DeviceId = me.DeviceId, WithRooms = false };
    }

    private static FailingCalls RefusingBoards()
    {
        var calls = new FailingCalls();
        calls.FailNamed(nameof(PlayerCalls.GetLeaderboard));
        return calls;
    }

    private static void Open(Phone app)
    {
        app.EnterLobby();
        app.Tap("RANK");
        app.Until(() => app.Shows("RankRow") && !GlobalUiManager.isLoading);
        Shots.AnswerPictures(app);
    }
}
