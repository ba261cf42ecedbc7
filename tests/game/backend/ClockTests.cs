namespace Vorn.Ludo.Tests.Backend;

public sealed class ClockTests
{
    [Fact]
    public async Task The_clock_is_the_services_and_moves_on_by_the_time_that_passes()
    {
        await using var services = await TestServices.StartAsync();
        var serverNow = services.Clock.GetUtcNow().UtcDateTime;
        Phone.Play(new PhoneSetup { Services = services }, app =>
        {
            var fired = 0;
            TimeManager.timeSet.Add(() => fired++);
            Assert.False(TimeManager.webTimeUpdated);

            app.EnterLobby();
            app.Until(() => TimeManager.webTimeUpdated);
            var start = TimeManager.currentDateTime;
            Assert.InRange((start - serverNow).TotalSeconds, 0, 5);

            // The device's clock steps with the frames; a long frame counts as long as it was.
            app.Clock.Advance(TimeSpan.FromSeconds(30));
            app.Wait(2);
            Assert.InRange((TimeManager.currentDateTime - start).TotalSeconds, 31.9, 32.1);

            // Back from the background, the clock asks the services again: their hour passed, the device's did not.
            app.Stage.SetPaused(true);
            services.Clock.Advance(TimeSpan.FromHours(1));
            app.Stage.SetPaused(false);
            app.Until(() => (TimeManager.currentDateTime - start).TotalMinutes > 60);
            Assert.Equal(1, fired);
        });
    }
}
