/*
 * Checks which names the game accepts and how the name editor behaves in the lobby. The rule is
 * tested directly through PlayerNameView.IsUsable, and the editor by opening its view and typing
 * through the phone.
 */
namespace Vorn.Ludo.Tests.Social;

public sealed class NameTests
{
    /// <summary>
    /// Blanks are left out before counting: "L a y l" has four characters and passes, while "  Lay"
    /// with a tab has three and fails. Null is refused without an exception.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("L a y", false)]
    [InlineData("  Lay\t", false)]
    [InlineData("Layl", true)]
    [InlineData("L a y l", true)]
    [InlineData("ليلى", true)]
    public void A_name_is_usable_with_more_than_three_characters_besides_its_blanks(string? name, bool usable) =>
        Assert.Equal(usable, PlayerNameView.IsUsable(name));

    [Fact]
    public void The_editor_refuses_a_short_name_and_lets_a_named_player_close_it() => Phone.Play(app =>
    {
        app.EnterLobby();
        var name = Manager.PlayerProfileManager!.GetLocalPlayerData().displayName!;
        Manager.UiManager!.ShowView<PlayerNameView>([true]);
        // Three characters once the blanks are gone, so the editor shows its message and stays
        // open. Closing it must leave the old name in the lobby.
        app.ChooseName(" L a y ");
        Assert.True(app.Shows("NAMELENGTH"));
        Assert.True(app.AsksForName());

        app.Tap("Close");
        app.Until(app.InLobby);
        Assert.True(app.Shows(name));
    });

    [Fact]
    public void A_new_name_from_the_editor_reaches_the_lobby_without_a_second_tutorial_offer() => Phone.Play(app =>
    {
        app.EnterLobby();
        Manager.UiManager!.ShowView<PlayerNameView>([true]);
        var name = app.ChooseName();
        app.Until(() => app.Shows(name));
        // The offer could appear after the name does, so its absence is checked only after a
        // second.
        app.Wait(1);
        Assert.False(app.Shows("TUTORALSTART"));
        Assert.Equal(name, Manager.PlayerProfileManager!.GetLocalPlayerData().displayName);
    });
}
