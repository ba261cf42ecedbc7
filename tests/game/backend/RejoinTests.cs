/*
 * Checks what becomes of a stored record of a running match: whether a rejoin is offered, and
 * whether the record is kept or forgotten. A player client writes the record before the phone
 * starts with the same device id, and its lobby is either registered with the services or made up.
 * Afterwards the record is read back to see whether the match still counts as being played.
 */
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests.Backend;

public sealed class RejoinTests
{
    [Fact]
    public async Task Only_a_match_whose_server_still_runs_is_offered_and_declined_it_stays_within_reach_in_the_lobby()
    {
        await using var services = await TestServices.StartAsync();
        // Being registered is enough for the match to count as running; the test needs just its
        // lobby id.
        var live = await services.SendAsync(
            ServerCalls.RegisterGame, new GameRegistration("local", "Classic", "127.0.0.1", "9000", "1"));
        var player = await services.LogInAsync();

        await player.WriteAsync("PlayingData", Record("no-such-lobby"));
        Phone.Play(new PhoneSetup { Services = services, DeviceId = player.DeviceId }, app =>
        {
            app.EnterLobby();
            // An offer could come a little after the lobby, so its absence is checked only after a
            // second.
            app.Wait(1);
            Assert.False(app.Shows("CONFIRMREJOIN"));
            Assert.Equal(1, Manager.DataManager!.ReRollCurrentTry);
        });

        await player.WriteAsync("PlayingData", Record(live.LobbyId));
        Phone.Play(new PhoneSetup { Services = services, DeviceId = player.DeviceId }, app =>
        {
            app.AcceptTerms();
            app.Tap("PLAYASGUEST");
            app.Until(() => app.Shows("CONFIRMREJOIN"));
            app.Tap("NO");
            app.Wait(1);
            Assert.False(app.Shows("CONFIRMREJOIN"));
            app.CloseDailyGifts();
            // Declining closes the question but not the way back: the lobby keeps a button for it.
            Assert.NotNull(app.Reachable("RejoinMatch"));
        });

        // The seat is held while the match runs, and so is the record that leads back to it.
        Assert.Contains("\"isPlaying\":true", await player.ReadAsync("PlayingData"));
    }

    [Fact]
    public async Task A_rejoin_whose_room_is_gone_says_so_forgets_the_match_and_leaves_the_lobby_usable()
    {
        await using var services = await TestServices.StartAsync();
        var live = await services.SendAsync(
            ServerCalls.RegisterGame, new GameRegistration("local", "Classic", "127.0.0.1", "9000", "1"));
        var player = await services.LogInAsync();
        await player.WriteAsync("PlayingData", Record(live.LobbyId));

        Phone.Play(new PhoneSetup { Services = services, DeviceId = player.DeviceId }, app =>
        {
            app.AcceptTerms();
            app.Tap("PLAYASGUEST");
            app.Until(() => app.Shows("CONFIRMREJOIN"));
            // Moved away from its default of 1, so that the reset after the failed rejoin can be
            // seen.
            Manager.DataManager!.ReRollCurrentTry = 3;
            app.Tap("Yes");
            // Allows 1200 frames, since the attempt to reach the room may take long to fail.
            app.Until(() => app.Shows("REJOINFAIL"), frames: 20 * 60);
            app.Tap("OK");
            app.Until(() => !app.Shows("REJOINFAIL"));

            // The whole attempt has to be undone. Left as a rejoin, the joining type would carry
            // over to the next match.
            Assert.Equal(PlayerRoomJoiningType.NewJoin, Manager.GameManager!.roomJoiningType);
            Assert.Equal(1, Manager.DataManager.ReRollCurrentTry);
            Assert.False(Manager.PhotonManager!.CheckIfInRoom());
            app.AnswerNamePrompt();
            app.CloseDailyGifts();
            app.Tap("TWOPLAYERS");
            app.Until(() => app.Reachable("Start") is not null);
        });

        // Unlike a declined offer, a failed rejoin gives the match up, so the stored record may no
        // longer say that it is being played.
        Assert.DoesNotContain("\"isPlaying\":true", await player.ReadAsync("PlayingData"));
    }

    [Fact]
    public void An_unreadable_record_is_the_empty_one() => Phone.Play(_ =>
    {
        var manager = Manager.GameManager!;
        // Broken JSON must not throw here, and must leave a record with which no rejoin is due.
        manager.SetAllPlayingData(new Dictionary<string, UserDataRecord> { ["PlayingData"] = new("{not json") });
        Assert.False(manager.m_PlayingData.isPlaying);
    });

    /// <summary>
    /// Says that a match is being played; only the lobby id varies, so the tests differ in nothing
    /// but whether that lobby exists.
    /// </summary>
    private static string Record(string lobby) => ContractJson.Write(new Dictionary<string, object>
    {
        ["isPlaying"] = true,
        ["photonRoomName"] = "room",
        ["roomTypes"] = 0,
        ["matchmakingInfo"] = new Dictionary<string, object> { ["host"] = "127.0.0.1", ["port"] = 9000, ["lobbyId"] = lobby },
    });
}
