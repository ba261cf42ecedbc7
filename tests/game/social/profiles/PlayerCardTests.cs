/*
 * Seats two phones at a real match and checks the card that a tap on a seat opens, first the
 * rival's and then the player's own. The rival's record is prepared before the match starts, and
 * the friend request sent from his card is looked up in the services afterwards.
 */
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests.Social.Profiles;

public sealed class PlayerCardTests
{
    [Fact]
    public async Task A_seat_opens_its_players_card_with_his_record_and_a_friend_request()
    {
        await using var services = await StandInHosting.StartServicesAsync(30900, 30909);
        string[] devices = [Guid.NewGuid().ToString(), Guid.NewGuid().ToString()];
        // Omar's device is the second, so he plays on phone 1 while phone 0 does the looking.
        var omar = await services.LogInAsync(devices[1]);
        await omar.EarnAsync(coins: 1000);
        await services.ReportMatchAsync(omar.Id, xp: 0, wins: 2);
        await omar.SendAsync(PlayerCalls.UpdatePlayerStatistics, new([new("RunnerUp", 1), new("TotalMatches", 4)]));
        using var table = MatchTable.Start(2, new TableSetup
        {
            Services = services,
            ServerOnAllocation = true,
            Phone = (i, setup) => setup with { DeviceId = devices[i] },
        });
        table.StartFromLobby();
        table.Wait(1);

        table.Phones[0].Run(app =>
        {
            Assert.Equal(Manager.ContentManager!.flagContent.GetSprite("SA"), ((Image)app.Find("SeatFlag")).Source);
            // The index counts from 0 but the seats are named from Seat1, hence the one added
            // below.
            var seat = Manager.GamePlayUIManager!.processedPlayerInfo.FindIndex(info => info.playfabId == omar.Id);
            app.Tap($"Seat{seat + 1}");
            app.Until(() => app.Shows("OtherPlayerInfoView"));
            var card = Manager.GameManager!.allPlayerPersonaldata.Single(card => card.playfabId == omar.Id);
            Assert.Equal(card.playerName, Text(app, "CardName"));
            // His two wins and one second place together make the 3 of 4, and so 75 %.
            Assert.Equal(("3 of 4", "75 %"), (Text(app, "CardWins"), Text(app, "CardWinRate")));

            app.Tap("CardAddFriend");
            app.Until(() => !app.Shows("CardAddFriend"));
            app.Tap("Close");
            app.Until(() => !app.Shows("OtherPlayerInfoView"));

            // His own seat shows his own card, with no offer to befriend himself.
            app.Tap("Seat1");
            app.Until(() => app.Shows("CardName"));
            Assert.False(app.Shows("CardAddFriend"));
        });

        // Read from Omar's side: one entry, still pending, as he has not answered.
        var requests = await omar.SendAsync(PlayerCalls.GetFriendsList, new FriendsRequest());
        Assert.Contains("Pending", Assert.Single(requests.Friends).Tags!);
    }

    private static string Text(Phone app, string name) => Bidi.StripControls(((Label)app.Find(name)).Text.ToString());
}
