namespace Vorn.Ludo.Tests;

public class AllocationFailureTests
{
    [Fact]
    public async Task When_no_server_can_be_allocated_both_players_are_told_and_are_back_in_the_lobby()
    {
        // These services host no game servers, so every allocation is refused.
        await using var services = await TestServices.StartAsync();
        using var first = new Phone(new PhoneSetup { Services = services, Seed = 1 });
        using var second = new Phone(new PhoneSetup { Services = services, Seed = 2 });
        foreach (var phone in new[] { first, second })
        {
            phone.Run(app =>
            {
                app.EnterLobby();
                app.Tap("TWOPLAYERS");
                app.Until(() => app.Reachable("Start") is not null);
                app.Tap("Start");
            });
        }

        for (var frame = 0; frame < 60 * 40 && !(Told(first) && Told(second)); frame++)
        {
            first.Step();
            second.Step();
        }

        foreach (var phone in new[] { first, second })
        {
            Assert.True(Told(phone), string.Join(" | ", phone.Read(() => phone.Texts)));
            phone.Run(app =>
            {
                app.Tap("OK");
                app.Until(() => app.Reachable("TWOPLAYERS") is not null);
                app.Until(() => Manager.PhotonManager?.Controller?.InRoom == false);
            });
        }
    }

    private static bool Told(Phone phone) => phone.Read(() => phone.Shows("CONNECTIONFAILED"));
}
