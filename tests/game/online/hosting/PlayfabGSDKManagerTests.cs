/*
 * Runs the manager of a hosted game server against a recording network and a fake hosting agent.
 * After `ReadyDelay` it tells the agent that it is ready; the agent's activation makes the server
 * listen, and from then on connected players are reported. A shutdown, an idle check or the hard
 * stop leads to the quit action, which `Host` takes as a parameter so that a test can count it.
 * Tests raise the agent's events and the network's connections, then read what the fakes recorded.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Platform;
using Vorn.Skirmor.Playfab;

namespace Vorn.Ludo.Tests;

[SideBySide]
public class PlayfabGSDKManagerTests
{
    private static readonly ConnectionId One = new(1), Two = new(2);
    private static readonly SessionConfig Session = new("6f1c2a4e-0b7d-4c1e-9a53-2d8e7f6b1c90", "ArabicMode_TEST", "b", ["A"]);

    [Fact]
    public void Under_an_agent_the_server_is_ready_then_listens_for_its_session_and_reports_who_connects() =>
        Phone.Play(app =>
        {
            var (network, service, agent) = Host(app);
            var backend = new PlayfabServerManager(ServerType.PlayFabMultiPlayer2);
            app.Stage.Scenes.Current!.Add(new Node(nameof(PlayfabServerManager)).With(backend));
            app.Step();
            // The log line comes at the start, but the agent is told only after `ReadyDelay`, so
            // the call count is still 0.
            Assert.Contains("Ready For Player", app.Log.Errors);
            Assert.Equal(0, agent.ReadyCalls);

            app.Wait(PlayfabGSDKManager.ReadyDelay);
            Assert.Equal(1, agent.ReadyCalls);
            // Being ready does not open the port; that waits for a session.
            Assert.Equal(0, network.Port);

            agent.Activate(Session);
            // The port is the one in the fake agent's `Config`.
            Assert.Equal(30123, network.Port);
            Assert.True(agent.Listening);
            Assert.Equal((Session.SessionId, Session.SessionCookie), (backend.lobbyId, backend.gameMode));

            network.Accept(One);
            network.Accept(Two);
            app.Step();
            service.MakeClientReady("A", One);
            network.Drop(One);
            app.Step();
            service.MakeClientReady("A", Two);
            // `Players` is replaced at each report, so both entries stand in the last list that
            // was sent and are not a sum of several.
            Assert.Equal(["A", "A"], agent.Players);
        });

    [Fact]
    public void A_server_whose_port_is_taken_reports_the_error_instead_of_listening_and_quits_at_once() =>
        Phone.Play(app =>
        {
            var quits = 0;
            var (network, _, agent) = Host(app, () => quits++);
            // This has to be set before the activation, which is when the port is opened.
            network.PortTaken = true;
            app.Wait(PlayfabGSDKManager.ReadyDelay);
            agent.Activate(Session);
            Assert.False(agent.Listening);
            Assert.Contains("30123", Assert.Single(agent.Errors), StringComparison.Ordinal);
            // No time passes after the activation, so this quit skips the `QuitDelay` that the
            // other causes wait out.
            Assert.Equal(1, quits);
        });

    [Theory]
    [InlineData("told")]
    [InlineData("idle")]
    [InlineData("hard stop")]
    public void A_server_quits_five_seconds_after_it_is_told_found_idle_or_at_its_hard_stop(string cause) =>
        Phone.Play(app =>
        {
            var quits = 0;
            var (network, service, agent) = Host(app, () => quits++);
            app.Wait(PlayfabGSDKManager.ReadyDelay);
            agent.Activate(Session);
            // The idle case needs a server that nobody has joined.
            if (cause != "idle")
            {
                network.Accept(One);
                app.Step();
                service.MakeClientReady("A", One);
            }

            switch (cause)
            {
                case "told":
                    agent.RaiseShutdown();
                    break;
                case "idle":
                    app.Stage.Step(PlayfabGSDKManager.IdleCheckInterval);
                    break;
                default:
                    // A phone is connected, so the idle check lets it be.
                    app.Stage.Step(PlayfabGSDKManager.IdleCheckInterval);
                    // Waiting longer than `QuitDelay` proves that the check did not start a quit.
                    app.Wait(PlayfabGSDKManager.QuitDelay + 1);
                    Assert.Equal(0, quits);
                    // The idle interval has passed already and is taken off. The seconds waited
                    // since then carry this step beyond the hard stop.
                    app.Stage.Step(PlayfabGSDKManager.HardStopSeconds - PlayfabGSDKManager.IdleCheckInterval);
                    break;
            }

            // The two waits bracket the delay: no quit 0.1 seconds before it ends, and exactly one
            // 0.1 seconds after.
            app.Wait(PlayfabGSDKManager.QuitDelay - 0.1);
            Assert.Equal(0, quits);
            app.Wait(0.2);
            Assert.Equal(1, quits);
        });

    /// <summary>
    /// The step lets both components start. `ReadyDelay` has not run out on return, so a test that
    /// needs a ready server waits for it first.
    /// </summary>
    private static (RecordingNetwork Network, ServerNetworkManager Service, FakeAgent Agent) Host(
        Phone app, Action? quit = null)
    {
        var network = new RecordingNetwork();
        var service = new ServerNetworkManager(network);
        var agent = new FakeAgent();
        app.Stage.Scenes.Current!.Add(new Node(nameof(ServerNetworkManager)).With(service));
        app.Stage.Scenes.Current!.Add(new Node(nameof(PlayfabGSDKManager)).With(new PlayfabGSDKManager(agent, quit ?? (() => { }))));
        app.Step();
        return (network, service, agent);
    }

    private sealed class FakeAgent : IHostingAgent
    {
        public GameServerConfig Config { get; } = new(
            "1", "127.0.0.1:1", "token", "127.0.0.1", [new("game", 30123, 30123)], "server.log", "http://x/", "secret");

        public SessionConfig? Session { get; private set; }

        public int ReadyCalls { get; private set; }

        public bool Listening { get; private set; }

        public List<string> Players { get; private set; } = [];

        public List<string> Errors { get; } = [];

        public event Action? ServerActive;

        public event Action? Shutdown;

        /// <summary>
        /// Nothing raises this event here, so its handlers are not kept.
        /// </summary>
        public event Action<DateTime>? Maintenance
        {
            add { }
            remove { }
        }

        public event Action<string>? AgentError;

        /// <summary>
        /// The session is set before the event, so that a handler can read it. Handlers run within
        /// this call, which is why tests can assert right after it without a step.
        /// </summary>
        public void Activate(SessionConfig session)
        {
            Session = session;
            ServerActive?.Invoke();
        }

        public void RaiseShutdown() => Shutdown?.Invoke();

        public void ReadyForPlayers() => ReadyCalls++;

        public void ReportListening() => Listening = true;

        /// <summary>
        /// The list is copied, so later changes to the caller's list do not alter what was
        /// recorded.
        /// </summary>
        public void UpdateConnectedPlayers(IReadOnlyList<string> playerIds) => Players = [.. playerIds];

        public void ReportError(string text)
        {
            Errors.Add(text);
            AgentError?.Invoke(text);
        }
    }
}
