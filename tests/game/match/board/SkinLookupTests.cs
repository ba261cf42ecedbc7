/*
 * Follows an equipped skin number through the content catalogue to the asset that a match puts on
 * screen, for pin animation, token, board theme and dice. Each test enters the lobby, calls Equip,
 * starts a bots match and inspects seat 0 and the board. The first points catalogue entries at
 * other assets, and the second equips a number that has no entry. Equip has to come before
 * StartBotsMatch, because the match takes up the skins as it starts.
 */
using Vorn.Ludo.GamePlay;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Tests;

/// <summary>The match draws each skin from its catalogue entry, so that what the shop sells is what shows.</summary>
[SideBySide]
public class SkinLookupTests
{
    [Fact]
    public void A_match_shows_the_assets_that_the_equipped_entries_name() => Phone.Play(app =>
    {
        app.EnterLobby();
        var content = Manager.ContentManager!.contentCollection;
        // Each entry is pointed at an asset with a different number, so a match that used the
        // equipped number directly would be caught: token 3 must show pins/05, not pins/03.
        content.pinAnimationContent.skinConfigs[2].mainReference = "pinanims/03";
        content.tokenSkinContent.skinConfigs[3].mainReference = "pins/05";
        content.boardThemeSkinContent.skinConfigs[2].mainReference = "boards/04";
        content.diceSkinContent.skinConfigs[2].mainReference = "dice/05";
        Equip(pinAnimation: 2, token: 3, board: 2, dice: 2);

        StartBotsMatch(app);
        var pin = Manager.GamePlayUIManager!.uiPlayers[0].pins[0];
        // The helper is replaced some frames after the scene appears. Entry 2 now names
        // pinanims/03, whose helper teleports.
        app.Until(() => pin.pinMovementHelper is TeleportPinMovementHelper, frames: 120);
        Assert.Equal("art/pins/05", ((Sprite)pin.pinColorHelper!.pinSprite!.Source!).Address);
        Assert.Same(BoardTheme.Candy, Single<BoardArt>(app).Theme);
        Assert.Equal("DiceSkin05", Manager.GamePlayUIManager.diceSkinSetters[0].diceAnimationHelper?.Node.Name);
        // The chosen board must be the one node under the background, not lie on top of an earlier
        // one.
        Assert.Single(app.Stage.Root.SelfAndDescendants(), node => node.Parent?.Name == "BoardBackground");
    });

    [Fact]
    public void Numbers_the_catalogue_lacks_show_entry_1_and_an_unknown_pin_animation_keeps_its_template() =>
        Phone.Play(app =>
        {
            app.EnterLobby();
            Equip(pinAnimation: 99, token: 99, board: 99, dice: 99);

            StartBotsMatch(app);
            app.Wait(1);
            var pin = Manager.GamePlayUIManager!.uiPlayers[0].pins[0];
            // The pin animation is the exception: it does not fall back to entry 1 but keeps the
            // helper it had and logs an error, whose text has two spaces before the number.
            Assert.IsType<LinearPinMovementHelper>(pin.pinMovementHelper);
            Assert.Contains("NULL  99", app.Log.Errors);
            Assert.Equal("art/pins/01", ((Sprite)pin.pinColorHelper!.pinSprite!.Source!).Address);
            Assert.Same(BoardTheme.Sunny, Single<BoardArt>(app).Theme);
            Assert.Equal("DiceSkin01", Manager.GamePlayUIManager.diceSkinSetters[0].diceAnimationHelper?.Node.Name);
        });

    private static void Equip(int pinAnimation, int token, int board, int dice)
    {
        SkinStates.SetPinAnimationData(pinAnimation);
        SkinStates.SetTokenData(token);
        SkinStates.SetThemeBoardData(board);
        SkinStates.SetDiceData(dice);
    }

    /// <summary>
    /// Throws unless the stage holds exactly one such node, so a second board left behind would
    /// fail the test too.
    /// </summary>
    private static T Single<T>(Phone app)
        where T : Node => app.Stage.Root.SelfAndDescendants().OfType<T>().Single();

    /// <summary>
    /// Expects the lobby to be entered already, so that a test can change the catalogue and equip
    /// skins between the two steps. The three extra frames come after the first pins exist.
    /// </summary>
    private static void StartBotsMatch(Phone app)
    {
        Manager.GameManager!.SetLocalPlayersData(
            0, 0, BoardType.Classic, false, GameType.Local, RoomTypes.Offline, GamePlayModes.ClassicMode, 4, null);
        Manager.GameManager.StartLocalGameplayScene();
        app.Until(() => Manager.GamePlayUIManager?.pinsCollection.Count > 0, frames: 600);
        app.Step(3);
    }
}
