/*
 * Tests how UiManager creates, reuses, hides and releases views, and how the back key moves
 * through popups and screens. Most of the manager's own rules are tried on a small MatchUiManager
 * built by MatchScreens, whose views are empty nodes that differ only in their flags. The others
 * enter the real lobby and work through Manager.UiManager. Views are made over later frames, so a
 * test has to step the app between asking for a view and reading it, while UiManager.currentView
 * is static and shared by the managers.
 */
using SkiaSharp;

namespace Vorn.Ludo.Tests;

[SideBySide]
public class ViewTests
{
    [Fact]
    public void Views_are_made_one_after_another_and_then_reused() => Phone.Play(app =>
    {
        var ui = MatchScreens(app);

        Assert.True(ui.ShowView<KeptView>(["first"]));
        // A second request for a view still waiting to be made returns false, and its arguments
        // are dropped: the view later reports "first".
        Assert.False(ui.ShowView<KeptView>(["second"]));
        // This type is missing from the container. Its failure is logged and must not hold up the
        // PassingView queued behind it.
        ui.ShowView<UnlistedView>();
        ui.ShowView<PassingView>();
        Assert.Null(ui.GetView<KeptView>());
        app.Until(() => ui.GetView<PassingView>() is not null);

        var kept = ui.GetView<KeptView>()!;
        Assert.Equal(["first"], kept.Arguments);
        Assert.Contains("UnlistedView not found", app.Log.Errors);
        Assert.IsType<PassingView>(UiManager.currentView);

        // KeptView is not destroyed when hidden, so showing it again needs no frame and gives back
        // the same instance.
        ui.HideView<KeptView>();
        ui.ShowView<KeptView>();
        Assert.Same(kept, UiManager.currentView);
        Assert.True(kept.Active);
    });

    /// <summary>Whatever screen it was opened from, as the room opened by an invitation is over the friends.</summary>
    [Fact]
    public void A_screen_opened_over_another_hides_it_whole() => Phone.Play(app =>
    {
        app.EnterLobby();
        app.Tap("FRIENDS");
        app.Until(() => Manager.UiManager!.GetView<FriendsView>() is { Active: true });
        var friends = Manager.UiManager!.GetView<FriendsView>()!;
        // The entries are functions because a view may take several frames to appear. Until calls
        // one again and again until the view it returns is active.
        Func<BaseView?>[] screens =
        [
            () => Open<PrivateRoomView>([PrivateRooms.PrivateRoomView]),
            () => Open<PrivateRoomView>([PrivateRooms.LocalGameplayView]),
            () => Open<SettingsView>(null),
            () => Open<ModeSelectionView>(null),
        ];
        foreach (var open in screens)
        {
            app.Until(() => open() is { Active: true }, frames: 120);
            app.Wait(1);
            // The first picture has the friends view active underneath, the second has it switched
            // off. No Step lies between them, so any difference is the friends view showing
            // through. Less than 0.001, a tenth of a percent, is tolerated.
            using var over = SKBitmap.FromImage(app.Screenshot());
            friends.Node.Active = false;
            using var alone = SKBitmap.FromImage(app.Screenshot());
            friends.Node.Active = true;
            var difference = Pictures.Difference(alone, over, alone.Info.Rect);
            Assert.True(difference < 0.001f, $"{UiManager.currentView} lets {difference:P1} of the friends show: {Pictures.SavePair(alone, over)}");
            UiManager.currentView!.Hide();
        }

        static BaseView? Open<T>(object[]? args)
            where T : BaseView
        {
            // A missing view gives null, which fails the pattern just as an inactive one does, so
            // both lead to a request. Repeating it while the view is being made is harmless,
            // because the manager refuses the duplicate.
            if (Manager.UiManager!.GetView<T>() is not { Active: true })
            {
                Manager.UiManager.ShowView<T>(args);
            }

            return Manager.UiManager.GetView<T>();
        }
    });

    [Fact]
    public void A_view_is_released_by_the_manager_that_made_it() => Phone.Play(app =>
    {
        var ui = MatchScreens(app);
        ui.ShowView<PassingView>();
        app.Step();
        var first = ui.GetView<PassingView>()!;

        // PassingView is destroyed when hidden, so the request that follows has to build a new
        // one.
        first.Hide();
        ui.ShowView<PassingView>();
        app.Step();

        // The match manager is registered under its own exact type, which leaves Manager.UiManager
        // null here. A view that looked for its manager there could not be released.
        Assert.Null(Manager.UiManager);
        Assert.True(first.IsDestroyed);
        Assert.True(ui.GetView<PassingView>()!.Active);
    });

    [Fact]
    public void Each_request_for_an_always_new_view_shows_another() => Phone.Play(app =>
    {
        var ui = MatchScreens(app);
        for (var i = 0; i < 2; i++)
        {
            ui.ShowView<FreshView>();
            app.Step(10);
        }

        Assert.Equal(2, ui.Node.Children.Count);
        // Hiding the newest of the two views removes its node at once and leaves the other in
        // place.
        Assert.IsType<FreshView>(UiManager.currentView).Hide();
        Assert.Single(ui.Node.Children);
    });

    [Fact]
    public void A_disabled_manager_drops_its_views_its_load_and_its_registration() => Phone.Play(app =>
    {
        var ui = MatchScreens(app);
        ui.ShowView<KeptView>();
        app.Step();
        // This request is still pending when the manager is disabled. The five frames that follow
        // would let the view appear if the load were not dropped.
        ui.ShowView<PassingView>();

        ui.Enabled = false;
        app.Step(5);

        Assert.Empty(ui.Node.Children);
        Assert.Null(UiManager.currentView);
        Assert.Null(Manager.GetManager<MatchUiManager>());
    });

    [Fact]
    public void The_back_key_goes_to_the_front_popup_then_to_the_view_and_nowhere_while_loading() => Phone.Play(app =>
    {
        app.EnterLobby();
        app.Tap("Settings");
        app.Until(() => app.Shows("MUSIC"));

        // The first two presses must do nothing, because the loading screen is up: the first
        // leaves the settings alone, the second the popup. Once loading ends, the third press
        // closes the popup and the fourth leaves the settings for the main view.
        GlobalUiManager.ShowLoadingScreen();
        app.Back();
        Assert.Null(app.Reachable("MUSIC"));
        GeneralPopupManager.ShowComingSoonPopup();
        app.Back();
        Assert.True(app.Shows("COMINGSOON"));
        GlobalUiManager.HideLoadingScreen();
        app.Back();
        Assert.NotNull(app.Reachable("MUSIC"));

        app.Back();
        Assert.IsType<MainView>(UiManager.currentView);
    });

    /// <summary>
    /// The gaps lie just either side of one second: after 0.9 the second press still counts as
    /// quick, after 1.1 it does not.
    /// </summary>
    [Theory]
    [InlineData(0.9, true)]
    [InlineData(1.1, false)]
    public void Two_quick_back_presses_in_the_lobby_offer_to_quit(double gap, bool offered) => Phone.Play(app =>
    {
        app.EnterLobby();

        app.Back();
        app.Wait(gap);
        app.Back();

        Assert.Equal(offered, app.Shows("QUITCONFIRMATION"));
        if (offered)
        {
            app.Tap("YES");
            Assert.True(app.Stage.IsQuitting);
        }
    });

    /// <summary>
    /// The manager hangs on the current scene, not on the stage root. UnlistedView is left out of
    /// the container on purpose, as one test needs a view that cannot be found.
    /// </summary>
    private static MatchUiManager MatchScreens(Phone app) =>
        app.Stage.Scenes.Current!.Add(new Node())
            .AddComponent(new MatchUiManager(new ViewContainer().Add<KeptView>().Add<PassingView>().Add<FreshView>()));

    private sealed class MatchUiManager(ViewContainer views) : UiManager(views);

    /// <summary>
    /// Remembers the arguments of its latest Show, so a test can tell which request reached it.
    /// With neither flag set it stays in memory when hidden; the derived views change one flag
    /// each.
    /// </summary>
    private class KeptView : BaseView
    {
        public object[] Arguments { get; private set; } = [];

        public override void Show(object[] args)
        {
            Arguments = args;
            base.Show(args);
        }

        protected override Node Build() => new();
    }

    private sealed class UnlistedView : KeptView;

    private sealed class PassingView : KeptView
    {
        public PassingView() => destroyOnHide = true;
    }

    private sealed class FreshView : KeptView
    {
        public FreshView() => alwaysGenerateNew = true;
    }
}
