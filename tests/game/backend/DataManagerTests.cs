/*
 * Checks, on a simulated phone, the defaults of the values kept on the device, the keys they are
 * stored under, and that the first time given for a chat survives later looks.
 */
namespace Vorn.Ludo.Tests;

public class DataManagerTests
{
    [Fact]
    public void Values_have_their_defaults_and_lie_under_their_fixed_keys() => Phone.Play(app =>
    {
        var data = Manager.DataManager!;
        var store = app.Stage.Preferences;
        Assert.Equal((0, 0, 1, ""), (data.PolicyAccept, data.LastLoginType, data.ReRollCurrentTry, data.TutorialShow));

        LoginManager.onLoginWithTypeSuccess.Raise(2);
        data.SetEventStatus(LudoEventType.GoldsChest, true);
        data.SetPrivateChat("ABC", "hello");

        Assert.Equal(2, store.GetInt("LastLoginType"));
        Assert.True(store.GetBool("EventStatusGoldsChest"));
        Assert.Equal("hello", store.GetString("PrivateMessageABC"));
    });

    [Fact]
    public void A_chat_that_was_never_seen_keeps_the_time_of_the_first_look() => Phone.Play(_ =>
    {
        TimeManager.gameStartTime = new DateTime(2026, 3, 1, 9, 5, 0);
        Assert.Equal("03/01/2026 09:05:00", Manager.DataManager!.GetPrivateChatTime("ABC"));

        // The clock moves on a day, so an answer worked out afresh would begin with 03/02; the
        // unchanged text shows that the first look kept its time.
        TimeManager.gameStartTime = TimeManager.gameStartTime.AddDays(1);
        Assert.Equal("03/01/2026 09:05:00", Manager.DataManager.GetPrivateChatTime("ABC"));
    });
}
