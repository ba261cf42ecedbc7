using Vorn.Ludo.Contracts;
using Vorn.Ludo.GamePlay;

namespace Vorn.Ludo.Tests;

/// <summary>A public table that fills with bots, from the lobby's screens to the refereed match.</summary>
public sealed class BotTableTests : IAsyncLifetime
{
    private TestServices services = null!;

    public async Task InitializeAsync() => services = await TestServices.StartAsync(settings =>
    {
        settings.Hosting.ServerProgram = Path.Combine(AppContext.BaseDirectory, "Vorn.Ludo.Hosting.StandIn.dll");
        (settings.Hosting.FirstPort, settings.Hosting.LastPort) = (30600, 30699);
    });

    public async Task DisposeAsync() => await services.DisposeAsync();

    [Fact]
    public void One_person_at_a_four_seat_table_plays_three_bots_on_the_server_that_matchmaking_found()
    {
        using var table = MatchTable.Start(1, new TableSetup { Services = services, ServerOnAllocation = true });
        var phone = table.Phones[0];
        var before = Coins(phone);
        phone.Run(app =>
        {
            app.Tap("FOURPLAYERS");
            app.Tap("Start");
            app.Until(() => Manager.UiManager!.GetView<FindPlayerView>() is { Active: true });
        });

        // The bots timer fills the table, the room starts, and the master asks the services for a server.
        table.Until(() => phone.Read(() => PlayfabMatchmakingManager.matchmakingInfo is not null), frames: 40 * 60);
        var cards = phone.Read(() => Manager.GameManager!.allPlayerPersonaldata.Select(card => card.playfabId).ToList());
        Assert.Equal(4, cards.Count);
        Assert.Equal(phone.Read(() => Manager.PlayfabManager!.PlayfabId!), cards[0]);
        var (port, lobbyId) = phone.Read(() => (PlayfabMatchmakingManager.matchmakingInfo!.port, PlayfabMatchmakingManager.matchmakingInfo.lobbyId));
        // As a hosting agent would, the server learns the board from the allocation's cookie.
        var cookie = phone.Read(() => ContractJson.Read<RequestMultiplayerServerRequest>(
            phone.Log.Errors.Last(line => line.StartsWith("----{", StringComparison.Ordinal))[4..]).SessionCookie);
        table.Host(port, lobbyId, $"game_mode={cookie}");
        table.Until(() => table.Server.Read(() => Manager.GetManager<ServerGameManager>()?.IsRunning ?? false), frames: 60 * 60);

        // The server seats the person and the three bots of the room, and plays the bots itself.
        Assert.Equal(cards, table.Server.Read(() => Manager.GetManager<ServerGameManager>()!.networkBoardConfig.Select(seat => seat.playfabId).ToList()));
        Assert.Equal(3, table.Server.Read(() => Manager.GamePlayerManager!.players.Count(player => player.playerAction is ServerBotAction)));
        Assert.Equal(
            phone.Read(() => Manager.GameManager!.gamePlayConfig!.boardType),
            table.Server.Read(() => Manager.GameManager!.gamePlayConfig!.boardType));

        // The person plays by hand; the bots' turns are the server's.
        var bet = table.Server.Read(() => Manager.GameManager!.gamePlayConfig!.totalBet);
        Assert.True(bet > 0);
        table.Until(() => Coins(phone) == before - (bet / 4), frames: 600);
        var rolls = 0;
        for (var tick = 0; tick < 60_000 && rolls < 6; tick++)
        {
            if (ReadyButton(phone) is { } button)
            {
                rolls += button.Name == "Dice1" ? 1 : 0;
                phone.Run(app => app.TapAt(button.StageBounds.Center));
            }

            table.Step();
        }

        Assert.Equal(6, rolls);
        Assert.False(table.Server.Read(() => Manager.GamePlayerManager!.GetPlayerFromType(PlayerType.Player1)!.playerAction is ServerBotAction));
        table.Wait(2);
        Assert.Equal(table.Server.Read(Board), phone.Read(Board));
        Assert.Equal(before - (bet / 4), Coins(phone));
    }

    private static Button? ReadyButton(Phone phone) =>
        new[] { "Dice1", "Pin11", "Pin12", "Pin13", "Pin14" }
            .Select(name => phone.Reachable(name) as Button)
            .FirstOrDefault(button => button is { Interactable: true, IsActive: true });

    private static int Coins(Phone phone) =>
        phone.Read(() => Manager.PlayerProfileManager?.GetCurrentCurrency(Content.CurrencyCode.GD) ?? 0);

    /// <summary>The turn, then each seat's pins by square, as plain text.</summary>
    private static string Board()
    {
        var players = Manager.GamePlayerManager!.players.OrderBy(player => player.playerType);
        return $"{Manager.GameTurnManager!.currentTurn}: " + string.Join(" ", players.Select(player =>
            $"{player.playerType}=[{string.Join(",", player.pins.Select(pin => $"{pin.pinState}{pin.CurrentIndex}"))}]"));
    }
}
