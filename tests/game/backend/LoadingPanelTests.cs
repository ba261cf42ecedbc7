/*
 * Drives the loading panel through its static show and hide calls and the match start event,
 * stepping frames to watch its percentage. The tests cover repeated starts, the finish at 100
 * while game time stands, and the hints in two languages.
 */
namespace Vorn.Ludo.Tests;

public class LoadingPanelTests
{
    private static MainLoadingPanel Panel => Manager.GeneralPopupManager!.mainLoadingPanel;

    [Fact]
    public void However_often_it_is_started_or_ended_a_new_start_counts_singly_to_its_stop() => Phone.Play(app =>
    {
        var stops = new HashSet<int>();
        for (var round = 0; round < 200; round++)
        {
            GeneralPopupManager.ShowLoadingView();
            GeneralPopupManager.HideLoadingView();
            // Waits from 0 to 59 frames, so that the second start meets whatever the hide left
            // running at many different points.
            app.Step(round % 60);
            GeneralPopupManager.ShowLoadingView();

            // Two counts running at once would be past 10 by now.
            app.Step(9);
            Assert.Equal(10, Panel.cntPercentage);
            app.Step(120);
            Assert.True(Panel.Active);
            stops.Add(Panel.cntPercentage);
        }

        // Both ends must turn up within the 200 rounds, so the range is shown to be reached and
        // not only kept.
        Assert.Equal((75, 94), (stops.Min(), stops.Max()));
    });

    [Fact]
    public void A_match_start_takes_it_to_100_and_hides_it_even_while_game_time_stands() => Phone.Play(app =>
    {
        app.Stage.Time.Scale = 0;
        GeneralPopupManager.ShowLoadingView();

        GameEvents.gameStartEvent.Raise([]);
        app.Until(() => app.Shows("100%"), frames: 100);
        app.Wait(0.15);
        Assert.True(Panel.Active);
        app.Wait(0.1);
        Assert.False(Panel.Active);

        // A hide that comes after the end must neither reopen the panel nor reset its count.
        GeneralPopupManager.HideLoadingView();
        app.Step();
        Assert.Equal((false, 100), (Panel.Active, Panel.cntPercentage));
    });

    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void Every_hint_exists_and_fits(string language) =>
        Phone.Play(new PhoneSetup { DeviceLanguage = language }, app =>
        {
            var unseen = app.Stage.Texts.Terms.Where(term => term.StartsWith("HINT")).ToHashSet();
            Assert.NotEmpty(unseen);
            for (var round = 0; round < 100 && unseen.Count > 0; round++)
            {
                Panel.Node.Active = false;
                GeneralPopupManager.ShowLoadingView();
                if (unseen.RemoveWhere(app.Shows) > 0)
                {
                    Assert.Empty(app.FindDefects());
                }
            }

            Assert.Empty(unseen);
        });
}
