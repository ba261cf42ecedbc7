using Vorn.Ludo.GamePlay;

namespace Vorn.Ludo.Tests;

public class MatchSceneTests
{
    [Fact]
    public void A_leaver_s_pins_go_back_to_their_yards_on_screen() => Phone.Play(app =>
    {
        StartBotsMatch(app, BoardType.Classic);
        var rules = Manager.GamePlayerManager!;
        bool IsOut(GamePlayer player) => player.pins.Any(pin => pin.pinState == PinState.Free);
        app.Until(() => rules.players.Any(IsOut), frames: 60 * 240);
        var leaver = rules.players.First(IsOut);
        var views = Manager.GamePlayUIManager!.uiPlayers.First(seat => seat.playerType == leaver.playerType).pins;

        GameEvents.onOtherPlayerLeft.Raise("", leaver.playerType);
        app.Wait(20);
        var yards = BoardLayout.Classic.Yards[leaver.playerType];
        Assert.All(views, view => Assert.Equal(yards[(int)view.pinIndex], view.Position));
        Assert.All(leaver.pins, pin => Assert.NotEqual(PinState.Free, pin.pinState));
    });

    [Fact]
    public void Leaving_an_offline_match_stops_it_and_returns_to_the_lobby() => Phone.Play(app =>
    {
        StartBotsMatch(app, BoardType.Arabic);
        app.Wait(6);
        var turns = 0;
        GameEvents.turnEvent.Add((_, _) => turns++);

        Manager.GamePlayUIManager!.OnBackButton();
        app.Until(() => app.Reachable("Settings") is not null);
        app.Wait(15);
        Assert.Equal(0, turns);
        Assert.Null(Manager.GameManager!.gamePlayConfig);
    });

    private static void StartBotsMatch(Phone app, BoardType board)
    {
        app.EnterLobby();
        Manager.GameManager!.SetLocalPlayersData(
            0, 0, board, false, GameType.Local, RoomTypes.Offline, GamePlayModes.ClassicMode, 4, null);
        Manager.GameManager.StartLocalGameplayScene();
        app.Until(() => Manager.GamePlayUIManager?.pinsCollection.Count > 0, frames: 600);
    }
}
