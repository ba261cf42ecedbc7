/*
 * Tests the services a phone offers the game: push notifications, sharing text and sharing a
 * picture. Outside effects are caught by the doubles app.Push and app.Sharing, and what the player
 * is told is read from the screen. The push test talks to the phone's backend from a second
 * account, so it is asynchronous and switches between running the app and awaiting calls.
 */
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests.Device;

[SideBySide]
public sealed class DeviceServicesTests
{
    [Fact]
    public async Task A_notification_sent_to_the_player_shows_while_the_app_runs()
    {
        // The phone is created directly because the test has to await the friend's calls between
        // two runs of the same app.
        using var phone = new Phone(new PhoneSetup());
        phone.Run(app => app.EnterLobby());
        var id = phone.Read(() => Manager.PlayfabManager!.PlayfabId!);
        var friend = await phone.Services.LogInAsync();

        // The friend sends both languages to the player's id together with a request for
        // PlayerLang. Only the English text may arrive, as that is the language of this phone.
        await friend.RunAsync(
            CloudFunctions.SendPushNotification,
            new PushArguments(
                Arabic: new(id, new("Omar99 يدعوك إلى مباراة", PushPackage.ArabicTitle)),
                English: new(id, new("Omar99 invites you to a match", PushPackage.EnglishTitle)),
                UserReq: new(id, ["PlayerLang"])));
        phone.Run(app =>
        {
            // The notice comes by way of the backend, so up to 2,400 frames are allowed.
            app.Until(() => app.Shows("PushNotice"), frames: 40 * 60);
            Assert.True(app.Shows("Omar99 invites you to a match"));
            Assert.Equal([PushPackage.EnglishTitle], app.Push.Notified);
            Assert.Equal("push-token-of-this-phone", Manager.GetManager<FirebaseManager>()!.GetFirebaseToken());
            app.Tap("PushNotice");
            Assert.False(app.Shows("PushNotice"));
        });
    }

    [Theory]
    [InlineData(false, "SHAREDCLIPBOARD")]
    [InlineData(true, "SHAREFAILED")]
    public void A_shared_text_tells_the_player_where_it_went(bool fails, string told) => Phone.Play(app =>
    {
        app.EnterLobby();
        app.Sharing.Fails = fails;
        Manager.SharingManager!.ShareMessage("Play Ludo with me: 48213");
        app.Step(2);
        // The text reaches the sharing service in both cases; only the message shown to the player
        // differs.
        Assert.Equal(["Play Ludo with me: 48213"], app.Sharing.Texts);
        Assert.True(app.Shows(told));
    });

    [Fact]
    public void A_shared_picture_is_taken_once_the_frame_is_drawn_and_says_where_it_was_saved() => Phone.Play(app =>
    {
        app.EnterLobby();
        Manager.SharingManager!.ShareImage("");
        // Nothing is captured during the call itself. The picture is taken in the frames that
        // follow, once there is a drawn screen to take.
        Assert.Equal(0, app.Sharing.Screenshots);
        app.Step(2);
        Assert.Equal(1, app.Sharing.Screenshots);
        // The path may be a text of its own or part of a longer message.
        Assert.True(app.Shows("/pictures/pellor.png") || app.Texts.Any(text => text.Contains("/pictures/pellor.png", StringComparison.Ordinal)));
    });
}
