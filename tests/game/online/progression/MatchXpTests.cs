/*
 * Plays one seeded online match between two phones and a server, with the services behind them,
 * and checks what each player earns from it. The server's own move events, written to its log as
 * kill lines, give the count that XP, missions and statistics are held against. The values are
 * followed from the phones' managers, through the level reward in the lobby, to a new log-in at
 * the services. The order matters: prizes, missions and the kill handler must be in place before
 * the match is played to its result.
 */
using System.Globalization;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.GamePlay;

namespace Vorn.Ludo.Tests;

public class MatchXpTests
{
    [Fact]
    public async Task An_online_match_raises_the_xp_wins_and_missions_of_each_player_by_his_own_kills_and_place_only()
    {
        await using var services = await TestServices.StartAsync();
        // The four prizes differ, so a wrong one shows in the sum. Only the capture and win prizes
        // enter the expected XP below; paying the 15 or the 30 as well would make it miss.
        await services.SetTitleDataAsync("XPEventData", """{ "KillPin": 40, "WonGame": 100, "GameCompleted": 15, "RunnerUp": 30 }""");
        // The ids are made here because the end of the test logs in with them again, to read the
        // statistics of the same two players.
        string[] devices = [Guid.NewGuid().ToString(), Guid.NewGuid().ToString()];
        // The table's seed gives a match in which pins are captured.
        using var table = MatchTable.Start(
            2, new TableSetup { Seed = 2, Services = services, Phone = (i, setup) => setup with { DeviceId = devices[i] } });
        table.Connect(0);
        table.Connect(1);
        table.Until(() => table.Server.Read(() => Manager.GetManager<ServerGameManager>()?.IsRunning ?? false), frames: 3000);
        // Each player's missions of the day: capture many pins, win a match, and bring all pins home.
        foreach (var phone in table.Phones)
        {
            // The counters follow the order of the list, so a winner with three captures should
            // end at 3,1,1.
            phone.Run(_ => Manager.DailyMissionManager!.dailyMissions = new DailyMissions
            {
                currListOfMissions =
                [
                    Mission(MissionsType.KILLPINSTOTAL, 99), Mission(MissionsType.WINGAME, 5), Mission(MissionsType.REACHHOME, 5),
                ],
                currCnt = [0, 0, 0],
            });
        }

        var arrivals = table.Phones.Select(phone => phone.Read(() => Manager.DataManager!.ArrivalChest)).ToArray();

        table.Server.Run(_ => GameEvents.onMovePinAction.Add(move =>
        {
            // A line such as "kill 2 1" holds the number of the capturing seat and how many pins
            // the move took. Moves with a null or empty list log nothing.
            if (move.removePins is { Count: > 0 } killed)
            {
                Log.Error($"kill {(int)move.pin.player!.playerType} {killed.Count}");
            }
        }));

        table.PlayToResult(TableResults.Shown);
        var winner = table.Server.Read(() => Manager.GamePlayerManager!.playerWinningOrderDict[1]);
        // Without a capture the kill sums below would be zero and prove little, so the seed has to
        // keep giving at least one.
        Assert.Contains(table.Server.Log.Errors, line => line.StartsWith("kill ", StringComparison.Ordinal));
        var seats = new List<PlayerType>();
        var ranks = new List<(int Xp, int Wins)>();
        for (var i = 0; i < 2; i++)
        {
            var seat = table.Phones[i].Read(() => Manager.GameManager!.GetLocalPlayerType());
            var kills = table.Server.Log.Errors
                .Where(line => line.StartsWith($"kill {(int)seat} ", StringComparison.Ordinal))
                .Sum(line => int.Parse(line.Split(' ')[2], CultureInfo.InvariantCulture));
            // A winner with three captures is due 3 * 40 + 100 = 220, and a loser with one capture
            // 40.
            var expected = (kills * 40) + (seat == winner ? 100 : 0);
            table.Until(() => table.Phones[i].Read(() => Manager.PlayerProfileManager!.GetXp()) == expected, frames: 600);
            var missions = table.Phones[i].Read(() => string.Join(",", Manager.DailyMissionManager!.dailyMissions.currCnt));
            var wins = seat == winner ? 1 : 0;
            Assert.Equal($"{kills},{wins},{wins}", missions);

            // Only the winner's pins reached home, whatever seat he sat at.
            Assert.Equal(arrivals[i] + wins, table.Phones[i].Read(() => Manager.DataManager!.ArrivalChest));
            seats.Add(seat);
            ranks.Add((expected, wins));
        }

        // Keeps the checks above from passing on the first seat alone: at least one phone must
        // have sat elsewhere.
        Assert.Contains(seats, seat => seat != PlayerType.Player1);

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
            // Claims the same level a second time on purpose; the gold must still have grown by
            // one reward only.
            Manager.XPManager.ClaimingLevelReward(level);
            app.Wait(1);
            Assert.Equal(gold + pays, Manager.PlayerProfileManager.GetGold());
        });

        // The services counted what the game server reported, once, and the phone shows it back after the match.
        Assert.Equal(ranks[won].Xp, xp);
        Assert.Equal((ranks[won].Wins, xp), phoneOfWinner.Read(() => (Manager.PlayerProfileManager!.GetChampionWinCount(), Manager.PlayerProfileManager.GetXp())));
        for (var i = 0; i < 2; i++)
        {
            var player = await services.LogInAsync(devices[i]);
            var statistics = await player.SendAsync(PlayerCalls.GetPlayerStatistics, new StatisticsRequest(["XP", "Wins"]));
            // A statistic missing from the answer counts as 0, which is what the loser's wins are
            // expected to be.
            int Value(string name) => statistics.Statistics.FirstOrDefault(value => value.StatisticName == name)?.Value ?? 0;
            Assert.Equal(ranks[i], (Value("XP"), Value("Wins")));
        }
    }

    /// <summary>
    /// Changes a copy of the container's mission. The three target entries are equal, so the target
    /// is the same whichever one is read.
    /// </summary>
    private static Missions Mission(MissionsType kind, int target)
    {
        var mission = Manager.DailyMissionManager!.dailyMissionContainer.GetMissions(kind)!.Copy();
        mission.missionDifficultyType = MissionDifficultyType.Easy;
        mission.targetCount = [target, target, target];
        return mission;
    }
}
