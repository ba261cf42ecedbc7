using System.Globalization;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests;

public class MatchXpTests
{
    [Fact]
    public async Task An_online_match_raises_the_xp_of_each_player_by_his_own_kills_and_place_only()
    {
        await using var services = await TestServices.StartAsync();
        await services.SetTitleDataAsync("XPEventData", """{ "KillPin": 40, "WonGame": 100, "GameCompleted": 15, "RunnerUp": 30 }""");
        string[] devices = [Guid.NewGuid().ToString(), Guid.NewGuid().ToString()];
        using var table = MatchTable.Start(
            2, new TableSetup { Services = services, Phone = (i, setup) => setup with { DeviceId = devices[i] } });
        table.Connect(0);
        table.Connect(1);
        table.Until(() => table.Server.Read(() => Manager.GetManager<ServerGameManager>()?.IsRunning ?? false), frames: 3000);
        table.Server.Run(_ => GameEvents.onMovePinAction.Add(move =>
        {
            if (move.removePins is { Count: > 0 } killed)
            {
                Log.Error($"kill {(int)move.pin.player!.playerType} {killed.Count}");
            }
        }));

        for (var tick = 0; tick < 400_000 && !table.Phones.All(ShowsResult); tick++)
        {
            foreach (var phone in table.Phones)
            {
                if (ReadyButton(phone) is { } button)
                {
                    phone.Run(app => app.TapAt(button.StageBounds.Center));
                }
            }

            table.Step();
        }

        Assert.All(table.Phones, phone => Assert.True(ShowsResult(phone)));
        var winner = table.Server.Read(() => Manager.GamePlayerManager!.playerWinningOrderDict[1]);
        Assert.Contains(table.Server.Log.Errors, line => line.StartsWith("kill ", StringComparison.Ordinal));
        for (var i = 0; i < 2; i++)
        {
            var seat = table.Phones[i].Read(() => Manager.GameManager!.GetLocalPlayerType());
            var kills = table.Server.Log.Errors
                .Where(line => line.StartsWith($"kill {(int)seat} ", StringComparison.Ordinal))
                .Sum(line => int.Parse(line.Split(' ')[2], CultureInfo.InvariantCulture));
            var expected = (kills * 40) + (seat == winner ? 100 : 0);
            table.Until(() => table.Phones[i].Read(() => Manager.PlayerProfileManager!.GetXp()) == expected, frames: 600);
        }

        // The winner has passed level 2 in the match: the lobby celebrates it a little after it opens, and pays once.
        var won = table.Phones[0].Read(() => Manager.GameManager!.GetLocalPlayerType()) == winner ? 0 : 1;
        var phoneOfWinner = table.Phones[won];
        var xp = phoneOfWinner.Read(() => Manager.PlayerProfileManager!.GetXp());
        phoneOfWinner.Run(app =>
        {
            Assert.Equal(1, Manager.DataManager!.IsLevelUp);
            Assert.False(app.Shows("ClaimLevel"));
            app.Tap("Lobby");
            app.Until(app.InLobby, frames: 600);
            app.Until(() => app.Shows("ClaimLevel"), frames: 600);
            var level = Manager.XPManager!.GetLevel(-1);
            var gold = Manager.PlayerProfileManager!.GetGold();
            var pays = Manager.XPManager.GetLevelReward(level)!.currency[Content.CurrencyCode.GD];
            app.Tap("ClaimLevel");
            app.Until(() => app.Shows("LEVELUPREWARD"));
            app.Tap("Collect");
            Manager.XPManager.ClaimingLevelReward(level);
            app.Wait(1);
            Assert.Equal(gold + pays, Manager.PlayerProfileManager.GetGold());
        });

        var player = await services.LogInAsync(devices[won]);
        var statistics = await player.SendAsync(PlayerCalls.GetPlayerStatistics, new StatisticsRequest(["XP"]));
        Assert.Equal(xp, Assert.Single(statistics.Statistics).Value);
    }

    private static bool ShowsResult(Phone phone) =>
        phone.Read(() => Manager.GamePlayUIManager?.GetView<GameWinView>()?.Active ?? false);

    private static Button? ReadyButton(Phone phone) =>
        new[] { "Dice1", "Pin11", "Pin12", "Pin13", "Pin14" }
            .Select(name => phone.Reachable(name) as Button)
            .FirstOrDefault(button => button is { Interactable: true, IsActive: true });
}
