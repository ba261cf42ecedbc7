/*
 * Plays whole match scenes with bots and checks what the screen shows against the rules' state.
 * StartBotsMatch brings up the scene, after which the tests reach the rules through
 * Manager.GamePlayerManager and the views through Manager.GamePlayUIManager. From there they raise
 * an event, press back or change the session data, and let frames pass before they look. The
 * managers and NetworkManager.IsServer are static, so the order of setup and start matters.
 */
using Vorn.Ludo.GamePlay;

namespace Vorn.Ludo.Tests;

[SideBySide]
public class MatchSceneTests
{
    [Fact]
    public void A_leaver_s_pins_go_back_to_their_yards_on_screen() => Phone.Play(app =>
    {
        StartBotsMatch(app, BoardType.Classic);
        var rules = Manager.GamePlayerManager!;
        bool IsOut(GamePlayer player) => player.pins.Any(pin => pin.pinState == PinState.Free);
        // How many turns the bots need to bring a pin out is not fixed, so the wait allows up to
        // 60 * 240 = 14,400 frames.
        app.Until(() => rules.players.Any(IsOut), frames: 60 * 240);
        var leaver = rules.players.First(IsOut);
        var views = Manager.GamePlayUIManager!.uiPlayers.First(seat => seat.playerType == leaver.playerType).pins;

        GameEvents.onOtherPlayerLeft.Raise("", leaver.playerType);
        app.Wait(20);
        var yards = BoardLayout.Classic.Yards[leaver.playerType];
        // The pin's index is also the index of its yard spot, so each pin must stand on its own
        // spot, compared without tolerance.
        Assert.All(views, view => Assert.Equal(yards[(int)view.pinIndex], view.Position));
        Assert.All(leaver.pins, pin => Assert.NotEqual(PinState.Free, pin.pinState));
    });

    [Fact]
    public void Leaving_an_offline_match_stops_it_and_returns_to_the_lobby() => Phone.Play(app =>
    {
        StartBotsMatch(app, BoardType.Arabic);
        app.Wait(6);
        var turns = 0;
        // Counting begins just before the match is left, so a turn raised while the lobby loads
        // fails the test as well as one raised later.
        GameEvents.turnEvent.Add((_, _) => turns++);

        Manager.GamePlayUIManager!.OnBackButton();
        app.Until(() => app.Reachable("Settings") is not null);
        app.Wait(15);
        Assert.Equal(0, turns);
        Assert.Null(Manager.GameManager!.gamePlayConfig);
    });

    [Fact]
    public void An_online_phone_seats_itself_bottom_left_with_each_person_s_skins() => Phone.Play(app =>
    {
        StartBotsMatch(app, BoardType.Classic);
        var session = Manager.GameManager!;
        var screen = Manager.GamePlayUIManager!;
        session.gameType = GameType.Multiplayer;
        session.localPlayfabId = "LOCAL1";
        session.allPlayerPersonaldata.Add(new PlayerPersonalData
        {
            playfabId = "LOCAL1",
            skinStates = new Vorn.Ludo.Strategy.SkinStates { diceSkin = 4, tokenSkin = 3, pinAnimationSkin = 2 },
        });
        // The row with LOCAL1 holds Player3, so that colour must move to screen seat 0. Player1,
        // two seats further round, then appears at screen seat 2.
        Manager.GamePlayerManager!.Board = [new("B7", 0, PlayerType.Player1), new("LOCAL1", 1, PlayerType.Player3)];
        app.Wait(1);
        var mine = screen.uiPlayers[0];
        Assert.Equal(PlayerType.Player3, mine.playerType);
        Assert.All(mine.pins, pin =>
        {
            Assert.IsType<DirectPinMovementHelper>(pin.pinMovementHelper);
            Assert.Equal(3, pin.pinColorHelper!.pinSkinIndex);
            Assert.Equal(PinColorHelper.ColorOf(2), pin.ringColor);
        });
        Assert.Equal("DiceSkin04", screen.diceSkinSetters[0].diceAnimationHelper!.Node.Name);

        // The bot keeps the scene's skins, and the seats that nobody took lose their dice at the start.
        Assert.IsType<LinearPinMovementHelper>(screen.uiPlayers[2].pins[0].pinMovementHelper);
        GameEvents.gameStartEvent.Raise(Manager.GamePlayerManager.players);
        app.Wait(0.2);
        // Screen seats 0 and 2 hold the two players of the Board, so the dice panels at 1 and 3
        // are the ones to go dark.
        Assert.Equal([true, false, true, false], screen.diceUiControllers.Select(dice => dice.Node.Parent!.Active));
    });

    [Fact]
    public void On_the_game_server_the_pin_templates_pace_every_move() => Phone.Play(app =>
    {
        // Set before the match starts so that the whole match runs as the server; the flag is
        // static, and the last line of the test puts it back.
        NetworkManager.IsServer = true;
        StartBotsMatch(app, BoardType.Arabic);
        var (moves, ends) = (0, 0);
        GameEvents.onMovePinAction.Add(_ => moves++);
        GameEvents.onMovePinActionEnd.Add(() => ends++);

        app.Wait(90);
        Assert.True(moves > 5, $"{moves} moves");
        // The wait can stop in the middle of a move, which leaves one end outstanding: 12 moves
        // may have 11 or 12 ends, but never 10 or 13.
        Assert.InRange(ends, moves - 1, moves);
        Assert.DoesNotContain(app.Log.Warnings, line => line.Contains("never ended on screen"));
        var pins = Manager.GamePlayUIManager!.uiPlayers.SelectMany(seat => seat.pins);
        Assert.All(pins, pin => Assert.Equal("PinSkin01", pin.pinMovementHelper!.Node.Name));
        NetworkManager.IsServer = false;
    });

    /// <summary>
    /// Returns once the scene has pins. Until the UI manager exists the comparison is null &gt; 0,
    /// which is false, so the wait simply goes on.
    /// </summary>
    private static void StartBotsMatch(Phone app, BoardType board)
    {
        app.EnterLobby();
        Manager.GameManager!.SetLocalPlayersData(
            0, 0, board, false, GameType.Local, RoomTypes.Offline, GamePlayModes.ClassicMode, 4, null);
        Manager.GameManager.StartLocalGameplayScene();
        app.Until(() => Manager.GamePlayUIManager?.pinsCollection.Count > 0, frames: 600);
    }
}
