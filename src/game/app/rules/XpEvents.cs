using System.Text.Json;

namespace Vorn.Ludo.View;

/// <summary>The experience that each event of an online match gives, as remote configuration sets it.</summary>
internal static class XpEvents
{
    // What the services ship with, for a player who has not signed in yet.
    private static readonly Dictionary<string, int> Shipped = new()
    {
        ["WonGame"] = 60,
        ["RunnerUp"] = 30,
        ["GameCompleted"] = 15,
        ["KillPin"] = 5,
    };

    private static readonly (string Event, string Term, string Icon)[] Rows =
    [
        ("WonGame", "XPWON", "trophy"),
        ("RunnerUp", "XPRUNNERUP", "2nd-place-medal"),
        ("GameCompleted", "XPCOMPLETED", "check-mark-button"),
        ("KillPin", "XPKILL", "flexed-biceps"),
    ];

    public static IEnumerable<(string Term, string Icon, int Amount)> Read()
    {
        var amounts = Configured() ?? Shipped;
        return Rows.Select(row => (row.Term, row.Icon, amounts.GetValueOrDefault(row.Event, Shipped[row.Event])));
    }

    private static Dictionary<string, int>? Configured()
    {
        if (Manager.RemoteConfigManager?.xPEventData is not { } text)
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize(text, GameJson.Plain.TypeOf<Dictionary<string, int>>());
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
