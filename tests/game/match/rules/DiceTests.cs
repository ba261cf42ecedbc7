/*
 * Checks how the dice manager settles on a value: by a chance that grows with misses, a golden
 * dice, a no-way-out record or customCount. The tests open a match without starting it and ask the
 * manager for values directly. What one call leaves behind, such as a bound in probabilityList or
 * a record's count, decides the next, so the order of calls matters.
 */
using Vorn.Ludo.GamePlay;
using static Vorn.Ludo.Tests.RulesTable;

namespace Vorn.Ludo.Tests;

public class DiceTests
{
    private const PlayerType Me = PlayerType.Player1;
    private const PlayerType Bot = PlayerType.Player3;

    [Fact]
    public void With_no_pin_out_the_first_roll_is_never_a_six_and_each_miss_raises_the_chance() => Phone.Play(app =>
    {
        Open(app);
        var dice = Manager.GameDiceManager!;
        var player = Seat(Me);
        var firsts = new HashSet<int>();
        var seconds = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            dice.probabilityList.Clear();
            // The list was just cleared, so this call has no earlier miss to build on and must
            // give 1 to 5; the next one starts from the bound that miss left and can reach 6.
            firsts.Add(dice.GetDiceCountAsPerProbability(player));
            seconds.Add(dice.GetDiceCountAsPerProbability(player));
        }

        Assert.Equal([1, 2, 3, 4, 5], firsts.Order());
        Assert.Contains(6, seconds);

        var sixes = Enumerable.Range(0, 100).Count(_ =>
        {
            // Putting the bound back to 30 keeps the rounds independent: a miss moves it to 31, a
            // six drops it to 6.
            dice.probabilityList[Me] = 30;
            var six = dice.GetDiceCountAsPerProbability(player) == 6;
            Assert.Equal(six ? 6 : 31, dice.probabilityList[Me]);
            return six;
        });
        Assert.InRange(sixes, 60, 100);
    });

    [Fact]
    public void A_golden_dice_gives_a_six_without_touching_the_pity_bound() => Phone.Play(app =>
    {
        Open(app);
        var dice = Manager.GameDiceManager!;
        Seat(Me).goldenDiceCount = 1;
        var shown = new List<bool>();
        GameEvents.setMagicUI.Add((_, holds) => shown.Add(holds));

        Assert.Equal(6, dice.GetDiceCount(Me));
        Assert.Empty(dice.probabilityList);
        Assert.Equal([false], shown);
        Assert.Equal(0, Seat(Me).goldenDiceCount);
    });

    [Fact]
    public void No_way_out_hands_the_targets_roll_to_the_user_and_a_scripted_value_wins_over_all() => Phone.Play(app =>
    {
        Open(app);
        var dice = Manager.GameDiceManager!;
        Place(Pin(Me, PinIndex.Pin01), 3);
        Place(Pin(Bot, PinIndex.Pin01), 3);
        dice.UseNoWayOutPower(new NoWayOutData(Me, Bot));

        // The record holds no count yet, so this is an ordinary roll; Bot's roll then fills it,
        // and the next roll of Me repeats that value and removes the record.
        var mine = dice.GetDiceCount(Me);
        var theirs = dice.GetDiceCount(Bot);
        Assert.Equal(theirs, Assert.Single(dice.noWayOutDataList).count);
        Assert.InRange(mine, 1, 6);
        Assert.Equal(theirs, dice.GetDiceCount(Me));
        Assert.Empty(dice.noWayOutDataList);

        dice.UseNoWayOutPower(new NoWayOutData(Me, Bot));
        Seat(Me).goldenDiceCount = 1;
        // The scripted 2 decides both rolls, yet the golden dice is still spent and the record
        // still used up.
        dice.customCount = 2;
        Assert.Equal(2, dice.GetDiceCount(Bot));
        Assert.Equal(2, dice.GetDiceCount(Me));
        Assert.Equal(0, Seat(Me).goldenDiceCount);
        Assert.Empty(dice.noWayOutDataList);
        Assert.Equal(2, dice.currentDiceCount);
    });
}
