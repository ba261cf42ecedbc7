/*
 * Walks through the tracking notice and the terms on a first start, then shows the notice again
 * once the terms are accepted. CanAccept tells whether the accept button would react.
 */
namespace Vorn.Ludo.Tests.Terms;

public sealed class TermsTests
{
    [Fact]
    public void The_tracking_notice_leads_to_the_terms_which_open_unticked_until_they_are_accepted() => Phone.Play(app =>
    {
        app.Until(() => app.Shows("TERMSAGREE"));
        GeneralPopupManager.ShowPermissionView();
        app.Step();
        Assert.True(app.Shows("TRACKINGTEXT"));
        app.Until(() => app.Reachable("CONTINUE") is not null);
        // The notice covers the terms, which must not be ticked through it.
        Assert.Null(app.Reachable("TERMSAGREE"));

        app.Tap("CONTINUE");
        Assert.False(app.Shows("TRACKINGTEXT"));
        Assert.False(CanAccept(app));
        app.Tap("TERMSAGREE");
        Assert.True(CanAccept(app));
        // A second tap takes the tick away again.
        app.Tap("TERMSAGREE");
        Assert.False(CanAccept(app));

        app.AcceptTerms();
        app.Until(() => app.Reachable("PLAYASGUEST") is not null);
        GeneralPopupManager.ShowPermissionView();
        app.Step();
        app.Tap("CONTINUE");
        // Accepted terms are not asked for again, so the notice leads straight back to the login.
        Assert.False(app.Shows("TERMSAGREE"));
        Assert.False(app.Shows("TRACKINGTEXT"));
        app.Until(() => app.Reachable("PLAYASGUEST") is not null);
        Assert.Equal(1, Manager.DataManager!.PolicyAccept);
    });

    private static bool CanAccept(Phone app) =>
        app.Find("ACCEPT").SelfAndAncestors().OfType<Button>().First().Interactable;
}
