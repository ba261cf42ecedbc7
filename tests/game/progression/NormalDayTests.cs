using System.Text.Json.Nodes;
using Dapper;
using Microsoft.Data.Sqlite;
using Vorn.Ludo.Content;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Tests.Shop.Deals;
using static Vorn.Ludo.Driver.PromoSeed;

namespace Vorn.Ludo.Tests.Progression;

/// <summary>
/// A day of a player who won an online match against a friend, and then collected all that the day gave him and went
/// shopping, through the game's own screens and against real services and a real game server.
/// </summary>
public sealed class NormalDayTests
{
    /// <summary>The stores of skins, whose deals are bought as the shop's own items are.</summary>
    private static readonly StoreType[] SkinStores =
    [
        StoreType.DiceStore, StoreType.PinStore, StoreType.ProfileFrameStore, StoreType.GameBoardStore,
        StoreType.TalkBubbleStore,
    ];

    // What the player's day paid and bought, kept by the script in his phone's own copy of this class.
    private static (int Coins, int Gems, string Deal, string Dice) day;

    [Fact]
    public async Task Every_reward_of_a_normal_day_and_every_purchase_is_paid_once()
    {
        await using var services = await StandInHosting.StartServicesAsync(34710, 34719);
        // A win takes a new player to level 2, which begins at 100 XP.
        await services.SetTitleDataAsync(
            "XPEventData", """{ "KillPin": 5, "WonGame": 100, "GameCompleted": 15, "RunnerUp": 30 }""");

        // The two had become friends on an earlier day, and had coins and gems to spend.
        (MissionsType, MissionDifficultyType)[] missions =
            [(MissionsType.WINGAME, MissionDifficultyType.Easy), (MissionsType.REACHHOME, MissionDifficultyType.Medium)];
        var accounts = new[]
        {
            await Players.WithMissionsAsync(services, missions), await Players.WithMissionsAsync(services, missions),
        };
        await accounts[0].BefriendAsync(accounts[1]);
        foreach (var account in accounts)
        {
            await account.EarnAsync(coins: 5_000, gems: 50);
        }

        using var table = MatchTable.Start(2, new TableSetup
        {
            Services = services,
            ServerOnAllocation = true,
            Phone = (i, setup) => setup with
            {
                DeviceId = accounts[i].DeviceId,
                WithChat = true,
                ShowsOffers = true,
                EditOffers = StarterOnly,
            },
        });

        // Each had two of the day's tasks left that a win completes, and six arrivals towards the chest. The starter
        // offer opens over the lobby, and each buys it for gems.
        var before = await Task.WhenAll(accounts.Select(account => account.BalancesAsync()));
        foreach (var phone in table.Phones)
        {
            phone.Run(app =>
            {
                Manager.DailyMissionManager!.dailyMissions = new DailyMissions
                {
                    currListOfMissions =
                    [
                        Mission(MissionsType.WINGAME, MissionDifficultyType.Easy),
                        Mission(MissionsType.REACHHOME, MissionDifficultyType.Medium),
                    ],
                    currCnt = [0, 0],
                };
                Manager.DataManager!.ArrivalChest = 6;

                app.Until(() => Manager.UiManager!.GetView<PromoView>() is { Active: true }, frames: 15 * 60);
                var offer = new Ledger();
                offer.Start(Manager.PlayerProfileManager!);
                app.Tap("BuyOffer");
                app.Until(() => app.Shows("PURCHASESUCCESS") && !GlobalUiManager.isLoading);
                offer.Expect(
                    Manager.PlayerProfileManager!, new() { [CurrencyCode.GD] = 1_000, [CurrencyCode.DM] = -10 });
                app.Tap("OK");
                app.Until(app.InLobby);
            });
        }

        var start = await Task.WhenAll(accounts.Select(account => account.BalancesAsync()));
        Assert.Equal(before.Select(balances => (balances.Coins + 1_000, balances.Gems - 10)), start);
        table.StartFromLobby();
        table.PlayToResult(TableResults.Shown);
        var winnerSeat = table.Server.Read(() => Manager.GamePlayerManager!.playerWinningOrderDict[1]);
        var w = table.Phones[0].Read(() => Manager.GameManager!.GetLocalPlayerType()) == winnerSeat ? 0 : 1;
        var (player, friend) = (table.Phones[w], table.Phones[1 - w]);
        var (me, other) = (accounts[w], accounts[1 - w]);

        // The match took each one's bet, and paid the winner his share of the pot, as his result shows it.
        var (bet, winnings) = player.Read(() => Manager.GameManager!.gamePlayConfig is { } config
            ? (config.totalBet, (int)(2 * config.totalBet * (decimal)config.rewardDistribution![1]))
            : (0, 0));
        Assert.True(bet > 0);
        table.Until(() => !table.Server.Read(() => Manager.GetManager<ServerGameManager>()!.IsPayoutOwed), frames: 600);
        start[w] = (start[w].Coins - bet + winnings, start[w].Gems);
        start[1 - w] = (start[1 - w].Coins - bet, start[1 - w].Gems);
        Assert.Equal(start, await Task.WhenAll(accounts.Select(account => account.BalancesAsync())));

        // The friend goes back to the lobby and sends the day's coin gift.
        friend.Run(app =>
        {
            app.Tap("Lobby");
            app.Until(app.InLobby, frames: 900);
            app.Tap("FRIENDS");
            app.Until(() => app.Reachable("SendCoins") is not null, frames: 900);
            app.Tap("SendCoins");
            app.Tap("YES");
            app.Until(() => app.Shows("CONGRATULATIONS"));
            app.Tap("OK");
        });

        player.Run(app =>
        {
            var profile = Manager.PlayerProfileManager!;
            var paid = new Ledger();
            paid.Start(profile);

            // The friend's gift is told at once.
            app.Until(
                () => app.Texts.Any(text => text.EndsWith(Phrase.Term("SENDGIFT").ToString(), StringComparison.Ordinal)),
                frames: 900);
            app.Tap("OK");

            // The win passed level 2: the lobby celebrates it, and its reward pays.
            app.Tap("Lobby");
            app.Until(() => app.Shows("ClaimLevel"), frames: 900);
            var level = Manager.XPManager!.GetLevel(-1);
            Assert.Equal(2, level);
            app.Tap("ClaimLevel");
            app.Until(() => app.Shows("LEVELUPREWARD"));
            app.Tap("Collect");
            paid.Expect(profile, Manager.XPManager.GetLevelReward(level)!.currency);

            // The events: the arrival chest that the win filled, the two tasks, and the gold chest for a video.
            var tasks = Manager.DailyMissionManager!.dailyMissions.currListOfMissions
                .Select(task => task.Reward!.currency)
                .ToList();
            var ads = Manager.AdsManager!;
            ads.canSkipAds = false;
            ads.RequestRewardAds();
            Events.Open(app);
            app.Tap("ArrivalChestClaim");
            app.Until(() => app.Shows("ARRIVALCHESTREWAED"));
            app.Tap("Collect");
            paid.Expect(profile, new() { [CurrencyCode.GD] = 250 });

            app.Tap("GoldChestVideo");
            app.Wait(6);
            app.Tap("HOUSEADCOLLECT");
            app.Until(() => app.Shows("GOLDCHESTREWARD"));
            app.Tap("Collect");
            paid.Expect(profile, new() { [CurrencyCode.GD] = 100 });

            // The screen lists the tasks in its own order, so the two are reckoned together.
            app.Tap("EVENTDAILYTASKS");
            foreach (var _ in tasks)
            {
                app.Until(() => app.Shows("TaskClaim"));
                app.Tap("TaskClaim");
                app.Until(() => app.Shows("DAILYTASKREWARD"));
                app.Tap("Collect");
            }

            paid.Expect(profile, tasks.SelectMany(reward => reward).GroupBy(pair => pair.Key)
                .ToDictionary(group => group.Key, group => group.Sum(pair => pair.Value)));

            app.Back();
            app.Back();
            app.Until(app.InLobby);

            // The calendar's first day.
            Manager.UiManager!.ShowView<DailyRewardView>();
            app.Until(() => app.Reachable("Claim day 1") is not null && !GlobalUiManager.isLoading);
            app.Tap("Claim day 1");
            app.Until(() => app.Reachable("Collect") is not null);
            app.Tap("Collect");
            app.Until(() => app.Reachable("Collect") is null);
            paid.Expect(profile, new() { [CurrencyCode.GD] = 100 });
            app.Back();
            app.Until(app.InLobby);

            // The friend's coin gift.
            app.Tap("Gifts");
            app.Until(() => app.Reachable("ClaimGift") is not null, frames: 900);
            app.Tap("ClaimGift");
            app.Until(() => app.Shows("COINSGIFTCLAIMED"));
            app.Tap("Collect");
            paid.Expect(profile, new() { [CurrencyCode.GD] = 50 });
            app.Back();
            app.Until(app.InLobby);

            // The friend's referral code, redeemed from the own profile.
            app.Tap("Profile");
            app.Until(() => app.Shows("LocalPlayerBasicInfoView"));
            app.ScrollAndTap("ReferralCode");
            app.Until(() => app.Reachable("RedeemField") is not null);
            app.Tap("RedeemField");
            app.Type(other.Id);
            app.Tap("Redeem");
            app.Until(() => app.Shows("REDEEMREWARD"));
            app.Tap("Collect");
            app.Until(() => !app.Shows("ReferralView"));
            paid.Expect(profile, new() { [CurrencyCode.GD] = 300, [CurrencyCode.DM] = 5 });
            while (!app.InLobby())
            {
                app.Back();
                app.Step(2);
            }

            // One of the day's deals that his level allows, then a dice in the shop at its price.
            var deals = DealAccounts.EnterWithDeals(app).dailyDealsData;
            var (store, deal) = SkinStores
                .SelectMany(kind => deals.GetValueOrDefault(kind, []).Select(id => (Kind: kind, Id: id)))
                .First(entry => Item(entry.Kind, entry.Id) is var item
                    && item.VirtualCurrencyPrices.ContainsKey(Currencies.Coins)
                    && (JsonNode.Parse(item.CustomData ?? "{}")?["level"]?.GetValue<int>() ?? 0) <= level);
            DealAccounts.OpenDeals(app);
            app.ScrollAndTap($"Deal {deal}");
            app.Tap("Buy");
            app.Until(() => app.Shows("PURCHASESUCCESS") && !GlobalUiManager.isLoading);
            app.Tap("OK");
            var dealPrice = paid.Spent(profile).Coins;
            Assert.InRange(dealPrice, 1, PriceOf(store, deal) - 1);

            var dice = deal == "DiceSkin02" ? "DiceSkin03" : "DiceSkin02";
            app.Tap("COINSTAB");
            app.Tap("Section0");
            app.Tap(dice);
            app.Tap("Buy");
            app.Until(() => app.Shows("PURCHASESUCCESS") && !GlobalUiManager.isLoading);
            app.Tap("OK");
            paid.Expect(profile, new() { [CurrencyCode.GD] = -PriceOf(StoreType.DiceStore, dice) });
            Manager.UiManager.GetView<ShopView>()!.OnBack();
            app.Until(app.InLobby);

            day = (paid.Coins, paid.Gems, deal, dice);
        });
        var (coins, gems, deal, dice) = player.Read(() => day);

        // The services hold what the phone shows: each payment once, and the ledger adds up to it.
        var owned = (await me.SendAsync(PlayerCalls.GetUserInventory, Nothing.Value)).Inventory;
        Assert.Subset(owned.Select(item => item.ItemId).ToHashSet(), new HashSet<string> { deal, dice });
        var balances = await me.BalancesAsync();
        Assert.Equal((start[w].Coins + coins, start[w].Gems + gems), balances);
        Assert.Equal(
            balances, player.Read(() => (Manager.PlayerProfileManager!.GetGold(), Manager.PlayerProfileManager.GetDiamonds())));
        using (var db = new SqliteConnection($"Data Source={services.Folder.DatabaseFile};Pooling=False"))
        {
            var sums = db.Query<(string, int)>(
                "SELECT currency, SUM(change) FROM ledger WHERE player_id = @id GROUP BY currency ORDER BY currency",
                new { id = me.Id });
            Assert.Equal([(Currencies.Gems, balances.Gems), (Currencies.Coins, balances.Coins)], sums);
        }

        // The match raised the winner's XP and wins once, by what his game showed, and gave the loser no win.
        var ranks = await RanksAsync(me);
        Assert.Equal((player.Read(() => Manager.PlayerProfileManager!.GetXp()), 1), ranks);
        Assert.Equal(0, (await RanksAsync(other)).Wins);

        // The owner of the code has his reward for it at his next start, once.
        Assert.Equal(start[1 - w], await other.BalancesAsync());
        table.Restart(1 - w, app =>
        {
            var told = Phrase.Term("REFERRALREDEEEM").ToString();
            app.Until(() => app.Texts.Any(text => text.EndsWith(told, StringComparison.Ordinal)), frames: 1200);
            var gold = Manager.PlayerProfileManager!.GetGold();
            app.Tap("Collect");
            app.Until(() => !app.Texts.Any(text => text.EndsWith(told, StringComparison.Ordinal)));

            // The reward is bought once the popup closes; the phone shows it when the services have paid it.
            app.Until(() => Manager.PlayerProfileManager!.GetGold() == gold + 500, frames: 900);
        });
        Assert.Equal((start[1 - w].Coins + 500, start[1 - w].Gems + 5), await other.BalancesAsync());
    }

    /// <summary>Of the seed's offers, only the starter offer is on sale today.</summary>
    private static void StarterOnly(JsonArray items)
    {
        foreach (var item in items.Where(item => (string?)item?["ItemId"] != OnceForGems).ToList())
        {
            items.Remove(item);
        }
    }

    /// <summary>A task of the day; the day has one of each difficulty, which the services pay once each.</summary>
    private static Missions Mission(MissionsType kind, MissionDifficultyType difficulty)
    {
        var mission = Manager.DailyMissionManager!.dailyMissionContainer.GetMissions(kind)!.Copy();
        mission.missionDifficultyType = difficulty;
        mission.targetCount = [1, 1, 1];
        return mission;
    }

    private static StoreItem Item(StoreType store, string id) =>
        Manager.ShopManager!.GetStoreItems(store)!.Single(item => item.ItemId == id);

    private static int PriceOf(StoreType store, string id) => Item(store, id).VirtualCurrencyPrices[Currencies.Coins];

    private static async Task<(int Xp, int Wins)> RanksAsync(TestPlayer player)
    {
        var statistics = (await player.SendAsync(
            PlayerCalls.GetPlayerStatistics, new StatisticsRequest([StatisticNames.XP, StatisticNames.Wins]))).Statistics;
        int Value(string name) => statistics.FirstOrDefault(value => value.StatisticName == name)?.Value ?? 0;
        return (Value(StatisticNames.XP), Value(StatisticNames.Wins));
    }

    /// <summary>What the day has paid the player so far, each step checked against the balances that his phone shows.</summary>
    private sealed class Ledger
    {
        private (int Coins, int Gems) last;

        public int Coins { get; private set; }

        public int Gems { get; private set; }

        public void Start(PlayerProfileManager profile) => last = (profile.GetGold(), profile.GetDiamonds());

        /// <summary>The step paid exactly these amounts, a negative one being a price.</summary>
        public void Expect(PlayerProfileManager profile, Dictionary<CurrencyCode, int> amounts)
        {
            var (coins, gems) = (amounts.GetValueOrDefault(CurrencyCode.GD), amounts.GetValueOrDefault(CurrencyCode.DM));
            Assert.Equal((last.Coins + coins, last.Gems + gems), (profile.GetGold(), profile.GetDiamonds()));
            Record(coins, gems);
        }

        /// <summary>What the step cost, which the test reads from the balances.</summary>
        public (int Coins, int Gems) Spent(PlayerProfileManager profile)
        {
            var (coins, gems) = (profile.GetGold() - last.Coins, profile.GetDiamonds() - last.Gems);
            Record(coins, gems);
            return (-coins, -gems);
        }

        private void Record(int coins, int gems)
        {
            (Coins, Gems) = (Coins + coins, Gems + gems);
            last = (last.Coins + coins, last.Gems + gems);
        }
    }
}
