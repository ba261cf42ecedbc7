/*
 * Checks the notices that players send each other over the private chat, from both ends. In the
 * first test the phone sends and an Ear, a bare chat client, listens in the receiver's place, so
 * the raw JSON can be compared field by field. In the second the Ear floods the phone with
 * handwritten notices, and the calls that the phone makes are counted. An Ear gets its messages
 * only while its client is serviced, so the waiting conditions go through Heard, which does that
 * first.
 */
using System.Text.Json.Nodes;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Platform;
using Xunit.Abstractions;

namespace Vorn.Ludo.Tests.Social;

/// <summary>The social notifications as another player's chat receives them.</summary>
[SideBySide]
public sealed class NotifyingMessageTests(ITestOutputHelper output)
{
    /// <summary>
    /// The fields common to all notices. They are left out when a notice's own fields are compared,
    /// so a field that is neither here nor in the table makes the test fail.
    /// </summary>
    private static readonly string[] BaseFields = ["fromID", "toID", "type", "shouldProcessForSender", "dateTime"];

    /// <summary>The calls that a stranger's flood may cost the receiver, however long it lasts.</summary>
    private const int FloodBound = 20;

    [Fact]
    public async Task Each_notification_has_its_type_sender_and_own_fields_and_only_an_invitation_is_dated()
    {
        // These services are shared, so the test makes its own receiver and leaves them running.
        var services = SharedServices.Instance;
        var receiver = await services.LogInAsync();
        var (address, to, ticket) = (services.Address, receiver.Id, receiver.Login.SessionTicket!);

        // The game's types live with the phone, so the table and the receiver's chat are made in its script.
        Phone.Play(new PhoneSetup { WithChat = true, WithRooms = false }, app =>
        {
            var ear = new Ear(address);
            // The ear logs in with the receiver's own id and ticket, so the chat delivers to it
            // what is meant for that player.
            ear.Client.Connect(to, ticket);

            // The senders whose type is their own are handed another, which they must not write.
            const MessageType Other = MessageType.StringMessage;
            (Action Send, MessageType Type, string Own)[] table =
            [
                (() => NotifyingMessageController.NotifyRecieverForSendingFriendRequest(Other, to),
                    MessageType.SendFriendRequest, "playerName=Layla"),
                (() => NotifyingMessageController.RespondForFriendRequest(Other, to, response: true),
                    MessageType.ResponseOfFriendRequest, "playerName=Layla requestResponse=true"),
                (() => NotifyingMessageController.AskUserToPlayWithFriends(
                        Other, to, BoardType.Classic, isMagicOn: true, GamePlayModes.QuickMode, "K7Q2M9X"),
                    MessageType.PlayWithFriendRequest,
                    "boardType=0 isMagic=true mode=2 playerName=Layla roomName=K7Q2M9X"),
                (() => NotifyingMessageController.RespondPlaywithFriendReuest(Other, to, response: false),
                    MessageType.ResponseOfPlayWithFriend, "playerName=Layla requestResponse=false unanswered=false"),
                (() => NotifyingMessageController.RemoveForFriendList(Other, to), MessageType.RemoveFriends, ""),
                (() => NotifyingMessageController.SendDiamondGiftPlayer(MessageType.SendGift, to), MessageType.SendGift, ""),
                (() => NotifyingMessageController.SendPromoGiftToPlayer(MessageType.SendPromoGift, to),
                    MessageType.SendPromoGift, ""),
                (() => NotifyingMessageController.SendCoinsGiftPlayer(MessageType.CoinsGift, to), MessageType.CoinsGift, ""),
                (() => NotifyingMessageController.LikeNotifiaction(MessageType.SendLike, to), MessageType.SendLike, ""),
                (() => NotifyingMessageController.SendRequestJoinTournamentNotification(MessageType.JoinTournamentRequest, to),
                    MessageType.JoinTournamentRequest, "playerName=Layla"),
                (() => NotifyingMessageController.SendResponseForJoinTournamentNotification(
                        MessageType.JoinTournamentResponse, to, response: true, hasEnoughFees: false),
                    MessageType.JoinTournamentResponse, "fromIdName=Layla hasEnoughFees=false response=true"),
            ];

            try
            {
                // The name given here is the one that the table expects as playerName and
                // fromIdName.
                app.EnterLobby("Layla");
                app.Until(() => Manager.PhotonChatManager!.chatController.chatClient?.CanChat == true);
                app.Until(() => Heard(ear) is { Client.CanChat: true }, frames: 600);
                // No frame is stepped between this line and the sending, so the game's time stands
                // still and the invitation can be compared with it exactly.
                var sent = TimeManager.currentDateTime;
                foreach (var row in table)
                {
                    row.Send();
                }

                app.Until(() => Heard(ear).Heard.Count == table.Length, frames: 600);
                var sender = Manager.PlayfabManager!.PlayfabId;
                // Pairs rows and messages by position, which relies on the chat delivering them in
                // the order in which they were sent.
                foreach (var ((_, type, own), (from, text)) in table.Zip(ear.Heard))
                {
                    var message = JsonNode.Parse(text)!.AsObject();
                    // The sender is checked twice, as the chat reports it and as the JSON claims
                    // it, since a receiver compares the two.
                    Assert.Equal(
                        (sender, sender, to, (int)type, false),
                        (from, (string?)message["fromID"], (string?)message["toID"], (int)message["type"]!,
                            (bool)message["shouldProcessForSender"]!));
                    // Only the invitation carries the time of sending. The others hold the default
                    // date, which must still be present in the JSON.
                    Assert.Equal(type == MessageType.PlayWithFriendRequest ? sent : default, (DateTime)message["dateTime"]!);
                    // Writes the remaining fields as name=value, sorted by name, so that the order
                    // in the JSON does not matter. A refused invitation gives "playerName=Layla
                    // requestResponse=false unanswered=false", and a notice without fields of its
                    // own gives an empty text.
                    Assert.Equal(own, string.Join(' ', message
                        .Where(field => !BaseFields.Contains(field.Key))
                        .OrderBy(field => field.Key, StringComparer.Ordinal)
                        .Select(field => $"{field.Key}={field.Value?.ToJsonString().Trim('"')}")));
                }
            }
            finally
            {
                ear.Client.Disconnect();
            }
        });
    }

    [Fact]
    public async Task A_strangers_flood_of_notices_costs_the_receiver_few_calls_and_leaves_his_claims_answered()
    {
        // Enough calls a minute for a login and a claim, and far fewer than the flood's notices.
        await using var services = await TestServices.StartAsync(settings => settings.CallsPerMinute = 100);
        // The account is made with this device id and the phone gets the same one, so the phone
        // logs in as the receiver who has a friend and a gift.
        var device = Guid.NewGuid().ToString();
        var receiver = await services.LogInAsync(device);
        var friend = await services.LogInAsync();
        await friend.BefriendAsync(receiver);
        // Leaves a coin gift unclaimed. Claiming it at the end shows that the flood has not used
        // up the calls that the receiver may make.
        await friend.RunAsync(CloudFunctions.SendCoinsGiftToPlayers, new GiftArguments(
            receiver.Id,
            new GiftData(receiver.Id, friend.Id, ItemIds.CoinGift, new AvatarRecord(), "", XP: 0),
            UserDataKeys.CoinsGiftList));
        var stranger = await services.LogInAsync();
        var (address, to, from, ticket) = (services.Address, receiver.Id, stranger.Id, stranger.Login.SessionTicket!);
        var faults = new FailingCalls();
        var setup = new PhoneSetup { Services = services, WithChat = true, WithRooms = false, DeviceId = device, Faults = faults };

        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            app.Until(() => Manager.PhotonChatManager!.chatController.chatClient?.CanChat == true);
            var mouth = new Ear(address);
            mouth.Client.Connect(from, ticket);
            // The stranger must be able to send before the count starts. Waiting for Idle lets the
            // client's pending work end, and Heard then hands its results on.
            app.Until(() => mouth.Client.Idle.Wait(TimeSpan.FromSeconds(30)) && Heard(mouth) is { Client.CanChat: true });
            // Taken after the login, so that only calls made from the flood on are counted.
            var before = faults.Calls.Count;

            // Every kind of notice that makes a phone read something again, 20 of each, as fast as the chat takes them.
            MessageType[] kinds =
            [
                MessageType.SendLike, MessageType.SendGift, MessageType.SendPromoGift, MessageType.CoinsGift,
                MessageType.SendFriendRequest, MessageType.ResponseOfFriendRequest, MessageType.RemoveFriends,
            ];
            // Counts the notices that the client accepted. Seven kinds in 20 rounds make 140, more
            // than the 100 calls a minute that the services allow, so one call for each notice
            // would use up the allowance.
            var sent = 0;
            try
            {
                for (var round = 0; round < 20; round++)
                {
                    foreach (var kind in kinds)
                    {
                        // Written by hand, because the sender here is a bare client and not the
                        // game. One text serves all the kinds and differs only in its type.
                        sent += mouth.Client.SendPrivateMessage(to, $$"""
                            {"type":{{(int)kind}},"fromID":"{{from}}","toID":"{{to}}","shouldProcessForSender":false,"playerName":"Flood","requestResponse":true}
                            """) ? 1 : 0;
                        Heard(mouth);
                    }

                    // The game runs one frame per round, so it receives notices while more are
                    // still being sent.
                    app.Step();
                }

                // Lets the last notices leave, then gives the phone ten seconds of game time, so
                // that reads which it puts off are made and counted too.
                mouth.Client.Idle.Wait();
                app.Wait(10);
            }
            finally
            {
                mouth.Client.Disconnect();
            }

            var flood = faults.Calls.Count - before;
            output.WriteLine($"{sent} notices cost the receiver {flood} calls (bound {FloodBound}).");
            Assert.Equal(20 * kinds.Length, sent);
            // The lower bound matters as well: with no call at all the notices would not have
            // reached the phone, and the test would prove nothing.
            Assert.InRange(flood, 1, FloodBound);

            app.Tap("Gifts");
            app.Until(() => app.Shows("ClaimGift"));
            app.Tap("ClaimGift");
            app.Until(() => app.Shows("COINSGIFTCLAIMED"));
        });
    }

    /// <summary>
    /// Services the client, which is when its callbacks run, and returns the same ear, so that a
    /// condition can pump and check in one expression.
    /// </summary>
    private static Ear Heard(Ear ear)
    {
        ear.Client.Service();
        return ear;
    }

    /// <summary>The receiver's end of the chat: the private messages that reach him, with who sent them.</summary>
    private sealed class Ear : IChatListener
    {
        /// <summary>
        /// The ear is the listener of its own client. Its list is created by the initializer, which
        /// runs before this, so a callback finds it ready.
        /// </summary>
        public Ear(Uri services) => Client = new ChatClient(services, this);

        public ChatClient Client { get; }

        public List<(string Sender, string Text)> Heard { get; } = [];

        /// <summary>
        /// The only callback that keeps anything. It records the sender that the chat reports next
        /// to the unread text, in order of arrival.
        /// </summary>
        public void OnPrivateMessage(string sender, string message, string channelName) => Heard.Add((sender, message));

        /// <summary>
        /// This callback and those below are required by the interface and do nothing, since the
        /// tests ask the client for its state instead.
        /// </summary>
        public void DebugReturn(ChatLogLevel level, string message)
        {
        }

        public void OnDisconnected()
        {
        }

        public void OnConnected()
        {
        }

        public void OnChatStateChange(ChatClientState state)
        {
        }

        public void OnGetMessages(string channelName, string[] senders, string[] messages)
        {
        }

        public void OnSubscribed(string[] channels, bool[] results)
        {
        }

        public void OnUnsubscribed(string[] channels)
        {
        }

        public void OnStatusUpdate(string user, int status, bool gotMessage, string? message)
        {
        }

        public void OnUserSubscribed(string channel, string user)
        {
        }

        public void OnUserUnsubscribed(string channel, string user)
        {
        }
    }
}
