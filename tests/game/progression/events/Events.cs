using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests.Progression;

/// <summary>The ways to the events screen and to what it shows.</summary>
internal static class Events
{
    /// <summary>From the lobby, through its events button.</summary>
    public static void Open(Phone app)
    {
        app.Tap("EVENTS");
        app.Until(() => Manager.UiManager!.GetView<EventView>() is { Active: true });
        app.Step(2);
    }

    public static string Text(Phone app, string name) => Bidi.StripControls(((Label)app.Find(name)).Text.ToString());
}

internal static class Players
{
    public static async Task<TestPlayer> NamedAsync(TestServices services)
    {
        var player = await services.LogInAsync();
        await player.SendAsync(PlayerCalls.UpdateUserTitleDisplayName, new DisplayNameChange($"P{Guid.NewGuid():N}"[..16]));
        return player;
    }

    /// <summary>
    /// A named player whose missions of today have these kinds at these difficulties. The services pay only the
    /// missions drawn for a player and his day, so accounts are made until one's draw has them.
    /// </summary>
    public static async Task<TestPlayer> WithMissionsAsync(
        TestServices services, params (MissionsType Kind, MissionDifficultyType Difficulty)[] missions)
    {
        var day = DailyDraw.DayOf(services.Clock.GetUtcNow().UtcDateTime);
        for (var attempt = 1; ; attempt++)
        {
            var player = await services.LogInAsync();
            if (missions.All(mission => MissionDraw.KindOf(player.Id, day, $"{mission.Difficulty}") == $"{mission.Kind}"))
            {
                await player.SendAsync(
                    PlayerCalls.UpdateUserTitleDisplayName, new DisplayNameChange($"P{Guid.NewGuid():N}"[..16]));
                return player;
            }

            Assert.True(attempt < 2_000, "No account drew those missions.");
        }
    }
}
