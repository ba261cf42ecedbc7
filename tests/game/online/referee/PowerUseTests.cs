/*
 * Tests how the server match judges the use of a power: an accepted use is told to everyone and
 * takes effect, while a refused one is told only to a sender who holds the seat. Started opens a
 * table, seats two players and waits for the first turn, which is Alice's. The tests then send
 * uses through From under a chosen sender's name and check both the messages recorded by the link
 * and the state that the managers keep, mostly through Registered. Close ends each test, because
 * the server's link and flag are static.
 */
using Vorn.Ludo.GamePlay;
using Vorn.Networking.Common;
using static Vorn.Ludo.Tests.RefereeTable;
using Net = Vorn.Networking.Common;

namespace Vorn.Ludo.Tests;

[SideBySide]
public class PowerUseTests
{
    private const PlayerType Alice = PlayerType.Player1;
    private const PlayerType Bob = PlayerType.Player3;

    /// <summary>Each power, and the seats that it aims at by number.</summary>
    public static TheoryData<PurchasablePower, int[]> Powers => new()
    {
        { PurchasablePower.Skip, [(int)Bob] },
        { PurchasablePower.Thief, [(int)Bob] },
        { PurchasablePower.NoWayOut, [(int)Bob] },
        { PurchasablePower.DoubleMove, [] },
        { PurchasablePower.LightsOut, [(int)Bob] },
    };

    [Theory]
    [MemberData(nameof(Powers))]
    public void Each_power_is_told_to_all_registered_once_and_refused_the_second_time(
        PurchasablePower power, int[] aimedAt) => Phone.Play(app =>
    {
        var targets = aimedAt.Select(seat => (PlayerType)seat).ToList();
        var table = Started(app);
        table.From("alice", new Net.OnPurchasablePowerUsed(Alice, power, [.. targets]));

        Assert.Equal(new OtherPlayerUsePower(Alice, power, [.. targets]), table.EventsTo(null).OfType<OtherPlayerUsePower>().Single());
        Assert.True(Registered(power));

        // With no limits in the title data, each of these powers may be used once. The count of
        // messages to all covers both sends, so it must stay at one, and only alice hears of the
        // refusal.
        table.From("alice", new Net.OnPurchasablePowerUsed(Alice, power, [.. targets]));
        Assert.Single(table.EventsTo(null).OfType<OtherPlayerUsePower>());
        Assert.Single(table.EventsTo("alice").OfType<Net.FailedToUsePower>());
        Assert.Empty(table.EventsTo("bob").OfType<Net.FailedToUsePower>());
        Close();
    });

    /// <summary>
    /// A use by seat, power and targets, each by number, who sends it, and whether he is told of the refusal: only a
    /// sender who holds the seat is.
    /// </summary>
    public static TheoryData<string, string, int, PurchasablePower, int[], bool> Refused => new()
    {
        { "out of turn", "bob", (int)Bob, PurchasablePower.Skip, [(int)Alice], true },
        { "for another's seat", "bob", (int)Alice, PurchasablePower.Skip, [(int)Bob], false },
        { "without a target", "alice", (int)Alice, PurchasablePower.Thief, [], true },
        { "at the user himself", "alice", (int)Alice, PurchasablePower.NoWayOut, [(int)Alice], true },
        { "at a seat not in play", "alice", (int)Alice, PurchasablePower.Skip, [(int)PlayerType.Player2], true },
        { "a power that cannot be played", "alice", (int)Alice, PurchasablePower.PinSheild, [(int)Bob], true },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_use_that_cannot_be_played_is_dropped_uncounted(
        string what, string sender, int user, PurchasablePower power, int[] aimedAt, bool told) => Phone.Play(app =>
    {
        var table = Started(app);
        table.From(sender, new Net.OnPurchasablePowerUsed((PlayerType)user, power, [.. aimedAt.Select(seat => (PlayerType)seat)]));

        Assert.Empty(table.EventsTo(null).OfType<OtherPlayerUsePower>());
        // A refused use leaves no counter behind, so it takes nothing from the limit of a later,
        // valid use.
        Assert.Empty(Manager.PurchasedPowerManager!.playersPowerLimiters);
        Assert.False(Registered(PurchasablePower.Skip), what);
        // When bob sends a use for Alice's seat he is told nothing, and the check below shows that
        // alice is not told either.
        Assert.Equal(told ? 1 : 0, table.EventsTo(sender).OfType<Net.FailedToUsePower>().Count());
        Assert.Empty(table.EventsTo(sender == "alice" ? "bob" : "alice").OfType<Net.FailedToUsePower>());
        Close();
    });

    [Fact]
    public void Lights_Out_at_a_player_who_has_finished_is_refused_and_its_user_told() => Phone.Play(app =>
    {
        var table = Started(app);
        // Bob finishes only after he was seated, so the target has to be judged when the use
        // arrives.
        RulesTable.Seat(Bob).gameOver = true;
        table.From("alice", new Net.OnPurchasablePowerUsed(Alice, PurchasablePower.LightsOut, [Bob]));

        Assert.Empty(table.EventsTo(null).OfType<OtherPlayerUsePower>());
        Assert.False(Registered(PurchasablePower.LightsOut));
        Assert.Single(table.EventsTo("alice").OfType<Net.FailedToUsePower>());
        Close();
    });

    [Fact]
    public void The_title_data_sets_how_often_a_power_may_be_used() => Phone.Play(app =>
    {
        // The limits are read when the server starts, so they must go in through Open. Started
        // takes no title data, and its steps are repeated here.
        var table = RefereeTable.Open(app, titleData: new() { ["PowerUseLimits"] = """{"Skip": 2}""" });
        table.SeatTwo(app);
        app.Until(() => table.EventsTo(null).OfType<NetworkTurnEvent>().Any(), frames: 200);

        // Three uses of each are sent. Skip takes effect twice, up to its limit of 2, and Thief,
        // which the title data does not list, keeps its limit of one.
        for (var use = 0; use < 3; use++)
        {
            table.From("alice", new Net.OnPurchasablePowerUsed(Alice, PurchasablePower.Skip, [Bob]));
            table.From("alice", new Net.OnPurchasablePowerUsed(Alice, PurchasablePower.Thief, [Bob]));
        }

        Assert.Equal(2, Manager.GameTurnManager!.m_SkipList.Count);
        Assert.Single(Manager.GamePlayerManager!.m_ThiefDatas);
        Close();
    });

    [Fact]
    public void The_end_of_an_effect_reaches_every_phone() => Phone.Play(app =>
    {
        var table = Started(app);
        table.From("alice", new Net.OnPurchasablePowerUsed(Alice, PurchasablePower.DoubleMove, []));
        Manager.GetManager<NetworkEventsManager>()!.currentRetryDiceRollCount = 0;
        Manager.GameDiceManager!.customCount = 3;
        // Alice's roll is what spends the double move; the wait lets her move and the change of
        // turn play out.
        table.From("alice", new NetworkClientInput { playerType = Alice, onDiceInteract = true });
        app.Wait(3);

        Assert.Equal(new Net.PowerEffectEndedForPlayer(Alice, PurchasablePower.DoubleMove), table.EventsTo(null).OfType<Net.PowerEffectEndedForPlayer>().Single());
        // The first turn is the one that Started waited for and the second is the extra one. A
        // turn for Bob in between would mean that the double move was lost.
        Assert.Equal([Alice, Alice], table.EventsTo(null).OfType<NetworkTurnEvent>().Select(turn => turn.playerType));
        Close();
    });

    /// <summary>
    /// Looks for the effect in the manager that keeps it. The lists must hold exactly one entry, so
    /// a use registered twice fails as well, while DoubleMove is a flag and not a list. A power
    /// with no case here, such as PinSheild, counts as not registered.
    /// </summary>
    private static bool Registered(PurchasablePower power) => power switch
    {
        PurchasablePower.Skip => Manager.GameTurnManager!.m_SkipList.Count == 1,
        PurchasablePower.Thief => Manager.GamePlayerManager!.m_ThiefDatas.Count == 1,
        PurchasablePower.NoWayOut => Manager.GameDiceManager!.noWayOutDataList.Count == 1,
        PurchasablePower.DoubleMove => Manager.GameTurnManager!.m_DoubleTurn.Armed,
        PurchasablePower.LightsOut => Manager.GameTurnManager!.m_LightsOutList.Count == 1,
        _ => false,
    };

    /// <summary>
    /// Waits for a turn event because a use out of turn is refused; a test that sent one earlier
    /// could fail for that reason alone.
    /// </summary>
    private static RefereeTable Started(Phone app)
    {
        var table = RefereeTable.Open(app);
        table.SeatTwo(app);
        app.Until(() => table.EventsTo(null).OfType<NetworkTurnEvent>().Any(), frames: 200);
        return table;
    }
}
