namespace Vorn.Ludo.Tests.Progression;

public sealed class EventBadgeTests
{
    [Fact]
    public void The_daily_gift_is_counted_only_once_the_logins_calendar_is_settled() => Phone.Play(app =>
    {
        app.EnterLobby();
        app.Wait(2);
        var rewards = Manager.RewardManager!;
        var calendar = Manager.DailyLoginManager!;
        calendar.m_lastClaimedData.isClaimDay = true;
        calendar.isCalendarReady = true;
        rewards.UpdateBadges();
        var settled = rewards.notifCount;

        // A new login's calendar is read again: until it is, yesterday's open day is not shown as today's.
        calendar.isCalendarReady = false;
        rewards.UpdateBadges();
        Assert.Equal(settled - 1, rewards.notifCount);
        Assert.False(rewards.IsDailyRewardSettled());

        calendar.isCalendarReady = true;
        DailyLoginManager.onDailyLoginReady.Raise();
        Assert.Equal(settled, rewards.notifCount);
    });
}
