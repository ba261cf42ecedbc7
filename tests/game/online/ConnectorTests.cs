using Vorn.Ludo.Photon;

namespace Vorn.Ludo.Tests.Online;

public sealed class ConnectorTests
{
    [Fact]
    public void A_chat_connect_during_a_token_request_waits_for_it_and_uses_its_token() =>
        Phone.Play(new PhoneSetup { WithChat = true }, app =>
        {
            app.EnterLobby();
            var (messaging, connector) = Connectors(app);
            var received = new List<bool>();
            messaging.Connect("any", auth: true, received.Add);
            messaging.ConnectChat(Manager.PlayfabManager!.PlayfabId!, auth: true);
            Assert.Null(connector.chatClient);

            var connected = 0;
            PhotonChatConnect.OnConnectedEvent.Add(() => connected++);
            app.Until(() => connected == 1);
            Assert.Equal([true], received);
            Assert.True(connector.useAuth);
            Assert.NotEmpty(messaging.playfabPhotonAuthToken);
        });

    [Fact]
    public void With_authentication_on_an_empty_token_opens_nothing_and_without_it_the_ticket_serves() =>
        Phone.Play(new PhoneSetup { WithChat = true }, app =>
        {
            app.EnterLobby();
            var (_, connector) = Connectors(app);
            var connected = 0;
            PhotonChatConnect.OnConnectedEvent.Add(() => connected++);

            connector.useAuth = true;
            connector.ConnectToPhotonChat("me", "");
            app.Wait(0.5);
            Assert.Null(connector.chatClient);

            connector.useAuth = false;
            connector.ConnectToPhotonChat(Manager.PlayfabManager!.PlayfabId!, "a token that is not read");
            app.Until(() => connected == 1);
        });

    private static (PhotonMessagingManager, PhotonChatConnect) Connectors(Phone app)
    {
        var messaging = new PhotonMessagingManager();
        var connector = new PhotonChatConnect();
        messaging.photonChatConnect = connector;
        Stage.Current.Scenes.Keep(new Node("Connectors").With(messaging, connector));
        app.Step();
        return (messaging, connector);
    }
}
