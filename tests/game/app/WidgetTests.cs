/*
 * Tries single widgets from the UI kit and the terms screen by tapping them as a player would and
 * reading the resulting nodes, sounds and pages. The widgets are added straight to the stage root,
 * over the lobby where the test needs its services. The terms tests use PhoneSetup to choose the
 * device's language or to keep its data folder from one run to the next.
 */
using static Vorn.Ludo.UI.Kit;

namespace Vorn.Ludo.Tests;

[SideBySide]
public class WidgetTests
{
    [Fact]
    public void Tabs_switch_only_the_groups_that_have_a_node_for_each() => Phone.Play(app =>
    {
        app.EnterLobby();
        // Together with selectValueFromUI this decides which tab is chosen at the start. Only
        // callback 1 is expected, although 0 is passed to HighlightSelectedTab, and the third tab
        // has no callback to add.
        Manager.UiManager!.selectedCurrency = 1;
        var called = new List<int>();
        var bar = Tabs(out var tabs, "YES", "NO", "OK");
        tabs.contents = [new(), new()];
        tabs.otherContents = [new(), new(), new()];
        tabs.buttonCallbackEvent = [() => called.Add(0), () => called.Add(1)];
        tabs.selectValueFromUI = true;

        app.Stage.Root.Add(bar.Aligned(y: Align.Start));
        tabs.HighlightSelectedTab(0);
        app.Tap("OK");

        Assert.Equal([1], called);
        // Three tabs but only two pages here, so this group is left alone and both stay active.
        // The other group has three nodes, and only the third, for the tapped tab, remains on.
        Assert.Equal([true, true], tabs.contents.Select(page => page.Active));
        Assert.Equal([false, false, true], tabs.otherContents.Select(page => page.Active));
    });

    [Theory]
    [InlineData(true, ButtonActionType.Forward, "ForwardClick")]
    [InlineData(true, ButtonActionType.Back, "BackwardClick")]
    [InlineData(false, ButtonActionType.Forward, null)]
    public void A_toggle_shows_its_state_and_clicks_unless_it_is_told_not_to(
        bool playAudio, ButtonActionType actionType, string? sound) => Phone.Play(app =>
    {
        app.EnterLobby();
        Node on = new("On"), off = new("Off");
        var marks = new SetToggle(on, off) { playAudio = playAudio, actionType = actionType };
        app.Stage.Root.Add(new Toggle().Holding(Body("MUSIC"), on, off).With(marks).Aligned(y: Align.Start));
        app.Step();
        // Taking the effects empties the list, so sounds made on the way into the lobby are not
        // counted with the tap.
        app.Speaker.TakeEffects();
        Assert.Equal((false, true), (on.Active, off.Active));

        app.Tap("MUSIC");

        Assert.True(marks.DefaultValue());
        Assert.Equal((true, false), (on.Active, off.Active));
        // A null sound stands for silence and is compared with an empty list.
        Assert.Equal(sound is null ? [] : [sound], app.Speaker.TakeEffects());
    });

    /// <summary>
    /// Both widths follow 90 × 960 / height: a height of 960 keeps the full 90, and 1080 gives 80.
    /// </summary>
    [Theory]
    [InlineData(960, 90f)]
    [InlineData(1080, 80f)]
    public void A_grid_shrinks_its_cells_on_a_taller_screen(int height, float cell) =>
        Phone.Play(new PhoneSetup { Window = (540, height) }, app =>
        {
            app.Stage.Root.Add(Grid(columns: 2, gap: 0, new Node("Cell")).With(new CustomGridSize(90, 90)));

            Assert.Equal(cell, app.Find("Cell").Bounds.Width, tolerance: 0.01);
        });

    /// <summary>
    /// Arabic has pages of its own, while a German device is sent to the English ones.
    /// </summary>
    [Theory]
    [InlineData("ar", "http://ludo.test/ar/")]
    [InlineData("de", "http://ludo.test/en/")]
    public void The_terms_link_to_their_pages_in_the_language_shown(string device, string site) =>
        Phone.Play(new PhoneSetup { DeviceLanguage = device }, app =>
        {
            app.TapLink("TERMS");
            app.TapLink("PRIVACY");
            Assert.Equal([site + "terms-condition/", site + "privacy-policy/"], app.Browser.Pages);

            // With no browser to open the page, the address must appear on the screen instead.
            app.Browser.IsInstalled = false;
            app.TapLink("TERMS");
            Assert.Contains(app.Texts, text => text.Contains(site + "terms-condition/"));
        });

    [Fact]
    public void The_terms_must_be_ticked_once_before_the_login_view_shows()
    {
        // Both runs share this folder. The first shows that ACCEPT without the tick leads nowhere,
        // and the second goes straight to the guest button because the acceptance was saved.
        using var files = new TemporaryFolder();
        Phone.Play(new PhoneSetup { DataFolder = files }, app =>
        {
            app.Tap("ACCEPT");
            Assert.False(app.Shows(nameof(LoginView)));

            app.AcceptTerms();
            Assert.NotNull(app.Reachable("PLAYASGUEST"));
        });

        Phone.Play(new PhoneSetup { DataFolder = files }, app => app.Tap("PLAYASGUEST"));
    }
}
