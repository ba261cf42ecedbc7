/*
 * Drives the dice of a seat through the global GameEvents and checks when a roll ends and which
 * face stays up. Each test runs inside Phone.Play, raises a roll event, lets time pass with
 * app.Wait and then reads the dice or its animation helper. SkinnedDice supplies a dice whose skin
 * has loaded, while the first test leaves the skin out. CountingAction takes the place of the
 * player's action and records how often a dice count is sent.
 */
using Vorn.Ludo.GamePlay;

namespace Vorn.Ludo.Tests;

public class DiceViewTests
{
    [Fact]
    public void A_dice_without_a_skin_still_ends_its_roll() => Phone.Play(app =>
    {
        Manager.GameManager!.gameType = GameType.Local;
        var (_, dice, _) = DiceSeat.Create(PlayerType.Player2, Palette.Green);
        var action = new CountingAction();
        dice.SetAction(action);
        app.Stage.Root.Add(dice.Node.Parent!);
        var ends = 0;
        GameEvents.onDiceRollEnds.Add(_ => ends++);

        GameEvents.onBotRollDice.Raise(PlayerType.Player2);
        app.Wait(DiceSkins.RollLength + 1);
        Assert.Equal(1, ends);
        Assert.Equal(1, action.Sent);
    });

    [Fact]
    public void A_skin_whose_clip_never_ends_ends_its_roll_once() => Phone.Play(app =>
    {
        var (dice, helper) = SkinnedDice(app);
        // With the animator off, the clip cannot bring the roll to its end, so the end has to come
        // from elsewhere, and just once.
        helper.diceAnimator!.Enabled = false;
        var ends = 0;
        GameEvents.onDiceRollEnds.Add(_ => ends++);

        GameEvents.onBotRollDice.Raise(PlayerType.Player1);
        app.Wait(3);
        Assert.Equal(1, ends);
        Assert.False(dice.IsRolling);
    });

    [Fact]
    public void The_server_s_value_shows_even_when_it_comes_after_the_roll() => Phone.Play(app =>
    {
        Manager.GameManager!.gameType = GameType.Multiplayer;
        var (dice, helper) = SkinnedDice(app);
        GameEvents.onBotRollDice.Raise(PlayerType.Player1);
        app.Wait(DiceSkins.RollLength + 0.2);
        Assert.False(dice.IsRolling);

        // The roll is already over here, so the value 5 has to reach the face without a running
        // roll to carry it.
        GameEvents.onDiceCountRecievedFromServer.Raise(PlayerType.Player1, 5);
        app.Wait(DiceSkins.RollLength + 0.2);
        Assert.Equal(5, helper.face!.Value);
    });

    [Fact]
    public void A_tumble_lands_on_the_value_of_the_rules() => Phone.Play(app =>
    {
        var (dice, helper) = SkinnedDice(app);
        GameEvents.onBotRollDice.Raise(PlayerType.Player1);
        app.Wait(0.3);
        Manager.GameManager!.gameType = GameType.Local;
        // The value arrives while the dice is still tumbling, 0.3 into the roll; the face must
        // then settle on 3 and stand upright, with a rotation of 0.
        GameEvents.onDiceCount.Raise(PlayerType.Player1, 3, false);
        app.Wait(1);
        Assert.Equal(3, helper.face!.Value);
        Assert.Equal(0, helper.face.Rotation);
    });

    private static (DiceUIController Dice, DiceAnimationHelper Helper) SkinnedDice(Phone app)
    {
        var (panel, dice, skins) = DiceSeat.Create(PlayerType.Player1, Palette.Red);
        dice.SetAction(new CountingAction());
        app.Stage.Root.Add(panel);
        DiceAnimationHelper? loaded = null;
        skins.SetDice(4, helper =>
        {
            loaded = helper;
            dice.SetDiceAnimHelper(helper);
        });
        // The helper is handed over through the callback, so it has to be awaited before the
        // non-null return below.
        app.Until(() => loaded is not null);
        return (dice, loaded!);
    }

    /// <summary>
    /// Answers false to each question about interaction and automatic play, so the rolls in these
    /// tests come from the events they raise. Only SendDiceCount leaves a trace.
    /// </summary>
    private sealed class CountingAction : IPlayerAction
    {
        public int Sent { get; private set; }

        public bool CanInteract() => false;

        public bool CanAutoRollDice() => false;

        public bool CanAutoMove() => false;

        public void SendDiceCount() => Sent++;

        public void MovePin(GamePlayer player, List<Pin> pinsCanMove, int diceCount)
        {
        }

        public void OnDiceInteract(float delay)
        {
        }

        public void OnPinMoveCall(PlayerType playerType, PinIndex pinIndex)
        {
        }

        public void OnOurTurn(PlayerType pType)
        {
        }

        public void OnOurDiceRollEnds(PlayerType pType)
        {
        }
    }
}
