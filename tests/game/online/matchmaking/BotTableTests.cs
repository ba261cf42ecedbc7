using Vorn.Ludo.Contracts;
using Vorn.Ludo.GamePlay;

namespace Vorn.Ludo.Tests;

/// <summary>Public tables, from the lobby's screens to the refereed match on the server that the services allocated.</summary>
[SideBySide]
public sealed class BotTableTests
{
    private const int PortsPerCase = 30;

    [Fact]
    public async Task One_person_at_a_four_seat_table_plays_three_bots_on_the_server_that_matchmaking_found()
    {
        await using var services = await HostingServicesAsync(firstPort: 30600);
        using var table = MatchTable.Start(1, new TableSetup { Services = services, ServerOnAllocation = true });
        var phone = table.Phones[0];
        var before = Coins(phone);
        var cards = StartAtTable(table, "FOURPLAYERS");
        Assert.Equal(4, cards.Count);
        Assert.Equal(phone.Read(() => Manager.PlayfabManager!.PlayfabId!), cards[0]);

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
        Play(table, rolls: 6);
        Assert.False(table.Server.Read(() => Manager.GamePlayerManager!.GetPlayerFromType(PlayerType.Player1)!.playerAction is ServerBotAction));
        table.Wait(2);
        Assert.Equal(table.Server.Read(Board), phone.Read(Board));
        Assert.Equal(before - (bet / 4), Coins(phone));
    }

    [Fact]
    public async Task An_app_killed_in_a_match_among_bots_rejoins_it_from_the_lobby_with_its_pins_turn_and_pot_and_no_second_bet()
    {
        await using var services = await HostingServicesAsync(firstPort: 30630);
        using var table = MatchTable.Start(1, new TableSetup { Services = services, ServerOnAllocation = true });
        var before = Coins(table.Phones[0]);
        // A server that a hosting agent runs stays open to its own players, so that they may come back.
        StartAtTable(table, "FOURPLAYERS", underAgent: true);
        var bet = table.Server.Read(() => Manager.GameManager!.gamePlayConfig!.totalBet);
        table.Until(() => Coins(table.Phones[0]) == before - (bet / 4), frames: 600);
        Play(table, rolls: 3);
        var room = table.Phones[0].Read(() => Manager.PhotonManager!.GetRoomName());

        // Gone without a word: the room is left empty and the server plays his seat meanwhile.
        table.Kill(0);
        table.Wait(6);
        Assert.False(table.Server.Read(() => Manager.GetManager<ServerNetworkManager>()!.networkPlayers.Values.Single().isConnected));
        // Started again, the app finds the match running and offers it back before anything else.
        var phone = table.Restart(0, app =>
        {
            app.Until(() => app.Shows("CONFIRMREJOIN"), frames: 600);
            app.Tap("Yes");
        });

        // Back through the same room to the same server and seat.
        table.Until(() => phone.Read(() => Manager.GetManager<ClientNetworkManager>()?.isConnected ?? false), frames: 30 * 60);
        table.Until(() => table.Server.Read(() => Manager.GetManager<ServerNetworkManager>()!.networkPlayers.Values.Single().isConnected), frames: 10 * 60);
        Assert.Equal(room, phone.Read(() => Manager.PhotonManager!.GetRoomName()));
        table.Wait(5);
        Assert.Equal(1, phone.Read(() => NetworkManager.ownerPlayer.playerId));
        Assert.Equal(table.Server.Read(Board), phone.Read(Board));
        // The pot is of four seats, the bots' included, as the server holds it.
        Assert.Equal(bet, phone.Read(() => Manager.GameManager!.gamePlayConfig!.totalBet * Manager.GameManager.GetNumberOfPlayers()));

        // His turns are his own again, and the phone keeps step with the server.
        Play(table, rolls: 2);
        table.Wait(2);
        Assert.Equal(table.Server.Read(Board), phone.Read(Board));
        Assert.Equal(before - (bet / 4), Coins(phone));
    }

    [Fact]
    public async Task A_rejoin_offer_that_runs_out_leaves_the_match_in_the_lobby_while_his_seat_is_held()
    {
        await using var services = await HostingServicesAsync(firstPort: 36130);
        using var table = MatchTable.Start(1, new TableSetup { Services = services, ServerOnAllocation = true });
        var before = Coins(table.Phones[0]);
        StartAtTable(table, "FOURPLAYERS", underAgent: true);
        var bet = table.Server.Read(() => Manager.GameManager!.gamePlayConfig!.totalBet);
        table.Until(() => Coins(table.Phones[0]) == before - (bet / 4), frames: 600);
        Play(table, rolls: 2);

        table.Kill(0);
        table.Wait(6);
        // Started again, the app offers the match back, and the player lets the offer run out.
        var phone = table.Restart(0, app => app.Until(() => app.Shows("CONFIRMREJOIN"), frames: 600));
        table.Until(() => !phone.Read(() => phone.Shows("CONFIRMREJOIN")), frames: 15 * 60);
        table.Wait(2);

        phone.Run(app =>
        {
            app.CloseDailyGifts();
            app.Tap("RejoinMatch");
        });
        table.Until(() => table.Server.Read(() => Manager.GetManager<ServerNetworkManager>()!.networkPlayers.Values.Single().isConnected), frames: 30 * 60);
        table.Wait(5);
        Assert.Equal(1, phone.Read(() => NetworkManager.ownerPlayer.playerId));
        Assert.Equal(table.Server.Read(Board), phone.Read(Board));
        Assert.Equal(before - (bet / 4), Coins(phone));
    }

    [Fact]
    public async Task A_bot_keeps_the_name_that_the_matchmaking_screen_showed_at_its_seat_and_in_the_result()
    {
        await using var services = await HostingServicesAsync(firstPort: 36160);
        using var table = MatchTable.Start(1, new TableSetup { Services = services, ServerOnAllocation = true });
        var phone = table.Phones[0];
        StartAtTable(table, "TWOPLAYERS");
        var bot = phone.Read(() => Manager.GameManager!.allPlayerPersonaldata.Single(card => card.IsBot).playerName);

        table.Wait(5);
        Assert.Contains(bot, phone.Read(() => phone.Texts));

        table.PlayToResult(TableResults.Shown);
        var rows = phone.Read(() => Manager.GamePlayUIManager!.GetView<GameWinView>()!.ShownRows.Select(row => row.PlayerName.ToString()).ToList());
        Assert.Contains(bot, rows);
    }

    [Fact]
    public async Task An_account_that_rejoins_from_a_second_app_takes_the_seat_once_and_the_first_is_told()
    {
        await using var services = await HostingServicesAsync(firstPort: 36190);
        var device = Guid.NewGuid().ToString();
        using var table = MatchTable.Start(1, new TableSetup
        {
            Services = services,
            ServerOnAllocation = true,
            Phone = (_, setup) => setup with { DeviceId = device },
        });
        StartAtTable(table, "FOURPLAYERS", underAgent: true);
        var first = table.Phones[0];
        table.Until(() => Connected(first), frames: 30 * 60);
        Play(table, rolls: 1);

        var second = table.AddPhone(app =>
        {
            app.AcceptTerms();
            app.Tap("PLAYASGUEST");
            app.Until(() => app.Shows("CONFIRMREJOIN"), frames: 600);
            app.Tap("Yes");
        });
        table.Until(() => Connected(second), frames: 30 * 60);
        table.Until(() => first.Read(() => first.Shows("PLAYSELSEWHERE")), frames: 10 * 60);

        // The seat stays with the newer app: the first one neither tries again nor takes it back.
        for (var waited = 0; waited < 20; waited++)
        {
            table.Wait(1);
            Assert.True(Connected(table.Phones[1]));
            Assert.False(Connected(first));
        }

        Assert.True(table.Server.Read(() => Manager.GetManager<ServerNetworkManager>()!.networkPlayers.Values.Single().isConnected));
    }

    private static bool Connected(Phone phone) =>
        phone.Read(() => Manager.GetManager<ClientNetworkManager>()?.isConnected ?? false);

    [Fact]
    public async Task An_opponent_whose_app_is_killed_rejoins_his_seat_and_both_phones_keep_both_cards()
    {
        await using var services = await HostingServicesAsync(firstPort: 30660);
        using var table = MatchTable.Start(2, new TableSetup { Services = services, ServerOnAllocation = true });
        var before = table.Phones.Select(Coins).ToList();
        StartAtTable(table, "TWOPLAYERS", underAgent: true);
        var bet = table.Server.Read(() => Manager.GameManager!.gamePlayConfig!.totalBet);
        var ids = table.Phones.Select(phone => phone.Read(() => Manager.PlayfabManager!.PlayfabId!)).ToList();
        Play(table, rolls: 2);

        // The room hears that he left; his card stays on the other phone.
        table.Kill(1);
        table.Until(() => table.Phones[0].Read(() => Manager.PhotonManager!.GetTotalPlayersInRoom()) == 1, frames: 60 * 60);
        table.Wait(2);
        Assert.Equal(ids, Cards(table.Phones[0]));

        var back = table.Restart(1, app =>
        {
            app.Until(() => app.Shows("CONFIRMREJOIN"), frames: 600);
            app.Tap("Yes");
        });
        table.Until(() => table.Server.Read(() => Manager.GetManager<ServerNetworkManager>()!.networkPlayers.Values.All(slot => slot.isConnected)), frames: 30 * 60);
        table.Wait(5);
        Assert.Equal(ids, Cards(back));
        Assert.Equal(ids, Cards(table.Phones[0]));
        Assert.Equal(2, back.Read(() => NetworkManager.ownerPlayer.playerId));
        Assert.Equal(table.Server.Read(Board), back.Read(Board));
        Assert.Equal(bet, back.Read(() => Manager.GameManager!.gamePlayConfig!.totalBet * Manager.GameManager.GetNumberOfPlayers()));
        Assert.Equal([before[0] - (bet / 2), before[1] - (bet / 2)], table.Phones.Select(Coins).ToList());
    }

    [Fact]
    public async Task A_match_whose_server_dies_is_left_with_the_bet_given_back_and_the_lobby_shows_it()
    {
        await using var services = await HostingServicesAsync(firstPort: 36100);
        using var table = MatchTable.Start(1, new TableSetup { Services = services, ServerOnAllocation = true });
        var phone = table.Phones[0];
        var before = Coins(phone);
        StartAtTable(table, "FOURPLAYERS", underAgent: true);
        var bet = table.Server.Read(() => Manager.GameManager!.gamePlayConfig!.totalBet);
        table.Until(() => Coins(phone) == before - (bet / 4), frames: 600);
        var lobbyId = phone.Read(() => PlayfabMatchmakingManager.matchmakingInfo!.lobbyId);

        // The services reap the match's server, which gives the bet back, and the phone hears from it no more.
        await KillServerAsync(services, lobbyId);
        table.Cut(0);

        table.Until(() => phone.Read(() => phone.Shows("CONNECTIONFAILED")), frames: 2 * 60 * 60);
        table.Until(() => Coins(phone) == before, frames: 60);
    }

    /// <summary>Kills the process that the services started for a lobby's match, and waits until they have reaped it.</summary>
    private static async Task KillServerAsync(TestServices services, string lobbyId)
    {
        var log = Directory.EnumerateFiles(Path.Combine(services.Folder.Root, "servers"), "server.log", SearchOption.AllDirectories)
            .Single(file => ReadShared(file).Contains($"lobby {lobbyId}", StringComparison.Ordinal));
        var process = ReadShared(log).Split('\n').Single(line => line.StartsWith("process ", StringComparison.Ordinal));
        using (var server = System.Diagnostics.Process.GetProcessById(int.Parse(process["process ".Length..])))
        {
            server.Kill();
        }

        // Its match's listing goes in the same change as the bets are given back.
        var anyone = await services.LogInAsync();
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while ((await anyone.SendAsync(PlayerCalls.GetCurrentGames, new(lobbyId))).Games.Count > 0)
        {
            Assert.True(DateTime.UtcNow < deadline, "The services did not reap the killed server.");
            await Task.Delay(50);
        }
    }

    private static string ReadShared(string file)
    {
        using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Services that start stand-in game servers on ports of their own from that one, so that the cases can run
    /// side by side: a hosting agent finds a port free only if no server is listening on it yet.
    /// </summary>
    private static Task<TestServices> HostingServicesAsync(int firstPort) =>
        StandInHosting.StartServicesAsync(firstPort, firstPort + PortsPerCase - 1);

    /// <summary>
    /// From the lobby to a running match: the people look for a table one after the other, it fills or its bots
    /// timer fills it, and the server that the services allocated is started as its hosting agent would start it.
    /// </summary>
    /// <param name="underAgent">The server is activated by a hosting agent, rather than started with a game id.</param>
    /// <returns>The backend ids of the room's cards, the first person's first.</returns>
    private static List<string> StartAtTable(MatchTable table, string seats, bool underAgent = false)
    {
        foreach (var phone in table.Phones)
        {
            phone.Run(app =>
            {
                app.Tap(seats);
                app.Tap("Start");
                app.Until(() => Manager.UiManager!.GetView<FindPlayerView>() is { Active: true });
            });
            table.Until(() => phone.Read(() => Manager.PhotonManager!.CheckIfInRoom()), frames: 20 * 60);
        }

        // The room starts, and its master asks the services for a server and names it to the others.
        table.Until(() => table.Phones.All(phone => phone.Read(() => PlayfabMatchmakingManager.matchmakingInfo is not null)), frames: 40 * 60);
        var master = table.Phones[0];
        var cards = Cards(master);
        var (port, lobbyId) = master.Read(() => (PlayfabMatchmakingManager.matchmakingInfo!.port, PlayfabMatchmakingManager.matchmakingInfo.lobbyId));
        // As a hosting agent would, the server learns the board from the allocation's cookie.
        var cookie = master.Read(() => ContractJson.Read<RequestMultiplayerServerRequest>(
            master.Log.Errors.Last(line => line.StartsWith("----{", StringComparison.Ordinal))[4..]).SessionCookie);
        if (underAgent)
        {
            table.HostUnderAgent(port, lobbyId, cookie);
        }
        else
        {
            table.Host(port, lobbyId, $"game_mode={cookie}");
        }

        table.Until(() => table.Server.Read(() => Manager.GetManager<ServerGameManager>()?.IsRunning ?? false), frames: 60 * 60);
        return cards;
    }

    private static List<string> Cards(Phone phone) =>
        phone.Read(() => Manager.GameManager!.allPlayerPersonaldata.Select(card => card.playfabId).ToList());

    /// <summary>Plays every person's seat by hand until the first phone has rolled that many times.</summary>
    private static void Play(MatchTable table, int rolls)
    {
        var rolled = 0;
        for (var tick = 0; tick < 60_000 && rolled < rolls; tick++)
        {
            foreach (var phone in table.Running)
            {
                if (MatchTable.OwnReadyButton(phone) is { } button)
                {
                    rolled += phone == table.Phones[0] && button.Name.StartsWith("Dice", StringComparison.Ordinal) ? 1 : 0;
                    phone.Run(app => app.TapAt(button.StageBounds.Center));
                }
            }

            table.Step();
        }

        Assert.Equal(rolls, rolled);
    }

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
