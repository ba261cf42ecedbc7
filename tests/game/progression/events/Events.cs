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
}
