/*
 * Checks the daily tasks from their draw to their payment: counting from game events, claiming on
 * the events screen, and the record kept on the services. A test that looks at storage starts
 * services and an account, plays on a phone signed in to it, and reads the record or the balances
 * once that phone has closed. Most set-ups replace the drawn tasks with Tasks and Task, after
 * EnterLobby, so that targets are small and known. Progress is then made by a real match or by
 * raising GameEvents.onDoingTask, and a task and its count share one index in the two lists.
 */
using System.Text.Json.Nodes;
using Vorn.Ludo.Content;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.GamePlay;

namespace Vorn.Ludo.Tests.Progression;

public sealed class DailyMissionTests
{
    [Fact]
    public async Task A_match_counts_only_the_local_players_captures_and_arrival()
    {
        // A seed in which each side captures.
        const int seed = 5;
        await using var services = await TestServices.StartAsync();
        var player = await Players.NamedAsync(services);
        Phone.Play(new PhoneSetup { Services = services, DeviceId = player.DeviceId, Seed = seed }, app =>
        {
            app.EnterLobby();
            var missions = Manager.DailyMissionManager!;

            // A first login draws an easy, a medium and a hard task.
            Assert.Equal(
                [MissionDifficultyType.Easy, MissionDifficultyType.Medium, MissionDifficultyType.Hard],
                missions.dailyMissions.currListOfMissions.Select(mission => mission.missionDifficultyType));
            Assert.Equal([0, 0, 0], missions.dailyMissions.currCnt);

            // Two tasks of captures progress together; wins count only online.
            missions.dailyMissions = Tasks(
                Task(MissionsType.KILLPINSTOTAL, 100), Task(MissionsType.KILLPINSTOTAL, 100), Task(MissionsType.WINGAME, 1));
            app.Tap("LOCAL");
            app.Tap("People0");
            app.Tap("Bots1");
            app.Tap("Play");
            app.Until(() => Manager.GamePlayUIManager is not null, frames: 600);

            // The game's own counter is compared with the player's captures below, so the bot's
            // are counted here from what happens to the player's pins.
            var capturedByBot = 0;
            var wasFree = new bool[4];
            app.PlayByHandUntil(
                () =>
                {
                    var pins = Manager.GamePlayerManager!.players.Single(seat => seat.playerType == PlayerType.Player1).pins;
                    foreach (var (i, pin) in pins.Index())
                    {
                        // A pin that was free at the last check and is locked now has been sent
                        // back by the bot. Pins locked from the start do not count, as wasFree
                        // begins false. The old state has to be read before the next line
                        // overwrites it.
                        capturedByBot += wasFree[i] && pin.pinState == PinState.Locked ? 1 : 0;
                        wasFree[i] = pin.pinState == PinState.Free;
                    }

                    return Manager.GamePlayUIManager?.GetView<GameWinView>() is { Active: true };
                },
                seats: [1]);

            var captured = Manager.GamePlayerManager!.pinsKilledByPlayer;
            var won = Manager.GamePlayerManager.playerWinningOrderDict.GetValueOrDefault(1) == PlayerType.Player1;
            // Without a capture on each side the counts below would prove little: zero would match
            // zero, and captures by the bot credited to the player would go unseen.
            Assert.True(captured > 0 && capturedByBot > 0, $"{captured} captures by the player, {capturedByBot} by the bot");
            // Both capture tasks take the full number, as their target of 100 leaves room for it.
            // The win task stays at 0 even if the player came first, because this match is local.
            Assert.Equal([captured, captured, 0], missions.dailyMissions.currCnt);
            Assert.Equal(won ? 1 : 0, Manager.DataManager!.ArrivalChest);
        });

        // The progress is kept on the services as it is made.
        var stored = DailyMissionContainer.Read((await player.ReadAsync(DailyMissionManager.MissionsKey))!);
        Assert.Equal(0, stored.currCnt[2]);
        // The exact number of captures is known only inside the phone's run, so the stored record
        // is checked just for having moved.
        Assert.True(stored.currCnt[0] > 0);
    }

    [Fact]
    public async Task A_complete_task_is_paid_once_on_its_screen_and_a_refused_claim_leaves_it_to_claim()
    {
        await using var services = await TestServices.StartAsync();
        var player = await Players.WithMissionsAsync(
            services, (MissionsType.WINGAME, MissionDifficultyType.Easy), (MissionsType.WINGAME, MissionDifficultyType.Medium));
        var faults = new FailingCalls();
        // Declared outside the phone's run because the balance on the services is compared with it
        // after the phone has closed.
        var gold = 0;
        Phone.Play(new PhoneSetup { Services = services, DeviceId = player.DeviceId, Faults = faults }, app =>
        {
            app.EnterLobby();
            var missions = Manager.DailyMissionManager!;
            var profile = Manager.PlayerProfileManager!;
            gold = profile.GetGold();
            missions.dailyMissions = Tasks(
                Task(MissionsType.WINGAME, 2),
                Task(MissionsType.WINGAME, 3, MissionDifficultyType.Medium),
                Task(MissionsType.REACHHOME, 1));

            // A task at its target stays there, and the lobby's badge counts the waiting tasks once.
            for (var i = 0; i < 3; i++)
            {
                // With targets of 2 and 3 the counts go 1 and 1, 2 and 2, then 2 and 3: the third
                // event finds the first task full and moves the second alone.
                GameEvents.onDoingTask.Raise(MissionsType.WINGAME);
            }

            Assert.Equal([2, 3, 0], missions.dailyMissions.currCnt);
            Assert.Equal(2, missions.ReturnPendingRewardCount());
            // Two tasks count once on the lobby's badge, beside today's daily gift.
            app.Wait(2);
            Manager.RewardManager!.UpdateBadges();
            Assert.Equal(2, Manager.RewardManager.notifCount);

            Events.Open(app);
            // This badge gives the number of waiting tasks, while the lobby's total of 2 is one
            // for the tasks together and one for the gift.
            Assert.Equal("2", Events.Text(app, "EVENTDAILYTASKSBadge"));
            app.Tap("EVENTDAILYTASKS");
            app.Until(() => app.Shows("TaskClaim"));

            // Refused: nothing is paid or used up, and the button is on again.
            faults.FailNamed("claimGeneralRewards");
            app.Tap("TaskClaim");
            app.Until(() => app.Shows("REWARDCLAIMFAILED"));
            app.Tap("OK");
            // The gold and the three tasks are compared together, since a refusal that changed
            // just one of them would lose a reward or leave it to be paid twice.
            Assert.Equal((gold, 3), (profile.GetGold(), missions.dailyMissions.currListOfMissions.Count));
            Assert.True(((Button)app.Find("TaskClaim")).Interactable);

            // Paid: the task leaves the list in the same claim, so it cannot be paid again, not even while it is
            // under way. The tap reaches the lower of the two buttons, the medium task's.
            faults.Heal();
            app.Tap("TaskClaim");
            Assert.False(((Button)app.Find("TaskClaim")).Interactable);
            // Calls the manager directly, past the disabled button, for the same index while the
            // first claim is under way. A second payment would show in the gold below.
            missions.ClaimReward(1);
            app.Until(() => app.Shows("DAILYTASKREWARD"));
            app.Tap("Collect");
            // The medium task pays 200, once, in spite of the refused claim and the repeated one.
            Assert.Equal(gold + 200, profile.GetGold());
            // The count of 3 went out together with its task at index 1. Were the lists to fall
            // out of step, the task of arriving home would take over a finished count.
            Assert.Equal([2, 0], missions.dailyMissions.currCnt);

            // The rows close up: the remaining complete task is the first row.
            app.Tap("TaskClaim");
            app.Until(() => app.Shows("DAILYTASKREWARD"));
            app.Tap("Collect");
            // The easy task adds 100 to the 200 already paid.
            Assert.Equal(gold + 300, profile.GetGold());
            Assert.False(app.Shows("TaskClaim"));
            Assert.Equal(1, app.Showing.Count(node => node.Name == "TaskRow"));

            // The events screen's badge is right on a second visit too.
            app.Back();
            // The one task left is at 0 of 1, so nothing waits to be claimed and the badge is
            // gone.
            Assert.False(app.Shows("EVENTDAILYTASKSBadge"));
        });

        var stored = DailyMissionContainer.Read((await player.ReadAsync(DailyMissionManager.MissionsKey))!);
        Assert.Equal([MissionsType.REACHHOME], stored.currListOfMissions.Select(mission => mission.missionsType));
        // The services hold the same sum as the phone showed, so the payments were not just drawn
        // on the screen.
        Assert.Equal(gold + 300, (await player.BalancesAsync()).Coins);
    }

    [Fact]
    public async Task Tasks_are_claimed_one_at_a_time_so_that_none_is_written_back_and_paid_again()
    {
        await using var services = await TestServices.StartAsync();
        var player = await Players.WithMissionsAsync(
            services,
            (MissionsType.WINGAME, MissionDifficultyType.Easy),
            (MissionsType.REACHHOME, MissionDifficultyType.Medium));
        var setup = new PhoneSetup { Services = services, DeviceId = player.DeviceId };
        var gold = 0;
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            var missions = Manager.DailyMissionManager!;
            gold = Manager.PlayerProfileManager!.GetGold();
            // Targets of 1 let one event complete a task, so the first two can be claimed and the
            // third, at 0 of 5, must survive both claims.
            missions.dailyMissions = Tasks(
                Task(MissionsType.WINGAME, 1),
                Task(MissionsType.REACHHOME, 1, MissionDifficultyType.Medium),
                Task(MissionsType.KILLPINSTOTAL, 5, MissionDifficultyType.Hard));
            GameEvents.onDoingTask.Raise(MissionsType.WINGAME);
            GameEvents.onDoingTask.Raise(MissionsType.REACHHOME);
            Events.Open(app);
            app.Tap("EVENTDAILYTASKS");
            app.Until(() => app.Shows("TaskClaim"));

            // Both at once: the second waits for the first, and its button is off meanwhile.
            missions.ClaimReward(0);
            var second = false;
            var answered = false;
            // The callback sets both flags, so that an answer of false can be told from no answer
            // at all.
            missions.ClaimReward(1, paid => (answered, second) = (true, paid));
            // The second claim is answered at once with false while the first is still under way.
            // It is not queued, which is why the button is tapped again further down.
            Assert.Equal((true, false), (answered, second));
            Assert.All(app.Showing.Where(node => node.Name == "TaskClaim"), button => Assert.False(((Button)button).Interactable));
            app.Until(() => app.Shows("DAILYTASKREWARD"));
            app.Tap("Collect");
            // The first task has left the list, so the button now showing belongs to the second.
            app.Tap("TaskClaim");
            app.Until(() => app.Shows("DAILYTASKREWARD"));
            app.Tap("Collect");
            Assert.Equal([MissionsType.KILLPINSTOTAL], missions.dailyMissions.currListOfMissions.Select(mission => mission.missionsType));
        });

        // The next login finds both paid.
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            // The same setup signs in to the same account. A paid task written back by the other
            // claim would turn up here as complete and waiting.
            Assert.Equal(0, Manager.DailyMissionManager!.ReturnPendingRewardCount());
        });
        // 100 for the easy task and 200 for the medium one, each paid once over both logins.
        Assert.Equal(gold + 100 + 200, (await player.BalancesAsync()).Coins);
    }

    [Fact]
    public void A_task_of_captures_in_one_match_is_done_by_a_match_with_enough_of_them_and_untouched_by_others() =>
        Phone.Play(app =>
        {
            app.EnterLobby();
            app.Tap("LOCAL");
            app.Tap("Play");
            app.Until(() => Manager.GamePlayUIManager is not null, frames: 600);
            var missions = Manager.DailyMissionManager!;
            // The targets are 3 and 4. Two captures reach neither, three fill the first and leave
            // the second at 0 rather than 3, and five fill both, with the counts held at the
            // targets.
            foreach (var (captures, expected) in new (int, int[])[] { (2, [0, 0]), (3, [3, 0]), (5, [3, 4]) })
            {
                // Fresh tasks in each round keep the counts of one match from carrying over into
                // the next.
                missions.dailyMissions = Tasks(Task(MissionsType.KILLPINS, 3), Task(MissionsType.KILLPINS, 4));
                Manager.GamePlayerManager!.pinsKilledByPlayer = captures;

                // The result of a match of two tells it once for each of its rows.
                GameEvents.onDoingTask.Raise(MissionsType.KILLPINS);
                // Two captures told twice must not add up to 4, which would complete both tasks;
                // the first round expects 0 and 0.
                GameEvents.onDoingTask.Raise(MissionsType.KILLPINS);

                Assert.Equal(expected, missions.dailyMissions.currCnt);
            }
        });

    [Fact]
    public async Task A_record_of_an_older_version_takes_the_rewards_of_todays_tasks_and_keeps_its_counts()
    {
        await using var services = await TestServices.StartAsync();
        var player = await Players.WithMissionsAsync(
            services, (MissionsType.WINGAME, MissionDifficultyType.Medium), (MissionsType.REACHHOME, MissionDifficultyType.Hard));

        // Its easy task is of a kind that today's draw does not hold, and gives way to today's, from no progress.
        var day = DailyDraw.DayOf(services.Clock.GetUtcNow().UtcDateTime);
        // The expected kind comes from the account's id, the day by the services' clock and the
        // difficulty, so the test holds on whatever day it runs.
        var easy = Enum.Parse<MissionsType>(MissionDraw.KindOf(player.Id, day, nameof(MissionDifficultyType.Easy)));
        // Picks a kind sure to differ from the drawn one, so that the easy task has to be
        // replaced.
        var stale = Enum.GetValues<MissionsType>().First(kind => kind != easy);
        // The tasks are written without rewards, which have to be filled in at login. Kinds 2 and
        // 3 are the account's own medium and hard tasks, so those two are kept.
        await player.WriteAsync(
            DailyMissionManager.MissionsKey,
            $$"""
            {"currListOfMissions":[{"missionsType":{{(int)stale}},"targetCount":[1,1,1],"missionDifficultyType":0},
              {"missionsType":2,"targetCount":[1,2,4],"missionDifficultyType":1},
              {"missionsType":3,"targetCount":[1,2,3],"missionDifficultyType":2}],"currCnt":[1,1,3]}
            """);

        Phone.Play(new PhoneSetup { Services = services, DeviceId = player.DeviceId }, app =>
        {
            app.EnterLobby();
            var missions = Manager.DailyMissionManager!;
            var current = missions.dailyMissions;
            Assert.Equal(
                [easy, MissionsType.WINGAME, MissionsType.REACHHOME],
                current.currListOfMissions.Select(mission => mission.missionsType));
            // The replaced easy task loses its count of 1, while the kept tasks hold theirs.
            Assert.Equal([0, 1, 3], current.currCnt);
            // The difficulty is the index into targetCount: the medium task takes 2 from 1, 2, 4
            // and the hard one 3 from 1, 2, 3.
            Assert.Equal([2, 3], current.currListOfMissions.Skip(1).Select(mission => mission.Target));
            foreach (var mission in current.currListOfMissions)
            {
                var definition = missions.dailyMissionContainer.GetMissions(mission.missionsType)!;
                Assert.Equal(definition.rewardTypeWithAmt![(int)mission.missionDifficultyType].currency, mission.Reward!.currency);
            }

            // The hard task is complete at 3 of 3; the medium one is at 1 of 2 and the easy one at
            // 0.
            Assert.Equal(1, missions.ReturnPendingRewardCount());
        });
    }

    [Fact]
    public void A_record_read_and_written_back_keeps_every_member_of_its_rewards()
    {
        // The rewards give their enumerations by name, by number, and not at all.
        const string stored = """
            {"currListOfMissions":[{"missionsType":1,"targetCount":[3,6,12],"missionDifficultyType":2,"rewardTypeWithAmt":[
              {"type":"ChestReward","currency":{"GD":75},"missingCurrencyCode":"DM","missingValue":40,"chestType":"Golden"},
              {"type":3,"currency":{"DM":5},"missingCurrencyCode":1,"missingValue":7,"chestType":4},
              {"currency":{"GD":300}}]}],"currCnt":[4]}
            """;

        // Names come back as numbers, such as ChestReward as 3, DM as 1 and Golden as 2, and
        // members left out come back as 0.
        var written = DailyMissionContainer.Write(DailyMissionContainer.Read(stored));

        var rewards = JsonNode.Parse(written)!["currListOfMissions"]![0]!["rewardTypeWithAmt"]!.AsArray();
        Assert.Equal(
            [
                """{"type":3,"currency":{"GD":75},"missingCurrencyCode":1,"missingValue":40,"chestType":2}""",
                """{"type":3,"currency":{"DM":5},"missingCurrencyCode":1,"missingValue":7,"chestType":4}""",
                """{"type":0,"currency":{"GD":300},"missingCurrencyCode":0,"missingValue":0,"chestType":0}""",
            ],
            rewards.Select(reward => reward!.ToJsonString()));
        // Compares the whole text, so a change on a second pass anywhere in the record is caught,
        // not just in the rewards.
        Assert.Equal(written, DailyMissionContainer.Write(DailyMissionContainer.Read(written)));
    }

    /// <summary>
    /// Gives each task a count of 0 at its own index, as the two lists are read side by side.
    /// </summary>
    private static DailyMissions Tasks(params Missions[] missions) =>
        new() { currListOfMissions = [.. missions], currCnt = [.. missions.Select(_ => 0)] };

    private static Missions Task(
        MissionsType kind, int target, MissionDifficultyType difficulty = MissionDifficultyType.Easy)
    {
        var mission = new DailyMissionContainer().GetMissions(kind)!.Copy();
        // The target is picked by difficulty, so the same number in all three places holds for
        // whichever difficulty is set next.
        mission.targetCount = [target, target, target];
        mission.missionDifficultyType = difficulty;
        return mission;
    }
}
