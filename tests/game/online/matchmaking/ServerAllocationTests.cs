using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests;

[SideBySide]
public class ServerAllocationTests
{
    /// <summary>
    /// The size of a case's port range, both ends included: a case that starts at 30500 owns 30500
    /// to 30532, and the next starts at 30533. A new case must begin at least this far from the
    /// others, or two cases running together could compete for a port.
    /// </summary>
    private const int PortsPerCase = 33;

    [Fact]
    public async Task A_failed_try_is_repeated_at_once_with_a_new_session_and_the_endpoint_is_the_listening_server()
    {
        await using var services = await HostingServicesAsync(firstPort: 30500);
        var faults = new FailingCalls();
        Phone.Play(new PhoneSetup { Services = services, Faults = faults }, app =>
        {
            app.EnterLobby();
            var found = new List<(MatchmakingInfo Info, bool Master)>();
            GameEvents.onPlayfabMatchMakingDone.Add((info, master) => found.Add((info, master)));
            Manager.GameManager!.gamePlayConfig = new GameplayConfigData { boardType = BoardType.Arabic };
            // Only the next call of this name fails, so with three tries allowed the second one
            // succeeds and the third is not needed. That is why two requests are expected below.
            faults.FailNext("getMultiplayerMatch");
            app.StartRoomAsMaster();

            Manager.PlayfabMatchmakingManager!.GiveDefaultOnMatchCancel(["A"], 3);
            app.Until(() => found.Count > 0);

            var requests = Requests(app);
            Assert.Equal(2, requests.Count);
            // A repeated session id would make the second try indistinguishable from the failed
            // one.
            Assert.NotEqual(requests[0].SessionId, requests[1].SessionId);
            Assert.All(requests, request => Assert.Equal(("pellor-ludo-1", "ArabicMode_TEST"), (request.BuildId, request.SessionCookie)));
            var (endpoint, master) = Assert.Single(found);
            Assert.True(master);
            // The lobby id must be that of the second request, as the first never got a server.
            Assert.Equal((requests[1].SessionId, "127.0.0.1"), (endpoint.lobbyId, endpoint.host));
            Assert.Same(endpoint, PlayfabMatchmakingManager.matchmakingInfo);
            Assert.True(Guid.TryParseExact(endpoint.lobbyId, "D", out _));
            Assert.InRange(endpoint.port, 30500, 30500 + PortsPerCase - 1);
        });
    }

    [Fact]
    public async Task A_testers_build_is_asked_for_and_after_the_last_failed_try_the_room_hears_of_it()
    {
        await using var services = await HostingServicesAsync(firstPort: 30533);
        Phone.Play(new PhoneSetup { Services = services }, app =>
        {
            app.EnterLobby();
            var failures = 0;
            GameEvents.onPlayfabMatchMakingFailed.Add(() => failures++);
            GameEvents.onPlayfabMatchMakingDone.Add((_, _) => Assert.Fail("No server can be found for this build."));
            Manager.GameManager!.testerMatchmakingData = new() { isTester = true, buildId = "nightly", regions = ["North"] };
            var allocation = Manager.PlayfabMatchmakingManager!;

            // With no tries allowed, nothing may be asked for, even after a second has passed.
            allocation.GiveDefaultOnMatchCancel(["A"], 0);
            app.Wait(1);
            Assert.Empty(Requests(app));

            allocation.GiveDefaultOnMatchCancel(["A"], 3);
            app.Until(() => failures > 0);
            // The extra second gives a wrongly repeated failure event or a fourth request time to
            // show up before the counts are checked.
            app.Wait(1);

            Assert.Equal(1, failures);
            var requests = Requests(app);
            Assert.Equal(3, requests.Count);
            Assert.All(requests, request => Assert.Equal(("nightly", "North"), (request.BuildId, request.PreferredRegions[0])));
            Assert.Equal(3, requests.Select(request => request.SessionId).Distinct().Count());
        });
    }

    [Fact]
    public async Task An_answer_that_comes_after_its_room_gave_up_neither_tries_again_nor_starts_the_match()
    {
        await using var services = await HostingServicesAsync(firstPort: 30566);
        var faults = new FailingCalls();
        Phone.Play(new PhoneSetup { Services = services, Faults = faults }, app =>
        {
            app.EnterLobby();
            var heard = 0;
            GameEvents.onPlayfabMatchMakingDone.Add((_, _) => heard++);
            GameEvents.onPlayfabMatchMakingFailed.Add(() => heard++);
            var allocation = Manager.PlayfabMatchmakingManager!;

            // First half: the answer is a failure and the room has already cancelled. Three tries
            // were allowed, so a single request after three seconds shows that the cancel stopped
            // the repeats.
            faults.FailNext("getMultiplayerMatch");
            app.StartRoomAsMaster();
            allocation.GiveDefaultOnMatchCancel(["A"], 3);
            allocation.CancelRequest();
            app.Wait(3);
            Assert.Single(Requests(app));

            // Second half: no fault is set, so a server is found, but again after the cancel. The
            // warning marks the moment the late answer arrived; checking before it would prove
            // nothing.
            allocation.GiveDefaultOnMatchCancel(["A"], 3);
            allocation.CancelRequest();
            app.Until(() => app.Log.Warnings.Any(line => line.Contains("goes unused", StringComparison.Ordinal)), frames: 30 * 60);
            app.Wait(1);

            // One counter serves both events, so zero means that neither success nor failure
            // reached the room.
            Assert.Equal(0, heard);
            Assert.Null(PlayfabMatchmakingManager.matchmakingInfo);
            Assert.True(app.InLobby());
        });
    }

    /// <summary>
    /// Services that start stand-in game servers on ports of their own from that one, so that the cases can run
    /// side by side: a hosting agent finds a port free only if no server is listening on it yet.
    /// </summary>
    private static Task<TestServices> HostingServicesAsync(int firstPort) =>
        StandInHosting.StartServicesAsync(firstPort, firstPort + PortsPerCase - 1);

    // Each try logs its request.
    private static List<RequestMultiplayerServerRequest> Requests(Phone app) =>
    [
        .. app.Log.Errors.Where(line => line.StartsWith("----{", StringComparison.Ordinal))
            .Select(line => ContractJson.Read<RequestMultiplayerServerRequest>(line[4..])),
    ];
}
