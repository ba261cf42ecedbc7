/*
 * Takes one Instagram link through its whole life on a single phone: refused while a field is
 * empty, saved, replaced and removed. Each stage opens the view on what the stage before stored,
 * and Links reads the profile's dictionary directly, so the stages can't be reordered.
 */
namespace Vorn.Ludo.Tests.Social;

public sealed class SocialLinkTests
{
    [Fact]
    public void A_link_needs_an_address_and_a_name_and_is_replaced_and_removed_in_place() => Phone.Play(app =>
    {
        app.EnterLobby();
        Manager.UiManager!.ShowView<SocialLinkView>([SocialProfile.Instagram]);
        Assert.Null(app.Reachable("RemoveLink"));

        // Tapped with both fields empty, then again with only the address; the single Assert.Empty
        // below covers both refusals.
        app.Tap("SaveLink");
        app.Tap("LinkField");
        app.Type("instagram.com/layla");
        app.Tap("SaveLink");
        Assert.Empty(Links());
        Assert.NotNull(app.Reachable("SaveLink"));

        app.Tap("UserNameField");
        app.Type("layla");
        app.Tap("SaveLink");
        app.Until(() => app.Shows("SOCIALUPDATE"));
        app.Tap("OK");
        Assert.Equal(new SocialProfileData("instagram.com/layla", "layla"), Links()[SocialProfile.Instagram]);

        Manager.UiManager.ShowView<SocialLinkView>([SocialProfile.Instagram, "instagram.com/layla", "layla"]);
        Assert.NotNull(app.Reachable("RemoveLink"));
        app.Tap("UserNameField");
        // Selecting all first makes the typing replace the old name instead of adding to it.
        app.Press(Key.SelectAll);
        app.Type("layla.k");
        app.Tap("SaveLink");
        app.Until(() => app.Shows("SOCIALUPDATE"));
        app.Tap("OK");
        // Comparing the whole list also catches an old entry left beside the changed one.
        Assert.Equal(
            [new(SocialProfile.Instagram, new SocialProfileData("instagram.com/layla", "layla.k"))],
            Links().ToList());

        Manager.UiManager.ShowView<SocialLinkView>([SocialProfile.Instagram, "instagram.com/layla", "layla.k"]);
        app.Tap("RemoveLink");
        app.Until(() => app.Shows("SOCIALREMOVE"));
        app.Tap("YES");
        app.Until(() => Links().Count == 0);
        Assert.Null(app.Reachable("SaveLink"));
    });

    private static Dictionary<SocialProfile, SocialProfileData> Links() => Manager.PlayerProfileManager!.socialProfile;
}
