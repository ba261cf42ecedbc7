namespace Vorn.Ludo.Tests;

[SideBySide]
public class TableMatchTests
{
    [Fact]
    public void Two_phones_at_a_table_follow_the_servers_turns_and_pins()
    {
        using var table = MatchTable.Start(2);
        table.Connect(0);
        table.Connect(1);
        table.Until(() => table.Server.Read(() => Manager.GetManager<ServerGameManager>()?.IsRunning ?? false), frames: 3000);
        table.Server.Run(_ => GameEvents.turnEvent.Add((_, _) => Log.Error("turn")));

        // Nobody taps, so each turn runs out and the server's bot plays it.
        table.Wait(90);
        Assert.True(table.Server.Log.Errors.Count(line => line == "turn") >= 4);
        var server = table.Server.Read(Board);
        Assert.All(table.Phones, phone => Assert.Equal(server, phone.Read(Board)));
    }

    [Theory]
    [InlineData(PlayfabServerManager.ClassicGameMode, BoardType.Classic)]
    [InlineData(PlayfabServerManager.ArabicGameMode, BoardType.Arabic)]
    public void A_server_started_with_a_game_mode_plays_on_the_board_that_it_names(string gameMode, BoardType board)
    {
        using var table = MatchTable.Start(2, new TableSetup { ServerArguments = [$"game_mode={gameMode}"] });
        table.Connect(0, board: board);
        table.Connect(1, board: board);
        table.Until(() => table.Server.Read(() => Manager.GetManager<ServerGameManager>()?.IsRunning ?? false), frames: 3000);

        // The board, and the length of the first seat's track on it.
        static string Track() =>
            $"{Manager.GameManager!.gamePlayConfig?.boardType} {Manager.GamePlayerManager!.players[0].pins[0].CurrentPath.Count}";
        Assert.StartsWith($"{board} ", table.Server.Read(Track));
        Assert.All(table.Phones, phone => Assert.Equal(table.Server.Read(Track), phone.Read(Track)));
    }

    [Fact]
    public void Every_phone_draws_each_players_pins_in_that_players_colour_and_skin()
    {
        using var table = MatchTable.Start(2);
        table.Connect(0);
        table.Connect(1);
        table.Until(() => table.Server.Read(() => Manager.GetManager<ServerGameManager>()?.IsRunning ?? false), frames: 3000);
        table.Wait(3);

        // The second phone turns its board, so its seats are in another order than the first one's. Each pin of a
        // person wears a skin made for that person, not the one the scene was built with.
        static string Colours() => string.Join(" ", Manager.GamePlayUIManager!.uiPlayers.SelectMany(seat => seat.pins)
            .Where(pin => pin.Node.Active)
            .Select(pin =>
            {
                var colour = (pin.pinColorHelper?.pinSprite?.Source as Sprite)?.Tint;
                var own = colour == Vorn.Ludo.GamePlay.PinColorHelper.ColorOf((int)pin.playerType);
                var made = pin.Node.GetComponent<Vorn.Ludo.GamePlay.PinSkinSetter>() is { templateSkin: null, pinOperationHandle: not null };
                return $"{pin.playerType}:{own && made}";
            }));
        Assert.All(table.Phones, phone => Assert.DoesNotContain(":False", phone.Read(Colours)));
        Assert.All(table.Phones, phone => Assert.Contains(":True", phone.Read(Colours)));
    }

    /// <summary>The turn, then each seat's pins by square, as plain text.</summary>
    private static string Board()
    {
        var players = Manager.GamePlayerManager!.players.OrderBy(player => player.playerType);
        return $"{Manager.GameTurnManager!.currentTurn}: " + string.Join(" ", players.Select(player =>
            $"{player.playerType}=[{string.Join(",", player.pins.Select(pin => pin.CurrentIndex))}]"));
    }
}
