/*
 * Tests the phone's side of an online match: what it shows, charges and moves when the server's
 * events reach it. Most tests call OpenMatch, which loads the multiplayer scene and seats two
 * players, then raise GameEvents by hand in place of a server and step the phone until the screen
 * or the managers have caught up. Two tests do without OpenMatch because their match must never
 * get its seats or its state; one of them speaks through a ScriptedServer connection. The phone
 * counts as back in the lobby once ClientGameManager is gone and "Settings" is shown.
 */
using Vorn.Ludo.Content;
using Vorn.Ludo.GamePlay;
using Vorn.Networking.Common;

namespace Vorn.Ludo.Tests;

[SideBySide]
public class PhoneMatchTests
{
    private const PlayerType Me = PlayerType.Player1;
    private const PlayerType Them = PlayerType.Player3;

    [Fact]
    public void Three_re_rolls_cost_their_prices_and_the_offer_goes_with_its_window() => Phone.Play(app =>
    {
        OpenMatch(app);
        var profile = Manager.PlayerProfileManager!;
        // Read after seating, when the bet is already out, so that the differences below are the
        // re-rolls alone.
        var (coins, gems) = (profile.GetCurrentCurrency(CurrencyCode.GD), profile.GetCurrentCurrency(CurrencyCode.DM));
        var rolls = 0;
        GameEvents.retryDiceRollUsed.Add(() => rolls++);
        // The re-roll is offered only in the player's own turn, so the turn has to be given first.
        GameEvents.turnEvent.Raise(Me, PurchasablePower.None);

        foreach (var (code, price) in new[] { (CurrencyCode.GD, 100), (CurrencyCode.GD, 250), (CurrencyCode.DM, 5) })
        {
            // The price follows currentTry, which moves on with each paid re-roll: try 1 costs 100
            // coins, try 2 costs 250 coins and try 3 costs 5 gems.
            Assert.Equal(new RetryCost(code, price), ClientGameManager.PriceOf(Manager.GetManager<ClientGameManager>()!.currentTry));
            GameEvents.startRollDiceRetryTimer.Raise();
            app.Until(() => app.Reachable("Reroll") is not null, frames: 60);
            app.Tap("Reroll");
            // Without this wait the next round could find the old button still on screen and tap
            // that one.
            app.Until(() => app.Reachable("Reroll") is null, frames: 60);
        }

        // A charge may show some frames after its tap. The gems pay for the last re-roll, so they
        // are waited for before the coins are compared: 100 + 250 = 350.
        app.Until(() => profile.GetCurrentCurrency(CurrencyCode.DM) == gems - 5, frames: 300);
        Assert.Equal(3, rolls);
        Assert.Equal(coins - 350, profile.GetCurrentCurrency(CurrencyCode.GD));
        // The try number is kept in DataManager as well as in the match's manager, and the two
        // must agree.
        Assert.Equal(4, Manager.DataManager!.ReRollCurrentTry);
        Assert.Equal([4, 100], [Manager.GetManager<ClientGameManager>()!.currentTry, ClientGameManager.PriceOf(4).value]);

        // The offer ends with the window's own time, before the server's margin, so that a last tap is not too late.
        GameEvents.startRollDiceRetryTimer.Raise();
        app.Until(() => app.Reachable("Reroll") is not null, frames: 60);
        // The button is still there 1.85 seconds after it was found and gone at 2.05, which pins
        // the end of the window between the two.
        app.Wait(1.85);
        Assert.NotNull(app.Reachable("Reroll"));
        app.Wait(0.2);
        Assert.Null(app.Reachable("Reroll"));
    });

    [Fact]
    public void A_re_roll_that_cannot_be_paid_offers_gems_and_sends_nothing() => Phone.Play(app =>
    {
        OpenMatch(app);
        var manager = Manager.GetManager<ClientGameManager>()!;
        // One coin short of the first price of 100.
        manager.priceDictionary[CurrencyCode.GD] = 99;
        var rolls = 0;
        GameEvents.retryDiceRollUsed.Add(() => rolls++);
        GameEvents.turnEvent.Raise(Me, PurchasablePower.None);
        GameEvents.startRollDiceRetryTimer.Raise();
        app.Until(() => app.Reachable("Reroll") is not null, frames: 60);
        app.Tap("Reroll");
        app.Step(5);

        Assert.Equal(0, rolls);
        // A tap that is not paid leaves the try number at 1, so the price does not climb for a
        // roll that never happened.
        Assert.Equal(1, manager.currentTry);
        // A GamePlayView reports its gem offer itself; when there is no such view, the message on
        // screen is looked for instead.
        Assert.True(Manager.GamePlayUIManager!.GetView<GamePlayView>()?.ShowsGemOffer ?? app.Shows("REROLLSHORT"));

        // Outside the player's own turn the button is not even offered.
        GameEvents.turnEvent.Raise(Them, PurchasablePower.None);
        GameEvents.startRollDiceRetryTimer.Raise();
        app.Step(5);
        Assert.Null(app.Reachable("Reroll"));
    });

    [Fact]
    public void A_seated_phone_takes_the_whole_state_at_once_and_its_bet_is_taken_once() => Phone.Play(app =>
    {
        var coins = OpenMatch(app);
        var players = Manager.GamePlayerManager!;
        // Fresh players from the layout, not the phone's own, so that the changed pin and the left
        // seat can reach the phone only through the state.
        var server = new[] { BoardLayout.Classic.CreatePlayer(Me), BoardLayout.Classic.CreatePlayer(Them) };
        server[0].pins[2].pinState = PinState.Free;
        server[0].pins[2].CurrentIndex = 9;
        server[1].leaveGame = server[1].gameOver = true;
        var state = new NetworkGameState
        {
            boardConfig = new NetworkBoardConfig { players = [.. players.Board] },
            players = [.. server],
            currentTurn = Me,
            timerForCurrentTurn = 4,
        };

        // The connection dropped and came back: the server sends its player id, then the state.
        GameEvents.onGameStateReceived.Raise(state);
        // Read straight after the raise, with no frame run in between, so the whole state must be
        // applied within the event. Pin03 is pins[2], which was set free at index 9.
        var pin = players.GetPinFromPlayerTypeAndPinIndex(Me, PinIndex.Pin03)!;
        Assert.Equal((PinState.Free, 9), (pin.pinState, pin.CurrentIndex));
        Assert.True(players.GetPlayerFromType(Them)!.leaveGame);
        Assert.Equal(Me, Manager.GameTurnManager!.currentTurn);
        Assert.Equal(4, Manager.GameTurnManager.cntTurnExpireTime);
        WholeMatchTests.AssertPinsStandWhereTheyAre();

        // A second seat list, as a repeated set-up would send, neither seats nor charges anyone again.
        GameEvents.onBoardReceived.Raise([.. players.Board]);
        // Gives a second charge time to show. Only one bet of 100 may be missing, and the pin must
        // not be sent back by the repeated seating.
        app.Wait(1);
        Assert.Equal(coins - 100, Manager.PlayerProfileManager!.GetCurrentCurrency(CurrencyCode.GD));
        Assert.Equal((PinState.Free, 9), (pin.pinState, pin.CurrentIndex));
    });

    [Fact]
    public void A_phone_passes_no_turn_itself_and_follows_the_servers() => Phone.Play(app =>
    {
        OpenMatch(app);
        var turns = new List<PlayerType>();
        GameEvents.turnEvent.Add((seat, _) => turns.Add(seat));
        // No turn has come from the server yet, so the phone must not open the first one itself.
        app.Wait(3);
        Assert.Empty(turns);

        GameEvents.turnEvent.Raise(Me, PurchasablePower.None);
        // The turn ends on the phone but no server turn follows; 12 seconds later the phone must
        // still not have picked the next seat.
        GameEvents.turnOver.Raise(false);
        app.Wait(12);
        Assert.Equal([Me], turns);
        Assert.Equal(Me, Manager.GameTurnManager!.currentTurn);
    });

    [Fact]
    public void A_move_sent_while_the_last_one_still_shows_comes_after_it_in_full() => Phone.Play(app =>
    {
        OpenMatch(app);
        // With three pins already home, the arrival of the fourth finishes the player.
        foreach (var index in new[] { PinIndex.Pin01, PinIndex.Pin02, PinIndex.Pin03 })
        {
            var home = RulesTable.Pin(Me, index);
            RulesTable.Place(home, home.player.homePathPoints.Count - 1, home: true);
            home.pinState = PinState.AtHome;
        }

        var last = RulesTable.Pin(Me, PinIndex.Pin04);
        // One step short of the end of the home path, so that a move of 1 completes it.
        RulesTable.Place(last, last.player.homePathPoints.Count - 2, home: true);
        RulesTable.Place(RulesTable.Pin(Them, PinIndex.Pin01), 5);
        var finished = new List<PlayerType>();
        GameEvents.onGameOverForPlayer.Add(player => finished.Add(player.playerType));

        // The server paces moves by its own pins: the next move comes while this phone still walks the last one home.
        new NetworkPinMoveEvent(Me, PinIndex.Pin04, last.CurrentIndex, false, 1).ActEvent();
        new NetworkPinMoveEvent(Them, PinIndex.Pin01, 5, false, 3).ActEvent();
        // No frame has run since the two moves, so the finish cannot depend on the walk having
        // been drawn. The same check after 8 seconds shows that the end of the walk does not tell
        // it again.
        Assert.Equal([Me], finished);

        app.Wait(8);
        Assert.Equal([Me], finished);
        // The other player's pin went from 5 by 3 to 8, so the second move was neither lost nor
        // cut short.
        Assert.Equal((PinState.AtHome, 8), (last.pinState, RulesTable.Pin(Them, PinIndex.Pin01).CurrentIndex));
        Assert.False(Manager.GamePlayerManager!.IsMoveInFlight);
    });

    [Fact]
    public void A_player_whose_seat_the_server_gave_up_is_told_and_goes_back_to_the_lobby() => Phone.Play(app =>
    {
        OpenMatch(app);
        // Another player's loss must leave this phone in its match; only its own id and seat,
        // raised further down, send it back.
        GameEvents.onOtherPlayerLeft.Raise("someone", Them);
        app.Step(5);
        Assert.NotNull(Manager.GetManager<ClientGameManager>());
        Assert.False(app.Shows("SEATGIVENUP"));

        GameEvents.onOtherPlayerLeft.Raise(Manager.GameManager!.localPlayfabId, Me);
        app.Until(() => Manager.GetManager<ClientGameManager>() is null && app.Shows("Settings"), frames: 600);
        Assert.True(app.Shows("SEATGIVENUP"));
    });

    [Fact]
    public void Lights_Out_aims_only_at_people_still_in_play_and_a_refusal_says_why() => Phone.Play(app =>
    {
        OpenMatch(app);
        Assert.Equal([Them], LightsOutPower.Targets(Me));
        Manager.GamePlayerManager!.GetPlayerFromType(Them)!.gameOver = true;
        Assert.Empty(LightsOutPower.Targets(Me));

        // A first use can only be refused for the moment; one after an accepted use, for the match's limit.
        var powers = Manager.PurchasedPowerManager!;
        powers.currentPower = PurchasablePower.LightsOut;
        // The refusal event names no power, so currentPower is set beforehand to say which use it
        // answers.
        GameEvents.failedToUsePower.Raise();
        app.Until(() => app.Shows("POWERREFUSED"), frames: 60);
        app.Tap("OK");
        // The server tells an accepted use to its user too. Once the phone has seen its own use
        // come back, the next refusal reads as the limit.
        GameEvents.otherPlayerUsePower.Raise(Me, PurchasablePower.LightsOut, []);
        GameEvents.failedToUsePower.Raise();
        app.Until(() => app.Shows("POWERONETIME"), frames: 60);
    });

    [Fact]
    public void A_match_given_up_before_it_began_returns_to_the_lobby() => Phone.Play(app =>
    {
        app.EnterLobby();
        Manager.GameManager!.SetGamePlayConfig(2, 100, BoardType.Classic, false, GameType.Multiplayer, RoomTypes.MatchMaking, GamePlayModes.ClassicMode);
        Manager.GameSceneManager!.LoadMultiplayerSceneAccordingly();
        app.Until(() => Manager.GetManager<ClientGameManager>() is not null, frames: 120);

        // No seat list has been raised, so an empty result here stands for a match that never
        // began and not for one that was played out.
        GameEvents.onFinalGameOverStates.Raise([]);
        app.Until(() => Manager.GetManager<ClientGameManager>() is null && app.Shows("Settings"), frames: 600);
        Assert.True(app.Shows("CONNECTIONFAILED"));
        // The next match starts again from the first re-roll price.
        Assert.Equal(1, Manager.DataManager!.ReRollCurrentTry);
    });

    [Fact]
    public void A_rejoin_that_the_server_takes_back_but_never_sends_the_match_ends_as_a_lost_rejoin()
    {
        var server = new ScriptedServer();
        Phone.Play(new PhoneSetup { Network = server }, app =>
        {
            app.EnterLobby();
            var session = Manager.GameManager!;
            session.SetGamePlayConfig(2, 100, BoardType.Classic, false, GameType.Multiplayer, RoomTypes.MatchMaking, GamePlayModes.ClassicMode);
            session.m_PlayingData = new PlayingData
            {
                isPlaying = true,
                matchmakingInfo = new MatchmakingInfo { host = "127.0.0.1", port = 9000, lobbyId = "lobby" },
            };
            // The record and the way of joining are set before the scene loads, because the
            // connection is made once it has.
            session.roomJoiningType = PlayerRoomJoiningType.Rejoin;
            Manager.GameSceneManager!.LoadMultiplayerSceneAccordingly();
            app.Until(() => Manager.GetManager<ClientNetworkManager>() is { isConnected: true }, frames: 120);

            // The seat and a turn come, and the state that would say whose pins stand where never does.
            server.Say(
                new NetworkPlayerInfo { player = new NetworkPlayer { playerId = 1 } },
                new NetworkGameEvent(new NetworkTurnEvent(Me, PurchasablePower.None)));
            // A seat and a turn do not stand in for the state, but the phone must not give up on
            // it at once either.
            app.Wait(1);
            Assert.False(app.Shows("REJOINFAIL"));

            // Turns seconds into frames at 60 a second; the second already waited above leaves
            // some slack.
            app.Until(() => app.Shows("REJOINFAIL"), frames: (int)ClientGameManager.StateWaitSeconds * 60);
            app.Tap("OK");
            app.Until(() => Manager.GetManager<ClientGameManager>() is null && app.Shows("Settings"), frames: 600);
            // The lost match is no longer marked as being played.
            Assert.False(session.m_PlayingData.isPlaying);
        });
    }

    /// <summary>A signed-in player in an online match against one other person, seated by the server.</summary>
    /// <returns>The player's coins before the match began.</returns>
    internal static int OpenMatch(Phone app)
    {
        app.EnterLobby();
        var session = Manager.GameManager!;
        session.SetGamePlayConfig(2, 100, BoardType.Classic, false, GameType.Multiplayer, RoomTypes.MatchMaking, GamePlayModes.ClassicMode);
        // Matches the player id of the first entry in the seat list below, which is this phone's
        // seat.
        ClientNetworkManager.ownerPlayer = new NetworkPlayer { playerId = 1 };
        Manager.GameSceneManager!.LoadMultiplayerSceneAccordingly();
        app.Until(() => Manager.GetManager<ClientGameManager>() is not null, frames: 120);
        // Read before the seat list is raised, because seating takes the bet of 100.
        var coins = Manager.PlayerProfileManager!.GetCurrentCurrency(CurrencyCode.GD);
        GameEvents.onBoardReceived.Raise([new(session.localPlayfabId, 1, Me), new("someone", 2, Them)]);
        app.Step(2);
        return coins;
    }
}
